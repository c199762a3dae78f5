using System.Collections;
using Sukno.Platform;

namespace Sukno.Bench;

/// <summary>Engines and components for the benchmarks: nothing but the engine itself.</summary>
internal static class BenchWorld
{
    public const double Frame = 1 / 60.0;

    public static Engine Engine(SceneRegistry? scenes = null) => new(new EngineServices
    {
        Prefs = Prefs.InMemory(),
        Random = new SeededRandom(1),
        Scenes = scenes ?? new SceneRegistry(),
    });
}

/// <summary>Moves its object a little every frame and runs one routine that waits a frame at a time.</summary>
internal sealed class Spinner : Component
{
    private float _angle;

    protected override void Start() => StartRoutine(Pulse());

    protected override void Update()
    {
        _angle += Time.DeltaTime;
        if (_angle > 360) _angle -= 360;
    }

    private IEnumerator Pulse()
    {
        while (true) yield return null;
    }
}

/// <summary>Keeps a number of delayed calls pending; each call schedules its successor.</summary>
internal sealed class Repeater : Component
{
    private Action? _tick;
    private int _next;

    public float Period { get; set; } = 10f;
    public int Count { get; set; } = 100;

    protected override void Awake() => _tick = Tick;

    protected override void Start()
    {
        // Spread the due times evenly over the period so a few fall due every frame.
        for (int i = 0; i < Count; i++) Invoke(_tick!, Period * (i + 1) / Count);
    }

    private void Tick()
    {
        _next++;
        Invoke(_tick!, Period);
    }
}

/// <summary>Asks every frame whether the pointer is over a widget, as a drag handler might.</summary>
internal sealed class OverUiAsker : Component
{
    public int Hits { get; private set; }

    protected override void Update()
    {
        if (Input.IsPointerOverUI) Hits++;
    }
}
