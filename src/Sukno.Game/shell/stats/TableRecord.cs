namespace Sukno.Game.Shell;

/// <summary>How one game ended for the player.</summary>
public enum GameOutcome { Won, Lost, Draw }

/// <summary>
/// The player's record at one table: games played, won and lost (a draw is played, neither won
/// nor lost), the current and the best winning streak, and for the patience the fewest moves and
/// the shortest time of a win in whole seconds (0 while there is none).
/// </summary>
public sealed record TableRecord(int Played, int Won, int Lost, int Streak, int BestStreak, int FewestMoves = 0, int Fastest = 0)
{
    public static TableRecord Empty { get; } = new(0, 0, 0, 0, 0);

    public int Drawn => Played - Won - Lost;

    /// <summary>The share of games won, in whole per cent.</summary>
    public int WonShare => Played == 0 ? 0 : (int)Math.Round(100.0 * Won / Played);

    /// <summary>
    /// The record with one more game: a win lengthens the streak, a loss or a draw ends it; a win's
    /// moves and seconds (when given, above 0) may set the fewest and the fastest.
    /// </summary>
    public TableRecord With(GameOutcome outcome, int moves = 0, float seconds = 0)
    {
        if (outcome != GameOutcome.Won)
            return this with
            {
                Played = Bump(Played),
                Lost = outcome == GameOutcome.Lost ? Bump(Lost) : Lost,
                Streak = 0,
            };
        int streak = Bump(Streak);
        int s = seconds > 0 ? (int)Math.Min(int.MaxValue, Math.Max(1, Math.Ceiling(seconds))) : 0;
        return this with
        {
            Played = Bump(Played),
            Won = Bump(Won),
            Streak = streak,
            BestStreak = Math.Max(BestStreak, streak),
            FewestMoves = moves > 0 && (FewestMoves == 0 || moves < FewestMoves) ? moves : FewestMoves,
            Fastest = s > 0 && (Fastest == 0 || s < Fastest) ? s : Fastest,
        };
    }

    /// <summary>
    /// The record made whole: no count below zero, no more wins and losses than games, no streak
    /// longer than the wins, the best streak at least the current one.
    /// </summary>
    public TableRecord Mended()
    {
        int played = Math.Max(0, Played);
        int won = Math.Clamp(Won, 0, played);
        int lost = Math.Clamp(Lost, 0, played - won);
        int streak = Math.Clamp(Streak, 0, won);
        int best = Math.Clamp(BestStreak, streak, won);
        return new(played, won, lost, streak, best, Math.Max(0, FewestMoves), Math.Max(0, Fastest));
    }

    // A count that has reached the top stays there rather than turning negative.
    private static int Bump(int n) => n == int.MaxValue ? n : n + 1;
}
