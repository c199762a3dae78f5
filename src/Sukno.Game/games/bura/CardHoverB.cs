using System.Numerics;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// Lifts a card of the human's hand a little while the pointer rests on it, so its whole index
/// shows, and lowers it when the pointer leaves — unless the hand was laid out anew meanwhile (a
/// play, a refill, a deal), which has already put the card where it belongs. The lift adds to
/// the rise of a chosen card.
/// </summary>
public sealed class CardHoverB : Component, IPointerHover
{
    public const float Height = 0.35f;

    private Vector3 _offset;
    private bool _lifted;
    private int _layout;
    private Transform? _hand;

    void IPointerHover.OnPointerEnter()
    {
        var card = Get<CardInfo>();
        var player = Transform.Parent?.GameObject.Get<PlayerB>();
        if (_lifted || card == null || player == null || !card._IsOpen || !card._IsEnabled) return;
        if (Get<CardGlide>() is { IsMoving: true }) return;
        var up = Vector3.Transform(Vector3.UnitY, Transform.LocalRotation);
        // A card turned half round rises towards the top of the screen all the same.
        _offset = new Vector3(up.X, up.Y, 0) * (up.Y >= 0 ? Height : -Height);
        Transform.LocalPosition += _offset;
        _lifted = true;
        _layout = player._Layout;
        _hand = Transform.Parent;
    }

    void IPointerHover.OnPointerExit()
    {
        if (!_lifted) return;
        _lifted = false;
        var player = Transform.Parent?.GameObject.Get<PlayerB>();
        if (player == null || Transform.Parent != _hand || player._Layout != _layout) return;
        Transform.LocalPosition -= _offset;
    }
}
