using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sukno.Platform;

namespace Sukno.Bench;

/// <summary>The cost of one frame in steady state: no objects made or destroyed.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Engine _objects = null!;
    private Engine _calls = null!;
    private Engine _colliders = null!;
    private Engine _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _objects = BenchWorld.Engine();
        for (int i = 0; i < 2000; i++)
        {
            var go = _objects.Create("Spinner" + i);
            go.Add<Spinner>();
        }

        _calls = BenchWorld.Engine();
        for (int i = 0; i < 100; i++)
            _calls.Create("Repeater" + i).Add<Repeater>(r => { r.Count = 100; r.Period = 10f; });

        // A table of cards that a dragged card's trigger sweeps over: overlaps are evaluated every fixed step.
        _colliders = BenchWorld.Engine();
        for (int i = 0; i < 200; i++)
        {
            var go = _colliders.Create("Card" + i);
            go.Transform.LocalPosition = new Vector3(i % 20 * 1.5f, i / 20 * 2f, 0);
            go.Add<Collider2D>(c => c.Size = new Vector2(1.4f, 1.96f));
        }
        _colliders.Create("Dragged").Add<Collider2D>(c => { c.Size = new Vector2(1.4f, 1.96f); c.IsTrigger = true; });

        // Two canvases of widgets; a component asks every frame whether the pointer is over them.
        _ui = BenchWorld.Engine();
        for (int k = 0; k < 2; k++)
        {
            var canvas = _ui.Create("Canvas" + k);
            canvas.Add<Canvas>(c => c.SortOrder = k);
            for (int i = 0; i < 30; i++)
            {
                var w = _ui.Create("Widget" + i, canvas.Transform);
                w.Transform.LocalPosition = new Vector3(i * 50 - 700, k * 300, 0);
                w.Add<Image>(img => img.Size = new Vector2(40, 40));
            }
        }
        _ui.Create("Asker").Add<OverUiAsker>();

        // Warm up past every Start, list growth and the first fixed steps.
        for (int i = 0; i < 600; i++)
        {
            _objects.Tick(BenchWorld.Frame);
            _calls.Tick(BenchWorld.Frame);
            _colliders.Tick(BenchWorld.Frame);
            _ui.Tick(BenchWorld.Frame);
        }
        if (_objects.Scheduler.RunningRoutines != 2000) throw new InvalidOperationException("routines did not start");
        if (_calls.Scheduler.PendingCalls != 10000) throw new InvalidOperationException("calls are not pending");
    }

    /// <summary>2,000 active objects, each with an Update and a routine that yields every frame.</summary>
    [Benchmark]
    public void Frame_of_2000_objects_with_Update_and_a_routine() => _objects.Tick(BenchWorld.Frame);

    /// <summary>10,000 pending delayed calls, about 17 of which fall due (and reschedule) per frame.</summary>
    [Benchmark]
    public void Frame_with_10000_pending_delayed_calls() => _calls.Tick(BenchWorld.Frame);

    /// <summary>201 colliders, one a trigger, checked for overlaps in the frame's fixed steps.</summary>
    [Benchmark]
    public void Frame_of_201_colliders_with_a_trigger() => _colliders.Tick(BenchWorld.Frame);

    /// <summary>Sixty widgets on two canvases and a component asking "is the pointer over UI?" each frame.</summary>
    [Benchmark]
    public void Frame_asking_whether_the_pointer_is_over_UI() => _ui.Tick(BenchWorld.Frame);
}
