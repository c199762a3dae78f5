using System.Numerics;
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

/// <summary>
/// A menu-like scene of its own: the common shell objects, a name label, and the big dock filled
/// by the settings screen exactly as the menu fills it; the camera carries the film effect.
/// </summary>
internal static class SettingsApp
{
    public const string Scene = "SetUpTest";

    public static HeadlessApp Start(Dictionary<string, object>? prefs = null, Action<SceneRegistry>? extra = null)
    {
        var registry = GameScenes.CreateRegistry();
        registry.Add(Scene, Build);
        extra?.Invoke(registry);
        return HeadlessApp.Start(Scene, prefs: prefs, scenes: registry);
    }

    private static void Build(Engine engine)
    {
        var cam = ShellScene.AddCamera(engine);
        var canvas = SceneKit.Canvas(engine);
        cam.GameObject.Add<CinemaEffect>(c => c._Canvas = canvas.Transform);
        SceneKit.Text(canvas.Transform, "PlayerName", "", new Vector2(0, 500), new Vector2(400, 60)).GameObject.Add<PlayerName>();
        var common = ShellScene.AddCommon(engine, canvas.Transform);
        var panel = SceneKit.Panel(canvas.Transform, "_BigDock", Vector2.Zero, new Vector2(1320, 840));
        var dock = panel.GameObject.Add<ScaleEffect>();
        SettingsDock.Build(panel.Transform, common.SceneMC);
        common.SceneMC._BigDock = dock;
        panel.GameObject.SetActive(false);
    }

    /// <summary>Lets the scene come up, opens the settings dock and lets it pop up.</summary>
    public static SetUp Open(this HeadlessApp app)
    {
        app.Advance(1);
        app.Get<SceneMC>()!.SetUp();
        app.Advance(0.5);
        return app.Screen();
    }

    public static SetUp Screen(this HeadlessApp app) => app.Engine.FindFirst<SetUp>(includeInactive: true)!;

    public static GameObject Dock(this HeadlessApp app) => app.Screen().GameObject;

    public static AudioSource Music(this HeadlessApp app) => app.Find("Music")!.Get<AudioSource>()!;

    /// <summary>Focuses the name field, clears it and types as the keyboard would.</summary>
    public static void TypeName(this HeadlessApp app, string text)
    {
        var field = app.Screen()._InputName!;
        field.Focus();
        while (field.Text.Length > 0) app.Engine.Input.KeyDown(Key.Backspace);
        app.Type(text);
        app.Engine.Input.KeyDown(Key.Enter);
    }
}
