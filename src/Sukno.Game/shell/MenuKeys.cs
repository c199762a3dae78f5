using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// Esc in the menu: closes the dock that is open, or else opens the quit dock. A screen laid
/// over the menu (the leaderboards, an advertisement) handles Esc itself.
/// </summary>
public sealed class MenuKeys : Component, IKeyHandler
{
    public void OnKey(Key key)
    {
        if (key != Key.Escape || Engine.FindFirst<OverlayScreen>() != null) return;
        var scene = Get<SceneMC>();
        var quit = Get<QuitDock>();
        // A scene switch under way cannot be called back.
        if (scene?._Loading != null && scene._Loading.GameObject.ActiveSelf) return;
        if (quit != null && quit.IsShown) quit.HideMenu();
        else if (scene?._BigDock != null && scene._BigDock.GameObject.ActiveSelf) scene.SetDown();
        else if (scene?._NoLoginDock != null && scene._NoLoginDock.GameObject.ActiveSelf) scene.HideNoLoginDock();
        else quit?.ShowMenu();
    }
}
