using Sukno.Testing;

namespace Sukno.Platform.Tests;

/// <summary>Starts a headless app in a scene built by the test.</summary>
public static class World
{
    public const string SceneName = "T";

    /// <summary>A scene with nothing in it.</summary>
    public static readonly Action<Engine> Empty = _ => { };

    /// <summary>An app in scene "T", built by <paramref name="build"/>.</summary>
    public static HeadlessApp Start(Action<Engine>? build = null, int seed = 1, Dictionary<string, object>? prefs = null) =>
        HeadlessApp.Start(SceneName, seed: seed, prefs: prefs, scenes: Registry(build));

    /// <summary>An app in scene "T", with more scenes registered by name.</summary>
    public static HeadlessApp StartScenes(Action<Engine> build, params (string Name, Action<Engine> Build)[] more) =>
        HeadlessApp.Start(SceneName, scenes: Registry(build, more));

    public static SceneRegistry Registry(Action<Engine>? build, params (string Name, Action<Engine> Build)[] more)
    {
        var registry = new SceneRegistry();
        registry.Add(SceneName, build ?? Empty);
        foreach (var (name, b) in more) registry.Add(name, b);
        return registry;
    }

    /// <summary>A bare engine with an in-memory store and nothing loaded; ticks are up to the test.</summary>
    public static Engine Bare(SceneRegistry? scenes = null, Prefs? prefs = null) => new(new EngineServices
    {
        Prefs = prefs ?? Prefs.InMemory(),
        Random = new SeededRandom(1),
        Scenes = scenes ?? new SceneRegistry(),
    })
    { ThrowOnError = true };

    /// <summary>The main camera as the game sets it up: at z = −20, half-height 5.</summary>
    public static Camera Camera(Engine engine)
    {
        var go = engine.Create("Main Camera");
        go.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -20);
        return go.Add<Camera>(c => c.OrthographicSize = 5);
    }
}
