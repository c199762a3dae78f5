/*
 * Holds what a text shows and how it looks, and draws nothing itself. Each property setter stores
 * its value and marks a visual change on the engine; content, size, alignment and the outline
 * switch skip the mark when the value is the same, while the others mark on every assignment.
 */
namespace Sukno.Platform;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text in its rectangle: size in canvas units, colour, alignment, word wrap and outline.</summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 40;
    private TextAlign _align = TextAlign.MiddleCenter;
    private bool _outline;
    private Color _outlineColor = new(0, 0, 0, 0.85f);
    private float _outlineWidth = 2;
    private bool _wrap = true;
    private bool _bold;

    /// <summary>
    /// Graphics take presses by default; turning that off lets a press on a label reach the button
    /// or other widget it lies on.
    /// </summary>
    public Text() => RaycastTarget = false;

    /// <summary>
    /// Null becomes empty before the comparison, so the stored text is never null and setting null
    /// on an empty text marks nothing.
    /// </summary>
    public string Value { get => _value; set { value ??= ""; if (_value == value) return; _value = value; Engine.MarkVisualChange(); } }
    public float FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = value; Engine.MarkVisualChange(); } }
    public TextAlign Alignment { get => _align; set { if (_align == value) return; _align = value; Engine.MarkVisualChange(); } }
    public bool Outline { get => _outline; set { if (_outline == value) return; _outline = value; Engine.MarkVisualChange(); } }
    public Color OutlineColor { get => _outlineColor; set { _outlineColor = value; Engine.MarkVisualChange(); } }
    public float OutlineWidth { get => _outlineWidth; set { _outlineWidth = value; Engine.MarkVisualChange(); } }
    public bool Wrap { get => _wrap; set { _wrap = value; Engine.MarkVisualChange(); } }
    public bool Bold { get => _bold; set { _bold = value; Engine.MarkVisualChange(); } }
}
