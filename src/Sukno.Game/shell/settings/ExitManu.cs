using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// A table's dock that leads back to the menu. Esc at the table opens it (closing the table's
/// settings or rules dock first, which hands it the dimmed foreground) and Esc again closes it.
/// </summary>
public sealed class ExitManu : Component, IKeyHandler
{
    public ScaleEffect? _Menu;
    public Fade? _Foreground;
    public SceneMC? _SceneMC;

    public bool IsShown => _Menu != null && _Menu.GameObject.ActiveSelf && !_closing;

    private bool _closing;
    private bool _leaving;

    protected override void Start() => _SceneMC ??= Get<SceneMC>() ?? Find("SceneManager")?.Get<SceneMC>();

    public void ShowMenu()
    {
        if (_leaving) return;
        CancelInvoke(ActiveOff);
        _closing = false;
        bool dimmed = Engine.FindFirst<SetUpInGame>()?.HandOverForeground() ?? false;
        if (!dimmed) _Foreground?.FadeIn();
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

    public void ExitToMenu()
    {
        _closing = true;
        _leaving = true;
        _Menu?.Down();
        (_SceneMC ?? Find("SceneManager")?.Get<SceneMC>())?.StartMainMenu();
    }

    public void OnKey(Key key)
    {
        // Once the way back has begun, or while a screen lies over the table, Esc is not this dock's.
        if (key != Key.Escape || _leaving || Engine.FindFirst<OverlayScreen>() != null) return;
        if (_SceneMC?._Loading != null && _SceneMC._Loading.GameObject.ActiveSelf) return;
        if (IsShown) HideMenu();
        else ShowMenu();
    }
}
