namespace Sukno.Game.Games.ThreeSticks;

/// <summary>A computer player's exchange: the hand cards to give and the middle cards to take, of equal number.</summary>
public sealed record ExchangeT(IReadOnlyList<CardValueT> Give, IReadOnlyList<CardValueT> Take)
{
    public override string ToString() => $"give {string.Join(",", Give)} take {string.Join(",", Take)}";
}

/// <summary>
/// A computer player's decision on its turn: pass (null) or an exchange. The first step that
/// applies decides: keep three aces or three sixes; complete them from the middle; take a joker
/// of clubs from the middle; improve a hand of one suit; build on a pair of one suit; otherwise
/// take the best single card towards one suit.
/// </summary>
public static class AITChoice
{
    /// <summary>
    /// The decision, refused (a pass) when the exchange would give back a hand the player has
    /// already held this round (<paramref name="held"/>, by <see cref="HandKey"/>): the steps
    /// can send a hand round in a circle of swaps that never ends the round while the others pass.
    /// </summary>
    public static ExchangeT? Entry(IReadOnlyList<CardValueT> hand, IReadOnlyList<CardValueT> table, IReadOnlySet<string>? held)
    {
        var choice = Entry(hand, table);
        if (choice == null || held == null) return choice;
        var after = hand.Where(c => !choice.Give.Contains(c)).Concat(choice.Take);
        return held.Contains(HandKey(after)) ? null : choice;
    }

    /// <summary>A hand's cards as one key, whatever their order.</summary>
    public static string HandKey(IEnumerable<CardValueT> hand) => string.Join(",", hand.Select(c => c.Id).Order(StringComparer.Ordinal));

    public static ExchangeT? Entry(IReadOnlyList<CardValueT> hand, IReadOnlyList<CardValueT> table)
    {
        var q = new AITQueries(hand, table);
        if (q.TreeA() || q.Tree6()) return null;
        if (q.TwoA() && q.CardOnTableN(11) is { } ace) return One(q.NoPropetyNominal(11), ace);
        if (q.Two6() && q.CardOnTable6K() is { } six) return One(q.NoPropetyNominal6(), six);
        if (q.CardOnTable6K() is { } sixK) return One(JokerGive(q), sixK);
        if (q.CardOnTableTK() is { } tk) return One(JokerGive(q), tk);

        int m = q.TreebleMastInHand();
        if (m >= 0)
        {
            var low = q.MinScoreMastInHand(m);
            return q.MaxScoreMastOnTable(m) is { } high && low is { } l && high.Nominal > l.Nominal ? One(low, high) : null;
        }

        m = q.DubleMastInHand();
        if (m >= 0) return Pair(q, m);

        int s = q.BestVariant();
        return s >= 0 ? One(q.NoPropetyOneCard(s), q.MaxScoreMastOnTable(s)) : null;
    }

    private static CardValueT? JokerGive(AITQueries q)
    {
        int p = q.PropetyMast();
        return q.NoPropetyOneCard(p) ?? q.MinScoreMastInHand(p);
    }

    private static ExchangeT? Pair(AITQueries q, int m)
    {
        if (q.MaxScoreMastOnTable(m) is { } best) return One(q.NoPropetyOneCard(m), best);

        int t = q.DubleMastOnTable();
        if (t >= 0)
        {
            if (q.MyScoreMast(m) < q.ScoreOnTable(t))
            {
                if (m == CardValueT.Clubs && (q.MyTK() != null || q.My6K() != null)) return null;
                return new ExchangeT(q.AddToMyChooseM(m), q.AddToTableChooseM(t));
            }
            if (q.NoPropetyOneCard(q.PropetyMast()) is { } c && c.Mast == m) return One(c, q.NoPropetyOneCardTable(t));
            return null;
        }

        int s = q.BestVariantNP(m);
        return s >= 0 ? One(q.MinScoreMastInHand(m), q.MaxScoreMastOnTable(s)) : null;
    }

    private static ExchangeT? One(CardValueT? give, CardValueT? take) =>
        give is { } g && take is { } t ? new ExchangeT([g], [t]) : null;
}
