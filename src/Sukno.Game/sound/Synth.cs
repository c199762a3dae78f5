namespace Sukno.Game.Sound;

/// <summary>
/// Small pure building blocks: pitch, oscillators, edge fades and level helpers.
/// Phases are in cycles (0..1 is one period).
/// </summary>
public static class Synth
{
    /// <summary>Concert pitch of A4 (MIDI note 69), Hz.</summary>
    public const double ConcertA = 440.0;

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteFrequency(double midi) => ConcertA * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>Whole samples in <paramref name="seconds"/> at <paramref name="rate"/>, rounded to nearest.</summary>
    public static int Samples(double seconds, int rate = SoundBank.SampleRate) =>
        (int)Math.Round(seconds * rate, MidpointRounding.AwayFromZero);

    /// <summary>Sine of a phase in cycles.</summary>
    public static float Sine(double phase) => (float)Math.Sin(2.0 * Math.PI * phase);

    /// <summary>Triangle wave, -1..1, rising through zero at phase 0.</summary>
    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        double v = p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4;
        return (float)v;
    }

    /// <summary>Band-limited sawtooth (polyBLEP); <paramref name="step"/> is the phase advance per sample.</summary>
    public static float Saw(double phase, double step)
    {
        double p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - PolyBlep(p, step));
    }

    /// <summary>Band-limited square (polyBLEP); <paramref name="step"/> is the phase advance per sample.</summary>
    public static float Square(double phase, double step)
    {
        double p = phase - Math.Floor(phase);
        double v = p < 0.5 ? 1 : -1;
        v += PolyBlep(p, step);
        double q = p + 0.5;
        v -= PolyBlep(q - Math.Floor(q), step);
        return (float)v;
    }

    /// <summary>Correction that removes the aliasing step of a discontinuity at phase 0.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Raised-cosine fade from silence over the first <paramref name="count"/> samples.</summary>
    public static void FadeIn(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        for (int i = 0; i < count; i++)
            samples[i] *= Ramp(i, count);
    }

    /// <summary>Raised-cosine fade to silence over the last <paramref name="count"/> samples; the last sample is zero.</summary>
    public static void FadeOut(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        int n = samples.Length;
        for (int i = 0; i < count; i++)
            samples[n - 1 - i] *= Ramp(i, count);
    }

    /// <summary>0 at i = 0 rising smoothly to just under 1 at i = count - 1.</summary>
    private static float Ramp(int i, int count) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / count));

    /// <summary>Largest absolute sample value.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
        {
            float a = Math.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>Scales the buffer so its peak equals <paramref name="target"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> samples, float target)
    {
        float peak = Peak(samples);
        if (peak <= 1e-9f) return;
        Scale(samples, target / peak);
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="destination"/> from <paramref name="offset"/>, clipped to the destination.</summary>
    public static void MixInto(Span<float> destination, int offset, ReadOnlySpan<float> source, float gain = 1f)
    {
        int start = Math.Max(0, offset);
        int end = Math.Min(destination.Length, offset + source.Length);
        for (int i = start; i < end; i++) destination[i] += source[i - offset] * gain;
    }

    /// <summary>
    /// The absolute level that <paramref name="fraction"/> of the samples do not exceed, to within
    /// 1/1024 of the peak (found from a histogram, so it costs one pass and no sorting).
    /// </summary>
    public static float Percentile(ReadOnlySpan<float> samples, double fraction)
    {
        float peak = Peak(samples);
        if (peak <= 0) return 0;
        const int bins = 1024;
        Span<int> counts = stackalloc int[bins];
        float scale = (bins - 1) / peak;
        foreach (float x in samples) counts[(int)(Math.Abs(x) * scale)]++;
        long wanted = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * samples.Length), seen = 0;
        for (int b = 0; b < bins; b++)
        {
            seen += counts[b];
            if (seen >= wanted) return (b + 1) / scale;
        }
        return peak;
    }

    /// <summary>
    /// Look-ahead peak limiter: no sample leaves above <paramref name="threshold"/>. The gain dips
    /// just before a loud transient (over about <paramref name="attack"/> seconds) and recovers
    /// after it (over about <paramref name="release"/> seconds), so the rest of the sound is untouched.
    /// </summary>
    public static void Limit(Span<float> samples, float threshold, double attack = 0.002, double release = 0.08,
        int rate = SoundBank.SampleRate)
    {
        if (samples.IsEmpty) return;
        float rel = (float)(1 - Math.Exp(-1.0 / (release * rate)));
        float att = (float)(1 - Math.Exp(-1.0 / (attack * rate)));
        // The gain is found forwards and smoothed backwards. Rather than keep a gain per sample
        // (as many bytes as the sound), the forward pass keeps its state at each block's start,
        // and the backward pass finds one block's gains again from it: the same arithmetic.
        int blocks = (samples.Length + LimitBlock - 1) / LimitBlock;
        var starts = new float[blocks];
        float g = 1;
        for (int b = 0; b < blocks; b++)
        {
            starts[b] = g;
            int from = b * LimitBlock, to = Math.Min(samples.Length, from + LimitBlock);
            for (int i = from; i < to; i++) g = ForwardGain(samples[i], g, threshold, rel);
        }
        Span<float> gain = stackalloc float[LimitBlock];
        g = 1;
        for (int b = blocks - 1; b >= 0; b--)
        {
            int from = b * LimitBlock, to = Math.Min(samples.Length, from + LimitBlock);
            float f = starts[b];
            for (int i = from; i < to; i++) gain[i - from] = f = ForwardGain(samples[i], f, threshold, rel);
            for (int i = to - 1; i >= from; i--)
            {
                float r = gain[i - from];
                if (g < 1)
                {
                    g += (1 - g) * att;
                    if (g > 0.99999f) g = 1;
                }
                if (r < g) g = r;
                samples[i] *= g;
            }
        }
    }

    private const int LimitBlock = 2048;

    private static float ForwardGain(float sample, float g, float threshold, float rel)
    {
        float a = Math.Abs(sample);
        if (a > threshold)
        {
            float need = threshold / a;
            if (need < g) g = need;
        }
        else if (g < 1)
        {
            g += (1 - g) * rel;
            if (g > 0.99999f) g = 1;
        }
        return g;
    }
}
