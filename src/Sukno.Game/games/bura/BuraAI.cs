using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// All a computer player may see when its turn comes: its own hand (in the order received),
/// the trump suit, whether it leads, the cards that hold the trick and its lead suit, the
/// face-up points lying on the table, and what it remembers of the tricks it took this round
/// (the points of the cards that lay face up, the number that lay face down).
/// </summary>
public readonly record struct BuraSight(
    IReadOnlyList<BuraCard> Hand,
    int TrumpMast,
    bool Leading,
    IReadOnlyList<BuraCard> MainCards,
    int IncomingMast,
    int OpenScore,
    int MyOpenBitaScore,
    int MyCloseBitaCards);

/// <summary>A computer player's move: open its taken cards, or play cards face up (<see cref="IsMy"/>) or face down.</summary>
public sealed record BuraMove(bool Opening, IReadOnlyList<BuraCard> Cards, bool IsMy)
{
    public static BuraMove Open { get; } = new(true, [], false);
}

/// <summary>
/// The computer player's decisions as plain functions. It leads all cards of a suit it holds
/// three or two of, else its lowest plain card; it beats whenever it can (trumping a plain card
/// only when 10 or more points lie face up), else throws its cheapest cards; and it opens on
/// what it remembers of its taken cards.
/// </summary>
public static class BuraAI
{
    /// <summary>Face-up points on the table from which a plain card is worth a trump.</summary>
    public const int TrumpWorth = 10;

    /// <summary>The move for what the player sees. The opening draw is made at every call, before the lead test.</summary>
    public static BuraMove Decide(BuraSight s, IRandom random)
    {
        bool opening = MeOpening(s.MyOpenBitaScore, s.MyCloseBitaCards, random);
        if (s.Leading)
            return opening ? BuraMove.Open : new BuraMove(false, Lead(s.Hand, s.TrumpMast, random), true);
        if (IsMy(s.Hand, s.MainCards, s.TrumpMast, s.OpenScore) is { } beaters) return new BuraMove(false, beaters, true);
        return new BuraMove(false, AddSlashes(s.Hand, s.MainCards.Count, s.IncomingMast, s.TrumpMast), false);
    }

    /// <summary>
    /// Whether to open, from the face-up points o and face-down cards k of the tricks taken:
    /// on every second lead or so at o ≥ 25 with a face-down card; at o > 20 with more than
    /// ten face-down cards; always at o ≥ 37.
    /// </summary>
    public static bool MeOpening(int o, int k, IRandom random)
    {
        int b = o * 85 / 100;
        int r = random.Range(1, 3);
        return r == 2 && b > 20 && k > 0 || o > 20 && k > 10 || b > 30;
    }

    /// <summary>What to lead: every card of a suit held three times, else of one held twice, else the lowest plain card (a random card of an all-trump hand).</summary>
    public static List<BuraCard> Lead(IReadOnlyList<BuraCard> hand, int trumpMast, IRandom random)
    {
        if (hand.Count == 0) return [];
        int mast = TreebleMast(hand);
        if (mast < 0) mast = DubleMast(hand);
        if (mast >= 0) return AddCardsForMast(hand, mast);
        if (MinCardNoTrump(hand, trumpMast) is { } low) return [low];
        return [hand[random.Range(0, hand.Count)]];
    }

    /// <summary>The first suit (0 to 3) of which the hand holds exactly three cards, else −1.</summary>
    public static int TreebleMast(IReadOnlyList<BuraCard> hand) => MastHeld(hand, 3);

    /// <summary>The first suit (0 to 3) of which the hand holds exactly two cards, else −1.</summary>
    public static int DubleMast(IReadOnlyList<BuraCard> hand) => MastHeld(hand, 2);

    private static int MastHeld(IReadOnlyList<BuraCard> hand, int count)
    {
        for (int m = 0; m < 4; m++)
            if (hand.Count(c => c.Mast == m) == count) return m;
        return -1;
    }

    /// <summary>The cards of one suit, in hand order.</summary>
    public static List<BuraCard> AddCardsForMast(IReadOnlyList<BuraCard> hand, int mast) => hand.Where(c => c.Mast == mast).ToList();

    /// <summary>The plain card of the lowest rank (the first of equals); null when all are trumps.</summary>
    public static BuraCard? MinCardNoTrump(IReadOnlyList<BuraCard> cards, int trumpMast) => Lowest(cards, c => !c.IsTrump(trumpMast));

    /// <summary>The trump of the lowest rank (the first of equals); null without a trump.</summary>
    public static BuraCard? MinMyTrump(IReadOnlyList<BuraCard> cards, int trumpMast) => Lowest(cards, c => c.IsTrump(trumpMast));

    private static BuraCard? Lowest(IReadOnlyList<BuraCard> cards, Func<BuraCard, bool> which)
    {
        BuraCard? best = null;
        foreach (var c in cards)
            if (which(c) && (best is not { } b || c.Nominal < b.Nominal)) best = c;
        return best;
    }

    /// <summary>The highest card of a set: the ranking rule of the table.</summary>
    public static BuraCard MaxCard(IReadOnlyList<BuraCard> cards, int trumpMast) => cards[BuraRules.MaxOnCards(cards, trumpMast)];

    /// <summary>
    /// A beater for <paramref name="m"/> among <paramref name="mine"/>: for a trump the first higher
    /// trump; for a plain card the first higher card of its suit, else the lowest trump when at
    /// least 10 points lie face up; null otherwise.
    /// </summary>
    public static BuraCard? NextCard(BuraCard m, IReadOnlyList<BuraCard> mine, int trumpMast, int openScore)
    {
        if (m.IsTrump(trumpMast))
        {
            foreach (var c in mine)
                if (c.IsTrump(trumpMast) && c.Nominal > m.Nominal) return c;
            return null;
        }
        foreach (var c in mine)
            if (c.Mast == m.Mast && c.Nominal > m.Nominal) return c;
        return openScore >= TrumpWorth ? MinMyTrump(mine, trumpMast) : null;
    }

    /// <summary>
    /// The beaters of the cards holding the trick, slot by slot from the highest of them; null
    /// unless every slot is beaten.
    /// </summary>
    public static BuraCard[]? IsMy(IReadOnlyList<BuraCard> hand, IReadOnlyList<BuraCard> mainCards, int trumpMast, int openScore)
    {
        if (mainCards.Count == 0 || mainCards.Count > hand.Count) return null;
        var mine = hand.ToList();
        var trick = mainCards.ToList();
        var bita = new BuraCard[mainCards.Count];
        for (int i = 0; i < bita.Length; i++)
        {
            var m = MaxCard(trick, trumpMast);
            if (NextCard(m, mine, trumpMast, openScore) is not { } c) return null;
            bita[i] = c;
            trick.Remove(m);
            mine.Remove(c);
        }
        return bita;
    }

    /// <summary>
    /// The cards to throw, one per slot: on a trump lead the lowest trumps first, then the lowest
    /// plain cards; otherwise the lowest plain cards first, then the lowest trumps.
    /// </summary>
    public static List<BuraCard> AddSlashes(IReadOnlyList<BuraCard> hand, int slots, int incomingMast, int trumpMast)
    {
        var rest = hand.ToList();
        var thrown = new List<BuraCard>(slots);
        bool trumpLead = incomingMast == trumpMast;
        for (int i = 0; i < slots && rest.Count > 0; i++)
        {
            var c = trumpLead
                ? MinMyTrump(rest, trumpMast) ?? MinCardNoTrump(rest, trumpMast)
                : MinCardNoTrump(rest, trumpMast) ?? MinMyTrump(rest, trumpMast);
            thrown.Add(c!.Value);
            rest.Remove(c.Value);
        }
        return thrown;
    }

    /// <summary>The points of the face-up cards lying in the trick places.</summary>
    public static int OpenScore(IEnumerable<(BuraCard Card, bool IsOpen)> onTable) => onTable.Where(t => t.IsOpen).Sum(t => t.Card.Score);

    /// <summary>The thinking delay range of a stored "speedbot"; null for any other value (the range stays as it was).</summary>
    public static (float Min, float Max)? SpeedRange(int speedbot) => speedbot switch
    {
        1 => (1.5f, 2.5f),
        2 => (1.0f, 1.7f),
        3 => (0.5f, 1.2f),
        _ => null,
    };

    /// <summary>The range a table starts with, kept for a stored speed outside 1 to 3.</summary>
    public static (float Min, float Max) DefaultSpeed => (1.0f, 1.7f);
}
