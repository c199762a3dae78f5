/*
 * Measures 101 played by computers alone and prints loss rates, round counts and speed. Run reads
 * the options and calls Play, which starts tables with successive seeds and plays a batch of games
 * on each. A callback given to PlayGame presses the docks between rounds and counts as it goes: a
 * round at each press of the count's control, a reset each time the headline turns to the 101
 * text. Losers, time and faults are added after each game, and the totals come back as one Result.
 */
using System.Diagnostics;
using System.Globalization;
using Sukno.Game.Games.Game101;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing.Tools;

namespace Sukno.Testing;

/// <summary>
/// Computer-only 101 games on the real table (a computer player in the human's seat too), as
/// one player would meet them: each table plays its games in a row, every count's control and
/// every score dock pressed at once. Counts who lost, the rounds, and the totals of exactly 101
/// that went back to 0.
/// </summary>
public static class Game101Simulation
{
    public sealed record Result(int Games, int[] Losses, int Rounds, int Resets101, double VirtualSeconds, List<string> Faults);

    public static TableShape Shape(int players) =>
        TableShape.Of($"{players} players, computers in every seat",
            new TableOptions { SeatKinds = ["computer"], Decorations = false }, (StoredKeys.Game101N, players));

    public static Result Play(int games, int players, int seed, int gamesPerTable = 25, double step = 0.25, bool check = false)
    {
        var adapter = new Game101Adapter();
        // One entry per seat in play, indexed by the harness's zero-based seats.
        var losses = new int[players];
        var faults = new List<string>();
        int rounds = 0, resets = 0, played = 0;
        double seconds = 0;
        for (int t = 0; played < games; t++)
        {
            using var run = TableRun.Start(adapter, Shape(players), seed + t);
            run.Step = step;
            var info = run.GameManager!.Get<GameInfo101>()!;
            var headline = info._ScoreResult!;
            for (int g = 0; g < gamesPerTable && played < games; g++, played++)
            {
                // Remembers whether the headline showed the text on the previous step, so only its
                // appearance counts. Text that stays up for eight steps is one reset, not eight.
                bool showing101 = false;
                var r = run.PlayGame(null, 3600, () =>
                {
                    if (run.CanClick(Scene101.NextButton))
                    {
                        // Counting goes with the press, so a round enters the total when its count
                        // is dismissed.
                        rounds++;
                        run.App.Click(Scene101.NextButton);
                    }
                    else if (!info._GameOver && run.CanClick(Scene101.ScoreNextButton)) run.App.Click(Scene101.ScoreNextButton);
                    // The text alone is not enough, as the headline may keep its last value while
                    // hidden.
                    bool now = headline.IsActiveAndEnabled && headline.Value == GameInfo101.Text101;
                    if (now && !showing101) resets++;
                    showing101 = now;
                    // Cards are checked only on request and only when nothing moves, since a card
                    // in flight or a deal under way would give false alarms. The list stops at 20
                    // entries, shared with the harness's faults below, so one lasting error cannot
                    // flood the report.
                    if (check && adapter.IsQuiet(run) && adapter.CheckCards(run) is { } f && faults.Count < 20) faults.Add(f);
                });
                seconds += r.Seconds;
                foreach (int s in r.Losers) losses[s]++;
                if (r.Fault != null && faults.Count < 20) faults.Add($"seed {seed + t}, game {g + 1}: {r.Fault}");
            }
        }
        return new Result(played, losses, rounds, resets, seconds, faults);
    }

    /// <summary>The tool's verb: <c>101 --games N --players P --seed S</c>.</summary>
    public static int Run(ToolOptions o, TextWriter output)
    {
        int players = o.Int("players", 3);
        // Refused before any table starts, so a bad count ends in a message and not in a half-run
        // simulation.
        if (players is < 2 or > 4) throw new ArgumentException("--players takes 2, 3 or 4.");
        int games = o.Int("games", 200);
        int seed = o.Int("seed", 1);
        // Processor time of the process, read before and after Play; the difference is what the
        // games cost.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var r = Play(games, players, seed, check: o.Flag("check"));
        double used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"101: {games} games, {players} players, seed {seed}");
        for (int s = 0; s < players; s++)
        {
            var (low, high) = LossStats.Wilson(r.Losses[s], games);
            output.WriteLine(string.Format(inv, "seat {0}{1}: loss rate {2:F1} % (95 % CI {3:F1} – {4:F1} %), {5} losses",
                s + 1, s == 0 ? " (human's seat)" : "", 100.0 * r.Losses[s] / games, 100 * low, 100 * high, r.Losses[s]));
        }
        // Resets are given per 100 rounds, not per game: 6 resets in 400 rounds print as 1.50.
        // Math.Max avoids dividing by zero when no round was counted.
        output.WriteLine(string.Format(inv, "rounds per game: {0:F2}; \"101 !!!\" resets per 100 rounds: {1:F2}; virtual time per game {2:F0} s",
            r.Rounds / (double)games, 100.0 * r.Resets101 / Math.Max(1, r.Rounds), r.VirtualSeconds / games));
        output.WriteLine(string.Format(inv, "games per second: {0:F1} ({1:F1} s of CPU time)", games / Math.Max(used, 1e-6), used));
        foreach (var f in r.Faults) output.WriteLine("fault: " + f);
        // Any recorded fault turns the exit code to 1.
        return r.Faults.Count == 0 ? 0 : 1;
    }
}
