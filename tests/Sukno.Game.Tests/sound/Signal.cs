namespace Sukno.Game.Tests.Sound;

/// <summary>Measurements on rendered buffers.</summary>
internal static class Signal
{
    public const int Rate = Sukno.Game.Sound.SoundBank.SampleRate;

    /// <summary>
    /// Frequency from upward zero crossings between two times (seconds), timed to a fraction of a
    /// sample by linear interpolation. With <paramref name="smoothing"/> the signal first goes
    /// through a few one-pole low-passes at that cutoff, so upper partials add no extra crossings.
    /// </summary>
    public static double ZeroCrossingFrequency(float[] samples, double from, double to, double smoothing = 0)
    {
        float[] s = samples;
        if (smoothing > 0)
        {
            s = (float[])samples.Clone();
            float a = (float)(1 - Math.Exp(-2 * Math.PI * smoothing / Rate));
            for (int pass = 0; pass < 4; pass++)
            {
                float y = 0;
                for (int i = 0; i < s.Length; i++) s[i] = y += a * (s[i] - y);
            }
        }
        int start = (int)(from * Rate), end = Math.Min(s.Length, (int)(to * Rate));
        double first = -1, last = -1;
        int count = 0;
        for (int i = start + 1; i < end; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                double t = i - 1 + s[i - 1] / (double)(s[i - 1] - s[i]);
                if (first < 0) first = t;
                last = t;
                count++;
            }
        }
        Assert.True(count >= 3, $"only {count} zero crossings");
        return (count - 1) * Rate / (last - first);
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0;
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return Math.Sqrt(sum / s.Length);
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (float x in s) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Asserts the buffer starts and ends at silence and reaches it smoothly (no click at either edge).</summary>
    public static void AssertQuietEdges(float[] s, string name)
    {
        Assert.True(Math.Abs(s[0]) < 1e-3f, $"{name} starts at {s[0]}");
        Assert.True(Math.Abs(s[^1]) < 1e-3f, $"{name} ends at {s[^1]}");
        Assert.True(Peak(s.AsSpan(0, 5)) < 0.05f, $"{name} jumps in at {Peak(s.AsSpan(0, 5))}");
        Assert.True(Peak(s.AsSpan(s.Length - 5)) < 0.05f, $"{name} is cut off at {Peak(s.AsSpan(s.Length - 5))}");
        double tail = Rms(s.AsSpan(s.Length - Samples(0.01)));
        Assert.True(tail < 0.01, $"{name}: last 10 ms still at rms {tail:F4}");
    }
}
