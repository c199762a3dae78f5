using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The card queries of the lone-trump exchange: which trump a hand gives away and which plain
/// card its partner gives back.
/// </summary>
public static class KozelExchange
{
    private static readonly string[] PlainSuits = ["B", "C", "V"];

    /// <summary>The hand's first trump in hand order, or none.</summary>
    public static string? Trump(IReadOnlyList<string> hand) => hand.FirstOrDefault(id => KozelValue.Of(id).IsTrump);

    /// <summary>The hand holds at least one plain card.</summary>
    public static bool NoTrump(IReadOnlyList<string> hand) => hand.Any(id => !KozelValue.Of(id).IsTrump);

    /// <summary>
    /// The first plain suit (diamonds, hearts, spades) of which the hand holds exactly one card
    /// decides: that card's suit ace, or none when the lone card is not the ace.
    /// </summary>
    public static string? OnlyA(IReadOnlyList<string> hand)
    {
        var lone = FirstLone(hand);
        return lone is not null && lone.StartsWith('T') ? lone : null;
    }

    /// <summary>The lone card of the first plain suit the hand holds exactly one card of.</summary>
    public static string? OnlyNoTrump(IReadOnlyList<string> hand) => FirstLone(hand);

    /// <summary>A plain card of the hand drawn uniformly, none when it holds no plain card.</summary>
    public static string? RNDNoTrump(IReadOnlyList<string> hand, IRandom random)
    {
        var plain = hand.Where(id => !KozelValue.Of(id).IsTrump).ToList();
        return plain.Count == 0 ? null : plain[random.Range(0, plain.Count)];
    }

    /// <summary>The plain card a computer partner gives back for a lone trump; none when it holds only trumps.</summary>
    public static string? GiveBack(IReadOnlyList<string> partner, IRandom random) =>
        OnlyA(partner) ?? OnlyNoTrump(partner) ?? RNDNoTrump(partner, random);

    private static string? FirstLone(IReadOnlyList<string> hand)
    {
        foreach (var suit in PlainSuits)
        {
            var of = hand.Where(id => KozelValue.Of(id).Mast == suit).ToList();
            if (of.Count == 1) return of[0];
        }
        return null;
    }
}
