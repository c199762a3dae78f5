using System.Runtime.CompilerServices;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The statistics of every table of the collection, by the catalogue's table id, kept in their
/// own storage beside the store ("stats.json" on the desktop) and written at once with every
/// counted game. A save that fails is logged and tried again with the next game; the counts stay
/// in memory meanwhile. The game's own statistics are put on the engine's extensions, where
/// <see cref="Of"/> finds them; an engine given none keeps a set in memory.
/// </summary>
public sealed class TableStats
{
    private static readonly ConditionalWeakTable<Engine, TableStats> InMemory = new();

    private readonly IStatsStorage _storage;
    private readonly ILog _log;
    private readonly Dictionary<string, TableRecord> _records;
    private bool _tookOver;

    public TableStats(IStatsStorage storage, ILog log)
    {
        _storage = storage;
        _log = log;
        _records = new Dictionary<string, TableRecord>(storage.Load(), StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, TableRecord> Records => _records;

    /// <summary>The record of table <paramref name="table"/>; an empty one before its first game.</summary>
    public TableRecord Of(string table) => _records.TryGetValue(table, out var r) ? r : TableRecord.Empty;

    public bool Has(string table) => _records.ContainsKey(table);

    /// <summary>One more game at <paramref name="table"/>; a win's moves and seconds count where the table keeps them.</summary>
    public void Count(string table, GameOutcome outcome, int moves = 0, float seconds = 0)
    {
        _records[table] = Of(table).With(outcome, moves, seconds);
        Save();
    }

    /// <summary>
    /// Once per set of statistics: a table of <paramref name="tables"/> with no record yet whose
    /// entry knows an older record in the store starts from that one.
    /// </summary>
    public void TakeOver(Prefs prefs, TableCatalogue tables)
    {
        if (_tookOver) return;
        _tookOver = true;
        bool any = false;
        foreach (var t in tables.All)
        {
            if (t.OldRecord == null || _records.ContainsKey(t.Id)) continue;
            if (t.OldRecord(prefs) is not { } old) continue;
            _records[t.Id] = old.Mended();
            any = true;
        }
        if (any) Save();
    }

    /// <summary>The engine's statistics with every older record taken over.</summary>
    public static TableStats Of(Engine engine)
    {
        var stats = engine.Services.Extension<TableStats>()
            ?? InMemory.GetValue(engine, e => new TableStats(new MemoryStatsStorage(), e.Log));
        stats.TakeOver(engine.Prefs, TableCatalogue.Of(engine));
        return stats;
    }

    /// <summary>One more game at the table of the engine's active scene; nothing in a scene that is no table.</summary>
    public static void CountHere(Engine engine, GameOutcome outcome, int moves = 0, float seconds = 0)
    {
        if (TableCatalogue.Of(engine).OfScene(engine.Scenes.ActiveName) is { } table)
            Of(engine).Count(table.Id, outcome, moves, seconds);
    }

    private void Save()
    {
        try { _storage.Save(_records); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Statistics: could not save ({e.Message}); they stay in memory and are saved with the next game.");
        }
    }
}
