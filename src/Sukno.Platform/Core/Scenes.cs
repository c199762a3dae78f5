namespace Sukno.Platform;

/// <summary>
/// The named scenes a game can load; each name maps to the code that builds it. Names are matched
/// without regard to case ("durakSingle" finds "DurakSingle"), so two names that differ only in
/// case cannot both be registered.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, (string Name, Action<Engine> Build)> _scenes = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _order = new();

    public IReadOnlyList<string> Names => _order;

    public bool Contains(string name) => _scenes.ContainsKey(name);

    /// <summary>The name as it was registered, or null when no scene goes by it.</summary>
    public string? Canonical(string name) => _scenes.TryGetValue(name, out var scene) ? scene.Name : null;

    /// <summary>Adds a scene; a name may be registered once.</summary>
    public SceneRegistry Add(string name, Action<Engine> build)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A scene needs a name.", nameof(name));
        if (!_scenes.TryAdd(name, (name, build))) throw new ArgumentException($"Scene \"{name}\" is registered twice.", nameof(name));
        _order.Add(name);
        return this;
    }

    internal bool TryGet(string name, out string canonical, out Action<Engine> build)
    {
        bool found = _scenes.TryGetValue(name, out var scene);
        (canonical, build) = (scene.Name, scene.Build);
        return found;
    }
}

/// <summary>
/// A background load: progress runs to 0.9 while the scene is prepared, then the new scene
/// replaces the old at the end of a frame and the load is done. With
/// <see cref="AllowSceneActivation"/> false the load waits at 0.9 until it is set again, so the
/// old scene can show that it is ready (a full loading circle) for a frame of its own.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name) => SceneName = name;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Whether the prepared scene may replace the current one; true unless the caller holds it back.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The name was not registered; nothing was loaded.</summary>
    public bool Failed { get; internal set; }
}

/// <summary>
/// Loads scenes by name. A load destroys every object of the current scene except persistent
/// roots, then builds the new scene with Awake/OnEnable deferred until it is complete.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>Frames a background load takes before the new scene replaces the old.</summary>
    public const int BackgroundFrames = 4;

    private readonly Engine _engine;
    private readonly SceneRegistry _registry;
    private SceneLoadOperation? _pending;
    private int _pendingFrames;

    internal SceneLoader(Engine engine, SceneRegistry registry)
    {
        _engine = engine;
        _registry = registry;
    }

    public string ActiveName { get; private set; } = "";

    public SceneRegistry Registry => _registry;

    public bool IsLoading => _pending != null;

    /// <summary>Raised after a scene has been built (the host resets its redraw counters).</summary>
    public event Action<string>? Loaded;

    /// <summary>Replaces the current scene now. An unknown name is logged and changes nothing.</summary>
    public bool Load(string name)
    {
        if (!_registry.TryGet(name, out string canonical, out var build))
        {
            _engine.Log.Info($"Scene \"{name}\" is not registered; staying in \"{ActiveName}\".");
            return false;
        }
        _engine.ClearScene();
        ActiveName = canonical;
        _engine.BeginBuild();
        try { build(_engine); }
        finally { _engine.EndBuild(); }
        Loaded?.Invoke(canonical);
        return true;
    }

    /// <summary>Starts a background load; the switch happens at the end of a later frame.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(_registry.Canonical(name) ?? name);
        if (!_registry.Contains(name))
        {
            _engine.Log.Info($"Scene \"{name}\" is not registered; staying in \"{ActiveName}\".");
            op.Failed = true;
            op.IsDone = true;
            return op;
        }
        if (_pending != null) return _pending;
        _pending = op;
        _pendingFrames = 0;
        return op;
    }

    internal void EndOfFrame()
    {
        if (_pending == null) return;
        if (_pendingFrames < BackgroundFrames) _pendingFrames++;
        if (_pendingFrames < BackgroundFrames || !_pending.AllowSceneActivation)
        {
            // The last step before the switch reports exactly 0.9, as a caller waiting for it expects.
            _pending.Progress = Math.Min(0.9f, 0.9f * (_pendingFrames / (float)(BackgroundFrames - 1)));
            return;
        }
        var op = _pending;
        _pending = null;
        Load(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
    }
}
