using System.Collections;

namespace Sukno.Platform;

/// <summary>
/// Timed routines and delayed calls of one engine. Due times are absolute; a call fires on the
/// first frame with now ≥ due; equal due times keep scheduling order. Calls scheduled while a
/// frame's calls run wait for the next frame, so a call that schedules itself cannot spin.
/// </summary>
public sealed class Scheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();
    private readonly PriorityQueue<DelayedCall, (double Due, long Seq)> _calls = new();
    // Calls that have left the queue, kept for reuse so a steady stream of calls allocates nothing.
    private readonly Stack<DelayedCall> _free = new();
    private long _sequence;

    internal Scheduler(Engine engine) => _engine = engine;

    public int RunningRoutines => _routines.Count;
    public int PendingCalls => _calls.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Info($"Routine not started: \"{owner.GameObject.Name}\" is inactive.");
            routine.IsDone = true;
            return routine;
        }
        (owner.Routines ??= new()).Add(routine);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        routine.Owner?.Routines?.Remove(routine);
    }

    internal void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null) return;
        foreach (var r in list) r.IsDone = true;
        list.Clear();
    }

    internal void Invoke(Component owner, Action action, float seconds)
    {
        if (owner.IsDestroyed) return;
        double due = _engine.Clock.TimeAsDouble + Delay(seconds);
        var call = _free.Count > 0 ? _free.Pop() : new DelayedCall();
        call.Set(owner, action, due, _sequence++);
        (owner.Invokes ??= new()).Add(call);
        _calls.Enqueue(call, (due, call.Sequence));
    }

    internal void CancelInvokes(Component owner, Action? action)
    {
        var list = owner.Invokes;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (action != null && !list[i].Action.Equals(action)) continue;
            list[i].Cancelled = true;
            list.RemoveAt(i);
        }
    }

    internal bool IsInvoking(Component owner, Action? action)
    {
        var list = owner.Invokes;
        if (list == null) return false;
        foreach (var c in list)
            if (action == null || c.Action.Equals(action)) return true;
        return false;
    }

    internal void Forget(Component owner)
    {
        StopAll(owner);
        CancelInvokes(owner, null);
    }

    /// <summary>Resumes routines that wait for a fixed step; called after each step's FixedUpdate.</summary>
    internal void RunFixedStep()
    {
        long step = _engine.Clock.FixedStepCount;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Kind == Routine.WaitKind.FixedStep && r.SetFixedStep < step) Step(r);
        }
    }

    /// <summary>Resumes due routines, then runs due delayed calls. Once per frame, after Update.</summary>
    internal void RunFrame()
    {
        var clock = _engine.Clock;
        long frame = clock.FrameCount;
        double now = clock.TimeAsDouble;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            switch (r.Kind)
            {
                case Routine.WaitKind.Frame when r.SetFrame < frame:
                case Routine.WaitKind.Seconds when r.SetFrame < frame && now + Clock.DueTolerance >= r.Due:
                case Routine.WaitKind.Routine when r.Target!.IsDone:
                    Step(r);
                    break;
            }
        }
        CompactRoutines();

        long limit = _sequence;
        while (_calls.TryPeek(out var call, out var key) && key.Due <= now + Clock.DueTolerance && key.Seq < limit)
        {
            _calls.Dequeue();
            if (call.Cancelled || call.Owner.IsDestroyed)
            {
                Release(call);
                continue;
            }
            var owner = call.Owner;
            var action = call.Action;
            owner.Invokes?.Remove(call);
            // Out of the queue and the owner's list: free to reuse, even by the call it runs.
            Release(call);
            try { action(); }
            catch (Exception e) { _engine.Fail(owner, "delayed call " + action.Method.Name, e); }
        }
    }

    /// <summary>Whether anything waits for the next frame or fixed step (the screen may change).</summary>
    internal bool HasFrameWork
    {
        get
        {
            foreach (var r in _routines)
                if (!r.IsDone && r.Kind != Routine.WaitKind.Seconds) return true;
            return false;
        }
    }

    /// <summary>The earliest time a timed wait or delayed call falls due, if any.</summary>
    internal double? NextDue
    {
        get
        {
            double? best = null;
            foreach (var r in _routines)
                if (!r.IsDone && r.Kind == Routine.WaitKind.Seconds && (best == null || r.Due < best)) best = r.Due;
            while (_calls.TryPeek(out var c, out _) && (c.Cancelled || c.Owner.IsDestroyed)) Release(_calls.Dequeue());
            if (_calls.TryPeek(out _, out var key) && (best == null || key.Due < best)) best = key.Due;
            return best;
        }
    }

    private void Step(Routine r)
    {
        var clock = _engine.Clock;
        while (true)
        {
            bool more;
            try { more = r.Body.MoveNext(); }
            catch (Exception e)
            {
                Stop(r);
                if (r.Owner != null) _engine.Fail(r.Owner, "routine", e);
                else throw;
                return;
            }
            if (r.IsDone) return;
            if (!more)
            {
                Stop(r);
                ResumeWaiters(r);
                return;
            }
            r.SetFrame = clock.FrameCount;
            r.SetFixedStep = clock.FixedStepCount;
            switch (r.Body.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
                case WaitSeconds w:
                    r.Kind = Routine.WaitKind.Seconds;
                    r.Due = clock.TimeAsDouble + Delay(w.Duration);
                    return;
                case Wait w when ReferenceEquals(w, Wait.FixedStep):
                    r.Kind = Routine.WaitKind.FixedStep;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    WaitFor(r, other);
                    return;
                case IEnumerator nested when r.Owner != null:
                    var child = Start(r.Owner, nested);
                    if (child.IsDone) continue;
                    WaitFor(r, child);
                    return;
                default:
                    r.Kind = Routine.WaitKind.Frame;
                    return;
            }
        }
    }

    /// <summary>
    /// A delay as the clock uses it: negative counts as none, and so does NaN, which would
    /// otherwise sort first in the queue and, never falling due, hold up every call behind it.
    /// </summary>
    private static double Delay(float seconds) => seconds > 0 ? seconds : 0;

    private void Release(DelayedCall call)
    {
        call.Clear();
        _free.Push(call);
    }

    private static void WaitFor(Routine r, Routine target)
    {
        r.Kind = Routine.WaitKind.Routine;
        r.Target = target;
        (target.Waiters ??= new()).Add(r);
    }

    /// <summary>A routine that ran to its end wakes the routines that yielded it, in the same frame.</summary>
    private void ResumeWaiters(Routine finished)
    {
        var waiters = finished.Waiters;
        if (waiters == null) return;
        finished.Waiters = null;
        foreach (var w in waiters)
            if (!w.IsDone && w.Kind == Routine.WaitKind.Routine && w.Target == finished) Step(w);
    }

    private void CompactRoutines()
    {
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (!r.IsDone) _routines[write++] = r;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }
}
