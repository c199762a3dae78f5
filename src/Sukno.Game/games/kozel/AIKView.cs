namespace Sukno.Game.Games.Kozel;

/// <summary>
/// Everything a computer player may know when it decides: its own hand, the circle, the round's
/// memory and the no-trump markers on the table. It never holds another hand's cards.
/// </summary>
public sealed class AIKView
{
    public int MyHand = 2;

    /// <summary>The hand's cards in hand order (dealt order; a card received in an exchange last).</summary>
    public IReadOnlyList<string> Hand = [];

    /// <summary>Position in the circle of the card to play: 1 leads … 4 plays last.</summary>
    public int EntryNumber = 1;

    /// <summary>The circle of the round, 1..6.</summary>
    public int EntryCircle = 1;

    /// <summary>The round of the game, 1 for a game's first deal.</summary>
    public int RoundNumber = 2;

    public string EntryMast = "";
    public int Who;
    public int MaxMastPower;

    /// <summary>The cards already on the circle, in the order played.</summary>
    public IReadOnlyList<string> CardsOnCircle = [];

    /// <summary>"6K" and "QK" lie on this circle.</summary>
    public bool SixKHere, QKHere;

    /// <summary>"6K", "QK", "QV" fell in an earlier circle of the round.</summary>
    public bool SixKLost, QKLost, QVLost;

    /// <summary>Suits led this round, and plain suits recorded as played.</summary>
    public IReadOnlyCollection<string> MastEntry = [];
    public IReadOnlyCollection<string> MastOut = [];

    /// <summary>The no-trump markers of the partner and of the next hand in playing order.</summary>
    public bool PartnerNoTrumb, EnemyLeftNoTrumb;

    public int Partner => Seats.Partner(MyHand);
}

/// <summary>
/// A computer player's decision: the card (none only for an empty hand), whether its suit is to
/// be recorded as played, and whether the rule list ran dry and the fallback chose.
/// </summary>
public readonly record struct AIKChoice(string? Card, bool Record, bool Fallback);
