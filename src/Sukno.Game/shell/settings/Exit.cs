using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The menu's quit dock, on "SceneManager" beside the leaderboard controller: it opens over the
/// dimmed menu; leaving through it signs out of the leaderboard service and then quits the
/// application, 0.3 s after the dock starts to shrink.
/// </summary>
public sealed class Exit : Component
{
    public ScaleEffect? _Menu;
    public Fade? _Foreground;

    public bool IsShown => _Menu != null && _Menu.GameObject.ActiveSelf && !_closing;

    private bool _closing;

    public void ShowMenu()
    {
        CancelInvoke(ActiveOff);
        _closing = false;
        _Foreground?.FadeIn();
        _Menu?.GameObject.SetActive(true);
    }

    public void HideMenu()
    {
        _closing = true;
        _Foreground?.FadeOut();
        _Menu?.Down();
        Invoke(ActiveOff, 0.5f);
    }

    public void ActiveOff() => _Menu?.GameObject.SetActive(false);

    public void ExitGame()
    {
        _closing = true;
        _Menu?.Down();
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
