/*
 * Runs the timed solver report when the first argument is exactly "kosynka-solver", with optional
 * deal count (1000 if absent), node budget and proof budget, and otherwise hands every argument to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Sukno.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "kosynka-solver")
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            KosynkaSolverBench.Run(args.Length > 1 ? int.Parse(args[1], inv) : 1000, Console.Out,
                args.Length > 2 ? int.Parse(args[2], inv) : null, args.Length > 3 ? int.Parse(args[3], inv) : null);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
