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
}
