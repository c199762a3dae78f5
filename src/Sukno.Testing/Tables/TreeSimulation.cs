/*
 * Plays batches of games with a computer in every seat and turns what the table shows into
 * statistics. Run reads the options, calls Play and prints the totals; Play opens one table after
 * another and lets TableRun.PlayGame step each game. After every step in that loop PlayGame calls
 * back, and the callback feeds a Watcher, presses the next control and checks the cards. Play and
 * the Watcher add to the same Result.
 */
using System.Diagnostics;
using System.Globalization;
using Sukno.Game.Games.ThreeSticks;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing.Tools;

namespace Sukno.Testing;

/// <summary>
/// Computer-only Three Sticks games (a computer player in the human's seat too), watched from
/// outside: who lost, how many rounds, how the rounds ended, Slivs, exchanges and passes.
/// </summary>
public static class TreeSimulation
{
    /// <summary>
    /// Totals over all tables of one Play call, not per table.
    /// </summary>
    public sealed class Result(int players)
    {
        public int Games;
        public int Rounds;
        /// <summary>
        /// Indexed by seat from 0, as TableGameResult.Losers gives them; a game with several losers
        /// adds to several seats.
        /// </summary>
        public int[] Losses = new int[players];
        public int Stops, Circles, PassRounds, Slivs, Exchanges, Passes, Redeals;
        /// <summary>
        /// Sum of the games' virtual durations, which include the wait for the deal control.
        /// </summary>
        public double VirtualSeconds;
        public List<string> Faults = [];
    }

    /// <summary>
    /// Tables use the seeds seed, seed + 1 and so on, so a run can be repeated. With games = 60 and
    /// 25 per table, three tables play 25, 25 and 10 games.
    /// </summary>
    public static Result Play(int games, int players, int seed, int gamesPerTable = 25)
    {
        var result = new Result(players);
        var adapter = new TreeAdapter();
        var shape = TableShape.Of($"{players} computer players",
            new TableOptions { Decorations = false, SeatKinds = ["ait"] }, (StoredKeys.TreeN, players));
        for (int t = 0; result.Games < games; t++)
        {
            using var run = TableRun.Start(adapter, shape, seed + t);
            run.Step = 0.25;
            var info = run.GameManager!.Get<GameInfoT>()!;
            // The watcher remembers the last state of one GameInfoT, so each table needs its own.
            var watch = new Watcher(info);
            for (int g = 0; g < gamesPerTable && result.Games < games; g++)
            {
                // With no robot passed in, PlayGame does not press the next control after a
                // showdown; the callback has to.
                var r = run.PlayGame(null, each: () =>
                {
                    watch.Step(result);
                    if (info._AwaitNext && run.CanClick(TreeScene.NextButton)) run.App.Click(TreeScene.NextButton);
                    // The list stops at ten faults, so one broken table cannot flood the report;
                    // the seed tells which table to replay.
                    if (info.IsQuiet && TreeAdapter.Conservation(run) is { } fault && result.Faults.Count < 10)
                        result.Faults.Add($"seed {seed + t}: {fault}");
                });
                result.Games++;
                result.VirtualSeconds += r.Seconds;
                foreach (int s in r.Losers) result.Losses[s]++;
                if (r.Fault != null && result.Faults.Count < 10) result.Faults.Add($"seed {seed + t}: {r.Fault}");
            }
        }
        return result;
    }

    // Edges of what the table shows: the showdown starting, a Sliv announced, an exchange begun, a pass said.
    private sealed class Watcher(GameInfoT info)
    {
        private bool _show, _sliv, _redeal;
        /// <summary>
        /// Indexed directly by _MyHand, which must therefore lie in 0 to 4.
        /// </summary>
        private readonly bool[] _transit = new bool[5];
        private string _message = "";

        public void Step(Result r)
        {
            string text = info._MessageText?.Value ?? "";
            // The message stays up over many steps, so a pass is counted on the step where the
            // text changes to one.
            if (text != _message)
            {
                _message = text;
                if (text.EndsWith(" - Пас...", StringComparison.Ordinal)) r.Passes++;
            }
            // Counts the step on which the showdown appears; without the remembered _show, a
            // showdown lasting eight steps would count as eight rounds.
            if (info._IsShow && !_show)
            {
                r.Rounds++;
                switch (info._LastRoundEnd)
                {
                    case RoundEnd.Stop: r.Stops++; break;
                    case RoundEnd.CircleComplete: r.Circles++; break;
                    // Any end other than Stop or CircleComplete lands here, so the three counters
                    // add up to Rounds.
                    default: r.PassRounds++; break;
                }
            }
            _show = info._IsShow;
            bool sliv = info._Razdacha?.SlivRunning ?? false;
            if (sliv && !_sliv) r.Slivs++;
            _sliv = sliv;
            if (info._perezdacha && !_redeal) r.Redeals++;
            _redeal = info._perezdacha;
            foreach (var ai in info.Computers())
            {
                int i = ai._MyHand;
                // An exchange counts once, when InTransit turns true, and can count again after it
                // has been seen false.
                if (ai.InTransit && !_transit[i]) r.Exchanges++;
                _transit[i] = ai.InTransit;
            }
        }
    }

    public static int Run(ToolOptions o, TextWriter output)
    {
        int players = o.Int("players", 3);
        if (players is < 2 or > 4) throw new ArgumentException("--players takes 2, 3 or 4.");
        int games = o.Int("games", 200);
        int seed = o.Int("seed", 1);
        // Processor time of the whole process, so the speed printed below does not depend on
        // waiting for other programs.
        var start = Process.GetCurrentProcess().TotalProcessorTime;
        var r = Play(games, players, seed);
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - start).TotalSeconds;
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"sticks: {r.Games} games, {players} players, seed {seed}");
        for (int s = 0; s < players; s++)
        {
            // Wilson's bounds are fractions and are multiplied by 100 for printing, like the loss
            // rate.
            var (low, high) = LossStats.Wilson(r.Losses[s], r.Games);
            output.WriteLine(string.Format(inv, "seat {0}: loss rate {1:F1} % (95 % CI {2:F1} – {3:F1} %), {4} losses",
                s + 1, 100.0 * r.Losses[s] / r.Games, 100 * low, 100 * high, r.Losses[s]));
        }
        // Keeps the per-round figures at zero instead of dividing by zero when no showdown was
        // seen.
        int rounds = Math.Max(1, r.Rounds);
        output.WriteLine(string.Format(inv, "rounds per game {0:F2}; rounds ended by 31: {1:F1} %, circle after 30: {2:F1} %, passes: {3:F1} %",
            (double)r.Rounds / r.Games, 100.0 * r.Stops / rounds, 100.0 * r.Circles / rounds, 100.0 * r.PassRounds / rounds));
        output.WriteLine(string.Format(inv, "per round: {0:F2} exchanges, {1:F2} passes, {2:F2} Slivs; redeals {3}; virtual time per game {4:F1} s",
            (double)r.Exchanges / rounds, (double)r.Passes / rounds, (double)r.Slivs / rounds, r.Redeals, r.VirtualSeconds / r.Games));
        output.WriteLine(string.Format(inv, "games per second: {0:F1} ({1:F1} s of CPU time)", r.Games / Math.Max(cpu, 1e-6), cpu));
        foreach (var f in r.Faults) output.WriteLine("fault: " + f);
        // The result is 0 for a run without faults and 1 otherwise, even though the statistics are
        // printed in both cases.
        return r.Faults.Count == 0 ? 0 : 1;
    }
}
