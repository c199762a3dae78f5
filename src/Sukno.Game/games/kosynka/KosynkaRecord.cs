using System.Globalization;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The player's record at the patience, kept in the store under keys of its own: games played,
/// won and lost, the current and best winning streak, the fewest moves and the shortest time of
/// a win. A game counts once it has a move and ends by a win, a new deal or leaving the table.
/// </summary>
public sealed class KosynkaRecord
{
    private readonly Prefs _prefs;

    public KosynkaRecord(Prefs prefs) => _prefs = prefs;

    public int Played => Read(StoredKeys.KosPlayed);
    public int Won => Math.Min(Read(StoredKeys.KosWon), Played);
    public int Lost => Played - Won;
    public int Streak => Read(StoredKeys.KosStreak);
    public int BestStreak => Math.Max(Read(StoredKeys.KosBestStreak), Streak);

    /// <summary>The fewest moves of a win, 0 while there is none.</summary>
    public int FewestMoves => Read(StoredKeys.KosFewestMoves);

    /// <summary>The shortest win in whole seconds, 0 while there is none.</summary>
    public int Fastest => Read(StoredKeys.KosFastest);

    /// <summary>The share of games won, in whole per cent.</summary>
    public int WonShare => Played == 0 ? 0 : (int)Math.Round(100.0 * Won / Played);

    public void Win(int moves, float seconds)
    {
        int streak = Streak + 1;
        _prefs.SetInt(StoredKeys.KosPlayed, Played + 1);
        _prefs.SetInt(StoredKeys.KosWon, Won + 1);
        _prefs.SetInt(StoredKeys.KosStreak, streak);
        _prefs.SetInt(StoredKeys.KosBestStreak, Math.Max(BestStreak, streak));
        if (moves > 0 && (FewestMoves == 0 || moves < FewestMoves)) _prefs.SetInt(StoredKeys.KosFewestMoves, moves);
        int s = Math.Max(1, (int)MathF.Ceiling(seconds));
        if (Fastest == 0 || s < Fastest) _prefs.SetInt(StoredKeys.KosFastest, s);
    }

    public void Loss()
    {
        _prefs.SetInt(StoredKeys.KosPlayed, Played + 1);
        _prefs.SetInt(StoredKeys.KosStreak, 0);
    }

    /// <summary>The record as the table shows it.</summary>
    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        string moves = FewestMoves == 0 ? "—" : FewestMoves.ToString(c);
        string time = Fastest == 0 ? "—" : (Fastest / 60).ToString(c) + ":" + (Fastest % 60).ToString("00", c);
        return $"Сыграно: {Played}   Выиграно: {Won} ({WonShare} %)   Проиграно: {Lost}\n" +
               $"Серия побед: {Streak}   Лучшая серия: {BestStreak}\n" +
               $"Меньше всего ходов: {moves}   Быстрее всего: {time}";
    }

    private int Read(string key) => StoredKeys.ReadKosRecord(_prefs, key);
}
