/*
 * Turns a command line into simulated games and printed statistics. Run picks the table's adapter
 * from the first argument, then hands over to the adapter's own simulation or soak if it has one,
 * otherwise to RunTable or RunTableSoak, which both play through TableHarness.Soak. RunDurak and
 * RunDurakSoak do the same job for Durak with its own tools. The returned number is the exit code:
 * 0 for success, 1 when a soak found failures, 2 for a command that cannot be carried out.
 */
using System.Diagnostics;
using System.Globalization;
using Sukno.Game.Games.Durak;
using Sukno.Platform;

namespace Sukno.Testing.Tools;

/// <summary>
/// The headless "simulate" tool. Verbs:
/// <c>durak --games N --players N --ai brain,stupid --seed S [--transfer]</c> plays computer-only
/// games (the human's seat too) and prints each seat's loss rate with a 95 % interval;
/// <c>durak-soak --games N --seed S</c> plays the human's seat by pointer and button like a
/// person, at 2 to 4 players, both kinds, transfer on and off, and checks every game.
/// </summary>
public static class Simulate
{
    /// <summary>
    /// The line break before the closing quotes is not part of a raw string, so FullUsage puts the
    /// table names on the same line as "Tables:". That line has to stay last.
    /// </summary>
    public const string Usage = """
        simulate TABLE [--games 1000] [--players 3] [--seed 1] ...
            Whole games of TABLE with each seat's loss rate (95 % interval) and games per second.
            durak: computer players in every seat; [--ai brain,stupid] gives the kind per seat from
            seat 1 (the human's), cycled; [--transfer] [--speed 3]. 101 (game101): computer players in
            every seat, with rounds per game and resets of 101 [--check]. Other tables: the robot plays
            the human's seat.
        simulate tree [--games 200] [--players 3] [--seed 1]
            Computer-only Three Sticks games (also "sticks"): loss rates, rounds per game, how the
            rounds end, exchanges, passes and Slivs per round.
        simulate TABLE-soak [--games 500] [--seed 1]
            A robot plays the human's seat through drags and button presses; every game is checked.
        Tables:
        """;

    /// <summary>The usage with the tables the harness knows.</summary>
    public static string FullUsage => Usage + "    " + string.Join(", ", TableHarness.Adapters.Select(a => a.Table.Id));

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>
    /// Writes only to the two writers given, so a caller can capture the text; the overload above
    /// passes the console's.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // Both cases print the usage, but a missing verb counts as an error (2) while a request
        // for help succeeds (0).
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            output.WriteLine(FullUsage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            var options = ToolOptions.Parse(args[1..]);
            // The suffix is matched in any letter case and cut off by length: "durak-soak" looks
            // up "durak" with soak set.
            bool soak = args[0].EndsWith("-soak", StringComparison.OrdinalIgnoreCase);
            var adapter = TableHarness.Of(soak ? args[0][..^"-soak".Length] : args[0]);
            // A table with figures of its own (rounds per game, how rounds end) simulates or soaks itself.
            if (soak && adapter is ISoakedTable soaked) return soaked.Soak(options, output);
            // Tested before the shape count below, so a table that simulates itself needs no
            // shapes here.
            if (!soak && adapter is ISimulatedTable own) return own.Simulate(options, output);
            if (adapter.Shapes.Count == 0)
            {
                errors.WriteLine($"simulate: the table \"{adapter.Table.Id}\" cannot be played yet.");
                return 2;
            }
            return soak ? RunTableSoak(adapter, options, output) : RunTable(adapter, options, output);
        }
        catch (ArgumentException e)
        {
            // Bad option values are reported by throwing ArgumentException from wherever they are
            // noticed, and end up here as a message with the usage. Other exceptions, such as a
            // time-out in a game, pass through to the caller.
            errors.WriteLine("simulate: " + e.Message);
            errors.WriteLine(FullUsage);
            return 2;
        }
    }

    /// <summary>
    /// Returns 0 whenever the games run to their end, as there are no failures to count: a game
    /// that times out throws instead.
    /// </summary>
    internal static int RunDurak(ToolOptions o, TextWriter output)
    {
        int players = o.Int("players", 3);
        if (players is < 2 or > 4) throw new ArgumentException("--players takes 2, 3 or 4.");
        int games = o.Int("games", 1000);
        int seed = o.Int("seed", 1);
        var kinds = ParseKinds(o.String("ai", "brain"), players);
        bool transfer = o.Flag("transfer");
        int speed = o.Int("speed", 3);

        // Started after the options are read, so the pace covers only setting up tables and
        // playing.
        var cpu = CpuClock.Start();
        var result = DurakSimulation.Play(games, players, kinds, seed, transfer, speed);
        double seconds = cpu.Seconds;

        output.WriteLine($"durak: {games} games, {players} players, transfer {(transfer ? "on" : "off")}, seed {seed}");
        PrintLosses(output, games, result.Losses, s => kinds[s].ToString().ToLowerInvariant() + (s == 0 ? ", human's seat" : ""));
        // Draws are counted independently of losses: a drawn game that names a losing hand is also
        // in that seat's loss rate above.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "draws: {0}; ended with cards left in the stock: {1}; virtual time per game {2:F1} s",
            result.Draws, result.EndedWithStock, result.VirtualSeconds / games));
        // The lower bound avoids dividing by zero when a very short run registers no processor
        // time.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "games per second: {0:F1} ({1:F1} s of CPU time)",
            games / Math.Max(seconds, 1e-6), seconds));
        return 0;
    }

    /// <summary>Each seat's loss rate with its 95 % interval, one line a seat.</summary>
    public static void PrintLosses(TextWriter output, int games, IReadOnlyList<int> losses, Func<int, string> seat)
    {
        // Seats are numbered from 0 in the list and from 1 in print. Few games give a wide
        // interval: 0 losses in 10 games prints 0.0 % with a range of 0.0 – 27.8 %. With no games
        // the rate is 0 and the range 0 – 100 %.
        for (int s = 0; s < losses.Count; s++)
        {
            var (low, high) = LossStats.Wilson(losses[s], games);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "seat {0} ({1}): loss rate {2:F1} % (95 % CI {3:F1} – {4:F1} %), {5} losses",
                s + 1, seat(s), 100.0 * losses[s] / Math.Max(1, games), 100 * low, 100 * high, losses[s]));
        }
    }

    private static IReadOnlyList<TableShape> ShapesFor(ITableAdapter adapter, ToolOptions o)
    {
        // 0 stands for "not given" and keeps all shapes, as does a table without a players key.
        int players = o.Int("players", 0);
        if (players == 0 || adapter.Table.PlayersKey == null) return adapter.Shapes;
        // Equals compares boxed values, so a shape matches only if its preference is stored as an
        // int.
        var shapes = adapter.Shapes.Where(s => s.Prefs.TryGetValue(adapter.Table.PlayersKey, out var v) && Equals(v, players)).ToList();
        return shapes.Count > 0 ? shapes : throw new ArgumentException($"{adapter.Table.Id} has no shape with {players} players.");
    }

    /// <summary>
    /// Unlike RunDurak, this goes through the checking harness, so failures are counted and decide
    /// the exit code.
    /// </summary>
    private static int RunTable(ITableAdapter adapter, ToolOptions o, TextWriter output)
    {
        int games = o.Int("games", 1000), seed = o.Int("seed", 1);
        var shapes = ShapesFor(adapter, o);
        var cpu = CpuClock.Start();
        var report = TableHarness.Soak(adapter, games, seed, gamesPerTable: 50, shapes: shapes);
        double seconds = cpu.Seconds;
        output.WriteLine($"{adapter.Table.Id}: {report.Games} games ({string.Join("; ", shapes.Select(s => s.Name))}), seed {seed}");
        // Finds the highest seat that lost a game, to leave off empty rows at the end: losses 5,
        // 0, 3, 0 give 3, so seats 1 to 3 are printed. DefaultIfEmpty is needed because Max throws
        // on an empty sequence; with no losses at all, seat 1 is still shown.
        int seats = report.LossesBySeat.Select((n, i) => n > 0 ? i + 1 : 0).DefaultIfEmpty(0).Max();
        PrintLosses(output, report.Games, report.LossesBySeat.Take(Math.Max(seats, 1)).ToArray(), s => s == 0 ? "human's seat, robot" : "computer");
        output.WriteLine($"failures: {report.Failures.Count}");
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "games per second: {0:F1} ({1:F1} s of CPU time)",
            report.Games / Math.Max(seconds, 1e-6), seconds));
        return report.Failures.Count == 0 ? 0 : 1;
    }

    private static int RunTableSoak(ITableAdapter adapter, ToolOptions o, TextWriter output)
    {
        int games = o.Int("games", 500), seed = o.Int("seed", 1);
        var cpu = CpuClock.Start();
        // Progress lines go straight to the output while the games run, ahead of the summary.
        var report = TableHarness.Soak(adapter, games, seed, log: line => output.WriteLine(line));
        double seconds = cpu.Seconds;
        output.WriteLine(report.Summary);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "games per second: {0:F1} ({1:F1} s of CPU time)",
            report.Games / Math.Max(seconds, 1e-6), seconds));
        return report.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The default 5000 games make 500 tables of 10, which is 41 full passes over the 12 shapes and
    /// so 41 progress lines.
    /// </summary>
    internal static int RunDurakSoak(ToolOptions o, TextWriter output)
    {
        int games = o.Int("games", 5000);
        int seed = o.Int("seed", 1);
        var cpu = CpuClock.Start();
        var report = DurakSoak.Run(games, seed, line => output.WriteLine(line));
        double seconds = cpu.Seconds;
        output.WriteLine(report.Summary);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "games per second: {0:F1} ({1:F1} s of CPU time)",
            games / Math.Max(seconds, 1e-6), seconds));
        return report.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>The kind per seat: the listed kinds from seat 1 on, repeated as needed.</summary>
    public static TypeAI[] ParseKinds(string list, int players)
    {
        // Blanks and empty entries are dropped, so "brain, ,stupid" gives two kinds and "," gives
        // none and is refused.
        var parts = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) throw new ArgumentException("--ai needs at least one kind (brain or stupid).");
        var kinds = parts.Select(p => p.ToLowerInvariant() switch
        {
            "brain" => TypeAI.Brain,
            "stupid" => TypeAI.Stupid,
            _ => throw new ArgumentException($"--ai: \"{p}\" is neither brain nor stupid."),
        }).ToArray();
        // "brain,stupid" for 3 players gives brain, stupid, brain. Kinds beyond the number of
        // players are unused, though still checked for spelling above.
        return Enumerable.Range(0, players).Select(i => kinds[i % kinds.Length]).ToArray();
    }

    /// <summary>The process's processor time: tools measure their own pace without a wall clock.</summary>
    private readonly struct CpuClock
    {
        /// <summary>
        /// Processor time at the start, summed over all threads of the process; Seconds asks for a
        /// new Process object each time to read a current total.
        /// </summary>
        private readonly TimeSpan _start;
        private CpuClock(TimeSpan start) => _start = start;
        public static CpuClock Start() => new(Process.GetCurrentProcess().TotalProcessorTime);
        public double Seconds => (Process.GetCurrentProcess().TotalProcessorTime - _start).TotalSeconds;
    }
}
