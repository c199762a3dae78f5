using System.Numerics;

namespace Sukno.Platform;

/// <summary>
/// A one-line text field. A press focuses it; typed characters pass <see cref="CharacterFilter"/>
/// and stop at <see cref="CharacterLimit"/>; Enter or a press elsewhere ends the edit.
/// </summary>
public sealed class InputField : Widget, IUiPointerHandler
{
    private string _text = "";

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>Most characters kept; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which typed characters are accepted; all but control characters when unset.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    public string Placeholder { get; set; } = "";

    public bool IsFocused => Engine.Input.Focused == this;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (_text == value) return;
            _text = value;
            Engine.MarkVisualChange();
            OnValueChanged.Invoke(value);
        }
    }

    public void Focus()
    {
        if (Interactable && IsActiveAndEnabled) Engine.Input.Focus(this);
    }

    /// <summary>Types one character as the keyboard would.</summary>
    public void TypeChar(char c)
    {
        if (!Interactable) return;
        if (char.IsControl(c) || char.IsSurrogate(c)) return;
        if (CharacterFilter != null && !CharacterFilter(c)) return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        Text = _text + c;
    }

    internal bool HandleKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace:
                if (_text.Length > 0) Text = _text[..^1];
                return true;
            case Key.Enter:
            case Key.Escape:
                Engine.Input.Unfocus();
                return true;
            case Key.Left or Key.Right or Key.Home or Key.End or Key.Delete or Key.Space:
                return true;
            default:
                return false;
        }
    }

    internal void EndEdit() => OnEndEdit.Invoke(_text);

    void IUiPointerHandler.OnUiDown(Vector2 p) => Focus();
}
