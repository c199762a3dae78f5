using System.Diagnostics;
using System.Globalization;
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Testing.Tools;

/// <summary>The simple legal-move player on many deals: how many it wins and how long a game runs.</summary>
public static class KosynkaSimulation
{
    /// <summary>
    /// <c>simulate kosynka [--games 1000] [--draw 3] [--seed 1]</c>: the simple player's share of
    /// deals won, moves per game and games per second; with <c>--solver [--budget N]</c>, the share
    /// of deals the solver proves winnable, proves lost or leaves open (for both ways of turning
    /// unless <c>--draw</c> is given).
    /// </summary>
    public static int Run(ToolOptions o, TextWriter output)
    {
        int games = o.Int("games", 1000);
        int draw = o.Int("draw", 3);
        if (draw is not (1 or 3)) throw new ArgumentException("--draw takes 1 or 3.");
        int seed = o.Int("seed", 1);
        var inv = CultureInfo.InvariantCulture;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        if (o.Flag("solver"))
        {
            int budget = o.Int("budget", new KosynkaSolver().NodeBudget);
            // without --draw, both ways of turning
            int[] draws = o.Int("draw", 0) == 0 ? [1, 3] : [draw];
            foreach (int d in draws)
            {
                var start = Process.GetCurrentProcess().TotalProcessorTime;
                var t = Solve(games, d, seed, budget);
                double spent = (Process.GetCurrentProcess().TotalProcessorTime - start).TotalSeconds;
                var solver = new KosynkaSolver { NodeBudget = budget };
                output.WriteLine($"kosynka solver: {games} deals, turning {d}, seeds {seed} to {seed + games - 1}, " +
                    $"search {solver.SearchBudget(d)} layouts, proof of loss {solver.ProofBudgetFor(d)}");
                output.WriteLine(string.Format(inv,
                    "winnable {0} ({1:F1} %), not winnable {2} ({3:F1} %), unknown {4} ({5:F1} %); verdicts {6:F1} %",
                    t.Winnable, 100.0 * t.Winnable / games, t.NotWinnable, 100.0 * t.NotWinnable / games, t.Unknown,
                    100.0 * t.Unknown / games, 100.0 * (t.Winnable + t.NotWinnable) / games));
                output.WriteLine(string.Format(inv, "layouts per deal {0:F0}; {1:F2} ms of CPU per deal on average; every winning line replayed",
                    (double)t.Nodes / games, 1000 * spent / games));
            }
            return 0;
        }
        var r = Play(games, draw, seed);
        double used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        var (low, high) = Tools.LossStats.Wilson(r.Wins, games);
        output.WriteLine($"kosynka: {games} deals, turning {draw}, seeds {seed} to {seed + games - 1}");
        output.WriteLine(string.Format(inv,
            "won {0} ({1:F1} %, 95 % CI {2:F1} – {3:F1} %); moves per game {4:F1}, moves and turns per game {5:F1}",
            r.Wins, 100.0 * r.Wins / games, 100 * low, 100 * high, (double)r.Moves / games, (double)r.Steps / games));
        output.WriteLine(string.Format(inv, "games per second: {0:F1} ({1:F1} s of CPU time)", games / Math.Max(used, 1e-6), used));
        return 0;
    }

    /// <param name="Moves">Cards moved over all games (the finish not counted).</param>
    /// <param name="Steps">Moves and turns of the stock over all games.</param>
    public sealed record Result(int Games, int Wins, long Moves, long Steps);

    /// <summary>
    /// Plays <paramref name="games"/> deals of seeds <paramref name="seed"/>, <paramref name="seed"/> + 1, …
    /// turning <paramref name="draw"/> at a time; every game ends with the 52 cards each in one place
    /// and a win only with all of them home, or this throws.
    /// </summary>
    public static Result Play(int games, int draw, int seed)
    {
        int wins = 0;
        long moves = 0, steps = 0;
        for (int g = 0; g < games; g++)
        {
            var game = KosynkaGame.Deal(Deck.Shuffle(Deck.Kosynka52(), new SeededRandom((ulong)(seed + g))), draw);
            steps += new KosynkaPlayer().Play(game);
            moves += game.Moves;
            if (!KosynkaGame.IsWholeDeck(game.AllCards().ToList()))
                throw new InvalidOperationException($"seed {seed + g}: cards lost or doubled\n{game.Describe()}");
            if (game.IsWon != game.IsComplete)
                throw new InvalidOperationException($"seed {seed + g}: a win without every card home\n{game.Describe()}");
            if (game.IsWon) wins++;
        }
        return new Result(games, wins, moves, steps);
    }

    public sealed record SolverTally(int Winnable, int NotWinnable, int Unknown, long Nodes);

    /// <summary>The solver on <paramref name="games"/> seeded deals; every winning line it gives is replayed, or this throws.</summary>
    public static SolverTally Solve(int games, int draw, int seed, int budget)
    {
        int win = 0, dead = 0, open = 0;
        long nodes = 0;
        var solver = new KosynkaSolver { NodeBudget = budget };
        for (int g = 0; g < games; g++)
        {
            var deal = () => KosynkaGame.Deal(Deck.Shuffle(Deck.Kosynka52(), new SeededRandom((ulong)(seed + g))), draw);
            var r = solver.Solve(deal());
            nodes += r.Nodes;
            switch (r.Verdict)
            {
                case SolverVerdict.Winnable:
                    win++;
                    if (!Replays(deal(), r.Line)) throw new InvalidOperationException($"seed {seed + g}: the winning line does not replay");
                    break;
                case SolverVerdict.NotWinnable: dead++; break;
                default: open++; break;
            }
        }
        return new SolverTally(win, dead, open, nodes);
    }

    /// <summary>Plays <paramref name="line"/> through the table's rules: true when every step is allowed and the deal is won.</summary>
    public static bool Replays(KosynkaGame game, IReadOnlyList<SolverStep> line)
    {
        foreach (var step in line)
        {
            bool done = step.Action switch
            {
                PlayerAction.Move => game.TryMove(step.Move),
                PlayerAction.Turn => game.Turn(),
                PlayerAction.TurnBack => game.TurnBack(),
                _ => false,
            };
            if (!done) return false;
        }
        return game.IsWon;
    }
}
