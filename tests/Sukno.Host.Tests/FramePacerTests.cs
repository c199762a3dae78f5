/*
 * Checks when FramePacer lets the loop draw, sleep or merely keep its pace. A test hands Decide a
 * FrameState and reads Draw, Blocks and IdleWaitSeconds from the answer; after a frame that was
 * drawn it reports the version through Drawn, which is what later decisions compare against. Most
 * rules show only after the warm-up frames, so those tests start from Settled.
 */
using Sukno.Host;

namespace Sukno.Host.Tests;

public class FramePacerTests
{
    /// <summary>A pacer past its warm-up frames, with version 5 on screen.</summary>
    private static FramePacer Settled()
    {
        var pacer = new FramePacer();
        for (int i = 0; i < FramePacer.WarmFrames; i++)
        {
            // Drawn follows each Decide, as in a real loop; this uses up the warm-up and leaves 5
            // as the version last drawn.
            Assert.True(pacer.Decide(new FrameState(5, false, null)).Draw);
            pacer.Drawn(5);
        }
        return pacer;
    }

    [Fact]
    public void The_first_ten_frames_are_drawn_even_when_nothing_changes()
    {
        var pacer = new FramePacer();
        for (int i = 0; i < FramePacer.WarmFrames; i++)
        {
            var d = pacer.Decide(new FrameState(1, false, null));
            Assert.True(d.Draw, $"frame {i}");
            pacer.Drawn(1);
        }

        Assert.False(pacer.Decide(new FrameState(1, false, null)).Draw);
    }

    [Fact]
    public void A_still_screen_stops_drawing_and_sleeps_at_most_a_quarter_second()
    {
        var d = Settled().Decide(new FrameState(5, false, null));

        Assert.False(d.Draw);
        Assert.True(d.Blocks);
        Assert.Equal(FramePacer.MaxIdleWait, d.IdleWaitSeconds);
    }

    [Fact]
    public void A_visible_change_is_drawn_at_once()
    {
        var pacer = Settled();

        Assert.True(pacer.Decide(new FrameState(6, false, null)).Draw);
        pacer.Drawn(6);
        Assert.False(pacer.Decide(new FrameState(6, false, null)).Draw);
    }

    [Fact]
    public void The_sleep_ends_when_the_next_timed_call_is_due()
    {
        // The call due in 0.1 s comes before MaxIdleWait runs out, so it sets the length of the
        // sleep.
        var d = Settled().Decide(new FrameState(5, false, 0.1));

        Assert.Equal(0.1, d.IdleWaitSeconds, 6);
    }

    [Fact]
    public void The_sleep_ends_for_the_host_own_deadline_too()
    {
        // With two deadlines the nearer one counts: of 0.2 s and 0.05 s the sleep takes 0.05 s.
        var d = Settled().Decide(new FrameState(5, false, 0.2, HostSecondsUntilDue: 0.05));

        Assert.Equal(0.05, d.IdleWaitSeconds, 6);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.01)]
    public void A_call_due_within_a_frame_is_not_worth_sleeping_for(double due)
    {
        var d = Settled().Decide(new FrameState(5, false, due));

        Assert.False(d.Draw);
        Assert.False(d.Blocks);
    }

    [Fact]
    public void While_something_animates_the_loop_keeps_its_pace_without_drawing_unchanged_frames()
    {
        // The call due in 3 s would leave room for a full sleep, so it is the animating flag alone
        // that forbids blocking here.
        var d = Settled().Decide(new FrameState(5, true, 3.0));

        Assert.False(d.Draw);
        Assert.False(d.Blocks);
    }

    [Fact]
    public void A_change_of_the_host_own_picture_is_drawn()
    {
        var d = Settled().Decide(new FrameState(5, false, null, HostChanged: true));

        Assert.True(d.Draw);
    }

    [Fact]
    public void A_resize_draws_ten_frames_again()
    {
        var pacer = Settled();
        pacer.ForceFrames();

        int drawn = 0;
        // Twenty rounds are more than the warm-up needs, so a pacer that drew too many frames
        // would be caught as well as one that stopped early.
        for (int i = 0; i < 20; i++)
        {
            if (!pacer.Decide(new FrameState(5, false, null)).Draw) break;
            pacer.Drawn(5);
            drawn++;
        }

        Assert.Equal(FramePacer.WarmFrames, drawn);
    }

    [Fact]
    public void A_held_change_sleeps_out_the_hold_instead_of_drawing_even_while_animating()
    {
        // Both the animation and the call due in 0.01 s would rule out a sleep by themselves; the
        // hold of 0.04 s outranks them.
        var d = Settled().Decide(new FrameState(6, true, 0.01, HoldSeconds: 0.04));

        Assert.False(d.Draw);
        Assert.True(d.Blocks);
        Assert.Equal(0.04, d.IdleWaitSeconds, 6);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.01)]
    public void A_change_is_drawn_once_its_hold_has_run_out(double hold)
    {
        Assert.True(Settled().Decide(new FrameState(6, true, 0.01, HoldSeconds: hold)).Draw);
    }

    [Fact]
    public void A_hold_never_delays_what_the_host_changed_nor_the_warm_up_frames()
    {
        // Version 6 differs from the drawn 5 and is on hold, so only HostChanged can cause this
        // draw; the next line does the same with a pacer still warming up.
        Assert.True(Settled().Decide(new FrameState(6, false, null, HostChanged: true, HoldSeconds: 0.04)).Draw);
        Assert.True(new FramePacer().Decide(new FrameState(6, false, null, HoldSeconds: 0.04)).Draw);
    }
}
