using System.Text.Json;

namespace Sukno.Platform;

/// <summary>
/// Reads a file's bytes into a value, or gives null with the reason it cannot be used at all.
/// Entries that cannot be used while the rest can are left out of the value and named in
/// <paramref name="dropped"/>, one reason each.
/// </summary>
public delegate T? ParseFile<T>(byte[] bytes, List<string> dropped, out string? problem) where T : class;

/// <summary>
/// Loading of the small JSON files the game keeps (the store, the local leaderboard): a missing
/// file gives null; a file that is too large or that the parser refuses as a whole is moved aside
/// as <c>name.bad-N</c> with one log line, and gives null, so the caller starts afresh. A file of
/// which only some entries are wrong keeps the good ones: the file as it was is moved aside the
/// same way, each dropped entry gets one log line, and the good entries are written back.
/// </summary>
public static class GuardedJsonFile
{
    /// <summary>How deep the files' JSON may nest; deeper is not JSON the game wrote.</summary>
    public const int MaxDepth = 16;

    /// <param name="owner">Who logs ("Store").</param>
    /// <param name="fallback">What happens instead ("starting on defaults").</param>
    /// <param name="serialize">The bytes of a value, to write the good entries back after some were dropped.</param>
    public static T? Load<T>(string path, long maxBytes, ParseFile<T> parse, ILog log, string owner, string fallback,
        Func<T, byte[]>? serialize = null)
        where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > maxBytes)
            {
                Reject(path, $"is {length} bytes, more than {maxBytes}", log, owner, fallback);
                return null;
            }
            var dropped = new List<string>();
            var value = parse(File.ReadAllBytes(path), dropped, out var problem);
            if (value == null) Reject(path, problem ?? "cannot be used", log, owner, fallback);
            else if (dropped.Count > 0) Repair(path, value, dropped, serialize, log, owner);
            return value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"{owner}: could not read {path} ({e.Message}); {fallback}.");
            return null;
        }
    }

    /// <summary>The parsed document, or null with the reason when the bytes are not JSON.</summary>
    public static JsonDocument? ParseDocument(byte[] bytes, out string? problem)
    {
        problem = null;
        // Editors on Windows start a UTF-8 file with a byte-order mark; the JSON after it is still good.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try { return JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth }); }
        catch (JsonException e)
        {
            problem = "is not valid JSON: " + e.Message;
            return null;
        }
    }

    private static void Reject(string path, string problem, ILog log, string owner, string fallback)
    {
        string moved;
        try { moved = AtomicFile.MoveAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { moved = $"(could not move it: {e.Message})"; }
        log.Warn($"{owner}: {path} {problem}; moved aside to {moved}; {fallback}.");
    }

    private static void Repair<T>(string path, T value, List<string> dropped, Func<T, byte[]>? serialize, ILog log, string owner)
    {
        string kept;
        try
        {
            // The original stays whole beside the repaired file, for the player to look at.
            kept = AtomicFile.CopyAside(path);
            if (serialize != null) AtomicFile.Write(path, serialize(value));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { kept = $"(could not be kept: {e.Message})"; }
        foreach (string reason in dropped)
            log.Warn($"{owner}: {path}: dropped {reason}; the rest is kept, the file as it was is {kept}.");
    }
}
