using System.Numerics;

namespace Sukno.Platform;

/// <summary>
/// A viewport (its own rectangle) over a taller <see cref="Content"/>. The vertical position
/// runs from 1 (top) to 0 (bottom); the wheel and dragging move it. Children are clipped to
/// the viewport and take presses only inside it.
/// </summary>
public sealed class ScrollView : Widget, IUiPointerHandler
{
    private float _position = 1;
    private Vector2 _dragStart;
    private float _dragStartOffset;

    public Transform? Content { get; set; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 80;

    public float ContentHeight => Content?.GameObject.Get<Widget>()?.Size.Y ?? 0;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float ScrollRange => Math.Max(0, ContentHeight - Size.Y);

    public float VerticalNormalizedPosition
    {
        get => _position;
        set
        {
            _position = Math.Clamp(value, 0, 1);
            Apply();
        }
    }

    /// <summary>Places the content for the current position (call after changing its height).</summary>
    public void Apply()
    {
        if (Content == null) return;
        float offset = (1 - _position) * ScrollRange;
        float y = Size.Y / 2 - ContentHeight / 2 + offset;
        Content.LocalPosition = new Vector3(Content.LocalPosition.X, y, Content.LocalPosition.Z);
    }

    /// <summary>Moves the content up by <paramref name="canvasUnits"/> (towards the bottom of the list).</summary>
    public void ScrollBy(float canvasUnits)
    {
        if (ScrollRange <= 0) return;
        VerticalNormalizedPosition = _position - canvasUnits / ScrollRange;
    }

    void IUiPointerHandler.OnUiDown(Vector2 p)
    {
        _dragStart = p;
        _dragStartOffset = (1 - _position) * ScrollRange;
    }

    void IUiPointerHandler.OnUiDrag(Vector2 p)
    {
        if (ScrollRange <= 0) return;
        float offset = _dragStartOffset + (p.Y - _dragStart.Y);
        VerticalNormalizedPosition = 1 - offset / ScrollRange;
    }

    // A positive delta is the wheel turned away from the player, which shows what lies above.
    void IUiPointerHandler.OnUiWheel(float delta) => ScrollBy(-delta * WheelStep);
}
