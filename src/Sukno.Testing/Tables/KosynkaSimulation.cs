using Sukno.Game.Games.Kosynka;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Testing.Tools;

/// <summary>The simple legal-move player on many deals: how many it wins and how long a game runs.</summary>
public static class KosynkaSimulation
{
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
