/*
 * Records the lifecycle calls a component receives, so a test can check their order and number.
 * Each override writes a line to the journal, and some then run an optional callback through which
 * the test can act from inside that call. The two markers add no behaviour of their own.
 */
namespace Sukno.Platform.Tests;

/// <summary>Writes each lifecycle call into its journal as "label.Method".</summary>
public class Probe : Component
{
    /// <summary>
    /// A new probe has a journal to itself; give several probes one instance to see their calls in
    /// a single order.
    /// </summary>
    public Journal Journal = new();
    public string Label = "p";
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnStart;
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnFixedUpdate;

    public int Updates { get; private set; }
    public int FixedUpdates { get; private set; }

    /// <summary>
    /// The line is written before the callback runs, so whatever the callback causes is journalled
    /// after it.
    /// </summary>
    protected internal override void Awake() { Journal.Write(Label + ".Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Journal.Write(Label + ".OnEnable");
    protected internal override void Start() { Journal.Write(Label + ".Start"); OnStart?.Invoke(this); }

    protected internal override void Update()
    {
        // Counted before the callback, which therefore reads 1 during the first update.
        Updates++;
        Journal.Write(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        Journal.Write(Label + ".FixedUpdate");
        OnFixedUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Journal.Write(Label + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Write(Label + ".OnDestroy");
}

/// <summary>A component with no behaviour, to attach and count.</summary>
public sealed class Marker : Component { }

/// <summary>Another component with no behaviour.</summary>
public sealed class OtherMarker : Component { }
