using Sukno.Game.Games.Durak;

namespace Sukno.Testing.Tools;

/// <summary>Computer-only Durak games: who lost how often.</summary>
public static class DurakSimulation
{
    /// <param name="EndedWithStock">Games that ended while the stock still held cards (the loser is named as soon as one hand alone holds cards).</param>
    public sealed record Result(int[] Losses, int Draws, double VirtualSeconds, int EndedWithStock = 0);

    /// <summary>
    /// Plays <paramref name="games"/> games with <paramref name="kinds"/> per seat (seat 1 first),
    /// on tables of 50 games each with seeds from <paramref name="seed"/> on, as one player would
    /// meet them: the loser of a game defends first in the next. With <paramref name="check"/> every
    /// step checks that each card is in exactly one place and the table is sound.
    /// </summary>
    public static Result Play(int games, int players, IReadOnlyList<TypeAI> kinds, int seed, bool transfer, int speed = 3,
        int gamesPerTable = 50, double step = 0.25, bool check = false)
    {
        var losses = new int[players];
        int draws = 0, withStock = 0;
        double seconds = 0;
        var options = new DurakOptions
        {
            TypeAI = kinds.Count > 1 ? kinds[1] : kinds[0],
            SeatKinds = kinds.Select(k => (TypeAI?)k).ToArray(),
            Decorations = false,
        };
        int played = 0;
        for (int t = 0; played < games; t++)
        {
            using var table = DurakTable.Start(seed + t, players, options, transfer, speed);
            table.Step = step;
            for (int g = 0; g < gamesPerTable && played < games; g++, played++)
            {
                var r = table.PlayGame(each: check ? () =>
                {
                    if (table.CheckCards() is { } fault) throw new InvalidOperationException($"{fault} ({table.Describe()})");
                }
                : null);
                if (r.LoserHand >= 0 && r.LoserHand < players) losses[r.LoserHand]++;
                if (r.Draw) draws++;
                if (r.StockLeft > 0) withStock++;
                seconds += r.Seconds;
            }
        }
        return new Result(losses, draws, seconds, withStock);
    }
}
