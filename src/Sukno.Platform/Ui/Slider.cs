/*
 * Turns presses and drags into a value within the bounds. Both pointer handlers go through Seek,
 * which finds how far along the rectangle the pointer lies; NormalizedValue maps that onto the
 * bounds, and Value stores it and tells the listeners. Changing a bound or the whole-number mode
 * adjusts the stored value silently.
 */
using System.Numerics;

namespace Sukno.Platform;

/// <summary>A horizontal slider from <see cref="MinValue"/> to <see cref="MaxValue"/> (0 to 1 unless set).</summary>
public sealed class Slider : Widget, IUiPointerHandler
{
    private float _min, _max = 1, _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;

    public float MinValue { get => _min; set { _min = value; SetValueWithoutNotify(_value); } }
    public float MaxValue { get => _max; set { _max = value; SetValueWithoutNotify(_value); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; SetValueWithoutNotify(_value); } }

    /// <summary>Setting the value clamps (and rounds) it and tells the listeners when it changed.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float old = _value;
            SetValueWithoutNotify(value);
            if (_value != old) OnValueChanged.Invoke(_value);
        }
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + Math.Clamp(value, 0, 1) * (_max - _min);
    }

    public void SetValueWithoutNotify(float v)
    {
        // Math.Clamp throws when its lower bound exceeds its upper, and setting the bounds one at
        // a time can cross them, so they are ordered first: minimum 5 with maximum still 1 clamps
        // to 1..5.
        v = Math.Clamp(v, Math.Min(_min, _max), Math.Max(_min, _max));
        if (_wholeNumbers) v = MathF.Round(v);
        if (_value == v) return;
        _value = v;
        if (IsAttached) Engine.MarkVisualChange();
    }

    void IUiPointerHandler.OnUiDown(Vector2 p) => Seek(p);
    void IUiPointerHandler.OnUiDrag(Vector2 p) => Seek(p);

    private void Seek(Vector2 p)
    {
        if (!Interactable) return;
        var r = Rect;
        if (r.HalfSize.X <= 0) return;
        // With centre 0 and half width 50, x = 25 gives 75 / 100 = 0.75; a drag past either end is
        // clamped by NormalizedValue.
        NormalizedValue = (p.X - r.Min.X) / (2 * r.HalfSize.X);
    }
}
