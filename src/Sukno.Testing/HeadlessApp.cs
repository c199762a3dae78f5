using System.Numerics;
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// The game without a window, in virtual time at 60 frames a second, with recording fakes
/// for the store, the leaderboard, the ads, the sound and the application. It loads scenes
/// by name through the same code as the game. Exceptions inside components fail the call
/// that ran them, naming the component, its object and the scene.
/// </summary>
public sealed class HeadlessApp : IDisposable
{
    public const int FramesPerSecond = 60;
    private const double FrameTime = 1.0 / FramesPerSecond;

    private HeadlessApp(Engine engine, RecordingAudio sounds, ListLog log)
    {
        Engine = engine;
        Sounds = sounds;
        Log = log;
    }

    private bool _disposed;

    public Engine Engine { get; }
    public Prefs Prefs => Engine.Prefs;
    public RecordingLeaderboard Leaderboard => (RecordingLeaderboard)Engine.Services.Leaderboard;
    public RecordingAds Ads => (RecordingAds)Engine.Services.Ads;
    public RecordingApplication Application => (RecordingApplication)Engine.Services.Application;
    public RecordingAudio Sounds { get; }
    /// <summary>The statistics of the tables, over the storage the app was started with.</summary>
    public TableStats Stats => TableStats.Of(Engine);
    public ListLog Log { get; }
    public string ActiveScene => Engine.Scenes.ActiveName;
    public double Time => Engine.Clock.TimeAsDouble;

    /// <summary>
    /// Starts the app in <paramref name="scene"/>. <paramref name="prefs"/> pre-fills the store
    /// (ints, floats, strings, bools as 0/1). <paramref name="scenes"/> replaces the game's
    /// registry (a test may add scenes of its own to <see cref="GameScenes.CreateRegistry"/>).
    /// <paramref name="tables"/> replaces the catalogue of tables (a test may add a table of its own
    /// with <see cref="TableCatalogue.With"/>); <paramref name="options"/> builds every table's scene.
    /// <paramref name="stats"/> keeps the statistics (a new storage in memory unless given: a test
    /// that restarts passes the same one again).
    /// </summary>
    public static HeadlessApp Start(string scene, int seed = 1, Dictionary<string, object>? prefs = null,
        SceneRegistry? scenes = null, int width = 1920, int height = 1080, DateOnly? today = null,
        Action<Engine>? configure = null, TableCatalogue? tables = null, TableOptions? options = null,
        IStatsStorage? stats = null)
    {
        var catalogue = tables ?? GameScenes.Catalogue;
        var registry = scenes ?? GameScenes.CreateRegistry(catalogue, options);
        if (!registry.Contains(scene))
            throw new ArgumentException($"Scene \"{scene}\" is not registered. Known scenes: {string.Join(", ", registry.Names)}.", nameof(scene));
        var log = new ListLog();
        Engine? engine = null;
        var sounds = new RecordingAudio(() => engine?.Clock.TimeAsDouble ?? 0);
        engine = new Engine(new EngineServices
        {
            Prefs = Prefs.InMemory(prefs, log),
            Random = new SeededRandom((ulong)seed),
            Scenes = registry,
            Audio = sounds,
            Leaderboard = new RecordingLeaderboard(),
            Ads = new RecordingAds(),
            Application = new RecordingApplication(),
            Date = new FixedDate(today ?? new DateOnly(2026, 12, 23)),
            Log = log,
            Extensions = [catalogue, new TableStats(stats ?? new MemoryStatsStorage(), log)],
        })
        { ThrowOnError = true };
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        configure?.Invoke(engine);
        engine.Scenes.Load(scene);
        return new HeadlessApp(engine, sounds, log);
    }

    /// <summary>Runs one frame of 1/60 s.</summary>
    public void Frame() => Live.Tick(FrameTime);

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of virtual time.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds * FramesPerSecond - 1e-6);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws when <paramref name="maxSeconds"/> run out.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = Time + maxSeconds;
        while (!condition())
        {
            if (Time >= end)
                throw new TimeoutException($"Condition not met within {maxSeconds:F1} s in scene \"{ActiveScene}\" at virtual time {Time:F2} s.");
            Frame();
        }
    }

    public GameObject? Find(string name) => Engine.Find(name);

    /// <summary>The first live component of type T on an active object, or null.</summary>
    public T? Get<T>() where T : class => Engine.FindFirst<T>();

    /// <summary>Component T on the active object of that name, or null.</summary>
    public T? Get<T>(string objectName) where T : class => Engine.Find(objectName)?.Get<T>();

    public void Press(Vector3 world) => Live.Input.PressWorld(world);
    public void Press(Vector2 world) => Press(new Vector3(world, 0));
    public void DragTo(Vector3 world) => Live.Input.DragWorld(world);
    public void DragTo(Vector2 world) => DragTo(new Vector3(world, 0));
    public void Release() => Live.Input.PointerUp(Engine.Input.PointerScreen);
    public void Release(Vector3 world) => Live.Input.ReleaseWorld(world);

    /// <summary>Press, drag in a few steps and release, as a player's hand would.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 4)
    {
        Press(from);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            DragTo(Vector3.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Release(to);
    }

    /// <summary>
    /// Clicks the UI button on the named object as a player would: a press and a release at the
    /// button's centre through the pointer and the UI hit test. Fails when the button is missing,
    /// inactive or not interactable, when its centre is off the screen, and when something else
    /// (a dock, the dim) takes the press there, naming what does.
    /// </summary>
    public void Click(string name)
    {
        var button = ClickableButton(name);
        var centre = button.Rect.Center;
        var half = Engine.Screen.CanvasSize / 2;
        if (MathF.Abs(centre.X) > half.X || MathF.Abs(centre.Y) > half.Y)
            throw new InvalidOperationException($"The button \"{name}\" is off the screen (its centre is at {centre} on the canvas) in scene \"{ActiveScene}\".");
        var hit = Ui.Raycast(Engine, centre);
        if (hit == null || hit.GameObject.GetInParent<IUiPointerHandler>() != button)
        {
            string what = hit == null ? "nothing takes presses there" : $"it is covered by \"{PathOf(hit.GameObject)}\"";
            throw new InvalidOperationException($"The button \"{name}\" cannot be clicked at its centre in scene \"{ActiveScene}\": {what}.");
        }
        var screen = Engine.Input.CanvasToScreen(centre);
        Engine.Input.PointerDown(screen);
        Engine.Input.PointerUp(screen);
    }

    /// <summary>
    /// Runs the named button's click without the pointer, whatever covers it; for a test about
    /// the button's own action rather than about reaching it. Fails as <see cref="Click"/> does
    /// when the button is missing, inactive or not interactable.
    /// </summary>
    public void InvokeButtonDirectly(string name)
    {
        ClickableButton(name).Click();
    }

    private Button ClickableButton(string name)
    {
        var go = Live.Find(name) ?? throw new InvalidOperationException($"No active object \"{name}\" in scene \"{ActiveScene}\".");
        var button = go.Get<Button>() ?? throw new InvalidOperationException($"\"{name}\" has no button.");
        if (!button.IsActiveAndEnabled) throw new InvalidOperationException($"The button \"{name}\" is inactive.");
        if (!button.Interactable) throw new InvalidOperationException($"The button \"{name}\" is not interactable.");
        return button;
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    public void Key(Key key) => Live.Input.KeyDown(key);

    public void Type(string text)
    {
        foreach (var c in text) Live.Input.TextInput(c);
    }

    /// <summary>
    /// Unloads everything: every object, persistent ones too, is destroyed (OnDisable, then
    /// OnDestroy), so routines and delayed calls end and sounds stop. The app answers no more
    /// calls that run the game afterwards. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var root in Engine.Roots.ToArray()) Engine.Destroy(root.GameObject);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>The engine, for a call that runs the game; fails once the app is disposed.</summary>
    private Engine Live
    {
        get
        {
            ThrowIfDisposed();
            return Engine;
        }
    }
}
