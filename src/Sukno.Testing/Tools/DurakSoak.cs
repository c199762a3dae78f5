/*
 * Plays long runs of Durak and gathers each broken rule as text instead of stopping at the first.
 * Run splits the games over tables, one shape after another; PlayTable plays one table, lets a
 * DurakRobot act after each step and checks each finished game. Both append to one shared failure
 * list, which the returned Report carries along with the totals.
 */
using System.Globalization;
using Sukno.Game.Games.Durak;

namespace Sukno.Testing.Tools;

/// <summary>
/// Many Durak games with the robot in the human's seat, over every table shape: 2, 3 and 4
/// players, both computer kinds, transfer off and on. Every game must end with one loser or a
/// draw within 30 virtual minutes, keep all 36 cards in exactly one place at every step, move
/// "scoreD" by one towards the result and submit the new total, and the robot must never see a
/// legal move refused or a forbidden one taken.
/// </summary>
public static class DurakSoak
{
    /// <summary>
    /// PlayGame throws a TimeoutException past this limit, which PlayTable records as a failure.
    /// </summary>
    public const double MaxGameSeconds = 1800;

    /// <summary>
    /// From PlayTable, Games counts finished games and Failures is the caller's list, earlier
    /// tables' entries included.
    /// </summary>
    public sealed record Report(int Games, int Draws, int Moves, int Presses, int Illegal, double VirtualSeconds,
        List<string> Failures)
    {
        /// <summary>
        /// The failure count is complete, but only the first 20 are listed. The division guards
        /// against a report of zero games.
        /// </summary>
        public string Summary => string.Format(CultureInfo.InvariantCulture,
            "durak-soak: {0} games, {1} draws, {2} robot cards, {3} button presses, {4} forbidden moves refused, " +
            "{5:F0} virtual s per game; {6} failures{7}",
            Games, Draws, Moves, Presses, Illegal, VirtualSeconds / Math.Max(1, Games), Failures.Count,
            Failures.Count == 0 ? "" : ":" + Environment.NewLine + string.Join(Environment.NewLine, Failures.Take(20)));
    }

    /// <summary>The table shapes, cycled: players × kind × transfer.</summary>
    public static IReadOnlyList<(int Players, TypeAI Kind, bool Transfer)> Shapes { get; } =
    [
        .. from players in new[] { 2, 3, 4 }
           from kind in new[] { TypeAI.Brain, TypeAI.Stupid }
           from transfer in new[] { false, true }
           select (players, kind, transfer),
    ];

    /// <summary>
    /// With 10 games a table, 25 games make tables of 10, 10 and 5; one pass over the 12 shapes
    /// takes 120 games.
    /// </summary>
    public static Report Run(int games, int seed, Action<string>? log = null, int gamesPerTable = 10)
    {
        var failures = new List<string>();
        int played = 0, draws = 0, moves = 0, presses = 0, illegal = 0;
        double seconds = 0;
        for (int t = 0; played < games; t++)
        {
            var (players, kind, transfer) = Shapes[t % Shapes.Count];
            // The factor keeps runs with neighbouring seeds apart: seed 1 starts at 10007, seed 2
            // at 20014.
            int tableSeed = seed * 10007 + t;
            int n = Math.Min(gamesPerTable, games - played);
            var r = PlayTable(tableSeed, players, kind, transfer, n, failures);
            // Counts the games handed out, not those finished, so the loop moves on even when a
            // table breaks off early.
            played += n;
            draws += r.Draws;
            moves += r.Moves;
            presses += r.Presses;
            illegal += r.Illegal;
            seconds += r.VirtualSeconds;
            if (log != null && (t + 1) % Shapes.Count == 0)
                log($"  {played} games, {failures.Count} failures");
        }
        return new Report(played, draws, moves, presses, illegal, seconds, failures);
    }

    /// <summary>One table of <paramref name="games"/> games in a row, each checked.</summary>
    public static Report PlayTable(int seed, int players, TypeAI kind, bool transfer, int games, List<string> failures,
        double step = 0.2)
    {
        // Prefixes each failure with the table's own seed, not the run's, so that one table can be
        // replayed through PlayTable.
        string shape = $"{players} players, {kind}, transfer {(transfer ? "on" : "off")}, seed {seed}";
        using var table = DurakTable.Start(seed, players, new DurakOptions { TypeAI = kind, Decorations = false }, transfer);
        table.Step = step;
        var robot = new DurakRobot(table, seed);
        int draws = 0, played = 0;
        double seconds = 0;
        string? cardFault = null;
        try
        {
            for (int g = 0; g < games; g++)
            {
                var result = table.PlayGame(MaxGameSeconds, () =>
                {
                    robot.Act();
                    // Keeps only the first fault of a game, since a lost card would be reported
                    // again at each later step.
                    cardFault ??= table.CheckCards() is { } f ? $"{f} ({table.Describe()})" : null;
                });
                played++;
                seconds += result.Seconds;
                if (result.Draw) draws++;
                // Only a loss by hand 0 costs a point; a draw that names another hand also expects
                // +1.
                int expected = result.LoserHand == 0 ? -1 : 1;
                if (result.ScoreChange != expected)
                    failures.Add($"{shape}, game {g + 1}: \"scoreD\" moved by {result.ScoreChange}, not {expected}");
                var submitted = table.App.Leaderboard.Submitted.LastOrDefault();
                if (submitted == null || submitted.Score != table.App.Prefs.GetInt("scoreD", 0))
                    failures.Add($"{shape}, game {g + 1}: the submitted total is not the stored one");
                // A draw names a hand too, so the range check on LoserHand below applies to both
                // endings.
                bool named = result.Draw
                    ? result.Text.EndsWith(" Последний !", StringComparison.Ordinal)
                    : result.Text.EndsWith(" ПРОИГРАЛ !!!", StringComparison.Ordinal);
                if (!named || result.LoserHand < 0 || result.LoserHand >= players)
                    failures.Add($"{shape}, game {g + 1}: result \"{result.Text}\" for hand {result.LoserHand}");
                if (cardFault != null)
                {
                    failures.Add($"{shape}, game {g + 1}: {cardFault}");
                    cardFault = null;
                }
            }
        }
        catch (Exception e)
        {
            // An exception ends the table; played + 1 is the game that was under way.
            failures.Add($"{shape}, game {played + 1}: {e.GetType().Name}: {e.Message}");
        }
        // Collected once per table, after an exception as well, hence without a game number.
        failures.AddRange(robot.Faults.Select(f => $"{shape}: {f}"));
        return new Report(played, draws, robot.Moves, robot.Presses, robot.IllegalTried, seconds, failures);
    }
}
