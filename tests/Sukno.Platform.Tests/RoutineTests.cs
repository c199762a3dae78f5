/*
 * Checks when routines start, resume and stop relative to the engine's frame. A shared Journal
 * records, in order, the owner's callbacks, the routine's steps and a marker after each frame, and
 * the tests compare that list with the expected one. StartRoutine runs the body up to its first
 * wait; Engine.Tick then resumes it after Update or after a fixed step, depending on what it
 * yielded. The constructor spends one frame on setup, so most tests begin at time 1/60 with an
 * empty journal.
 */
using System.Collections;

namespace Sukno.Platform.Tests;

public class RoutineTests
{
    private readonly Journal _journal = new();
    private readonly Engine _engine = World.Bare();
    private readonly Probe _owner;

    public RoutineTests()
    {
        // Journal and Label are set in the callback given to Add, and the tick then gets the owner
        // through its first frame. Clearing the journal drops those entries, so a test sees just
        // what it causes itself.
        _owner = _engine.Create("Owner").Add<Probe>(p => { p.Journal = _journal; p.Label = "owner"; });
        _engine.Tick(1 / 60.0);
        _journal.Clear();
    }

    /// <summary>
    /// Ticks a sixtieth of a second and then writes the marker, so whatever stands before a marker
    /// happened in that frame.
    /// </summary>
    private void Frame(string marker = "|")
    {
        _engine.Tick(1 / 60.0);
        _journal.Write(marker);
    }

    /// <summary>
    /// Writes an entry before each wait and ".end" after the last. With count 2 the journal gets
    /// r0, r1 and r.end, separated by two waits, so the end needs two resumptions. The same wait
    /// object is yielded each time.
    /// </summary>
    private IEnumerator Steps(string name, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            _journal.Write($"{name}{i}");
            yield return wait;
        }
        _journal.Write($"{name}.end");
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        _owner.StartRoutine(Steps("r", null));

        Assert.Equal(new[] { "r0" }, _journal.WithoutFixed);
    }

    /// <summary>
    /// Yielding null and yielding Wait.Frame must behave alike, so both cases share one expected
    /// list.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_a_frame_resumes_on_the_next_frame_after_Update(bool useWaitFrame)
    {
        _owner.StartRoutine(Steps("r", useWaitFrame ? Wait.Frame : null));
        Frame();
        Frame();

        Assert.Equal(new[] { "r0", "owner.Update", "r1", "|", "owner.Update", "r.end", "|" }, _journal.WithoutFixed);
    }

    [Fact]
    public void A_routine_started_in_Update_waits_for_the_next_frame_before_resuming()
    {
        // Lets the callback start just one routine, in the frame the test picks; without it each
        // Update would start another.
        bool startNow = false;
        _owner.OnUpdate = p =>
        {
            if (startNow) p.StartRoutine(Steps("r", null));
            startNow = false;
        };
        Frame();
        startNow = true;
        Frame();

        // The first five entries cover two frames. r0 appears in the second without r1, although
        // waiting routines resume after Update: one started during that Update must sit out the
        // rest of its own frame. r1 follows in the third.
        Assert.Equal(new[] { "owner.Update", "|", "owner.Update", "r0", "|" }, _journal.WithoutFixed.Take(5));
        Frame();
        Assert.Equal(new[] { "owner.Update", "r1", "|" }, _journal.WithoutFixed.Skip(5));
    }

    [Fact]
    public void Waiting_a_fixed_step_resumes_after_the_next_step_FixedUpdate_with_the_step_length_as_delta()
    {
        float delta = 0;
        IEnumerator Body()
        {
            _journal.Write("before");
            yield return Wait.FixedStep;
            // Read while the routine is resumed in the fixed phase, where DeltaTime must be the
            // 0.02 step and not the frame's 1/60.
            delta = _owner.Time.DeltaTime;
            _journal.Write("after");
        }

        _owner.StartRoutine(Body());   // time 1/60, accumulator 1/60: no step due
        Frame();                        // 2/60: one step

        Assert.Equal(new[] { "before", "owner.FixedUpdate", "after", "owner.Update", "|" }, _journal.Entries);
        Assert.Equal(0.02f, delta);
    }

    [Fact]
    public void Waiting_a_fixed_step_does_not_resume_in_a_frame_without_one()
    {
        // The constructor's 1/60 plus 0.015 makes about 0.0317, so one step runs and about 0.0117
        // remains. Adding 0.001 gives 0.0127, short of 0.02, and the later 0.01 brings it to
        // 0.0227, where a step runs and the routine ends.
        _engine.Tick(0.015);
        _owner.StartRoutine(Steps("r", Wait.FixedStep, count: 1));
        _engine.Tick(0.001); // the accumulator stays short of a step

        Assert.DoesNotContain("r.end", _journal.Entries);
        _engine.Tick(0.01);
        Assert.Contains("r.end", _journal.Entries);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.1f, 6)]
    [InlineData(1f, 60)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(float.NaN, 1)]
    public void Waiting_seconds_resumes_on_the_first_frame_that_reaches_the_due_time(float seconds, int frames)
    {
        // Start at time zero so the frame count is the elapsed time in sixtieths.
        var engine = World.Bare();
        var owner = engine.Create("Owner").Add<Marker>();
        bool resumed = false;
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumed = true;
        }
        owner.StartRoutine(Body());

        // Runs one frame fewer than expected to prove the routine is still waiting, then one more
        // to see it resume. For 0.5 seconds that is 29 ticks and then the 30th. Zero, negative and
        // NaN waits still cost one frame; they do not resume at once.
        for (int i = 1; i < frames; i++) engine.Tick(1 / 60.0);
        Assert.False(resumed, $"resumed before frame {frames}");
        engine.Tick(1 / 60.0);
        Assert.True(resumed, $"not resumed on frame {frames}");
    }

    [Fact]
    public void Yielding_a_routine_waits_until_that_routine_ends()
    {
        Routine? inner = null;
        IEnumerator Outer()
        {
            // Starting the inner routine runs it to its first wait before the outer one continues,
            // so inner0 comes ahead of outer.wait.
            inner = _owner.StartRoutine(Steps("inner", null, count: 3));
            _journal.Write("outer.wait");
            yield return inner;
            _journal.Write("outer.done");
        }
        var outer = _owner.StartRoutine(Outer());

        for (int i = 0; i < 4; i++) Frame();

        // The waiting routine goes on in the very frame the other one ends.
        var seq = _journal.WithoutFixed.Where(e => e != "owner.Update").ToList();
        // The last marker stands alone because both routines ended in the third frame and the
        // fourth had nothing to resume.
        Assert.Equal(new[] { "inner0", "outer.wait", "inner1", "|", "inner2", "|", "inner.end", "outer.done", "|", "|" }, seq);
        Assert.True(inner!.IsDone);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void A_routine_waiting_for_a_stopped_routine_goes_on()
    {
        // A ten second wait cannot run out in the single frame below, so outer.done can come only
        // from stopping the inner routine.
        var inner = _owner.StartRoutine(Steps("inner", Wait.Seconds(10)));
        IEnumerator Outer()
        {
            yield return inner;
            _journal.Write("outer.done");
        }
        _owner.StartRoutine(Outer());

        _owner.StopRoutine(inner);
        Frame();

        Assert.Contains("outer.done", _journal.Entries);
        Assert.DoesNotContain("inner1", _journal.Entries);
    }

    [Fact]
    public void Yielding_an_enumerator_runs_it_as_a_nested_routine_and_waits_for_it()
    {
        IEnumerator Outer()
        {
            yield return Steps("inner", null, count: 1);
            _journal.Write("outer.done");
        }
        _owner.StartRoutine(Outer());
        // The nested routine starts within the same StartRoutine call, before a frame has passed.
        Assert.Equal(new[] { "inner0" }, _journal.Entries);

        Frame();

        Assert.Equal(new[] { "inner0", "owner.Update", "inner.end", "outer.done", "|" }, _journal.WithoutFixed);
    }

    [Fact]
    public void StopAllRoutines_stops_every_routine_of_that_component_and_no_other()
    {
        var other = _engine.Create("Other").Add<Marker>();
        var a = _owner.StartRoutine(Steps("a", null));
        // Due within one frame, so after two frames b1 would be in the journal if the stop had
        // missed routines that wait for time.
        var b = _owner.StartRoutine(Steps("b", Wait.Seconds(0.01f)));
        var c = other.StartRoutine(Steps("c", null));

        _owner.StopAllRoutines();
        Frame();
        Frame();

        Assert.True(a.IsDone);
        Assert.True(b.IsDone);
        Assert.DoesNotContain("a1", _journal.Entries);
        Assert.DoesNotContain("b1", _journal.Entries);
        Assert.Contains("c.end", _journal.Entries);
    }

    [Fact]
    public void StopRoutine_stops_that_routine_only()
    {
        var a = _owner.StartRoutine(Steps("a", null));
        _owner.StartRoutine(Steps("b", null));

        _owner.StopRoutine(a);
        // Null must be accepted and do nothing; a throw here would fail the test.
        _owner.StopRoutine(null);
        Frame();

        Assert.DoesNotContain("a1", _journal.Entries);
        Assert.Contains("b1", _journal.Entries);
    }

    [Fact]
    public void A_routine_that_stops_its_owners_routines_goes_no_further()
    {
        IEnumerator Body()
        {
            // Stops the routine while its own body is running. The body still runs on to the next
            // yield, and after that it must not be resumed.
            _owner.StopAllRoutines();
            yield return null;
            _journal.Write("went on");
        }
        var r = _owner.StartRoutine(Body());
        Frame();

        Assert.True(r.IsDone);
        Assert.DoesNotContain("went on", _journal.Entries);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_reactivating_does_not_resume_them()
    {
        // The child sits under the owner, so deactivating the owner makes it inactive too and must
        // stop its routine as well.
        var child = _engine.Create("Child", _owner.Transform).Add<Marker>();
        var own = _owner.StartRoutine(Steps("own", null));
        var below = child.StartRoutine(Steps("below", null));

        _owner.GameObject.SetActive(false);
        _owner.GameObject.SetActive(true);
        Frame();

        Assert.True(own.IsDone);
        Assert.True(below.IsDone);
        Assert.DoesNotContain("own1", _journal.Entries);
        Assert.DoesNotContain("below1", _journal.Entries);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        _owner.GameObject.SetActive(false);

        // Still returns a Routine, already done, so a caller may test or yield it; the body does
        // not run even up to its first wait.
        var r = _owner.StartRoutine(Steps("r", null));

        Assert.True(r.IsDone);
        Assert.DoesNotContain("r0", _journal.Entries);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines()
    {
        // Due after about three frames. The ten frames below go well past that, so a routine that
        // outlived its owner would have written r1.
        var r = _owner.StartRoutine(Steps("r", Wait.Seconds(0.05f)));

        _engine.Destroy(_owner.GameObject);
        for (int i = 0; i < 10; i++) _engine.Tick(1 / 60.0);

        Assert.True(r.IsDone);
        Assert.DoesNotContain("r1", _journal.Entries);
        // The scheduler must also let go of the stopped routine, not merely skip it.
        Assert.Equal(0, _engine.Scheduler.RunningRoutines);
    }
}
