using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>Where the statistics of the tables are kept between runs.</summary>
public interface IStatsStorage
{
    /// <summary>The kept records by table id; empty when there are none or they could not be read.</summary>
    Dictionary<string, TableRecord> Load();

    void Save(IReadOnlyDictionary<string, TableRecord> records);
}

/// <summary>
/// The statistics in their own file "stats.json" beside the store. Written whole through a
/// temporary file and a rename; a file that cannot be used is moved aside and the statistics
/// start empty; a wrong or unknown entry is dropped with a log line and the rest kept.
/// </summary>
public sealed class FileStatsStorage : IStatsStorage
{
    public const string FileName = "stats.json";
    public const long MaxFileBytes = 64 << 10;

    private readonly ILog _log;
    private readonly IReadOnlySet<string> _tables;

    /// <param name="tables">The ids of the tables the game has; entries of any other are dropped.</param>
    public FileStatsStorage(string path, ILog log, IEnumerable<string> tables)
    {
        Path = path;
        _log = log;
        _tables = tables.ToHashSet(StringComparer.Ordinal);
    }

    public string Path { get; }

    public static FileStatsStorage InDirectory(string dataDir, ILog log, TableCatalogue tables) =>
        new(System.IO.Path.Combine(dataDir, FileName), log, tables.All.Select(t => t.Id));

    public Dictionary<string, TableRecord> Load() =>
        GuardedJsonFile.Load(Path, MaxFileBytes, Parse, _log, "Statistics", "starting with empty statistics", r => StatsFile.Serialize(r))
        ?? new(StringComparer.Ordinal);

    public void Save(IReadOnlyDictionary<string, TableRecord> records) => AtomicFile.Write(Path, StatsFile.Serialize(records));

    private Dictionary<string, TableRecord>? Parse(byte[] bytes, List<string> dropped, out string? problem) =>
        StatsFile.Parse(bytes, _tables, dropped, out problem);
}

/// <summary>Records kept in memory, for tests and tools; counts its saves and can be made to fail.</summary>
public sealed class MemoryStatsStorage : IStatsStorage
{
    public Dictionary<string, TableRecord> Records { get; } = new(StringComparer.Ordinal);
    public int Saves { get; private set; }

    /// <summary>When set, every save throws this (a full disk, say).</summary>
    public IOException? Failure { get; set; }

    public Dictionary<string, TableRecord> Load() => new(Records, StringComparer.Ordinal);

    public void Save(IReadOnlyDictionary<string, TableRecord> records)
    {
        if (Failure != null) throw Failure;
        Saves++;
        Records.Clear();
        foreach (var (k, v) in records) Records[k] = v;
    }
}
