namespace Sukno.Game.Games.Game101;

/// <summary>What a card does to the next turn when it is not its player's last card.</summary>
public enum CardEffect101
{
    /// <summary>8, 9, jack, kings but spades: the next seat moves.</summary>
    None,
    /// <summary>A six: the same player moves again, covering it or drawing.</summary>
    Again,
    /// <summary>A seven (2 cards) or the king of spades (4): the next seat draws and is passed over.</summary>
    Take,
    /// <summary>A queen: its player names the suit, then the next seat moves.</summary>
    Suit,
    /// <summary>A ten: the direction of play turns round.</summary>
    Reverse,
    /// <summary>An ace: the next seat loses its turn.</summary>
    Skip,
}

/// <summary>
/// The outcome of a card that has landed: its effect, the direction after it, the seat that
/// draws and how many cards, the seat the turn goes to and after how long (0 = at once), and the
/// message with the seconds it stays.
/// </summary>
public readonly record struct Turn101(
    CardEffect101 Effect, int Arrow, int NextSeat, int TurnSeat, int DrawCount, float Delay,
    string? Message, float MessageSeconds);

/// <summary>
/// The end of a round on its last card: the next seat still draws after a 7 (2) or the king of
/// spades (4) as far as the stock and table go; a last queen gives its player −20 (−40 for the
/// queen of spades); then the count follows after <see cref="Wait"/> seconds.
/// </summary>
public readonly record struct LastCard101(int NextSeat, int DrawCount, int MinusScore, float Wait);
