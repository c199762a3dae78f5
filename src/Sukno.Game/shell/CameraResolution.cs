using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// Fits the camera to the screen's shape when created: wider than 1.9 : 1 shows a half-height
/// of 4.5 and moves its object by <see cref="_RePosition"/>, anything else 5.2. Tables read
/// <see cref="_Resolution"/> to adapt their layouts.
/// </summary>
public sealed class CameraResolution : Component
{
    public const float WideRatio = 1.9f;

    public float _Resolution;
    public Vector3 _RePosition;

    protected override void Awake()
    {
        _Resolution = Engine.Screen.Width / (float)Engine.Screen.Height;
        var cam = Get<Camera>() ?? Engine.MainCamera;
        if (_Resolution > WideRatio)
        {
            if (cam != null) cam.OrthographicSize = 4.5f;
            Transform.LocalPosition += _RePosition;
        }
        else if (cam != null) cam.OrthographicSize = 5.2f;
    }
}
