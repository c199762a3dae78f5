using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>The finish dock on "SceneManager": shown after a win, with a new game and the way to the menu.</summary>
public sealed class FinishGame : Component
{
    public ScaleEffect? _FinishDock;
    public Fade? _Foreground;
    public AudioSource? _Music;
    public SX? _SX;
    public RazdachaP? _Razdacha;

    public bool IsShown => _FinishDock != null && _FinishDock.GameObject.ActiveSelf;

    public void FinishedShow()
    {
        _SX?.MusicVolumeDown();
        _Foreground?.FadeIn();
        if (_FinishDock != null) TableMessages.Pop(_FinishDock);
    }

    public void NewGame()
    {
        Prefs.SetInt(StoredKeys.Adds, 1);
        _SX?.MusicVolumeUp();
        Hide();
        _Razdacha?.NewRasdacha();
    }

    public void ToMenu()
    {
        if (IsShown) _FinishDock!.Down();
        Find("SceneManager")?.Get<SceneMC>()?.StartMainMenu();
    }

    /// <summary>Closes the dock and lights the table again (a new deal from anywhere does this too).</summary>
    public void Hide()
    {
        _Foreground?.FadeOut();
        if (IsShown) _FinishDock!.Down();
    }
}
