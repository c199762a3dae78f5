using System.Globalization;
using System.Text.Json;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The desktop's leaderboard service: sign-in always succeeds (the player is the only one at
/// the table), and each board keeps the last total submitted to it, its date and the best
/// total, in its own file "leaderboard.json" beside the store. Every save is written whole
/// to a temporary file and renamed over the old one; a file that cannot be read is moved
/// aside and the boards start empty; a wrong board entry is dropped and the others kept. Its screen lists the six boards over the current scene.
/// </summary>
public sealed class LocalLeaderboard : ILeaderboardService, IEngineAttached
{
    public const string FileName = "leaderboard.json";
    public const long MaxFileBytes = 1 << 20;

    /// <summary>What a board holds: the last total submitted, the day it came, the best total so far.</summary>
    public sealed record Entry(long Score, DateOnly Date, long Best);

    private readonly Dictionary<string, Entry> _boards = new(StringComparer.Ordinal);
    private readonly ILocalDate? _date;
    private readonly ILog _log;
    private Engine? _engine;

    /// <param name="date">Where submission dates come from; the attached engine's date service when null.</param>
    public LocalLeaderboard(string path, ILog log, ILocalDate? date = null)
    {
        Path = path;
        _date = date;
        _log = log;
        Load();
    }

    public string Path { get; }

    public IReadOnlyDictionary<string, Entry> Boards => _boards;

    public bool IsAuthenticated { get; private set; }

    public string? UserName => IsAuthenticated ? (_engine == null ? StoredKeys.DefaultName : StoredKeys.ReadName(_engine.Prefs)) : null;

    /// <summary>The engine whose current scene shows the leaderboard screen.</summary>
    public void Attach(Engine engine) => _engine = engine;

    public void Activate() { }

    public void Authenticate(Action<bool> done)
    {
        IsAuthenticated = true;
        done(true);
    }

    public void ReportScore(long score, string boardId, Action<bool>? done = null)
    {
        if (string.IsNullOrEmpty(boardId))
        {
            done?.Invoke(false);
            return;
        }
        long best = _boards.TryGetValue(boardId, out var old) ? Math.Max(old.Best, score) : score;
        var today = (_date ?? _engine?.Services.Date)?.Today ?? default;
        _boards[boardId] = new Entry(score, today, best);
        bool saved = Save();
        done?.Invoke(saved);
    }

    public Entry? EntryOf(string boardId) => _boards.TryGetValue(boardId, out var e) ? e : null;

    public void ShowLeaderboards()
    {
        if (_engine == null || _engine.FindFirst<LeaderboardScreen>() != null) return;
        LeaderboardScreen.Build(_engine, this);
    }

    public void SignOut() => IsAuthenticated = false;

    private bool Save()
    {
        try
        {
            AtomicFile.Write(Path, Serialize(_boards));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Leaderboard: could not save {Path} ({e.Message}); the totals stay in memory.");
            return false;
        }
    }

    private void Load()
    {
        var boards = GuardedJsonFile.Load(Path, MaxFileBytes, Parse, _log, "Leaderboard", "starting with empty boards", b => Serialize(b));
        if (boards == null) return;
        foreach (var (id, entry) in boards) _boards[id] = entry;
    }

    /// <summary><c>{"boards":{"id":{"score":n,"date":"yyyy-MM-dd","best":n}}}</c></summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, Entry> boards)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("boards");
            foreach (var (id, e) in boards.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(id);
                w.WriteNumber("score", e.Score);
                w.WriteString("date", e.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
                w.WriteNumber("best", e.Best);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The boards of a file, or null with the reason it cannot be used at all; a board whose entry
    /// is wrong is left out and named in <paramref name="dropped"/>.
    /// </summary>
    public static Dictionary<string, Entry>? Parse(byte[] bytes, List<string> dropped, out string? problem)
    {
        var doc = GuardedJsonFile.ParseDocument(bytes, out problem);
        if (doc == null) return null;
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("boards", out var boards)
                || boards.ValueKind != JsonValueKind.Object)
            {
                problem = "has no \"boards\" object";
                return null;
            }
            var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var board in boards.EnumerateObject())
            {
                var v = board.Value;
                if (board.Name.Length == 0 || v.ValueKind != JsonValueKind.Object
                    || !v.TryGetProperty("score", out var score) || score.ValueKind != JsonValueKind.Number || !score.TryGetInt64(out long s)
                    || !v.TryGetProperty("date", out var date) || date.ValueKind != JsonValueKind.String
                    || !DateOnly.TryParseExact(date.GetString(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
                {
                    dropped.Add($"the wrong entry for board \"{(board.Name.Length <= 40 ? board.Name : board.Name[..40] + "…")}\"");
                    continue;
                }
                long best = v.TryGetProperty("best", out var b) && b.ValueKind == JsonValueKind.Number && b.TryGetInt64(out long bv)
                    ? Math.Max(bv, s) : s;
                result[board.Name] = new Entry(s, d, best);
            }
            return result;
        }
    }
}
