using Sukno.Game.Scenes;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Shell;

/// <summary>The game's scenes with every table laid as a placeholder, so shell tests do not
/// depend on the state of a table being built.</summary>
internal static class ShellApp
{
    public static SceneRegistry Registry(Action<SceneRegistry>? extra = null)
    {
        var registry = new SceneRegistry();
        registry.Add(GameScenes.Start, StartScene.Build);
        registry.Add(GameScenes.Main, MenuScene.Build);
        foreach (var name in GameScenes.All)
            if (name != GameScenes.Start && name != GameScenes.Main)
                registry.Add(name, e => PlaceholderTable.Build(e, name, "cloth_green", ["TV", "TC", "TB", "TK"]));
        extra?.Invoke(registry);
        return registry;
    }

    public static HeadlessApp Start(string scene = GameScenes.Main, Dictionary<string, object>? prefs = null,
        DateOnly? today = null, int width = 1920, int height = 1080, Action<SceneRegistry>? extra = null,
        Action<Engine>? configure = null) =>
        HeadlessApp.Start(scene, prefs: prefs, scenes: Registry(extra), today: today, width: width, height: height,
            configure: configure);

    /// <summary>Lets the scene settle: its foreground has faded out and the menu takes presses.</summary>
    public static HeadlessApp Settled(this HeadlessApp app)
    {
        app.Advance(1);
        return app;
    }
}
