using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// Drag to play: a card is lifted where it lies, follows the pointer floating above the
/// table, counts as played when let go past a play line above its place, and otherwise
/// glides back to where it was picked up (place, turn and scale).
/// </summary>
public sealed class CardDrag
{
    /// <summary>How much nearer the viewer than the table a dragged card floats.</summary>
    public const float DefaultLift = 4f;

    public bool Picked { get; private set; }
    public Vector3 StartPosition { get; private set; }
    public Quaternion StartRotation { get; private set; }
    public Vector3 StartScale { get; private set; } = CardFactory.Scale;

    /// <summary>The card's world position minus the pointer's when it was picked up.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>Picks the card up at the pointer: a running glide ends where it was going.</summary>
    public void Lift(Transform card, Vector3 pointerWorld)
    {
        card.GameObject.Get<CardGlide>()?.Snap();
        StartPosition = card.LocalPosition;
        StartRotation = card.LocalRotation;
        StartScale = card.LocalScale;
        Offset = card.Position - pointerWorld;
        Picked = true;
    }

    /// <summary>Moves a picked card with the pointer, <paramref name="lift"/> in front of the table's plane.</summary>
    public void Follow(Transform card, Vector3 pointerWorld, float tableZ, float lift = DefaultLift)
    {
        if (!Picked) return;
        var p = pointerWorld + Offset;
        card.Position = new Vector3(p.X, p.Y, tableZ - lift);
    }

    /// <summary>Lets go: whether the card is more than <paramref name="playLine"/> above where it was picked up.</summary>
    public bool Release(Transform card, float playLine)
    {
        if (!Picked) return false;
        Picked = false;
        return card.LocalPosition.Y > StartPosition.Y + playLine;
    }

    /// <summary>Glides the card back to where it was picked up.</summary>
    public void Return(GameObject card)
    {
        Picked = false;
        CardGlide.Move(card, StartPosition, Transform.AngleZ(StartRotation), StartScale);
    }

    /// <summary>Drops the pick without moving the card (it was played, or its hand was cleared).</summary>
    public void Forget() => Picked = false;
}
