using Sukno.Game.Table;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// Card values and the two building rules of the patience as plain functions: a card goes on
/// a column card of the other colour one rank higher (a king on an empty column), and on the
/// foundation of its suit one rank above the top (an ace on an empty one).
/// </summary>
public static class KosynkaRules
{
    public const int Columns = 7;
    public const int Foundations = 4;
    public const int DeckSize = 52;
    public const int King = 13;

    /// <summary>Rank number: "T" (ace) 1, "2".."10" their value, "V" 11, "Q" 12, "K" 13.</summary>
    public static int Nominal(string id) => Cards.RankCode(id) switch
    {
        "T" => 1,
        "V" => 11,
        "Q" => 12,
        "K" => King,
        var r when int.TryParse(r, out int n) && n is >= 2 and <= 10 => n,
        var r => throw new ArgumentException($"\"{r}\" is no rank of the 52-card deck.", nameof(id)),
    };

    public static int Mast(string id) => Cards.Mast(id);

    /// <summary>0 for diamonds and hearts, 1 for spades and clubs.</summary>
    public static int Color(string id) => Cards.ColorOf(id);

    /// <summary>Whether <paramref name="card"/> may lie on the face-up column card <paramref name="target"/>.</summary>
    public static bool Builds(string card, string target) =>
        Color(card) != Color(target) && Nominal(target) == Nominal(card) + 1;

    /// <summary>Whether <paramref name="card"/> may start an empty column: kings only.</summary>
    public static bool StartsColumn(string card) => Nominal(card) == King;

    /// <summary>
    /// Whether <paramref name="card"/> may go on foundation <paramref name="foundation"/> holding
    /// <paramref name="count"/> cards: the foundation of its own suit, one rank above its top.
    /// </summary>
    public static bool Founds(string card, int foundation, int count) =>
        Mast(card) == foundation && Nominal(card) == count + 1;

    /// <summary>Cards turned at a time: 1 or 3; any other stored value reads as 3.</summary>
    public static int CardsPerTurn(int stored) => stored is 1 or 3 ? stored : 3;
}
