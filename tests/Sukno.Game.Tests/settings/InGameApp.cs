using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

/// <summary>
/// A bare table of its own: cloth, "GameManager" with the sound player, two extra players (one
/// keeping its own share of the level), the common shell objects and the in-game docks.
/// </summary>
internal static class InGameApp
{
    public const string Scene = "InGameTest";
    public const string KeptShare = "KeptShare";
    public const string Plain = "PlainExtra";

    public static HeadlessApp Start(Dictionary<string, object>? prefs = null, GameType? rules = GameType.Durak)
    {
        var registry = GameScenes.CreateRegistry();
        registry.Add(Scene, e => Build(e, rules));
        return HeadlessApp.Start(Scene, prefs: prefs, scenes: registry);
    }

    private static void Build(Engine engine, GameType? rules)
    {
        var cam = ShellScene.AddCamera(engine);
        SceneKit.Cloth(engine);
        var canvas = SceneKit.Canvas(engine);
        cam.GameObject.Add<CinemaEffect>(c => c._Canvas = canvas.Transform);
        var gm = engine.Create("GameManager");
        ShellScene.AddSX(gm);
        var kept = engine.Create(KeptShare).Add<AudioSource>();
        kept.GameObject.Add<MusicVolume>(m => m._VolumeDeffault = 0.5f);
        var plain = engine.Create(Plain).Add<AudioSource>();
        ShellScene.AddCommon(engine, canvas.Transform);
        InGameDocks.AddTo(engine, canvas.Transform, rules, extraSounds: [kept, plain]);
    }

    public static SetUpInGame Docks(this HeadlessApp app) => app.Engine.FindFirst<SetUpInGame>(includeInactive: true)!;

    public static T Widget<T>(this HeadlessApp app, string name) where T : class =>
        app.Engine.FindAll<T>(includeInactive: true).First(w => ((Component)(object)w).GameObject.Name == name);

    public static Image ForegroundImage(this HeadlessApp app) => app.Find("Foreground")!.Get<Image>()!;

    /// <summary>The foreground dims the table and is not on its way out.</summary>
    public static bool Dimmed(this HeadlessApp app)
    {
        var f = app.ForegroundImage();
        return f.Enabled && f.Alpha > 0.99f;
    }
}
