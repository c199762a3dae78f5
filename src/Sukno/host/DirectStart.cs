using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Host;

/// <summary>
/// The boot scene only signs in to the leaderboard, shows the answer and opens the menu a second
/// later. When the sign-in answers at once (the desktop's own leaderboard does), the host signs in
/// itself, stores the answer as the boot scene would, and opens the menu directly: the menu is
/// usable at once and «Рекорды» finds the player signed in. A sign-in that answers later, or
/// fails to start, keeps the boot scene, which waits for it.
/// </summary>
internal static class DirectStart
{
    /// <param name="start">The scene the host would open.</param>
    public static string Choose(string start, SceneRegistry registry, ILeaderboardService leaderboard, Prefs prefs, ILog log)
    {
        if (start != GameScenes.Start || !registry.Contains(GameScenes.Main)) return start;
        bool? answer = null;
        try
        {
            leaderboard.Activate();
            leaderboard.Authenticate(ok => answer ??= ok);
        }
        catch (Exception e)
        {
            log.Info($"Leaderboard sign-in failed: {e.Message}");
            return start;
        }
        if (answer is not { } signedIn) return start;
        prefs.SetInt(StoredKeys.Login, signedIn ? 1 : 0);
        return GameScenes.Main;
    }
}
