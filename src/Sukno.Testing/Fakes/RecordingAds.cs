/*
 * Records each placement passed to Show and the game id from Initialize, while readiness and
 * support are plain switches for a test to set.
 */
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>An advertising service that remembers what it showed; ready unless told otherwise.</summary>
public sealed class RecordingAds : IAdsService
{
    public List<string> Shown { get; } = new();
    public bool Ready { get; set; } = true;
    public bool IsSupported { get; set; } = true;
    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        IsInitialized = true;
    }

    /// <summary>
    /// One switch answers for every placement, whether or not Initialize has run.
    /// </summary>
    public bool IsReady(string placement) => Ready;

    public void Show(string placement) => Shown.Add(placement);
}
