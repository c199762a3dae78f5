/*
 * Plays Bura with a computer in each seat and turns the outcomes into a printed report. Run reads
 * the options and calls Play, which starts one seeded table after another and has each play a
 * batch of games. While a game runs, a callback reads the table's last round end, hands each new
 * one to Count, and then lets PressDocks move the table on. Loss counts, virtual time and faults
 * are taken from what the harness returns after each game. All of it gathers in one Result, from
 * which Run derives its percentages and its exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Sukno.Game.Games.Bura;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing.Tools;

namespace Sukno.Testing;

/// <summary>
/// Computer-only Bura games (a computer player in the human's seat too), through the table
/// harness: who lost how often, the penalty points of each kind of round end, and how often an
/// opening held 31 points.
/// </summary>
public static class BuraSimulation
{
    public sealed class Result
    {
        public int Games;
        /// <summary>
        /// Indexed by zero-based seat, with room for the largest table of four; at smaller tables
        /// the last entries stay 0.
        /// </summary>
        public int[] Losses = new int[4];
        public int Rounds;
        /// <summary>
        /// Play fills in each cause before the first game, so Count can index it without a lookup
        /// failure and the report has a row even for a cause that never came up.
        /// </summary>
        public Dictionary<BuraEndCause, (int Rounds, int Penalty)> ByCause = new();
        public int OpeningsHeld, OpeningsFailed;
        public double VirtualSeconds;
        public List<string> Faults = new();
    }

    /// <summary>
    /// Tables are started until enough games are played, each with the next seed. With 120 games
    /// and 50 per table, the seeds seed, seed + 1 and seed + 2 play 50, 50 and 20 games.
    /// </summary>
    public static Result Play(int games, int players, int seed, int speed = 3, int gamesPerTable = 50, double step = 0.25)
    {
        var adapter = new BuraAdapter();
        var shape = TableShape.Of($"{players} players, computers only",
            new TableOptions { SeatKinds = ["bot"], Decorations = false }, (StoredKeys.BuraN, players));
        var result = new Result();
        foreach (BuraEndCause c in Enum.GetValues<BuraEndCause>()) result.ByCause[c] = (0, 0);
        for (int t = 0; result.Games < games; t++)
        {
            using var run = TableRun.Start(adapter, shape, seed + t, speed: speed);
            run.Step = step;
            var info = BuraAdapter.Info(run);
            // Kept per table rather than per game, so a round end still lying in _LastRound when
            // the next game begins is not counted again.
            BuraRoundEnd? seen = null;
            for (int g = 0; g < gamesPerTable && result.Games < games; g++)
            {
                var r = run.PlayGame(null, each: () =>
                {
                    // The same object can be met on many steps, so identity decides what is new;
                    // two rounds that ended with equal figures still count as two.
                    if (info._LastRound is { } end && !ReferenceEquals(end, seen))
                    {
                        seen = end;
                        Count(result, end);
                    }
                    // Comes after the count, so a round end is recorded before the press that may
                    // clear it away.
                    PressDocks(run);
                });
                result.Games++;
                result.VirtualSeconds += r.Seconds;
                foreach (int s in r.Losers)
                    if (s >= 0 && s < 4) result.Losses[s]++;
                // Names the table's own seed and the game's place at that table. Starting the
                // simulation with that seed and the same settings makes this table the first one.
                if (r.Fault != null) result.Faults.Add($"seed {seed + t}, game {g + 1}: {r.Fault}");
            }
        }
        return result;
    }

    private static void Count(Result result, BuraRoundEnd end)
    {
        // Adds one round to its cause, with the penalties of all seats summed. Only a round ended
        // by an opening goes on to the held or failed tally, so those two add up to the rounds of
        // that cause.
        result.Rounds++;
        var (rounds, penalty) = result.ByCause[end.Cause];
        result.ByCause[end.Cause] = (rounds + 1, penalty + end.Penalties.Sum());
        if (end.Cause != BuraEndCause.Opening) return;
        if (end.Points >= BuraScoring.OpeningNeed) result.OpeningsHeld++;
        else result.OpeningsFailed++;
    }

    /// <summary>Moves the round's docks on as a player would, leaving the game's result for the harness.</summary>
    private static void PressDocks(TableRun run)
    {
        var info = BuraAdapter.Info(run);
        // The score dock is pressed only while the game goes on. Once _EndGame is set it is left
        // standing, since pressing it would take the finished game away before the harness has
        // read its result.
        if (run.CanClick(BuraScene.NextButton)) run.App.Click(BuraScene.NextButton);
        else if (!info._EndGame && run.CanClick(BuraScene.ScoreNextButton)) run.App.Click(BuraScene.ScoreNextButton);
    }

    /// <summary>The "simulate bura" verb: plays the games and prints the figures.</summary>
    public static int Run(ToolOptions o, TextWriter output)
    {
        int players = o.Int("players", 3);
        // The upper bound also keeps the seat loop below within the four entries of Losses.
        if (players is < 2 or > 4) throw new ArgumentException("--players takes 2, 3 or 4.");
        int games = o.Int("games", 1000);
        int seed = o.Int("seed", 1);
        int speed = o.Int("speed", 3);
        // Processor time of the whole process, not wall-clock time, so the speed printed at the
        // end does not count time spent waiting.
        var start = Process.GetCurrentProcess().TotalProcessorTime;
        var r = Play(games, players, seed, speed);
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - start).TotalSeconds;
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"bura: {games} games, {players} players, seed {seed}, {r.Rounds} rounds");
        for (int s = 0; s < players; s++)
        {
            // The interval comes back as fractions, hence the factor 100 when it is printed.
            var (low, high) = LossStats.Wilson(r.Losses[s], games);
            output.WriteLine(string.Format(inv, "seat {0}{1}: game-loss rate {2:F1} % (95 % CI {3:F1} – {4:F1} %), {5} losses",
                s + 1, s == 0 ? " (human's seat)" : "", 100.0 * r.Losses[s] / games, 100 * low, 100 * high, r.Losses[s]));
        }
        // The two averages differ in their divisor. With 200 rounds, 50 of them of this cause and
        // 100 points in those, the row reads 25.0 %, 0.50 per round of all rounds and 2.00 per
        // such round. Math.Max keeps the divisor at 1 when there were none.
        foreach (var (cause, (rounds, penalty)) in r.ByCause)
            output.WriteLine(string.Format(inv, "{0}: {1} rounds ({2:F1} %), {3:F2} penalty points per round of all rounds, {4:F2} per such round",
                cause switch { BuraEndCause.Combination => "combination", BuraEndCause.Opening => "opening", _ => "run-out" },
                rounds, 100.0 * rounds / Math.Max(1, r.Rounds), penalty / (double)Math.Max(1, r.Rounds), penalty / (double)Math.Max(1, rounds)));
        int openings = r.OpeningsHeld + r.OpeningsFailed;
        output.WriteLine(string.Format(inv, "openings: {0}, held at 31 or more {1} ({2:F1} %), failed {3}",
            openings, r.OpeningsHeld, 100.0 * r.OpeningsHeld / Math.Max(1, openings), r.OpeningsFailed));
        // Prints the full number of faults but the text of the first five only.
        output.WriteLine(string.Format(inv, "virtual time per game {0:F1} s; faults {1}{2}", r.VirtualSeconds / games, r.Faults.Count,
            r.Faults.Count == 0 ? "" : ": " + string.Join("; ", r.Faults.Take(5))));
        output.WriteLine(string.Format(inv, "games per second: {0:F1} ({1:F1} s of CPU time)", games / Math.Max(cpu, 1e-6), cpu));
        // A single fault makes the exit code 1, so a calling script can notice it.
        return r.Faults.Count == 0 ? 0 : 1;
    }
}
