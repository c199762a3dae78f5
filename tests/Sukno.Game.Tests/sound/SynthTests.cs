/*
 * Tests the building blocks of the sound code: oscillators, plucked strings, the noise generator,
 * envelopes, fades, the limiter and the low-pass filter. Most tests make a signal with known
 * numbers, run one block over it and measure the result through Signal or compare samples. Strings
 * and generators carry state from call to call, so the order of plucks, renders and draws is part
 * of what is tested. Fades, limiter and filter change the buffer in place, so a test that needs
 * the input measures or copies it first.
 */
using Sukno.Game.Sound;

namespace Sukno.Game.Tests.Sound;

public class SynthTests
{
    /// <summary>
    /// Each semitone multiplies the frequency by the twelfth root of 2. Note 57 lies 12 below 69,
    /// so it has half of 440, which is 220.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(57, 220.0)]
    [InlineData(81, 880.0)]
    [InlineData(60, 261.6256)]
    [InlineData(64, 329.6276)]
    [InlineData(70, 466.1638)]
    public void Notes_are_equal_tempered_from_A440(int midi, double hz) =>
        Assert.Equal(hz, Synth.NoteFrequency(midi), 3);

    public static TheoryData<string> Waves => new() { "sine", "triangle", "saw", "square" };

    [Theory]
    [MemberData(nameof(Waves))]
    public void Oscillators_sound_at_the_asked_pitch(string wave)
    {
        const double f = 440;
        // Phase is counted in cycles, not radians, so the step is the share of a cycle passed per
        // sample. It grows far beyond 1 here, and the oscillators have to wrap it themselves.
        double step = f / Signal.Rate;
        var s = new float[Signal.Rate];
        for (int i = 0; i < s.Length; i++)
        {
            double phase = i * step + 0.3; // start mid-cycle so phase handling is exercised
            // The last arm also catches any unknown name, so a new wave needs its own arm or it
            // would be tested as a square.
            s[i] = wave switch
            {
                "sine" => Synth.Sine(phase),
                "triangle" => Synth.Triangle(phase),
                "saw" => Synth.Saw(phase, step),
                _ => Synth.Square(phase, step),
            };
        }
        Assert.InRange(Signal.ZeroCrossingFrequency(s, 0, 1), f * 0.98, f * 1.02);
        // The upper bound leaves room for a wave to overshoot 1 slightly.
        Assert.InRange(Signal.Peak(s), 0.9f, 1.15f);
    }

    [Theory]
    [InlineData(110.0, 0.2)]
    [InlineData(196.0, 0.5)]
    [InlineData(440.0, 0.3)]
    [InlineData(440.0, 0.9)]
    [InlineData(880.0, 0.6)]
    [InlineData(1318.5, 0.5)]
    public void Plucked_string_is_in_tune(double f, double brightness)
    {
        var s = PluckedString.Pluck(f, 1.0, brightness, decay: 2.0, seed: 5);
        // Smooth well above the fundamental so only it makes crossings; the period is then the string's.
        double measured = Signal.ZeroCrossingFrequency(s, 0.1, 0.9, smoothing: f * 1.5);
        // The fractional-delay tuning keeps it far closer than the 2% allowed for a game; hold it to 0.5%.
        Assert.InRange(measured, f * 0.995, f * 1.005);
    }

    [Fact]
    public void Plucked_string_at_A440_measures_440_by_raw_zero_crossings()
    {
        // A dark pluck is nearly a sine once the treble has gone, so plain crossings are enough.
        var s = PluckedString.Pluck(440, 1.0, brightness: 0.1, decay: 2.0, seed: 3);
        Assert.InRange(Signal.ZeroCrossingFrequency(s, 0.3, 0.9), 440 * 0.98, 440 * 1.02);
    }

    [Theory]
    [InlineData(220.0, 0.5)]
    [InlineData(440.0, 1.0)]
    [InlineData(110.0, 2.0)]
    public void Plucked_string_fundamental_dies_by_60_dB_over_the_decay_time(double f, double decay)
    {
        var str = new PluckedString(f, brightness: 0.1, decay: decay);
        str.Pluck(0.8f, new XorShift(9));
        // The buffer runs 20 percent past the decay time so that the late window, centred on that
        // time, fits inside it.
        var s = new float[Signal.Samples(decay * 1.2)];
        str.Render(s);
        int window = Signal.Samples(0.05);
        // Measured from 0.2 decay in (after the treble has gone) to the full decay time: 0.8 of 60 dB.
        double early = Signal.Rms(s.AsSpan(Signal.Samples(0.2 * decay), window));
        double late = Signal.Rms(s.AsSpan(Signal.Samples(decay) - window / 2, window));
        double db = 20 * Math.Log10(early / late);
        // 0.8 of 60 dB is 48, with 20 percent allowed either way. For a decay of 0.5 s the window
        // centres lie at 0.125 and 0.5 s, so the expected drop is 0.375 / 0.5 * 60 = 45 dB, within
        // 38.4 to 57.6.
        Assert.InRange(db, 48 * 0.8, 48 * 1.2);
    }

    [Fact]
    public void A_generator_started_from_a_state_runs_plain_xorshift32_from_it()
    {
        // 1 → 1 ^ 1 << 13 = 8193 → unchanged by >> 17 → 8193 ^ 8193 << 5 = 270369.
        Assert.Equal(270369u, XorShift.FromState(1).NextUInt());
        // Plain xorshift turns state 0 into 0 for ever, so FromState has to start from something
        // else when given 0.
        Assert.NotEqual(0u, XorShift.FromState(0).NextUInt());
        // The constructor and FromState give different streams for the same number, so one cannot
        // stand in for the other.
        Assert.NotEqual(XorShift.FromState(1).NextUInt(), new XorShift(1).NextUInt());
    }

    [Fact]
    public void Muting_a_ringing_string_silences_it_quickly_without_a_jump()
    {
        var str = new PluckedString(330, 0.5, decay: 3.0);
        str.Pluck(0.8f, new XorShift(2));
        var ringing = new float[Signal.Samples(0.3)];
        str.Render(ringing);
        // The decay is changed between two renders with no new pluck, so the second buffer
        // continues the same vibration.
        str.SetDecay(0.05);
        var muted = new float[Signal.Samples(0.2)];
        str.Render(muted);

        // Without this check, a string that had already died away would pass the silence test
        // below.
        Assert.True(Signal.Rms(ringing.AsSpan(ringing.Length - 300)) > 0.05);
        Assert.True(Math.Abs(muted[0] - ringing[^1]) < 0.3f, "muting jumps");
        // 0.12 s is more than two of the new 0.05 s decay times, each worth about 60 dB.
        Assert.True(Signal.Peak(muted.AsSpan(Signal.Samples(0.12))) < 1e-3f);
    }

    [Fact]
    public void Replucking_adds_to_the_ringing_string()
    {
        var once = new PluckedString(440, 0.5, 2.0);
        var twice = new PluckedString(440, 0.5, 2.0);
        once.Pluck(0.5f, new XorShift(1));
        twice.Pluck(0.5f, new XorShift(1));
        var a = new float[2000];
        var b = new float[2000];
        once.Render(a);
        twice.Render(b);
        // Up to here both strings are identical, having had the same seed and render length. Only
        // this one is plucked again, so the other's next buffer shows how the sound would have
        // gone on.
        twice.Pluck(0.5f, new XorShift(7));
        var after = new float[2000];
        var reference = new float[2000];
        once.Render(reference);
        twice.Render(after);
        Assert.Equal(a, b);
        Assert.NotEqual(reference, after);
        // The added pluck must raise the level by more than a tenth; one that merely changed the
        // waveform would not pass.
        Assert.True(Signal.Rms(after) > Signal.Rms(reference) * 1.1);
    }

    [Fact]
    public void Noise_source_is_reproducible_uniform_and_seed_dependent()
    {
        var a = new XorShift(42);
        var b = new XorShift(42);
        var c = new XorShift(43);
        // ToArray draws the numbers once. A lazy sequence would draw new ones from the generator
        // each time it was enumerated, and the checks below read xs repeatedly.
        var xs = Enumerable.Range(0, 20000).Select(_ => a.NextFloat()).ToArray();
        var ys = Enumerable.Range(0, 20000).Select(_ => b.NextFloat()).ToArray();
        var zs = Enumerable.Range(0, 20000).Select(_ => c.NextFloat()).ToArray();

        Assert.Equal(xs, ys);
        Assert.NotEqual(xs.Take(10), zs.Take(10));
        // The upper bound is the largest float below 1, so 1 itself must not occur.
        Assert.All(xs, x => Assert.InRange(x, 0f, 0.99999994f));
        Assert.InRange(xs.Average(), 0.49, 0.51);
        // Each tenth of the range gets its share.
        Assert.All(xs.GroupBy(x => (int)(x * 10)), g => Assert.InRange(g.Count(), 1800, 2200));
        // Seed 0 must work as well. NextInt leaves out its bound, so 7 gives 0 to 6.
        var d = new XorShift(0);
        Assert.All(Enumerable.Range(0, 1000).Select(_ => d.NextInt(7)), n => Assert.InRange(n, 0, 6));
        Assert.All(Enumerable.Range(0, 1000).Select(_ => d.NextSigned()), v => Assert.InRange(v, -1f, 1f));
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)] // halfway up the attack
    [InlineData(0.1, 1.0)] // top of the attack
    [InlineData(0.2, 0.8)] // halfway down the decay to 0.6
    [InlineData(0.5, 0.6)] // sustaining
    [InlineData(1.1, 0.3)] // halfway through the release from 0.6
    [InlineData(1.2, 0.0)]
    [InlineData(5.0, 0.0)]
    public void Envelope_follows_attack_decay_sustain_release(double t, double level)
    {
        var env = new Adsr(Attack: 0.1, Decay: 0.2, Sustain: 0.6f, Release: 0.2);
        // The gate is how long the note is held, so release starts at 1.0 and reaches zero at 1.2.
        Assert.Equal(level, env.At(t, gate: 1.0), 3);
    }

    [Fact]
    public void Envelope_released_during_attack_falls_from_where_it_was()
    {
        var env = new Adsr(0.1, 0.2, 0.6f, 0.2);
        // Released at 0.05, halfway up the attack, the level is 0.5. The release still takes its
        // full 0.2 s, so 0.1 s later half of that is left, 0.25.
        Assert.Equal(0.5, env.At(0.05, gate: 0.05), 3);
        Assert.Equal(0.25, env.At(0.15, gate: 0.05), 3);
        Assert.Equal(0.0, env.At(0.25, gate: 0.05), 3);
    }

    [Fact]
    public void Fades_bring_edges_to_silence_and_leave_the_middle()
    {
        var s = Enumerable.Repeat(1f, 1000).ToArray();
        Synth.FadeIn(s, 100);
        Synth.FadeOut(s, 100);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        Assert.True(s[50] is > 0.4f and < 0.6f);
        Assert.Equal(1f, s[500]);
        // The ramp may not dip on its way up, which checks of single points would miss.
        for (int i = 1; i < 100; i++) Assert.True(s[i] >= s[i - 1]);
    }

    [Fact]
    public void Limiter_caps_peaks_and_leaves_quiet_stretches_alone()
    {
        var s = new float[2 * Signal.Rate];
        // The sine stays at 0.3, under the limit of 0.5, so only the two spikes below, one of each
        // sign, call for limiting.
        for (int i = 0; i < s.Length; i++) s[i] = 0.3f * Synth.Sine(i * 200.0 / Signal.Rate);
        s[11000] = 1f;
        s[11001] = -0.9f;
        var before = (float[])s.Clone();
        Synth.Limit(s, 0.5f, attack: 0.002, release: 0.05);

        Assert.True(Signal.Peak(s) <= 0.5f + 1e-6f);
        // Untouched well before the peak; recovered to within 0.1% after ten release times.
        Assert.Equal(before[2000], s[2000]);
        // Checks every 97th sample. The small constant in the tolerance is for samples near a zero
        // crossing, where a purely relative tolerance shrinks to almost nothing.
        for (int i = 11000 + Signal.Samples(0.5); i < s.Length; i += 97)
            Assert.Equal(before[i], s[i], Math.Abs(before[i]) * 1e-3f + 1e-7f);
        // The dip is gradual: just before the peak the sine is only lightly turned down.
        Assert.True(s[10990] / before[10990] > 0.5f);
    }

    /// <summary>
    /// The peak is put on a power of two (4096), just below one (2047) and at other indices. Work
    /// done in blocks must therefore carry the turn-down back over a block edge.
    /// </summary>
    [Theory]
    [InlineData(4099)]
    [InlineData(4096)]
    [InlineData(2047)]
    [InlineData(44099)]
    public void Limiter_turns_down_the_sound_before_a_peak_wherever_the_peak_falls(int at)
    {
        var s = new float[2 * Signal.Rate];
        for (int i = 0; i < s.Length; i++) s[i] = 0.3f * Synth.Sine(i * 200.0 / Signal.Rate + 0.1);
        s[at] = 1f;
        var before = (float[])s.Clone();
        Synth.Limit(s, 0.5f, attack: 0.002, release: 0.05);

        Assert.True(Signal.Peak(s) <= 0.5f + 1e-6f);
        // The gain has to be falling before the peak arrives. Samples near zero are skipped, since
        // their ratio says little about the gain.
        for (int i = at - 6; i < at; i++)
            if (Math.Abs(before[i]) > 0.01f) Assert.True(Math.Abs(s[i]) < Math.Abs(before[i]) * 0.95f, $"sample {i} was not turned down");
        // This sample lies far beyond the reach of the 2 ms attack and must be bit for bit the
        // same.
        Assert.Equal(before[at - 1500], s[at - 1500]);
    }

    [Theory]
    [InlineData(200.0, 0.95, 1.05)]
    [InlineData(6000.0, 0.0, 0.1)]
    public void Low_pass_keeps_lows_and_removes_highs(double f, double minGain, double maxGain)
    {
        var lp = Biquad.LowPass(1000);
        var s = new float[Signal.Rate / 2];
        for (int i = 0; i < s.Length; i++) s[i] = Synth.Sine(i * f / Signal.Rate);
        // The input level is taken before Process overwrites the buffer. Both levels use the
        // second half, where the filter's start-up has died away, so their ratio is its steady
        // gain. Above the cutoff a second-order low-pass falls with about the square of frequency:
        // 6000 Hz against 1000 leaves roughly 1/36, or 0.03, below the 0.1 allowed.
        double input = Signal.Rms(s.AsSpan(s.Length / 2));
        lp.Process(s);
        Assert.InRange(Signal.Rms(s.AsSpan(s.Length / 2)) / input, minGain, maxGain);
    }
}
