using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// A computer player's decisions over its own hand, in hand order, as plain functions: what to
/// lead, what to follow with, when to draw, and which suit to name after a queen. The
/// <see cref="AI101"/> component asks them and plays what they choose.
/// </summary>
public static class AI101Choice
{
    /// <summary>In a round caught in a loop, a computer player that could play draws instead once in this many turns.</summary>
    public const int LoopDraw = 5;

    /// <summary>Cards of suit <paramref name="mast"/> that are not queens.</summary>
    public static int ThisMastNumber(IReadOnlyList<Card101> hand, int mast) =>
        hand.Count(c => c.Mast == mast && !c.IsQueen);

    /// <summary>The card of the suit, not a queen, with the most points; the first on a tie.</summary>
    public static Card101? ThisMastMaxScore(IReadOnlyList<Card101> hand, int mast)
    {
        Card101? best = null;
        foreach (var c in hand)
            if (c.Mast == mast && !c.IsQueen && (best == null || c.Score > best.Value.Score)) best = c;
        return best;
    }

    public static Card101? ThisMast6(IReadOnlyList<Card101> hand, int mast) => First(hand, c => c.Mast == mast && c.Nominal == Rules101.Six);

    public static Card101? ThisMast7(IReadOnlyList<Card101> hand, int mast) => First(hand, c => c.Mast == mast && c.Nominal == Rules101.Seven);

    /// <summary>The first card of the rank, of any suit, queens included.</summary>
    public static Card101? ThisNominal(IReadOnlyList<Card101> hand, int nominal) => First(hand, c => c.Nominal == nominal);

    public static Card101? KVini(IReadOnlyList<Card101> hand) => First(hand, c => c.IsKingOfSpades);

    /// <summary>The queen of the lowest suit number.</summary>
    public static Card101? MinDama(IReadOnlyList<Card101> hand)
    {
        Card101? best = null;
        foreach (var c in hand)
            if (c.IsQueen && (best == null || c.Mast < best.Value.Mast)) best = c;
        return best;
    }

    /// <summary>
    /// The suit to lead: the first of 0 … 3 holding two cards that are not queens; failing that the
    /// suit whose dearest non-queen card scores most (a later suit only when strictly more);
    /// −1 for a hand of queens only.
    /// </summary>
    public static int PropetyMast(IReadOnlyList<Card101> hand)
    {
        for (int m = 0; m < 4; m++)
            if (ThisMastNumber(hand, m) >= 2) return m;
        int best = Rules101.NoMast, bestScore = int.MinValue;
        for (int m = 0; m < 4; m++)
            if (ThisMastMaxScore(hand, m) is { } c && c.Score > bestScore)
            {
                best = m;
                bestScore = c.Score;
            }
        return best;
    }

    /// <summary>
    /// The card to play on a turn, or null to draw. A lead takes the six of the lead suit while
    /// another of that suit stays to follow, else the suit's dearest card, else (queens only) any
    /// card at random. Following, the six, then the seven of the suit while another remains,
    /// then the king of spades on spades, then the suit's dearest card; unable to follow suit,
    /// a card of the rank, then the lowest queen, and only then a draw. In a round caught in a
    /// loop (<paramref name="loop"/>) a random legal card, or once in <see cref="LoopDraw"/> turns a
    /// draw: a circle can force every player in it to draw the one card it can play.
    /// </summary>
    public static Card101? ChooseCard(IReadOnlyList<Card101> hand, int mastEntry, int curNominal, IRandom random, bool loop = false)
    {
        if (hand.Count == 0) return null;
        if (loop)
        {
            var legal = hand.Where(c => Rules101.IsLegal(c, mastEntry, curNominal)).ToList();
            if (legal.Count == 0 || random.Range(0, LoopDraw) == 0) return null;
            return legal[random.Range(0, legal.Count)];
        }
        if (mastEntry == Rules101.NoMast)
        {
            int lead = PropetyMast(hand);
            if (ThisMast6(hand, lead) is { } six && ThisMastNumber(hand, lead) > 1) return six;
            return ThisMastMaxScore(hand, lead) ?? hand[random.Range(0, hand.Count)];
        }
        int m = mastEntry;
        int number = ThisMastNumber(hand, m);
        if (number == 0) return ThisNominal(hand, curNominal) ?? MinDama(hand);
        if (number > 1 && ThisMast6(hand, m) is { } s6) return s6;
        if (number > 1 && ThisMast7(hand, m) is { } s7) return s7;
        if (m == Rules101.Spades && KVini(hand) is { } kv) return kv;
        return ThisMastMaxScore(hand, m);
    }

    /// <summary>
    /// The suit named after a queen: the one whose non-queen cards score most (the lower suit on a
    /// tie) when that is above 0; else the suit of a random non-queen card; else of a random card.
    /// In a round caught in a loop (<paramref name="loop"/>, see <see cref="Rules101.LoopPlays"/>)
    /// any of the four suits at random.
    /// </summary>
    public static int ChooseMast(IReadOnlyList<Card101> hand, IRandom random, bool loop = false)
    {
        if (loop) return random.Range(0, 4);
        var sums = new int[4];
        foreach (var c in hand)
            if (!c.IsQueen) sums[c.Mast] += c.Score;
        int best = 0;
        for (int m = 1; m < 4; m++)
            if (sums[m] > sums[best]) best = m;
        if (sums[best] > 0) return best;
        var plain = hand.Where(c => !c.IsQueen).ToList();
        if (plain.Count > 0) return plain[random.Range(0, plain.Count)].Mast;
        if (hand.Count > 0) return hand[random.Range(0, hand.Count)].Mast;
        return random.Range(0, 4);
    }

    private static Card101? First(IReadOnlyList<Card101> hand, Func<Card101, bool> match)
    {
        foreach (var c in hand)
            if (match(c)) return c;
        return null;
    }
}
