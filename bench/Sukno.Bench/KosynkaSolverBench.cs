using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Bench;

/// <summary>
/// The patience solver on seeded deals. <c>dotnet run -c Release --project bench/Sukno.Bench -- kosynka-solver [deals]</c>
/// times every deal on its own and prints, for turning 1 and 3, the shares of deals proven
/// winnable, proven lost and left unknown, the share given a verdict within 100 ms, and the
/// median and 99th-percentile time of a solve; the BenchmarkDotNet case below
/// measures a fixed set of deals.
/// </summary>
public class KosynkaSolverBench
{
    private KosynkaGame[] _deals = [];

    [Params(1, 3)]
    public int Draw { get; set; }

    [GlobalSetup]
    public void Setup() => _deals = [.. Enumerable.Range(1, 20).Select(s => Deal(s, Draw))];

    [Benchmark]
    public int SolveTwentyDeals()
    {
        int verdicts = 0;
        var solver = new KosynkaSolver();
        foreach (var d in _deals)
            if (solver.Solve(d).Verdict != SolverVerdict.Unknown) verdicts++;
        return verdicts;
    }

    public static KosynkaGame Deal(int seed, int draw) =>
        KosynkaGame.Deal(Deck.Shuffle(Deck.Kosynka52(), new SeededRandom((ulong)seed)), draw);

    /// <summary>Times <paramref name="deals"/> deals one by one for each way of turning (with the solver's own budget unless one is given).</summary>
    public static void Run(int deals, TextWriter output, int? budget = null, int? proofBudget = null)
    {
        var solver = new KosynkaSolver();
        solver = new KosynkaSolver { NodeBudget = budget ?? solver.NodeBudget, ProofBudget = proofBudget ?? solver.ProofBudget };
        // warm up the code before timing it, on other deals, until the runtime has compiled
        // the search fully (that takes some hundreds of solves, both ways of turning)
        for (int seed = 100_001; seed <= 100_300; seed++)
            foreach (int draw in new[] { 1, 3 }) solver.Solve(Deal(seed, draw));
        foreach (int draw in new[] { 1, 3 })
        {
            var times = new List<double>(deals);
            int win = 0, dead = 0, open = 0, quick = 0;
            for (int seed = 1; seed <= deals; seed++)
            {
                var deal = Deal(seed, draw);
                long start = Stopwatch.GetTimestamp();
                var r = solver.Solve(deal);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                times.Add(ms);
                if (r.Verdict != SolverVerdict.Unknown && ms <= 100) quick++;
                if (Environment.GetEnvironmentVariable("KOSYNKA_BENCH_LIST") == "1")
                    output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} {3} {4:F1}", draw, seed, r.Verdict, r.Nodes, ms));
                if (r.Verdict == SolverVerdict.Winnable) win++;
                else if (r.Verdict == SolverVerdict.NotWinnable) dead++;
                else open++;
            }
            times.Sort();
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "turning {0}: {1} deals, search {2} layouts, proof of loss {3}; winnable {4:F1} %, proven lost {5:F1} %, unknown {6:F1} %; " +
                "verdict within 100 ms {7:F1} %; median {8:F1} ms, 99th percentile {9:F1} ms, slowest {10:F1} ms",
                draw, deals, solver.SearchBudget(draw), solver.ProofBudgetFor(draw), 100.0 * win / deals, 100.0 * dead / deals,
                100.0 * open / deals, 100.0 * quick / deals, times[deals / 2], times[(int)(deals * 0.99) - 1], times[^1]));
        }
    }
}
