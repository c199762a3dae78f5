using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Sukno.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order:
/// Awake (once, when the object is first active), OnEnable (each time it becomes active and
/// enabled), Start (once, before its first Update; a component created during a frame starts
/// on the next frame), Update each frame and FixedUpdate each fixed step while active and
/// enabled, OnDisable, and OnDestroy when its object is destroyed.
/// Routines and delayed calls started here belong to this component: deactivating the object
/// stops its routines; destroying it cancels both.
/// Every component type keeps its methods for reflection, even in a trimmed or natively compiled
/// build: the engine looks up once per type whether it overrides Update and FixedUpdate.
/// </summary>
[DynamicallyAccessedMembers(InspectedMembers)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes InspectedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    internal List<Routine>? Routines;
    internal List<DelayedCall>? Invokes;
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public bool IsDestroyed { get; internal set; }

    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Engine.MarkVisualChange();
            Engine.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal bool IsAttached => _gameObject != null;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Conveniences over the engine, so game code reads like its rules.

    public Clock Time => Engine.Clock;
    public IRandom Random => Engine.Random;
    public Prefs Prefs => Engine.Prefs;
    public Input Input => Engine.Input;

    public T? Get<T>() where T : class => GameObject.Get<T>();

    public GameObject? Find(string name) => Engine.Find(name);

    public GameObject Create(string name, Transform? parent = null) => Engine.Create(name, parent);

    public GameObject Instantiate(Template template, Transform? parent = null) => Engine.Instantiate(template, parent);

    public GameObject Instantiate(Template template, Transform? parent, Vector3 localPosition)
    {
        var go = Engine.Instantiate(template, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public void Destroy(GameObject target) => Engine.Destroy(target);

    /// <summary>Runs <paramref name="routine"/> at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine);

    /// <summary>Stops every routine of this component. Pending delayed calls are left alone.</summary>
    public void StopAllRoutines() => Engine.Scheduler.StopAll(this);

    public void StopRoutine(Routine? routine) { if (routine != null) Engine.Scheduler.Stop(routine); }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => Engine.Scheduler.Invoke(this, action, seconds);

    public void CancelInvoke() => Engine.Scheduler.CancelInvokes(this, null);

    public void CancelInvoke(Action action) => Engine.Scheduler.CancelInvokes(this, action);

    public bool IsInvoking(Action action) => Engine.Scheduler.IsInvoking(this, action);
    public bool IsInvoking() => Engine.Scheduler.IsInvoking(this, null);

    public override string ToString() => $"{GetType().Name} on {(_gameObject?.Name ?? "?")}";
}
