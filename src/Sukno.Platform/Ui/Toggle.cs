/*
 * Keeps an on/off state that a release inside the widget flips through IsOn, which marks a visual
 * change and then tells the listeners; SetIsOnWithoutNotify skips them.
 */
using System.Numerics;

namespace Sukno.Platform;

/// <summary>An on/off switch; a click flips it and tells the listeners.</summary>
public sealed class Toggle : Widget, IUiPointerHandler
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();
    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Assigning the current state ends here, so listeners hear only real changes.
            if (_isOn == value) return;
            _isOn = value;
            Engine.MarkVisualChange();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Engine.MarkVisualChange();
    }

    void IUiPointerHandler.OnUiDown(Vector2 p) { }

    void IUiPointerHandler.OnUiUp(Vector2 p, bool inside)
    {
        if (inside && Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }
}
