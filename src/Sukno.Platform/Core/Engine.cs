namespace Sukno.Platform;

/// <summary>
/// One running game: the scene graph, the clock and scheduler, input, the store and the
/// services. Everything runs on the thread that calls <see cref="Tick"/>.
/// </summary>
public sealed partial class Engine
{
    private readonly List<Transform> _roots = new();
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly List<Component> _all = new();
    internal readonly List<SpriteRenderer> Sprites = new();
    internal readonly List<Collider2D> Colliders = new();
    internal readonly List<Canvas> Canvases = new();
    internal readonly List<ParticleEmitter> Emitters = new();
    internal readonly List<IKeyHandler> KeyHandlers = new();
    internal readonly List<Graphic> Fading = new();
    internal readonly List<Canvas> RaycastCanvases = new();
    private long _sequence;
    private bool _needsCompact;

    public Engine(EngineServices services)
    {
        Services = services;
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Input = new Input(this);
        Physics = new Physics(this);
        Scenes = new SceneLoader(this, services.Scenes);
        Prefs = services.Prefs;
    }

    public EngineServices Services { get; }
    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public Input Input { get; }
    public SceneLoader Scenes { get; }
    public Prefs Prefs { get; }
    public Screen Screen { get; } = new();
    public IRandom Random => Services.Random;
    public ILog Log => Services.Log;
    internal Lifecycle Lifecycle { get; }
    internal Physics Physics { get; }

    /// <summary>When set, an exception inside a component stops the frame and is rethrown
    /// wrapped in a <see cref="ComponentException"/>; otherwise it is logged and play goes on.</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>Exceptions caught inside components so far (when not thrown).</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Grows whenever something visible changes.</summary>
    public long VisualVersion { get; private set; }

    public IReadOnlyList<Transform> Roots => _roots;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _all)
                if (c is Camera cam && cam.IsActiveAndEnabled) return cam;
            return null;
        }
    }

    internal void MarkVisualChange() => VisualVersion++;

    /// <summary>Creates an empty active object under <paramref name="parent"/> (null: the scene root).</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        if (parent != null && parent.GameObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot create \"{name}\" under \"{parent.GameObject.Name}\", which is destroyed.");
        var go = new GameObject(this, name, _sequence++);
        Index(go, name);
        if (parent == null) _roots.Add(go.Transform);
        else go.Transform.SetParent(parent, keepWorld: false);
        MarkVisualChange();
        return go;
    }

    /// <summary>Builds a fresh object tree from <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        BeginBuild();
        try
        {
            var go = Create(template.Name, parent);
            template.Build(go);
            return go;
        }
        finally { EndBuild(); }
    }

    /// <summary>Defers Awake and OnEnable of everything added until the matching <see cref="EndBuild"/>.</summary>
    public void BeginBuild() => Lifecycle.BeginBuild();

    public void EndBuild() => Lifecycle.EndBuild();

    /// <summary>
    /// Destroys the object and everything below it at once: OnDisable, then OnDestroy; its
    /// routines stop, its delayed calls are cancelled, and it leaves its parent.
    /// </summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.BeingDestroyed) return;
        var objects = new List<GameObject>();
        Collect(go.Transform, objects);
        var components = new List<Component>();
        foreach (var o in objects)
        {
            // OnDisable or OnDestroy may destroy the object again; that call does nothing.
            o.BeingDestroyed = true;
            components.AddRange(o.Components);
        }
        Lifecycle.Destroying(components);
        foreach (var c in components)
        {
            c.IsDestroyed = true;
            Scheduler.Forget(c);
        }
        foreach (var o in objects)
        {
            o.IsDestroyed = true;
            Unindex(o, o.Name);
        }
        go.Transform.DetachForDestroy();
        _needsCompact = true;
        MarkVisualChange();
    }

    /// <summary>Keeps the root of <paramref name="go"/> alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent != null) t = t.Parent;
        t.GameObject.Persistent = true;
    }

    /// <summary>The first active object of that name in the loaded scene or among persistent ones.</summary>
    public GameObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var go in list)
            if (go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Live components of type T, on active objects unless <paramref name="includeInactive"/>.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) yield return t;
        }
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in FindAll<T>(includeInactive)) return t;
        return null;
    }

    /// <summary>How many live objects carry a component of type T.</summary>
    public int CountObjectsWith<T>(bool includeInactive = false) where T : class
    {
        var seen = new HashSet<GameObject>();
        foreach (var c in FindAll<T>(includeInactive)) seen.Add(((Component)(object)c).GameObject);
        return seen.Count;
    }

    /// <summary>
    /// One frame. Delicate, and in this order: input already delivered; Start of components
    /// that have not started; fixed steps from the accumulator (FixedUpdate, routines waiting
    /// for a step, trigger overlaps); Update; routines and delayed calls due; scene loads;
    /// the store's write of this frame's changes.
    /// </summary>
    public void Tick(double deltaSeconds)
    {
        Clock.BeginFrame(double.IsNaN(deltaSeconds) ? 0 : Math.Clamp(deltaSeconds, 0, 0.25));
        Lifecycle.RunStarts();

        int steps = 0;
        while (Clock.TryTakeFixedStep(steps))
        {
            steps++;
            Clock.InFixedStep = true;
            try
            {
                var fixedList = Lifecycle.FixedUpdating;
                int n = fixedList.Count;
                for (int i = 0; i < n; i++)
                {
                    var c = fixedList[i];
                    if (!c.Started || !c.IsActiveAndEnabled) continue;
                    try { c.FixedUpdate(); }
                    catch (Exception e) { Fail(c, "FixedUpdate", e); }
                }
                Scheduler.RunFixedStep();
                Physics.Step();
            }
            finally { Clock.InFixedStep = false; }
        }

        var updating = Lifecycle.Updating;
        int count = updating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updating[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { Fail(c, "Update", e); }
        }

        Scheduler.RunFrame();
        UpdateFades();
        Scenes.EndOfFrame();
        if (_needsCompact) Compact();
        Prefs.FlushIfDirty();
    }

    /// <summary>Whether the next frames may look different without any input: fades, particles,
    /// or routines that run every frame or fixed step.</summary>
    public bool IsAnimating
    {
        get
        {
            if (Fading.Count > 0 || Scheduler.HasFrameWork || Scenes.IsLoading) return true;
            foreach (var e in Emitters)
                if (e.AliveCount > 0 && e.IsActiveAndEnabled) return true;
            return false;
        }
    }

    /// <summary>Seconds from now until the next timed wait or delayed call falls due.</summary>
    public double? SecondsUntilNextDue
    {
        get
        {
            var due = Scheduler.NextDue;
            return due == null ? null : Math.Max(0, due.Value - Clock.TimeAsDouble);
        }
    }

    internal void Fail(Component c, string phase, Exception e)
    {
        if (e is ComponentException && ThrowOnError) throw e;
        string scene = Scenes.ActiveName;
        string objectName = c.IsDestroyed ? c.GameObject.Name + " (destroyed)" : c.GameObject.Name;
        string message = $"{phase} of {c.GetType().Name} on \"{objectName}\" in scene \"{scene}\" " +
                         $"at {Clock.TimeAsDouble:F2} s: {e.GetType().Name}: {e.Message}";
        if (ThrowOnError) throw new ComponentException(message, e);
        ErrorCount++;
        Log.Info(message + Environment.NewLine + e.StackTrace);
    }

    internal void Register(Component c)
    {
        _all.Add(c);
        switch (c)
        {
            case SpriteRenderer s: Sprites.Add(s); break;
            case Collider2D col: Colliders.Add(col); break;
            case Canvas canvas: Canvases.Add(canvas); break;
            case ParticleEmitter p: Emitters.Add(p); break;
        }
        if (c is IKeyHandler k) KeyHandlers.Add(k);
    }

    internal void AddRoot(Transform t) => _roots.Add(t);
    internal void RemoveRoot(Transform t) => _roots.Remove(t);
    internal int RootIndex(Transform t) => _roots.IndexOf(t);

    internal void SetRootIndex(Transform t, int index)
    {
        _roots.Remove(t);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), t);
        MarkVisualChange();
    }

    internal void Rename(GameObject go, string oldName, string newName)
    {
        Unindex(go, oldName);
        Index(go, newName);
    }

    /// <summary>Destroys every root object that is not persistent (a scene load).</summary>
    internal void ClearScene()
    {
        foreach (var root in _roots.ToArray())
            if (!root.GameObject.Persistent) Destroy(root.GameObject);
        Compact();
    }

    private void Index(GameObject go, string name)
    {
        if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<GameObject>(1);
        list.Add(go);
    }

    private void Unindex(GameObject go, string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return;
        list.Remove(go);
        if (list.Count == 0) _byName.Remove(name);
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private void UpdateFades()
    {
        for (int i = Fading.Count - 1; i >= 0; i--)
            if (!Fading[i].AdvanceFade()) Fading.RemoveAt(i);
    }

    private void Compact()
    {
        _needsCompact = false;
        _all.RemoveAll(c => c.IsDestroyed);
        Lifecycle.Updating.RemoveAll(c => c.IsDestroyed);
        Lifecycle.FixedUpdating.RemoveAll(c => c.IsDestroyed);
        Sprites.RemoveAll(c => c.IsDestroyed);
        Colliders.RemoveAll(c => c.IsDestroyed);
        Canvases.RemoveAll(c => c.IsDestroyed);
        Emitters.RemoveAll(c => c.IsDestroyed);
        KeyHandlers.RemoveAll(c => ((Component)c).IsDestroyed);
        Fading.RemoveAll(c => c.IsDestroyed);
    }
}
