using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// A table's dock that leads back to the menu. Esc at the table opens it (closing the table's
/// settings or rules dock first, which hands it the dimmed foreground) and Esc again closes it.
/// </summary>
public sealed class ExitManu : ConfirmDock, IKeyHandler
{
    public SceneMC? _SceneMC;

    private bool _leaving;

    protected override void Start() => _SceneMC ??= Get<SceneMC>() ?? Find("SceneManager")?.Get<SceneMC>();

    public void ShowMenu()
    {
        if (_leaving) return;
        Open(dimmed: Engine.FindFirst<SetUpInGame>()?.HandOverForeground() ?? false);
    }

    public void ExitToMenu()
    {
        _leaving = true;
        Leave();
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
