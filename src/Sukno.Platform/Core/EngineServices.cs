namespace Sukno.Platform;

/// <summary>
/// What an engine is given from outside: the store, randomness, audio and the services. What
/// is not given is inert: silent audio, no leaderboard, no ads, no application to quit.
/// </summary>
public sealed class EngineServices
{
    public required Prefs Prefs { get; init; }
    public required IRandom Random { get; init; }
    public required SceneRegistry Scenes { get; init; }
    public IAudioBackend Audio { get; init; } = new SilentAudioBackend();
    public ILeaderboardService Leaderboard { get; init; } = new NoLeaderboard();
    public IAdsService Ads { get; init; } = new NoAds();
    public ILocalDate Date { get; init; } = new FixedDate(new DateOnly(2026, 1, 1));
    public IApplicationHost Application { get; init; } = new NoApplicationHost();
    public ILog Log { get; init; } = new ListLog();

    /// <summary>Objects the game hands to every component (its catalogue of tables, say), one per type.</summary>
    public IReadOnlyList<object> Extensions { get; init; } = [];

    /// <summary>The extension of type <typeparamref name="T"/>, or null.</summary>
    public T? Extension<T>() where T : class
    {
        foreach (var e in Extensions)
            if (e is T t) return t;
        return null;
    }
}
