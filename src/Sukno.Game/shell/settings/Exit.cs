using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The menu's quit dock, on "SceneManager" beside the leaderboard controller: it opens over the
/// dimmed menu; leaving through it signs out of the leaderboard service and then quits the
/// application, 0.3 s after the dock starts to shrink.
/// </summary>
public sealed class Exit : ConfirmDock
{
    public void ShowMenu() => Open(dimmed: false);

    public void ExitGame()
    {
        Leave();
        Invoke(ExitFromGame, 0.3f);
    }

    /// <summary>Signs out first, so the service never outlives the application's wish to end.</summary>
    public void ExitFromGame()
    {
        var pgs = Get<GogglePGS>() ?? Find("SceneManager")?.Get<GogglePGS>();
        pgs?.SignOutFromGPGS();
        Engine.Services.Application.Quit();
    }
}
