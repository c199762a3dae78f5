/*
 * Polls a button's state each frame and shows it as the tile's scale and the frame's tint, writing
 * them only when the state changes.
 */
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>A menu tile's answer to the pointer: it swells a little under it and dips when pressed.</summary>
public sealed class MenuTile : Component
{
    public Button? _Button;
    public Image? _Frame;
    public Color _Normal = Color.White;
    public Color _Hover = new(1f, 0.93f, 0.75f);

    /// <summary>
    /// Starts as Normal, so an untouched tile keeps the scale and colour it was built with.
    /// </summary>
    private ButtonState _state = ButtonState.Normal;

    /// <summary>
    /// A button assigned beforehand wins over the one on this object.
    /// </summary>
    protected override void Awake() => _Button ??= Get<Button>();

    protected override void Update()
    {
        if (_Button == null) return;
        var state = _Button.State;
        if (state == _state) return;
        _state = state;
        float s = state switch { ButtonState.Hover => 1.04f, ButtonState.Pressed => 0.97f, _ => 1f };
        Transform.LocalScale = new Vector3(s, s, 1);
        if (_Frame != null) _Frame.Color = state is ButtonState.Hover or ButtonState.Pressed ? _Hover : _Normal;
    }
}
