using Sukno.Game.Table;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>
/// What the rules need to know of a Three Sticks card: its ID, rank value (6 to 11, the six of
/// clubs 12) and suit number. The value does not depend on where the card lies.
/// </summary>
public readonly record struct CardValueT(string Id, int Nominal, int Mast)
{
    public const int Clubs = 3;

    /// <summary>The ace of clubs ("TK").</summary>
    public bool TK => Nominal == 11 && Mast == Clubs;

    /// <summary>The six of clubs ("6K").</summary>
    public bool SixK => Nominal == 12;

    /// <summary>A six: any six, the six of clubs included.</summary>
    public bool IsSix => Nominal is 6 or 12;

    /// <summary>The six or the ace of clubs: each joins any suit as an 11.</summary>
    public bool IsJoker => TK || SixK;

    public static CardValueT Of(string id) => new(id, SticksRules.Nominal(id), Cards.Mast(id));

    public override string ToString() => Id;
}
