using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// The ordered deck lists every game starts from, and the one shuffle. The order feeds the
/// shuffle, so it is part of the behaviour: a seed gives the same deal every time.
/// </summary>
public static class Deck
{
    private static readonly string[] Suits = [.. Cards.Suits];
    private static readonly string[] Ace = [Cards.Ace];
    private static readonly string[] TwoToKing = [.. Cards.Ranks.Where(r => r != Cards.Ace)];
    private static readonly string[] SixToKing = [.. TwoToKing.SkipWhile(r => r != "6")];

    /// <summary>36 cards, aces last (Durak): "6B","6C","6V","6K", "7B" … "KK", "TB","TC","TV","TK".</summary>
    public static List<string> Durak36()
    {
        var list = new List<string>(36);
        AddRanks(list, SixToKing, Suits);
        AddRanks(list, Ace, Suits);
        return list;
    }

    /// <summary>36 cards, aces first (Bura, 21, 101, Three Sticks): "TB" … "TK", then "6B" … "KK".</summary>
    public static List<string> AcesFirst36()
    {
        var list = new List<string>(36);
        AddRanks(list, Ace, Suits);
        AddRanks(list, SixToKing, Suits);
        return list;
    }

    /// <summary>52 cards, aces first (Kosynka): "TB" … "TK", then "2B" … "KK".</summary>
    public static List<string> Kosynka52()
    {
        var list = new List<string>(52);
        AddRanks(list, Ace, Suits);
        AddRanks(list, TwoToKing, Suits);
        return list;
    }

    /// <summary>24 cards (Kozel): ranks 6, K, 10, T, V, Q; within a rank the suits C, B, V, K.</summary>
    public static List<string> Kozel24()
    {
        var list = new List<string>(24);
        AddRanks(list, ["6", "K", "10", "T", "V", "Q"], ["C", "B", "V", "K"]);
        return list;
    }

    /// <summary>
    /// Draws the cards of <paramref name="source"/> one by one at a uniformly random index
    /// (integer range 0 to count, upper end excluded) into a new list. The source is left empty.
    /// </summary>
    public static List<string> Shuffle(List<string> source, IRandom random)
    {
        var shuffled = new List<string>(source.Count);
        while (source.Count > 0)
        {
            int r = random.Range(0, source.Count);
            shuffled.Add(source[r]);
            source.RemoveAt(r);
        }
        return shuffled;
    }

    private static void AddRanks(List<string> list, string[] ranks, string[] suits)
    {
        foreach (var rank in ranks)
            foreach (var suit in suits)
                list.Add(rank + suit);
    }
}
