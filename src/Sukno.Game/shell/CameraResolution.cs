using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// Fits the camera to the screen's shape when created and whenever the window changes shape:
/// wider than 1.9 : 1 shows a half-height of 4.5 and moves its object by
/// <see cref="_RePosition"/>; from 16 : 9 to 1.9 : 1 a half-height of 5.2; narrower windows
/// (16 : 10, 4 : 3, 5 : 4) widen the view upwards and downwards with the canvas, so the
/// table's designed 16 : 9 area stays whole on screen and the world keeps its place under the
/// canvas. Tables read <see cref="_Resolution"/> to adapt their layouts.
/// </summary>
public sealed class CameraResolution : Component
{
    public const float WideRatio = 1.9f;
    public const float HalfHeight = 5.2f;
    public const float WideHalfHeight = 4.5f;

    public float _Resolution;
    public Vector3 _RePosition;

    private int _width, _height;
    private bool _wide;

    /// <summary>The half-height the camera shows for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static float HalfHeightFor(int width, int height)
    {
        float ratio = width / (float)Math.Max(1, height);
        if (ratio > WideRatio) return WideHalfHeight;
        // The canvas fits its 1920 units across a narrow window and grows taller; the view grows with it.
        float canvasHeight = Math.Max(Screen.CanvasHeight, Screen.CanvasWidth / ratio);
        return HalfHeight * canvasHeight / Screen.CanvasHeight;
    }

    protected override void Awake() => Fit();

    protected override void Update()
    {
        if (Engine.Screen.Width != _width || Engine.Screen.Height != _height) Fit();
    }

    private void Fit()
    {
        _width = Engine.Screen.Width;
        _height = Engine.Screen.Height;
        _Resolution = _width / (float)Math.Max(1, _height);
        var cam = Get<Camera>() ?? Engine.MainCamera;
        if (cam != null) cam.OrthographicSize = HalfHeightFor(_width, _height);
        bool wide = _Resolution > WideRatio;
        if (wide != _wide) Transform.LocalPosition += wide ? _RePosition : -_RePosition;
        _wide = wide;
    }
}
