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
    public const string Usage = """
        simulate durak [--games 1000] [--players 3] [--ai brain,stupid] [--seed 1] [--transfer] [--speed 3]
            Computer-only Durak games; --ai gives the kind per seat from seat 1 (the human's), cycled.
        simulate durak-soak [--games 5000] [--seed 1]
            A robot plays the human's seat through drags and button presses; every game is checked.
        """;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            output.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            var options = ToolOptions.Parse(args[1..]);
            switch (args[0])
            {
                case "durak": return RunDurak(options, output);
                case "durak-soak": return RunSoak(options, output);
                default:
                    errors.WriteLine($"simulate: unknown verb \"{args[0]}\".");
                    errors.WriteLine(Usage);
                    return 2;
            }
        }
        catch (ArgumentException e)
        {
            errors.WriteLine("simulate: " + e.Message);
            errors.WriteLine(Usage);
            return 2;
        }
    }

    private static int RunDurak(ToolOptions o, TextWriter output)
    {
        int players = o.Int("players", 3);
        if (players is < 2 or > 4) throw new ArgumentException("--players takes 2, 3 or 4.");
        int games = o.Int("games", 1000);
        int seed = o.Int("seed", 1);
        var kinds = ParseKinds(o.String("ai", "brain"), players);
        bool transfer = o.Flag("transfer");
        int speed = o.Int("speed", 3);

        var cpu = CpuClock.Start();
        var result = DurakSimulation.Play(games, players, kinds, seed, transfer, speed);
        double seconds = cpu.Seconds;

        output.WriteLine($"durak: {games} games, {players} players, transfer {(transfer ? "on" : "off")}, seed {seed}");
        for (int s = 0; s < players; s++)
        {
            int losses = result.Losses[s];
            var (low, high) = LossStats.Wilson(losses, games);
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "seat {0} ({1}{2}): loss rate {3:F1} % (95 % CI {4:F1} – {5:F1} %), {6} losses",
                s + 1, kinds[s].ToString().ToLowerInvariant(), s == 0 ? ", human's seat" : "",
                100.0 * losses / games, 100 * low, 100 * high, losses));
        }
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "draws: {0}; ended with cards left in the stock: {1}; virtual time per game {2:F1} s",
            result.Draws, result.EndedWithStock, result.VirtualSeconds / games));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "games per second: {0:F1} ({1:F1} s of CPU time)",
            games / Math.Max(seconds, 1e-6), seconds));
        return 0;
    }

    private static int RunSoak(ToolOptions o, TextWriter output)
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
        var parts = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) throw new ArgumentException("--ai needs at least one kind (brain or stupid).");
        var kinds = parts.Select(p => p.ToLowerInvariant() switch
        {
            "brain" => TypeAI.Brain,
            "stupid" => TypeAI.Stupid,
            _ => throw new ArgumentException($"--ai: \"{p}\" is neither brain nor stupid."),
        }).ToArray();
        return Enumerable.Range(0, players).Select(i => kinds[i % kinds.Length]).ToArray();
    }

    /// <summary>The process's processor time: tools measure their own pace without a wall clock.</summary>
    private readonly struct CpuClock
    {
        private readonly TimeSpan _start;
        private CpuClock(TimeSpan start) => _start = start;
        public static CpuClock Start() => new(Process.GetCurrentProcess().TotalProcessorTime);
        public double Seconds => (Process.GetCurrentProcess().TotalProcessorTime - _start).TotalSeconds;
    }
}
