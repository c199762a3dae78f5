/*
 * Finds the front-most collider under a point, and reports when trigger overlaps begin and end.
 * Picking is static and keeps no state. Step compares the pairs that overlap now with those kept
 * from the step before, sends exits and then enters for the differences, and swaps the two sets
 * for the next call.
 */
using System.Numerics;

namespace Sukno.Platform;

/// <summary>Pointer picking among colliders, and trigger overlaps evaluated once per fixed step.</summary>
internal sealed class Physics
{
    private readonly Engine _engine;
    private HashSet<(Collider2D, Collider2D)> _overlaps = new();
    private HashSet<(Collider2D, Collider2D)> _next = new();
    private readonly List<Collider2D> _active = new();
    /// <summary>
    /// Grows to at least double, so 5 colliders against a length of 4 give 8; only the first
    /// _active.Count entries belong to the current step.
    /// </summary>
    private (Vector2 Min, Vector2 Max)[] _bounds = Array.Empty<(Vector2, Vector2)>();

    public Physics(Engine engine) => _engine = engine;

    /// <summary>The front-most collider under the point: smallest world z, then the one drawn last.</summary>
    public static Collider2D? RaycastFront(Engine engine, Vector3 world)
    {
        Collider2D? best = null;
        foreach (var c in engine.Colliders)
        {
            if (!c.IsActiveAndEnabled || !c.Contains(world)) continue;
            if (best == null || InFront(c, best)) best = c;
        }
        return best;
    }

    /// <summary>
    /// A full tie gives false, so of two colliders on one object RaycastFront keeps the one it met
    /// first. No SpriteRenderer counts as sorting order 0.
    /// </summary>
    private static bool InFront(Collider2D a, Collider2D b)
    {
        float za = a.Transform.Position.Z, zb = b.Transform.Position.Z;
        if (za != zb) return za < zb;
        int oa = a.Get<SpriteRenderer>()?.SortingOrder ?? 0, ob = b.Get<SpriteRenderer>()?.SortingOrder ?? 0;
        if (oa != ob) return oa > ob;
        return a.GameObject.Sequence > b.GameObject.Sequence;
    }

    public void Step()
    {
        // Every overlap has a trigger on one side: with none about, only overlaps kept can end.
        if (_overlaps.Count == 0 && !AnyActiveTrigger()) return;
        _active.Clear();
        foreach (var c in _engine.Colliders)
            if (c.IsActiveAndEnabled) _active.Add(c);
        // With no active collider left, kept overlaps must still reach the exit loop.
        if (_active.Count == 0 && _overlaps.Count == 0) return;

        _next.Clear();
        // Reused from step to step: a fixed step allocates nothing once the table is set.
        if (_bounds.Length < _active.Count) _bounds = new (Vector2, Vector2)[Math.Max(_active.Count, _bounds.Length * 2)];
        var bounds = _bounds;
        for (int i = 0; i < _active.Count; i++) bounds[i] = _active[i].WorldBounds();
        for (int i = 0; i < _active.Count; i++)
            for (int j = i + 1; j < _active.Count; j++)
            {
                var a = _active[i];
                var b = _active[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject) continue;
                var (amin, amax) = bounds[i];
                var (bmin, bmax) = bounds[j];
                // Only x and y of the bounding boxes count, and touching is overlapping: a box
                // ending at x = 1 meets one starting there.
                if (amin.X > bmax.X || bmin.X > amax.X || amin.Y > bmax.Y || bmin.Y > amax.Y) continue;
                // The lower Sequence goes first, so a pair has one key whatever order the
                // colliders come in; otherwise a lasting overlap could look like an exit and an
                // enter.
                var key = a.GameObject.Sequence < b.GameObject.Sequence ? (a, b) : (b, a);
                _next.Add(key);
            }

        foreach (var pair in _overlaps)
            if (!_next.Contains(pair))
            {
                Send(pair.Item1, pair.Item2, enter: false);
                Send(pair.Item2, pair.Item1, enter: false);
            }
        foreach (var pair in _next)
            if (!_overlaps.Contains(pair))
            {
                Send(pair.Item1, pair.Item2, enter: true);
                Send(pair.Item2, pair.Item1, enter: true);
            }
        (_overlaps, _next) = (_next, _overlaps);
    }

    private bool AnyActiveTrigger()
    {
        foreach (var c in _engine.Colliders)
            if (c.IsTrigger && c.IsActiveAndEnabled) return true;
        return false;
    }

    private void Send(Collider2D to, Collider2D other, bool enter)
    {
        // A destroyed or inactive side hears nothing, while the other side still gets its own
        // call.
        if (to.IsDestroyed || !to.GameObject.ActiveInHierarchy) return;
        // Looping over a copy lets a handler add or remove components meanwhile.
        foreach (var c in to.GameObject.Components.ToArray())
        {
            if (c is not ITriggerHandler h || !c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) h.OnTriggerEnter(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception e) { _engine.Fail(c, enter ? "OnTriggerEnter" : "OnTriggerExit", e); }
        }
    }
}
