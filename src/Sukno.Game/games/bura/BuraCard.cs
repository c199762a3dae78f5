using Sukno.Game.Table;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// What the Bura rules know of a card: its ID, suit number, rank number and points. The ten
/// ranks above the king; the deck holds 120 points.
/// </summary>
public readonly record struct BuraCard(string Id, int Mast, int Nominal, int Score)
{
    public const int AceNominal = 14;
    public const int SixNominal = 6;

    public bool IsTrump(int trumpMast) => Mast == trumpMast;

    public bool IsAce => Nominal == AceNominal;

    public bool IsSix => Nominal == SixNominal;

    /// <summary>The values of a card ID by the Bura table.</summary>
    public static BuraCard Of(string id) => new(id, Cards.Mast(id), BuraRules.Nominal(id), BuraRules.Score(id));

    public override string ToString() => Id;
}
