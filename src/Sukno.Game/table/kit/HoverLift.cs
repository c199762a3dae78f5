using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// Lifts a card of the human's hand a little along its own up direction while the pointer rests
/// on it, so its whole index shows; the hand stays where the table put it. The card comes back
/// when the pointer leaves, unless something else moved it meanwhile (a deal, a play, a new fan).
/// </summary>
public sealed class HoverLift
{
    public const float Height = 0.35f;

    private Vector3? _rest;
    private Vector3 _lifted;

    public bool IsLifted => _rest != null;

    public void Lift(Transform card)
    {
        if (_rest != null || card.GameObject.Get<CardGlide>()?.IsMoving == true) return;
        _rest = card.LocalPosition;
        _lifted = card.LocalPosition + LocalUp(card) * Height;
        card.LocalPosition = _lifted;
    }

    public void Drop(Transform card)
    {
        if (_rest is { } rest && card.LocalPosition == _lifted && card.GameObject.Get<CardGlide>()?.IsMoving != true)
            card.LocalPosition = rest;
        _rest = null;
    }

    /// <summary>Forgets the lift without moving the card (it is being picked up or played).</summary>
    public void Forget() => _rest = null;

    private static Vector3 LocalUp(Transform card)
    {
        var up = Vector3.Transform(Vector3.UnitY, card.LocalRotation);
        return new Vector3(up.X, up.Y, 0);
    }
}
