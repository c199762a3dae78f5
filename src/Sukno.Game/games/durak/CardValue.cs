namespace Sukno.Game.Games.Durak;

/// <summary>What the rules need to know of a card: its suit number, rank index and rating.</summary>
public readonly record struct CardValue(int Mast, int Nominal, int Score)
{
    public bool IsTrump(int trumpMast) => Mast == trumpMast;

    /// <summary>The values of a card ID once the trump suit is known.</summary>
    public static CardValue Of(string id, int trumpMast) =>
        new(Table.Cards.Mast(id), DurakRules.Nominal(id), DurakRules.Score(id, trumpMast));
}
