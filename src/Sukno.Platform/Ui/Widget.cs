using System.Numerics;

namespace Sukno.Platform;

/// <summary>Where a widget lies on the canvas: centre, half size (already scaled) and scale.</summary>
public readonly record struct UiRect(Vector2 Center, Vector2 HalfSize, Vector2 Scale, float Angle)
{
    public bool Contains(Vector2 p) =>
        MathF.Abs(p.X - Center.X) <= HalfSize.X && MathF.Abs(p.Y - Center.Y) <= HalfSize.Y;

    public Vector2 Min => Center - HalfSize;
    public Vector2 Max => Center + HalfSize;
}

/// <summary>
/// A rectangle on a canvas. Its centre is the parent's centre plus <see cref="Anchor"/> × the
/// parent's half size plus the local position (canvas units, scaled by the parents' scale).
/// With <see cref="Stretch"/> it takes its parent's size (a full-screen image, say).
/// </summary>
public abstract class Widget : Component
{
    private Vector2 _size = new(100, 100);
    private Vector2 _anchor;
    private bool _stretch;

    public Vector2 Size { get => _size; set { if (_size == value) return; _size = value; Engine.MarkVisualChange(); } }
    public Vector2 Anchor { get => _anchor; set { if (_anchor == value) return; _anchor = value; Engine.MarkVisualChange(); } }
    public bool Stretch { get => _stretch; set { if (_stretch == value) return; _stretch = value; Engine.MarkVisualChange(); } }

    /// <summary>Whether this widget takes presses (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => Ui.Layout(Transform);
}

/// <summary>A widget that draws: colour and an opacity that can cross-fade over time.</summary>
public abstract class Graphic : Widget
{
    private Color _color = Color.White;
    private float _alpha = 1f;
    private float _fadeFrom, _fadeTo;
    private double _fadeStart;
    private float _fadeDuration;
    internal bool IsFading;

    public Color Color { get => _color; set { if (_color == value) return; _color = value; Engine.MarkVisualChange(); } }

    /// <summary>The cross-fade opacity (separate from the colour's alpha).</summary>
    public float Alpha => _alpha;

    /// <summary>Opacity as drawn: colour alpha × cross-fade opacity.</summary>
    public float DrawnAlpha => _color.A * _alpha;

    /// <summary>Sets the opacity at once, ending any cross-fade.</summary>
    public void SetAlpha(float alpha)
    {
        IsFading = false;
        _alpha = Math.Clamp(alpha, 0, 1);
        Engine.MarkVisualChange();
    }

    /// <summary>Fades the opacity from where it is now to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    public void CrossFadeAlpha(float target, float seconds)
    {
        target = Math.Clamp(target, 0, 1);
        if (!(seconds > 0))
        {
            SetAlpha(target);
            return;
        }
        _fadeFrom = _alpha;
        _fadeTo = target;
        _fadeStart = Engine.Clock.TimeAsDouble;
        _fadeDuration = seconds;
        if (!IsFading) Engine.Fading.Add(this);
        IsFading = true;
    }

    /// <summary>Advances the fade to the clock's time; false once it is over.</summary>
    internal bool AdvanceFade()
    {
        if (!IsFading || IsDestroyed) return false;
        double elapsed = Engine.Clock.TimeAsDouble - _fadeStart;
        float t = (float)(elapsed / _fadeDuration);
        if (elapsed + Clock.DueTolerance >= _fadeDuration)
        {
            _alpha = _fadeTo;
            IsFading = false;
        }
        else _alpha = _fadeFrom + (_fadeTo - _fadeFrom) * Math.Max(0, t);
        Engine.MarkVisualChange();
        return IsFading;
    }
}
