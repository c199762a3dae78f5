using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Table;

/// <summary>A one-scene app whose scene the test builds, run in exact fixed steps when asked.</summary>
internal static class TableScene
{
    public const string Name = "Bench";

    public static HeadlessApp Start(Action<Engine> build, Dictionary<string, object>? prefs = null, int seed = 1)
    {
        var registry = new SceneRegistry();
        registry.Add(Name, e =>
        {
            SceneKit.MainCamera(e);
            build(e);
        });
        return HeadlessApp.Start(Name, seed, prefs, registry);
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public static void Steps(this HeadlessApp app, int n)
    {
        for (int i = 0; i < n; i++) app.Engine.Tick(Clock.FixedStep);
    }
}
