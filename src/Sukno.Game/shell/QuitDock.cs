using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The menu's quit dock on "SceneManager": it asks "Выйти из игры?" over the faded menu;
/// yes signs out of the leaderboard service and quits the application 0.3 s later.
/// </summary>
public sealed class QuitDock : Component
{
    public ScaleEffect? _Menu;
    public Fade? _Foreground;

    public bool IsShown { get; private set; }

    public void ShowMenu()
    {
        CancelInvoke(ActiveOff);
        IsShown = true;
        _Foreground?.FadeIn();
        _Menu?.GameObject.SetActive(true);
    }

    public void HideMenu()
    {
        IsShown = false;
        _Foreground?.FadeOut();
        _Menu?.Down();
        Invoke(ActiveOff, 0.5f);
    }

    public void ActiveOff() => _Menu?.GameObject.SetActive(false);

    public void ExitGame()
    {
        IsShown = false;
        _Menu?.Down();
        Invoke(ExitFromGame, 0.3f);
    }

    public void ExitFromGame()
    {
        Get<GogglePGS>()?.SignOutFromGPGS();
        Engine.Services.Application.Quit();
    }
}
