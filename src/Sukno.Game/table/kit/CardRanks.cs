using Sukno.Game.Table;

namespace Sukno.Game.TableKit;

/// <summary>Rank numbers shared by the tables of the 36-card deck.</summary>
public static class CardRanks
{
    /// <summary>
    /// The rank number where the ten stands above the king: 6 to 9 as printed, the jack 10, the
    /// queen 11, the king 12, the ten 13, the ace 14. <paramref name="deck"/> names the deck in the
    /// error for a rank it does not hold.
    /// </summary>
    public static int TenAboveKing(string id, string deck) => Cards.RankCode(id) switch
    {
        "6" => 6,
        "7" => 7,
        "8" => 8,
        "9" => 9,
        "V" => 10,
        "Q" => 11,
        "K" => 12,
        "10" => 13,
        "T" => 14,
        var r => throw new ArgumentException($"\"{r}\" is no rank of the {deck} deck.", nameof(id)),
    };
}
