using Sukno.Platform;

namespace Sukno.Host.Services;

/// <summary>Today's date on this computer's clock, in its time zone.</summary>
internal sealed class LocalDate : ILocalDate
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}

/// <summary>The application as the game sees it: quitting ends the MonoGame loop.</summary>
internal sealed class GameApplication(Action quit) : IApplicationHost
{
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        quit();
    }
}

/// <summary>
/// The optional services another part of the game may provide (the local leaderboard and the
/// house advertisement); each factory gets the log and the store and may return null to keep
/// the engine's default.
/// </summary>
public sealed class HostServiceFactories
{
    public Func<Prefs, ILog, ILeaderboardService?>? Leaderboard { get; init; }
    public Func<Prefs, ILog, IAdsService?>? Ads { get; init; }
}
