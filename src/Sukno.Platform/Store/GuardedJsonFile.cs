using System.Text.Json;

namespace Sukno.Platform;

/// <summary>Reads a file's bytes into a value, or gives null with the reason it cannot be used.</summary>
public delegate T? ParseFile<T>(byte[] bytes, out string? problem) where T : class;

/// <summary>
/// Loading of the small JSON files the game keeps (the store, the local leaderboard): a missing
/// file gives null; a file that is too large or that the parser refuses is moved aside as
/// <c>name.bad-N</c> with one log line, and gives null, so the caller starts afresh.
/// </summary>
public static class GuardedJsonFile
{
    /// <param name="owner">Who logs ("Store").</param>
    /// <param name="fallback">What happens instead ("starting on defaults").</param>
    public static T? Load<T>(string path, long maxBytes, ParseFile<T> parse, ILog log, string owner, string fallback)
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
            var value = parse(File.ReadAllBytes(path), out var problem);
            if (value == null) Reject(path, problem ?? "cannot be used", log, owner, fallback);
            return value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"{owner}: could not read {path} ({e.Message}); {fallback}.");
            return null;
        }
    }

    /// <summary>The parsed document, or null with the reason when the bytes are not JSON.</summary>
    public static JsonDocument? ParseDocument(byte[] bytes, int maxDepth, out string? problem)
    {
        problem = null;
        try { return JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = maxDepth }); }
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
        log.Info($"{owner}: {path} {problem}; moved aside to {moved}; {fallback}.");
    }
}
