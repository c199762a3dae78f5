using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The desktop's stand-ins for the phone's leaderboard and advertising services: the local
/// leaderboard over "leaderboard.json" in the store's folder and the house advertisement.
/// They need the engine only to lay their screens over a scene; the shell's controllers attach
/// it when they start (or call <see cref="Attach"/>).
/// </summary>
public sealed class LocalServices
{
    private LocalServices(LocalLeaderboard leaderboard, LocalAds ads)
    {
        Leaderboard = leaderboard;
        Ads = ads;
    }

    public LocalLeaderboard Leaderboard { get; }
    public LocalAds Ads { get; }

    /// <param name="dataDir">The store's folder; the leaderboard file lies beside the store's.</param>
    /// <param name="date">Where submission dates come from; the engine's date service when null.</param>
    public static LocalServices Create(string dataDir, ILog log, ILocalDate? date = null, Engine? engine = null)
    {
        var services = new LocalServices(CreateLeaderboard(dataDir, log, date), new LocalAds());
        if (engine != null) services.Attach(engine);
        return services;
    }

    public static LocalLeaderboard CreateLeaderboard(string dataDir, ILog log, ILocalDate? date = null) =>
        new(Path.Combine(dataDir, LocalLeaderboard.FileName), log, date);

    /// <summary>The statistics of the tables in "stats.json" beside the store, for the engine's extensions.</summary>
    public static TableStats CreateStats(string dataDir, ILog log, TableCatalogue tables) =>
        new(FileStatsStorage.InDirectory(dataDir, log, tables), log);

    public void Attach(Engine engine)
    {
        Leaderboard.Attach(engine);
        Ads.Attach(engine);
    }
}
