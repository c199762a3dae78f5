using System.Numerics;

namespace Sukno.Game.Games.Kosynka;

public sealed partial class RazdachaP
{
    private readonly List<CardInfoP> _carried = [];

    /// <summary>
    /// The cards that go up with <paramref name="card"/> when it is pressed — itself and every
    /// card lying on it — or null when it cannot be picked: face down, in the stock, under the
    /// free card of the fan, on a foundation.
    /// </summary>
    public List<CardInfoP>? PickUp(CardInfoP card)
    {
        if (!AcceptsInput) return null;
        var g = Game!;
        var at = g.Locate(card.ID);
        if (at.Pile == PileKind.Fan && at.Row == g.Fan.Count - 1) return [card];
        if (at.Pile != PileKind.Column || !g.Column(at.Index)[at.Row].IsShow) return null;
        return g.Column(at.Index).Skip(at.Row).Select(x => _cards[x.Id]).ToList();
    }

    /// <summary>The cards <paramref name="pile"/> are in the pointer's hand: the layout leaves them alone until they are let go.</summary>
    public void Carry(CardInfoP card, List<CardInfoP> pile)
    {
        _carried.Clear();
        _carried.AddRange(pile);
    }

    public bool IsCarried(CardInfoP card) => _carried.Contains(card);

    /// <summary>
    /// The picked cards are let go with <paramref name="card"/>'s centre at <paramref name="centre"/>:
    /// the first pile under it that takes them gets them; otherwise they slide back.
    /// </summary>
    public void Drop(CardInfoP card, Vector2 centre)
    {
        _carried.Clear();
        if (Game is not { } g || !AcceptsInput)
        {
            Sync();
            return;
        }
        var at = g.Locate(card.ID);
        foreach (var (home, index) in Layout.DropTargets(centre, ColumnTop))
        {
            var move = at.Pile == PileKind.Fan
                ? new KosynkaMove(KosynkaMove.Fan, 0, home, index)
                : new KosynkaMove(at.Index, at.Row, home, index);
            if (at.Pile is not (PileKind.Fan or PileKind.Column) || !g.CanMove(move)) continue;
            RememberAngles();
            g.TryMove(move);
            if (home) _SX?.DroopSX();
            else _SX?.BoomSX();
            Sync();
            ChekFinish();
            return;
        }
        Sync();
    }

    /// <summary>Makes a legal move as the player would by hand: the cards slide there with its sound.</summary>
    public bool MakeMove(KosynkaMove move)
    {
        if (Game is not { } g || !AcceptsInput || !g.CanMove(move)) return false;
        RememberAngles();
        g.TryMove(move);
        if (move.ToFoundation) _SX?.DroopSX();
        else _SX?.BoomSX();
        Sync();
        ChekFinish();
        return true;
    }

    /// <summary>The double press: a free card goes to its foundation if it may; false when it may not.</summary>
    public bool SendHome(CardInfoP card)
    {
        if (Game is not { } g || !AcceptsInput || g.FoundationMoveOf(card.ID) is not { } move) return false;
        RememberAngles();
        g.TryMove(move);
        _SX?.DroopSX();
        Sync();
        ChekFinish();
        return true;
    }

    private readonly Dictionary<string, float> _anglesBefore = [];

    /// <summary>Keeps the tilt of every card as it lies before a move, for the take-back.</summary>
    private void RememberAngles()
    {
        _anglesBefore.Clear();
        foreach (var (id, card) in _cards) _anglesBefore[id] = card._Angle;
    }

    /// <summary>After a take-back: every card lies as it did, tilt included.</summary>
    public void TakenBack()
    {
        foreach (var (id, angle) in _anglesBefore)
            if (_cards.TryGetValue(id, out var card)) card._Angle = angle;
        Sync(keepAngles: true);
    }

    /// <summary>The centre of column <paramref name="c"/>'s top card, or of its slot when it is empty (world).</summary>
    public Vector2 ColumnTop(int c)
    {
        var col = Game!.Column(c);
        if (col.Count == 0) return Layout.ColumnSlotAt(c);
        int hidden = col.TakeWhile(x => !x.IsShow).Count();
        return Layout.ColumnAt(c, col.Count - 1, hidden, Layout.Steps(hidden, col.Count - hidden));
    }
}
