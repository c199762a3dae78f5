/*
 * Checks the delayed calls that components schedule with Invoke: when they fall due, in what order
 * they run, and what cancels them. Two components on separate objects write to one shared journal,
 * so the order of its entries is the order of the calls across both. Time moves only when a test
 * ticks the engine, mostly in steps of 1/60 s, which makes each due time a known frame number. The
 * test framework builds a new instance per test, so no journal or engine carries over.
 */
using System.Collections;

namespace Sukno.Platform.Tests;

public class DelayedCallTests
{
    private readonly Journal _journal = new();
    private readonly Engine _engine = World.Bare();
    private readonly Caller _a;
    private readonly Caller _b;

    public DelayedCallTests()
    {
        _a = _engine.Create("A").Add<Caller>(c => { c.Journal = _journal; c.Label = "a"; });
        _b = _engine.Create("B").Add<Caller>(c => { c.Journal = _journal; c.Label = "b"; });
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _engine.Tick(1 / 60.0);
    }

    [Fact]
    public void A_delayed_call_runs_once_on_the_first_frame_at_its_due_time()
    {
        // 0.5 s is 30 frames of 1/60 s: after 29 frames the clock is near 0.483 s and the call
        // must still wait. The 60 extra frames at the end show that it does not repeat.
        _a.Invoke(_a.Down, 0.5f);

        Frames(29);
        Assert.Empty(_journal.Entries);
        Assert.True(_a.IsInvoking(_a.Down));

        Frames(1);
        Assert.Equal(new[] { "a.Down" }, _journal.Entries);
        Assert.False(_a.IsInvoking(_a.Down));

        Frames(60);
        Assert.Single(_journal.Entries);
    }

    [Fact]
    public void CancelInvoke_of_one_operation_leaves_the_others_pending()
    {
        _a.Invoke(_a.Down, 0.1f);
        _a.Invoke(_a.Up, 0.1f);

        // Naming _a.Down again makes a new delegate, so the pending call is matched by equal
        // target and method, not by the same reference.
        _a.CancelInvoke(_a.Down);
        Frames(10);

        Assert.Equal(new[] { "a.Up" }, _journal.Entries);
    }

    [Fact]
    public void CancelInvoke_without_an_operation_cancels_all_of_this_components_calls_only()
    {
        _a.Invoke(_a.Down, 0.1f);
        _a.Invoke(_a.Up, 0.2f);
        // The other component's call is the control: it must outlive a cancel that names no
        // operation.
        _b.Invoke(_b.Down, 0.1f);

        _a.CancelInvoke();
        Frames(20);

        Assert.False(_a.IsInvoking());
        Assert.Equal(new[] { "b.Down" }, _journal.Entries);
    }

    [Fact]
    public void Delayed_calls_survive_StopAllRoutines()
    {
        // An endless routine is still running when the stop comes, so StopAllRoutines has
        // something real to stop beside the pending call.
        _a.StartRoutine(Forever());
        _a.Invoke(_a.Down, 0.1f);

        _a.StopAllRoutines();
        Frames(10);

        Assert.Equal(new[] { "a.Down" }, _journal.Entries);
    }

    [Fact]
    public void Delayed_calls_run_on_a_disabled_component_and_on_a_deactivated_object()
    {
        _a.Invoke(_a.Down, 0.1f);
        _b.Invoke(_b.Down, 0.1f);

        _a.Enabled = false;
        _b.GameObject.SetActive(false);
        Frames(10);

        Assert.Equal(new[] { "a.Down", "b.Down" }, _journal.Entries);
    }

    [Fact]
    public void Delayed_calls_die_with_their_object()
    {
        _a.Invoke(_a.Down, 0.1f);
        _b.Invoke(_b.Down, 0.1f);

        _engine.Destroy(_a.GameObject);
        Frames(10);

        Assert.Equal(new[] { "b.Down" }, _journal.Entries);
        Assert.False(_a.IsInvoking());
    }

    [Fact]
    public void A_destroyed_component_cannot_schedule_a_call()
    {
        _engine.Destroy(_a.GameObject);

        // With no delay the call would be due on the very next tick, so two frames are enough to
        // show it was refused. The pending count shows that nothing lingers in the queue either.
        _a.Invoke(_a.Down, 0);
        Frames(2);

        Assert.Empty(_journal.Entries);
        Assert.Equal(0, _engine.Scheduler.PendingCalls);
    }

    [Fact]
    public void Calls_due_in_one_frame_run_by_due_time_then_in_the_order_they_were_scheduled()
    {
        // The longest delay is scheduled first and the shortest last, so running in plain
        // scheduling order would fail. One tick of 0.25 s makes all five due together: 0 s first,
        // then the three at 0.1 s as scheduled, then 0.2 s.
        _a.Invoke(_a.Late, 0.2f);
        _a.Invoke(_a.Down, 0.1f);
        _b.Invoke(_b.Down, 0.1f);
        _a.Invoke(_a.Up, 0.1f);
        _b.Invoke(_b.Up, 0);

        _engine.Tick(0.25);

        Assert.Equal(new[] { "b.Up", "a.Down", "b.Down", "a.Up", "a.Late" }, _journal.Entries);
    }

    [Fact]
    public void A_call_that_schedules_a_call_for_now_sees_it_run_on_the_next_frame()
    {
        // If the new call ran within the same frame, one that kept rescheduling itself with no
        // delay would never let the frame end.
        _a.OnDown = () => _a.Invoke(_a.Up, 0);
        _a.Invoke(_a.Down, 0);

        _engine.Tick(1 / 60.0);
        Assert.Equal(new[] { "a.Down" }, _journal.Entries);

        _engine.Tick(1 / 60.0);
        Assert.Equal(new[] { "a.Down", "a.Up" }, _journal.Entries);
    }

    [Fact]
    public void Cancelling_a_call_from_a_call_due_in_the_same_frame_stops_it()
    {
        // Both calls fall due in the same frame and a's runs first, so b's must still be
        // cancellable once that frame's calls have begun to run.
        _a.OnDown = () => _b.CancelInvoke(_b.Down);
        _a.Invoke(_a.Down, 0.1f);
        _b.Invoke(_b.Down, 0.1f);

        Frames(10);

        Assert.Equal(new[] { "a.Down" }, _journal.Entries);
    }

    [Fact]
    public void Delayed_calls_run_after_Update_and_after_the_routines_of_the_frame()
    {
        // One tick has to carry the routine past its yield, so all three kinds of work land in the
        // same frame and their order can be compared.
        _a.StartRoutine(OneFrame());
        _a.Invoke(_a.Down, 0);
        _a.Logging = true;

        _engine.Tick(1 / 60.0);

        Assert.Equal(new[] { "a.Update", "routine", "a.Down" }, _journal.Entries);
    }

    [Fact]
    public void A_call_that_has_run_is_no_longer_its_owners_to_cancel()
    {
        _a.Invoke(_a.Down, 0.1f);
        Frames(10);
        // Scheduled only after a's call has run. If a still held on to its finished call and b's
        // took over the same place in the queue, a's CancelInvoke would remove b.Up.
        _b.Invoke(_b.Up, 0.1f);

        _a.CancelInvoke();
        Frames(10);

        Assert.Equal(new[] { "a.Down", "b.Up" }, _journal.Entries);
    }

    [Fact]
    public void A_call_that_reschedules_itself_runs_once_per_period()
    {
        // Each run books the next: due at 0.25, 0.5, 0.75 and 1.0 s, which is four runs in 60
        // frames, with the call for 1.25 s left pending.
        _a.OnDown = () => _a.Invoke(_a.Down, 0.25f);
        _a.Invoke(_a.Down, 0.25f);

        Frames(60);

        Assert.Equal(4, _journal.Entries.Count);
        Assert.Equal(1, _engine.Scheduler.PendingCalls);
    }

    [Fact]
    public void A_delay_that_is_not_a_number_counts_as_none_and_holds_up_no_other_call()
    {
        // NaN compares false with every number, so kept as a due time it would never count as
        // reached and could upset the ordering of the calls behind it.
        _a.Invoke(_a.Down, float.NaN);
        _b.Invoke(_b.Down, 0.1f);

        Frames(10);

        Assert.Equal(new[] { "a.Down", "b.Down" }, _journal.Entries);
    }

    [Fact]
    public void A_negative_delay_counts_as_none()
    {
        _a.Invoke(_a.Down, -5);

        _engine.Tick(1 / 60.0);

        Assert.Equal(new[] { "a.Down" }, _journal.Entries);
    }

    private IEnumerator Forever()
    {
        while (true) yield return null;
    }

    private IEnumerator OneFrame()
    {
        yield return null;
        _journal.Write("routine");
    }

    /// <summary>
    /// Down writes its entry before running the OnDown hook, so whatever the hook schedules or
    /// cancels comes after it in the journal. Update writes only when Logging is set, because most
    /// tests compare the whole journal and would otherwise see an entry per frame.
    /// </summary>
    private sealed class Caller : Component
    {
        public Journal Journal = new();
        public string Label = "";
        public Action? OnDown;
        public bool Logging;

        public void Down() { Journal.Write(Label + ".Down"); OnDown?.Invoke(); }
        public void Up() => Journal.Write(Label + ".Up");
        public void Late() => Journal.Write(Label + ".Late");

        protected internal override void Update()
        {
            if (Logging) Journal.Write(Label + ".Update");
        }
    }
}
