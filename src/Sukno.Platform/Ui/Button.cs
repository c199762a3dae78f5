using System.Numerics;

namespace Sukno.Platform;

public enum ButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>A control that calls its listeners when pressed and released over it while interactable.</summary>
public sealed class Button : Widget, IUiPointerHandler
{
    private bool _interactable = true;
    private bool _pressed;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; Engine.MarkVisualChange(); }
    }

    public ButtonState State =>
        !_interactable ? ButtonState.Disabled
        : _pressed ? ButtonState.Pressed
        : Engine.Input.Hovered?.GameObject.GetInParent<Button>() == this ? ButtonState.Hover
        : ButtonState.Normal;

    /// <summary>Runs the click as if pressed, when active and interactable; false otherwise.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !_interactable) return false;
        OnClick.Invoke();
        return true;
    }

    void IUiPointerHandler.OnUiDown(Vector2 p)
    {
        if (!_interactable) return;
        _pressed = true;
        Engine.MarkVisualChange();
    }

    void IUiPointerHandler.OnUiUp(Vector2 p, bool inside)
    {
        bool was = _pressed;
        _pressed = false;
        Engine.MarkVisualChange();
        if (was && inside) Click();
    }
}
