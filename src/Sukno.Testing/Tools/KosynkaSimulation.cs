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
}
