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
        var quit = Get<Exit>();
        // A scene switch under way cannot be called back.
        if (scene?._Loading != null && scene._Loading.GameObject.ActiveSelf) return;
        if (quit != null && quit.IsShown) quit.HideMenu();
        else if (scene?._BigDock != null && scene._BigDock.GameObject.ActiveSelf)
        {
            // Leaving by Esc is a cancel: levels tried out in the dock go back to what they were.
            var setUp = scene._BigDock.GameObject.GetInChildren<SetUp>(includeInactive: true);
            if (setUp != null) setUp.Cencel();
            else scene.SetDown();
        }
        else if (scene?._NoLoginDock != null && scene._NoLoginDock.GameObject.ActiveSelf) scene.HideNoLoginDock();
        else quit?.ShowMenu();
    }
}
