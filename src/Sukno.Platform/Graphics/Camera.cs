using System.Numerics;

namespace Sukno.Platform;

/// <summary>
/// An orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the
/// visible height in world units; the visible width follows the screen's shape.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;
    private Color _background = new(0.05f, 0.2f, 0.1f);

    public float OrthographicSize
    {
        get => _orthographicSize;
        set { if (_orthographicSize == value) return; _orthographicSize = value; Engine.MarkVisualChange(); }
    }

    public Color BackgroundColor { get => _background; set { _background = value; Engine.MarkVisualChange(); } }

    public float PixelsPerUnit => Engine.Screen.Height / (2f * _orthographicSize);

    public float HalfWidth => _orthographicSize * Engine.Screen.Width / Engine.Screen.Height;

    /// <summary>Screen pixels (origin top-left, y down) of a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Transform.Position;
        var s = Engine.Screen;
        float ppu = PixelsPerUnit;
        return new Vector2(s.Width / 2f + (world.X - cam.X) * ppu, s.Height / 2f - (world.Y - cam.Y) * ppu);
    }

    /// <summary>The world point (z = 0) under a screen pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = Transform.Position;
        var s = Engine.Screen;
        float ppu = PixelsPerUnit;
        return new Vector3(cam.X + (screen.X - s.Width / 2f) / ppu, cam.Y - (screen.Y - s.Height / 2f) / ppu, 0);
    }

    /// <summary>Whether a world point lies on the visible screen (with an optional margin in world units).</summary>
    public bool IsVisible(Vector3 world, float margin = 0)
    {
        var cam = Transform.Position;
        return MathF.Abs(world.X - cam.X) <= HalfWidth + margin && MathF.Abs(world.Y - cam.Y) <= _orthographicSize + margin;
    }
}
