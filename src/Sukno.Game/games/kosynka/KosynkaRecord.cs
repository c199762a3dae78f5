using System.Globalization;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The player's record at the patience, the table's entry in the statistics: games played, won
/// and lost, the current and best winning streak, the fewest moves and the shortest time of a
/// win. A game counts once it has a move and ends by a win, a new deal or leaving the table.
/// The record was once kept in the store under keys of its own; the statistics start from those
/// while they hold no record of this table.
/// </summary>
public sealed class KosynkaRecord
{
    private readonly TableRecord _record;

    public KosynkaRecord(TableRecord record) => _record = record.Mended();

    /// <summary>The record as the engine's statistics keep it now.</summary>
    public static KosynkaRecord Of(Engine engine) => new(TableStats.Of(engine).Of(KosynkaTable.Entry.Id));

    public int Played => _record.Played;
    public int Won => _record.Won;
    public int Lost => _record.Lost;
    public int Streak => _record.Streak;
    public int BestStreak => _record.BestStreak;

    /// <summary>The fewest moves of a win, 0 while there is none.</summary>
    public int FewestMoves => _record.FewestMoves;

    /// <summary>The shortest win in whole seconds, 0 while there is none.</summary>
    public int Fastest => _record.Fastest;

    /// <summary>The share of games won, in whole per cent.</summary>
    public int WonShare => _record.WonShare;

    public static void Win(Engine engine, int moves, float seconds) =>
        TableStats.Of(engine).Count(KosynkaTable.Entry.Id, GameOutcome.Won, moves, seconds);

    public static void Loss(Engine engine) => TableStats.Of(engine).Count(KosynkaTable.Entry.Id, GameOutcome.Lost);

    /// <summary>
    /// The record the store's own Kosynka keys hold ("kosPlayed" and the others), or null when
    /// the store has none of them. A patience game is won or lost, never drawn.
    /// </summary>
    public static TableRecord? FromOldKeys(Prefs prefs)
    {
        string[] keys = [StoredKeys.KosPlayed, StoredKeys.KosWon, StoredKeys.KosStreak, StoredKeys.KosBestStreak,
            StoredKeys.KosFewestMoves, StoredKeys.KosFastest];
        if (!keys.Any(prefs.Values.ContainsKey)) return null;
        int Read(string key) => StoredKeys.ReadKosRecord(prefs, key);
        int played = Read(StoredKeys.KosPlayed);
        int won = Math.Min(Read(StoredKeys.KosWon), played);
        int streak = Read(StoredKeys.KosStreak);
        return new TableRecord(played, won, played - won, streak, Math.Max(Read(StoredKeys.KosBestStreak), streak),
            Read(StoredKeys.KosFewestMoves), Read(StoredKeys.KosFastest)).Mended();
    }

    /// <summary>The record as the table shows it.</summary>
    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        string moves = FewestMoves == 0 ? "—" : FewestMoves.ToString(c);
        return $"Сыграно: {Played}   Выиграно: {Won} ({WonShare} %)   Проиграно: {Lost}\n" +
               $"Серия побед: {Streak}   Лучшая серия: {BestStreak}\n" +
               $"Меньше всего ходов: {moves}   Быстрее всего: {StatsTexts.Time(Fastest)}";
    }
}
