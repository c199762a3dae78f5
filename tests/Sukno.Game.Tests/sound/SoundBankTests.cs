/*
 * Tests the bank that looks up sounds by name and renders them to samples. Effects are checked for
 * length, level, edges and rough pitch through the Signal helpers. The lookup tests pin which
 * names exist and that others are refused, and the last test pins the byte layout of the 16-bit
 * conversion.
 */
using Sukno.Game.Sound;

namespace Sukno.Game.Tests.Sound;

public class SoundBankTests
{
    /// <summary>
    /// The bounds are in seconds. An effect added to SoundClipIds.Effects is not picked up here by
    /// itself and needs its own row.
    /// </summary>
    public static TheoryData<string, double, double> EffectRanges => new()
    {
        { SoundClipIds.Droop, 0.10, 0.20 },
        { SoundClipIds.Boom, 0.20, 0.30 },
        { SoundClipIds.Bita, 0.40, 0.60 },
        { SoundClipIds.Dzin, 0.70, 0.90 },
        { SoundClipIds.Win, 1.50, 2.00 },
        { SoundClipIds.Lose, 1.30, 1.70 },
        { SoundClipIds.Deal, 1.00, 1.40 },
        { SoundClipIds.Sample, 0.40, 0.60 },
    };

    [Theory]
    [MemberData(nameof(EffectRanges))]
    public void Effect_has_its_length_and_renders_exactly_that_long(string id, double min, double max)
    {
        float length = SoundBank.Length(id);
        Assert.InRange(length, min, max);
        var s = SoundBank.Render(id);
        // A buffer holds whole samples, so the length in seconds may be off by up to half a
        // sample.
        Assert.Equal(length * SoundBank.SampleRate, s.Length, 0.5);
    }

    public static TheoryData<string> EffectIds => new(SoundClipIds.Effects);

    [Theory]
    [MemberData(nameof(EffectIds))]
    public void Effect_is_audible_below_clipping_with_silent_edges(string id)
    {
        var s = SoundBank.Render(id);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        Assert.InRange(Signal.Peak(s), 0.3f, 0.95f);
        Signal.AssertQuietEdges(s, id);
        Assert.True(Math.Abs(s.Average()) < 0.01, $"{id} carries a DC offset");
    }

    /// <summary>
    /// Each effect is rendered twice and compared exactly. To tell effects apart, eight samples
    /// from index 300 on serve as a fingerprint; two equal fingerprints would make the set smaller
    /// than the list.
    /// </summary>
    [Fact]
    public void Effects_are_reproducible_and_distinct()
    {
        var rendered = SoundClipIds.Effects.ToDictionary(id => id, SoundBank.Render);
        foreach (var id in SoundClipIds.Effects) Assert.Equal(rendered[id], SoundBank.Render(id));
        // No two effects are the same sound under another name.
        var starts = rendered.Values.Select(s => string.Join(",", s.Skip(300).Take(8))).ToHashSet();
        Assert.Equal(SoundClipIds.Effects.Count, starts.Count);
    }

    /// <summary>
    /// The count runs from 5 ms to 80 percent of each effect, leaving out its very start and its
    /// fading end. The limits are loose because these sounds need not have one clear pitch.
    /// </summary>
    [Fact]
    public void Thuds_are_low_and_the_chime_is_high()
    {
        // Upward zero crossings per second track where most of the energy lies.
        double Crossings(string id) => Signal.ZeroCrossingFrequency(SoundBank.Render(id), 0.005, SoundBank.Length(id) * 0.8);
        Assert.True(Crossings(SoundClipIds.Boom) < 400, $"boom at {Crossings(SoundClipIds.Boom):F0}");
        Assert.True(Crossings(SoundClipIds.Droop) < 1500, $"droop at {Crossings(SoundClipIds.Droop):F0}");
        Assert.True(Crossings(SoundClipIds.Dzin) > 900, $"dzin at {Crossings(SoundClipIds.Dzin):F0}");
    }

    [Fact]
    public void The_sample_pluck_sounds_A4()
    {
        var s = SoundBank.Render(SoundClipIds.Sample);
        // The low-pass at 660 Hz lies between the fundamental at 440 and its octave at 880, so the
        // crossings follow the fundamental.
        Assert.InRange(Signal.ZeroCrossingFrequency(s, 0.05, 0.35, smoothing: 660), 440 * 0.98, 440 * 1.02);
    }

    [Fact]
    public void Deal_is_a_run_of_separate_flicks()
    {
        var s = SoundBank.Render(SoundClipIds.Deal);
        int window = Signal.Samples(0.005);
        var loud = Enumerable.Range(0, s.Length / window).Select(w => Signal.Rms(s.AsSpan(w * window, window))).ToArray();
        double threshold = loud.Max() * 0.3;
        // An onset is a window above the threshold whose predecessor was not, so a flick lasting
        // several windows counts once. With a threshold of 0.3, levels 0.1, 0.5, 0.6, 0.2, 0.4
        // give two onsets.
        int onsets = loud.Where((v, i) => v > threshold && (i == 0 || loud[i - 1] <= threshold)).Count();
        Assert.InRange(onsets, 10, 20);
    }

    [Fact]
    public void The_bank_names_every_effect_and_melody()
    {
        var ids = SoundBank.Ids;
        // Eight effects and ten melodies make 18.
        Assert.Equal(18, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(["droop", "boom", "bita", "dzin", "win", "lose", "deal", "sample"], SoundClipIds.Effects);
        for (int n = 1; n <= 10; n++) Assert.Contains($"melody{n}", ids);
        Assert.All(ids, id => Assert.True(SoundBank.Contains(id)));
        Assert.Equal("melody7", SoundClipIds.Melody(7));
        Assert.Equal(SoundBank.Length("boom"), SoundBank.Clip("boom").Length);
        Assert.Equal("boom", SoundBank.Clip("boom").Name);
    }

    /// <summary>
    /// Names are case-sensitive, and a melody number must be 1 to 10 with no leading zero or
    /// trailing text. Assert.Throws wants the exact type, so a derived ArgumentOutOfRangeException
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Droop")]
    [InlineData("melody")]
    [InlineData("melody0")]
    [InlineData("melody01")]
    [InlineData("melody11")]
    [InlineData("melody1x")]
    [InlineData("thud")]
    public void Unknown_names_are_refused(string id)
    {
        Assert.False(SoundBank.Contains(id));
        Assert.Throws<ArgumentException>(() => SoundBank.Length(id));
        Assert.Throws<ArgumentException>(() => SoundBank.Render(id));
    }

    [Fact]
    public void Pcm16_is_little_endian_rounded_and_clamped()
    {
        float[] input = [0f, 0.5f, -0.5f, 1f, -1f, 1.7f, -3f, float.NaN, 1f / 32767f];
        // Samples are scaled by 32767, so -1 gives -32767 and the value -32768 is not reached. 0.5
        // scales to 16383.5 and rounds to 16384; NaN becomes 0.
        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, -32767, 0, 1];
        byte[] bytes = SoundBank.Pcm16(input);

        Assert.Equal(input.Length * 2, bytes.Length);
        // The cast to short restores the sign: bytes 00 C0 join to 49152, which reads as -16384.
        for (int i = 0; i < input.Length; i++)
            Assert.Equal(expected[i], (short)(bytes[2 * i] | bytes[2 * i + 1] << 8));
        // 0.5 -> 0x4000: low byte first.
        Assert.Equal(0x00, bytes[2]);
        Assert.Equal(0x40, bytes[3]);
        // -0.5 -> 0xC000.
        Assert.Equal(0x00, bytes[4]);
        Assert.Equal(0xC0, bytes[5]);
    }
}
