namespace Sukno.Platform;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture in its rectangle, tinted by its colour. With a fill method only the given fraction
/// is drawn: from the left (horizontal), from the bottom (vertical), or clockwise from the top
/// (radial). A disabled image neither draws nor takes presses.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private FillMethod _fill;
    private float _fillAmount = 1;
    private bool _preserveAspect;

    public Sprite? Sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; Engine.MarkVisualChange(); } }
    public FillMethod FillMethod { get => _fill; set { _fill = value; Engine.MarkVisualChange(); } }

    public float FillAmount
    {
        get => _fillAmount;
        set { value = Math.Clamp(value, 0, 1); if (_fillAmount == value) return; _fillAmount = value; Engine.MarkVisualChange(); }
    }

    public bool PreserveAspect { get => _preserveAspect; set { _preserveAspect = value; Engine.MarkVisualChange(); } }
}
