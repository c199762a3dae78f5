using Sukno.Game.Table;

namespace Sukno.Game.Games.Game101;

/// <summary>What the rules of 101 know of a card: its ID, rank number, suit number and points.</summary>
public readonly record struct Card101(string Id, int Nominal, int Mast, int Score)
{
    public bool IsQueen => Nominal == Rules101.Queen;

    /// <summary>The king of spades, which makes the next player draw four.</summary>
    public bool IsKingOfSpades => Nominal == Rules101.King && Mast == Rules101.Spades;

    public static Card101 Of(string id) => new(id, Rules101.Nominal(id), Cards.Mast(id), Rules101.Score(id));

    public override string ToString() => Id;
}
