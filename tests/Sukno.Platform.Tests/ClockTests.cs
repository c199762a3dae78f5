/*
 * Checks how the engine's clock turns uneven frames into time, updates and fixed steps of 0.02
 * seconds. xUnit creates the class afresh for each test, so the engine, its clock and the probe
 * start from zero. One Tick is one frame: it moves the clock and runs the probe, which counts its
 * updates or records the time it sees.
 */
namespace Sukno.Platform.Tests;

public class ClockTests
{
    private readonly Engine _engine = World.Bare();
    private readonly Probe _probe;

    public ClockTests() => _probe = _engine.Create("Probe").Add<Probe>();

    [Fact]
    public void Sixty_frames_a_second_make_fifty_fixed_steps_a_second()
    {
        // Doubles hold neither 1/60 nor 0.02 exactly, so a count of exactly 50 also demands that
        // rounding loses no step.
        for (int i = 0; i < 60; i++) _engine.Tick(1 / 60.0);

        Assert.Equal(50, _engine.Clock.FixedStepCount);
        Assert.Equal(50, _probe.FixedUpdates);
        Assert.Equal(60, _probe.Updates);
        Assert.Equal(60, _engine.Clock.FrameCount);
        Assert.Equal(1.0, _engine.Clock.TimeAsDouble, 9);
    }

    /// <summary>
    /// Time short of a step carries over: 0.05 gives 2 steps and leaves 0.01, so the next 0.01
    /// gives 1. After 0.2 the cap of 5 uses up 0.1 and the rest is dropped, or the next frame could
    /// not give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.01, 0.01 }, new[] { 0, 1 })]
    [InlineData(new[] { 0.02, 0.02 }, new[] { 1, 1 })]
    [InlineData(new[] { 0.05, 0.01 }, new[] { 2, 1 })]
    [InlineData(new[] { 0.03, 0.03, 0.03 }, new[] { 1, 2, 1 })]
    [InlineData(new[] { 0.1 }, new[] { 5 })]
    [InlineData(new[] { 0.2, 0.01 }, new[] { 5, 0 })]
    public void Fixed_steps_come_from_the_accumulated_frame_time_with_at_most_five_a_frame(double[] frames, int[] steps)
    {
        var taken = new List<int>();
        foreach (var dt in frames)
        {
            long before = _engine.Clock.FixedStepCount;
            _engine.Tick(dt);
            taken.Add((int)(_engine.Clock.FixedStepCount - before));
        }

        Assert.Equal(steps, taken);
    }

    [Fact]
    public void Update_sees_the_frame_time_and_FixedUpdate_sees_the_step_length()
    {
        var inUpdate = new List<float>();
        var inFixed = new List<float>();
        _probe.OnUpdate = p => inUpdate.Add(p.Time.DeltaTime);
        _probe.OnFixedUpdate = p => inFixed.Add(p.Time.DeltaTime);

        _engine.Tick(0.05);

        Assert.Equal(new[] { 0.05f }, inUpdate);
        Assert.Equal(new[] { 0.02f, 0.02f }, inFixed);
        Assert.Equal(0.02f, _engine.Clock.FixedDeltaTime);
        // The clock is back at the frame's length once Tick returns, although FixedUpdate read
        // 0.02 from the same property.
        Assert.Equal(0.05f, _engine.Clock.DeltaTime);
    }

    [Fact]
    public void The_time_a_component_reads_is_the_sum_of_the_frames_so_far()
    {
        var times = new List<double>();
        _probe.OnUpdate = p => times.Add(p.Time.TimeAsDouble);

        _engine.Tick(0.1);
        _engine.Tick(0.05);
        _engine.Tick(0.2);

        // The first reading is 0.1 and not 0, so the clock moves before Update runs. Rounding
        // hides that 0.1 + 0.05 is not exactly 0.15 in doubles.
        Assert.Equal(new[] { 0.1, 0.15, 0.35 }, times.Select(t => Math.Round(t, 9)));
    }

    [Fact]
    public void A_frame_longer_than_a_quarter_second_counts_as_a_quarter_and_a_negative_one_as_nothing()
    {
        _engine.Tick(3.0);
        Assert.Equal(0.25, _engine.Clock.TimeAsDouble, 9);

        // Added even once, NaN would turn the running time into NaN for good.
        _engine.Tick(double.NaN);
        _engine.Tick(-1.0);
        Assert.Equal(0.25, _engine.Clock.TimeAsDouble, 9);
        Assert.Equal(0f, _engine.Clock.DeltaTime);
    }
}
