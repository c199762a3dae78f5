/*
 * Takes each component from attachment to destruction. Added puts it on the update lists and wakes
 * it at once or, between BeginBuild and EndBuild, holds it in _building until the tree is
 * complete. Wake calls Awake and OnEnable and queues Start, which a later RunStarts calls. Flags
 * on the component record how far it has come; they change before Awake, OnEnable, Start or
 * OnDisable runs, so a callback that re-enters this class does not trigger the same step twice.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sukno.Platform;

/// <summary>
/// Calls the lifecycle methods of components at the documented moments and keeps the lists of
/// components that need Update, FixedUpdate and Start.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Static, so reflection runs about once per component type for all engines. Two threads may
    /// inspect one type at the same time, but they store the same answer.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Fixed)> Overrides = new();

    private readonly Engine _engine;
    private readonly List<Component> _building = new();
    /// <summary>
    /// For each outermost build still open or waking, the index in _building where its components
    /// begin.
    /// </summary>
    private readonly Stack<int> _buildStarts = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startingNow = new();
    internal readonly List<Component> Updating = new();
    internal readonly List<Component> FixedUpdating = new();
    internal int BuildDepth;

    public Lifecycle(Engine engine) => _engine = engine;

    public void Added(Component c)
    {
        Type type = c.GetType();
        if (!Overrides.TryGetValue(type, out var overrides)) Overrides[type] = overrides = Inspect(type);
        var (update, fixedUpdate) = overrides;
        // A component joins these lists even while disabled or inactive, and before its Awake.
        if (update) Updating.Add(c);
        if (fixedUpdate) FixedUpdating.Add(c);
        _engine.Register(c);
        if (BuildDepth > 0) _building.Add(c);
        else Wake(c);
    }

    public void BeginBuild()
    {
        // A build begun while an outer build's components wake (Instantiate inside Awake) wakes
        // its own components when it ends, so the caller gets a tree that is already awake.
        if (BuildDepth++ == 0) _buildStarts.Push(_building.Count);
    }

    public void EndBuild()
    {
        if (BuildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--BuildDepth > 0) return;
        int start = _buildStarts.Pop();
        try
        {
            // BuildDepth is 0 again here, so Awake can start a new build. With three components
            // waiting, a tree of two built by the first one's Awake takes indices 3 and 4, wakes,
            // and is removed before this loop goes on to index 1.
            for (int i = start; i < _building.Count; i++) Wake(_building[i]);
        }
        finally { _building.RemoveRange(start, _building.Count - start); }
    }

    public void Activated(GameObject go)
    {
        // During a build, objects made before it (kept ones, say) wake with the build's own.
        if (BuildDepth > 0) WalkActive(go.Transform, c => _building.Add(c));
        else WalkActive(go.Transform, c => Wake(c));
    }

    /// <summary>
    /// Visits inactive children too; EnabledCalled picks out the components that are owed an
    /// OnDisable, and clearing it lets Wake call OnEnable again later.
    /// </summary>
    public void Deactivated(GameObject go) => Walk(go.Transform, c =>
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, "OnDisable", c.OnDisable);
        }
        _engine.Scheduler.StopAll(c);
    });

    /// <summary>
    /// Enabling goes through Wake, so a first enabling can also queue Start. Disabling leaves the
    /// component's routines running, unlike Deactivated.
    /// </summary>
    public void EnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled)
        {
            if (BuildDepth > 0) _building.Add(c);
            else Wake(c);
        }
        else if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Call(c, "OnDisable", c.OnDisable);
        }
    }

    /// <summary>OnDisable where OnEnable was called, then OnDestroy where Awake was.</summary>
    public void Destroying(List<Component> components)
    {
        // Two passes, so that each OnDisable has run before the first OnDestroy.
        foreach (var c in components)
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Call(c, "OnDisable", c.OnDisable);
            }
        foreach (var c in components)
            if (c.Awoken) Call(c, "OnDestroy", c.OnDestroy);
    }

    public void RunStarts()
    {
        (_startingNow, _pendingStart) = (_pendingStart, _startingNow);
        // The lists were swapped, so a component queued by a Start lands in the other list and
        // waits for the next call instead of changing the one being enumerated.
        foreach (var c in _startingNow)
        {
            c.StartQueued = false;
            // A component disabled since it was queued is dropped here; Wake queues it again when
            // it comes back.
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, "Start", c.Start);
        }
        _startingNow.Clear();
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, "Awake", c.Awake);
            // Awake may have destroyed or deactivated its own object, and then neither OnEnable
            // nor Start may follow.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, "OnEnable", c.OnEnable);
        }
        if (c.Enabled && !c.Started && !c.StartQueued && !c.IsDestroyed)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void Call(Component c, string phase, Action action)
    {
        // An exception is handed to the engine together with the phase, so that one failing
        // component need not stop the rest of a walk or build.
        try { action(); }
        catch (Exception e) { _engine.Fail(c, phase, e); }
    }

    private static void Walk(Transform t, Action<Component> visit)
    {
        var comps = t.GameObject.Components;
        // Indexed rather than foreach, because a callback may add components to the object while
        // it is visited.
        for (int i = 0; i < comps.Count; i++) visit(comps[i]);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), visit);
    }

    private static void WalkActive(Transform t, Action<Component> visit)
    {
        // An inactive object hides its whole subtree, so nothing below it is visited.
        if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return;
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++) visit(comps[i]);
        for (int i = 0; i < t.ChildCount; i++) WalkActive(t.GetChild(i), visit);
    }

    /// <summary>Which of Update and FixedUpdate the type overrides (the methods stay known to reflection: see <see cref="Component"/>).</summary>
    private static (bool, bool) Inspect([DynamicallyAccessedMembers(Component.InspectedMembers)] Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        // GetMethod returns the most derived version, so a declaring type other than Component
        // means the method is overridden.
        return (type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component),
            type.GetMethod("FixedUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component));
    }
}
