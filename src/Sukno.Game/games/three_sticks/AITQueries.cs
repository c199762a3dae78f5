namespace Sukno.Game.Games.ThreeSticks;

/// <summary>
/// The card queries of a computer player over its own hand and the middle, both in child
/// order; "first" is the first in that order. A query that finds nothing answers null or −1.
/// </summary>
public sealed class AITQueries(IReadOnlyList<CardValueT> hand, IReadOnlyList<CardValueT> table)
{
    public IReadOnlyList<CardValueT> Hand { get; } = hand;
    public IReadOnlyList<CardValueT> Table { get; } = table;

    /// <summary>The suit of the hand's highest sum, the six of clubs not counted; a later suit only with a strictly higher sum.</summary>
    public int PropetyMast()
    {
        int best = -1, bestSum = 0;
        for (int m = 0; m < 4; m++)
        {
            int sum = 0;
            foreach (var c in Hand)
                if (c.Mast == m && !c.SixK) sum += c.Nominal;
            if (sum > bestSum)
            {
                bestSum = sum;
                best = m;
            }
        }
        return best;
    }

    public bool TreeA() => CountNominal(Hand, 11) == 3;
    public bool TwoA() => CountNominal(Hand, 11) == 2;
    public bool Tree6() => CountSixes() == 3;
    public bool Two6() => CountSixes() == 2;

    public CardValueT? CardOnTableN(int n) => First(Table, c => c.Nominal == n);
    public CardValueT? CardOnTable6K() => First(Table, c => c.SixK);
    public CardValueT? CardOnTableTK() => First(Table, c => c.TK);

    public CardValueT? NoPropetyNominal(int n) => First(Hand, c => c.Nominal != n);
    public CardValueT? NoPropetyNominal6() => First(Hand, c => !c.IsSix);

    /// <summary>The first hand card not of suit <paramref name="m"/> that is neither the six nor the ace of clubs.</summary>
    public CardValueT? NoPropetyOneCard(int m) => First(Hand, c => c.Mast != m && !c.IsJoker);

    public CardValueT? NoPropetyOneCardTable(int m) => First(Table, c => c.Mast != m);

    public CardValueT? MinScoreMastInHand(int m)
    {
        CardValueT? best = null;
        foreach (var c in Hand)
            if (c.Mast == m && (best == null || c.Nominal < best.Value.Nominal)) best = c;
        return best;
    }

    public CardValueT? MaxScoreMastOnTable(int m)
    {
        CardValueT? best = null;
        foreach (var c in Table)
            if (c.Mast == m && (best == null || c.Nominal > best.Value.Nominal)) best = c;
        return best;
    }

    public int TreebleMastInHand() => SticksRules.TreebleMast(Hand);
    public int DubleMastInHand() => LowestSuitWithTwo(Hand);
    public int DubleMastOnTable() => LowestSuitWithTwo(Table);

    public int MyScoreMast(int m) => Sum(Hand, m);
    public int ScoreOnTable(int m) => Sum(Table, m);

    public CardValueT? MyTK() => First(Hand, c => c.TK);
    public CardValueT? My6K() => First(Hand, c => c.SixK);
    public CardValueT? CardInHandM(int m) => First(Hand, c => c.Mast == m);

    public List<CardValueT> AddToMyChooseM(int m) => Hand.Where(c => c.Mast == m).ToList();
    public List<CardValueT> AddToTableChooseM(int m) => Table.Where(c => c.Mast == m).ToList();

    /// <summary>The suit held both in hand and in the middle with the best middle card plus the hand's first card of it.</summary>
    public int BestVariant()
    {
        int best = -1, bestV = int.MinValue;
        for (int s = 0; s < 4; s++)
        {
            if (CardInHandM(s) is not { } h || MaxScoreMastOnTable(s) is not { } t) continue;
            int v = t.Nominal + h.Nominal;
            if (v > bestV)
            {
                bestV = v;
                best = s;
            }
        }
        return best;
    }

    /// <summary>The suit of the odd card when it and the middle's best card of its suit beat the hand's pair of <paramref name="m"/>.</summary>
    public int BestVariantNP(int m)
    {
        if (NoPropetyOneCard(m) is not { } c) return -1;
        int s = c.Mast;
        return MaxScoreMastOnTable(s) is { } t && MyScoreMast(m) < c.Nominal + t.Nominal ? s : -1;
    }

    private int CountSixes() => Hand.Count(c => c.IsSix);

    private static int CountNominal(IReadOnlyList<CardValueT> cards, int n) => cards.Count(c => c.Nominal == n);

    private static int Sum(IReadOnlyList<CardValueT> cards, int m) => cards.Where(c => c.Mast == m).Sum(c => c.Nominal);

    private static int LowestSuitWithTwo(IReadOnlyList<CardValueT> cards)
    {
        for (int m = 0; m < 4; m++)
            if (SticksRules.Count(cards, m) == 2) return m;
        return -1;
    }

    private static CardValueT? First(IReadOnlyList<CardValueT> cards, Func<CardValueT, bool> match)
    {
        foreach (var c in cards)
            if (match(c)) return c;
        return null;
    }
}
