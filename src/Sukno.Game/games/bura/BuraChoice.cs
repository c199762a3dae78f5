namespace Sukno.Game.Games.Bura;

/// <summary>
/// What the human's hand knows when a card is pressed: whether a trick waits for the human
/// (<paramref name="MyTurn"/>), whether the human leads it, its lead suit (−1 while no trick is
/// in progress), the trump suit and how many cards hold the trick.
/// </summary>
public readonly record struct ChoiceContext(bool MyTurn, bool Leading, int IncomingMast, int TrumpMast, int LeadCount);

/// <summary>A choice after a press: the chosen cards in the order chosen, their suit, and the cards to lower.</summary>
public sealed record ChoiceResult(IReadOnlyList<BuraCard> Chosen, int SelectedMast, IReadOnlyList<BuraCard> Lower)
{
    public bool Refused(BuraCard pressed) => Lower.Contains(pressed);
}

/// <summary>
/// The human's choice of cards. A lead is one to three cards of one suit: a card of another suit
/// starts the choice anew. An answer takes as many cards as the lead: one more starts it anew,
/// except on a trump lead, where a further card is refused and a non-trump is refused while the
/// hand still holds a trump not chosen. Out of turn every press is refused.
/// </summary>
public static class BuraChoice
{
    /// <summary>The hand's part of a press on a raised card: keeps it raised, or lowers it again (trumps first on a trump lead).</summary>
    public static bool Selected(ChoiceContext ctx, IReadOnlyList<BuraCard> hand, IReadOnlyList<BuraCard> chosen, BuraCard card)
    {
        if (ctx.IncomingMast < 0 || ctx.IncomingMast != ctx.TrumpMast) return true;
        if (!card.IsTrump(ctx.TrumpMast) && TrumpNoSelect(hand, chosen, card, ctx.TrumpMast)) return false;
        return chosen.Count < ctx.LeadCount;
    }

    /// <summary>Whether the hand holds a trump that is neither chosen nor the card just pressed.</summary>
    public static bool TrumpNoSelect(IReadOnlyList<BuraCard> hand, IReadOnlyList<BuraCard> chosen, BuraCard pressed, int trumpMast) =>
        hand.Any(c => c.IsTrump(trumpMast) && c != pressed && !chosen.Contains(c));

    /// <summary>The whole press of a card not yet chosen: the hand's test, then the choice itself.</summary>
    public static ChoiceResult Press(ChoiceContext ctx, IReadOnlyList<BuraCard> hand, IReadOnlyList<BuraCard> chosen,
        int selectedMast, BuraCard card)
    {
        if (!ctx.MyTurn || !Selected(ctx, hand, chosen, card)) return new(chosen.ToList(), selectedMast, [card]);
        if (chosen.Count == 0) return new([card], card.Mast, []);
        if (ctx.Leading)
        {
            if (card.Mast == selectedMast && chosen.Count < BuraRules.MaxLead) return new([.. chosen, card], selectedMast, []);
            return new([card], card.Mast, chosen.ToList());
        }
        if (chosen.Count < ctx.LeadCount) return new([.. chosen, card], selectedMast, []);
        return new([card], card.Mast, chosen.ToList());
    }

    /// <summary>A chosen card pressed again: it leaves the choice.</summary>
    public static ChoiceResult Release(IReadOnlyList<BuraCard> chosen, int selectedMast, BuraCard card)
    {
        var rest = chosen.Where(c => c != card).ToList();
        return new(rest, rest.Count > 0 ? selectedMast : -1, []);
    }

    /// <summary>
    /// Which controls take a press: leading, the face-up control once a card is chosen; answering
    /// with as many cards as the lead, face up when they beat and face down when they do not.
    /// </summary>
    public static (bool Open, bool Throw) Buttons(ChoiceContext ctx, IReadOnlyList<BuraCard> chosen, IReadOnlyList<BuraCard> held)
    {
        if (!ctx.MyTurn) return (false, false);
        if (ctx.Leading) return (BuraRules.IsLead(chosen), false);
        if (chosen.Count != held.Count || held.Count == 0) return (false, false);
        bool beats = BuraRules.My(held, chosen, ctx.TrumpMast) != null;
        return (beats, !beats);
    }
}
