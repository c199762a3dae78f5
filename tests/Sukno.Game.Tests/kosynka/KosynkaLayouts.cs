using Sukno.Game.Games.Kosynka;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Kosynka;

/// <summary>Small layouts for the rule tests, written the way a player reads the table.</summary>
public static class KosynkaLayouts
{
    /// <summary>
    /// A layout from column texts ("(5B) 7K QC": bottom first, a card in brackets face down),
    /// foundation heights (suit f holds its ace up to that rank), stock, fan and used pile. The
    /// cards not named go to the end of the stock, or face down under column
    /// <paramref name="restUnder"/> when it is given (the last face up if the column names none).
    /// </summary>
    public static KosynkaGame Make(string[] columns, int[]? foundations = null, string stock = "", string fan = "",
        string used = "", int n = 3, int? restUnder = null)
    {
        foundations ??= [0, 0, 0, 0];
        var cols = columns.Select(Column).ToList();
        while (cols.Count < KosynkaRules.Columns) cols.Add([]);
        var found = new List<IReadOnlyList<string>>();
        for (int f = 0; f < 4; f++)
            found.Add(Deck.Kosynka52().Where(id => KosynkaRules.Mast(id) == f && KosynkaRules.Nominal(id) <= foundations[f])
                .OrderBy(KosynkaRules.Nominal).ToList());
        var stockList = Ids(stock);
        var named = cols.SelectMany(c => c.Select(x => x.Id)).Concat(found.SelectMany(x => x))
            .Concat(stockList).Concat(Ids(fan)).Concat(Ids(used)).ToHashSet();
        var rest = Deck.Kosynka52().Where(id => !named.Contains(id)).ToList();
        if (restUnder is int r)
        {
            cols[r] = rest.Select(id => new ColumnCard(id, false)).Concat(cols[r]).ToList();
            if (cols[r].Count > 0 && !cols[r][^1].IsShow) cols[r][^1] = cols[r][^1] with { IsShow = true };
        }
        else stockList.AddRange(rest);
        return KosynkaGame.Of(n, cols, found, stockList, Ids(fan), Ids(used));
    }

    /// <summary>The deal of a seeded shuffle.</summary>
    public static KosynkaGame Dealt(int seed, int n) => KosynkaGame.Deal(Deck.Shuffle(Deck.Kosynka52(), new SeededRandom((ulong)seed)), n);

    /// <summary>Every card and its place: equal exactly when two layouts lie the same.</summary>
    public static string Picture(KosynkaGame g) => g.Describe();

    public static List<string> Ids(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();

    private static List<ColumnCard> Column(string text) =>
        Ids(text).Select(t => t.StartsWith('(') ? new ColumnCard(t.Trim('(', ')'), false) : new ColumnCard(t, true)).ToList();

    /// <summary>The conservation rule: 52 cards, each in exactly one place.</summary>
    public static void AssertSound(KosynkaGame g)
    {
        var all = g.AllCards().ToList();
        Assert.True(KosynkaGame.IsWholeDeck(all), "cards lost or doubled:\n" + g.Describe());
        Assert.True(g.Fan.Count <= g.CardOnFlash, "fan too long:\n" + g.Describe());
        for (int c = 0; c < KosynkaRules.Columns; c++)
        {
            var col = g.Column(c);
            if (col.Count > 0) Assert.True(col[^1].IsShow, $"column {c} has a hidden top:\n" + g.Describe());
            for (int r = 1; r < col.Count; r++)
                if (col[r - 1].IsShow)
                    Assert.True(col[r].IsShow && KosynkaRules.Builds(col[r].Id, col[r - 1].Id), $"column {c} broken at {r}:\n" + g.Describe());
        }
    }
}
