namespace Sukno.Game.Sound;

/// <summary>
/// The short game effects, synthesized on demand. Each has a fixed length, so its duration is
/// known without rendering.
/// </summary>
public static class SoundEffects
{
    private const int Rate = SoundBank.SampleRate;

    private static readonly Dictionary<string, (double Seconds, Func<int, float[]> Make)> Table = new()
    {
        [SoundClipIds.Droop] = (0.15, Droop),
        [SoundClipIds.Boom] = (0.25, Boom),
        [SoundClipIds.Bita] = (0.5, Bita),
        [SoundClipIds.Dzin] = (0.8, Dzin),
        [SoundClipIds.Win] = (1.8, Win),
        [SoundClipIds.Lose] = (1.5, Lose),
        [SoundClipIds.Deal] = (1.2, Deal),
        [SoundClipIds.Sample] = (0.5, Sample),
    };

    public static bool Contains(string id) => Table.ContainsKey(id);

    /// <summary>Number of samples the effect renders to.</summary>
    public static int SampleCount(string id) => Synth.Samples(Entry(id).Seconds);

    /// <summary>Length of the effect in seconds (exactly its sample count over the sample rate).</summary>
    public static float Length(string id) => SampleCount(id) / (float)Rate;

    /// <summary>Renders an effect: mono floats at <see cref="SoundBank.SampleRate"/>, peak below 0.95, silent edges.</summary>
    public static float[] Render(string id)
    {
        var entry = Entry(id);
        float[] s = entry.Make(Synth.Samples(entry.Seconds));
        return s;
    }

    /// <summary>Mono 16-bit signed little-endian PCM; values outside -1..1 are clamped, NaN becomes silence.</summary>
    public static byte[] Pcm16(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            if (float.IsNaN(v)) v = 0;
            int q = (int)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f, MidpointRounding.AwayFromZero);
            bytes[2 * i] = (byte)(q & 0xFF);
            bytes[2 * i + 1] = (byte)((q >> 8) & 0xFF);
        }
        return bytes;
    }

    private static (double Seconds, Func<int, float[]> Make) Entry(string id) =>
        Table.TryGetValue(id, out var e) ? e : throw new ArgumentException($"unknown sound effect '{id}'", nameof(id));

    /// <summary>Fades the edges and sets the peak level; every effect ends here.</summary>
    private static float[] Finish(float[] s, float peak, double fadeOut)
    {
        new DcBlocker(20).Process(s);
        Synth.Normalize(s, peak);
        Synth.FadeIn(s, Synth.Samples(0.003));
        Synth.FadeOut(s, Synth.Samples(fadeOut));
        return s;
    }

    private static float Decay(int i, double tau) => (float)Math.Exp(-i / (tau * Rate));

    /// <summary>A card laid on cloth: a low soft thud with a light papery click on top.</summary>
    private static float[] Droop(int count)
    {
        var s = new float[count];
        var noise = new XorShift(11);
        var cloth = Biquad.LowPass(900, 0.6);
        var paper = Biquad.BandPass(3400, 1.4);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            double f = 70 + 80 * Math.Exp(-t / 0.02);
            phase += f / Rate;
            float attack = (float)Math.Min(1, t / 0.004);
            float thud = Synth.Sine(phase) * Decay(i, 0.028) * attack;
            float n = noise.NextSigned();
            float soft = cloth.Process(n) * Decay(i, 0.014) * attack;
            float click = paper.Process(n) * Decay(i, 0.004);
            s[i] = 0.6f * thud + 0.55f * soft + 0.45f * click;
        }
        return Finish(s, 0.6f, 0.03);
    }

    /// <summary>A card slapped down: a deeper, harder thump with a sharp slap.</summary>
    private static float[] Boom(int count)
    {
        var s = new float[count];
        var noise = new XorShift(23);
        var slap = Biquad.BandPass(1700, 0.8);
        var body = Biquad.LowPass(420, 0.9);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            double f = 48 + 150 * Math.Exp(-t / 0.03);
            phase += f / Rate;
            float attack = (float)Math.Min(1, t / 0.002);
            float thump = (float)Math.Tanh(2.2 * Synth.Sine(phase)) * Decay(i, 0.06) * attack;
            float n = noise.NextSigned();
            float crack = slap.Process(n) * Decay(i, 0.009);
            float low = body.Process(n) * Decay(i, 0.03) * attack;
            s[i] = 0.75f * thump + 0.9f * crack + 0.6f * low;
        }
        return Finish(s, 0.88f, 0.04);
    }

    /// <summary>Cards swept off the table: band-passed noise whose centre rises and falls, with a grainy brushed texture.</summary>
    private static float[] Bita(int count)
    {
        var s = new float[count];
        var noise = new XorShift(37);
        var band = Biquad.BandPass(600, 1.1);
        var hiss = Biquad.HighPass(4000, 0.7);
        var grain = new OnePole(45);
        for (int i = 0; i < count; i++)
        {
            double x = i / (double)count;
            double centre = 500 + 2600 * Math.Sin(Math.PI * Math.Pow(x, 0.7));
            if ((i & 15) == 0) band.SetBandPass(centre, 1.1);
            double shape = Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.6)), 2);
            float texture = 0.6f + 2.5f * Math.Abs(grain.LowPass(noise.NextSigned()));
            float n = noise.NextSigned();
            s[i] = (float)shape * texture * (band.Process(n) + 0.18f * hiss.Process(n));
        }
        return Finish(s, 0.62f, 0.05);
    }

    /// <summary>A bright chime: inharmonic bell partials, higher ones dying sooner, over a short strike.</summary>
    private static float[] Dzin(int count)
    {
        var s = new float[count];
        var noise = new XorShift(41);
        var strike = Biquad.HighPass(5000, 0.7);
        double f0 = Synth.NoteFrequency(84); // C6
        (double Ratio, float Level, double Tau)[] partials =
        [
            (0.5, 0.18f, 0.35), (1.0, 1.0f, 0.3), (2.0, 0.5f, 0.2), (2.76, 0.42f, 0.16),
            (4.07, 0.22f, 0.1), (5.43, 0.14f, 0.07),
        ];
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            float v = 0;
            foreach (var (ratio, level, tau) in partials)
                v += level * Synth.Sine(f0 * ratio * t) * (float)Math.Exp(-t / tau);
            v *= (float)Math.Min(1, t / 0.0015);
            v += 0.25f * strike.Process(noise.NextSigned()) * Decay(i, 0.003);
            s[i] = v;
        }
        return Finish(s, 0.6f, 0.2);
    }

    /// <summary>A rising major fanfare: bright brass with a plucked edge, closing on a held, shimmering chord.</summary>
    private static float[] Win(int count)
    {
        var s = new float[count];
        // C major: G4 C5 E5 G5, a quick E5, then the C-E-G-C chord.
        (int Midi, double Start, double Length, float Level)[] notes =
        [
            (67, 0.00, 0.11, 0.8f), (72, 0.12, 0.11, 0.8f), (76, 0.24, 0.11, 0.85f), (79, 0.36, 0.26, 0.9f),
            (76, 0.64, 0.1, 0.75f), (79, 0.76, 0.78, 0.95f), (76, 0.76, 0.78, 0.6f), (72, 0.76, 0.78, 0.6f),
            (84, 0.76, 0.78, 0.45f),
        ];
        var noise = new XorShift(53);
        foreach (var (midi, start, length, level) in notes)
        {
            double f = Synth.NoteFrequency(midi);
            Brass(s, Synth.Samples(start), length, f, level, vibrato: length > 0.5);
            var str = new PluckedString(f, 0.75, 0.9);
            str.Pluck(0.5f * level, noise);
            int from = Synth.Samples(start);
            str.Render(s.AsSpan(from, Math.Min(count - from, Synth.Samples(length + 0.25))));
        }
        return Finish(s, 0.82f, 0.12);
    }

    /// <summary>A falling, slightly sagging phrase on muted brass.</summary>
    private static float[] Lose(int count)
    {
        var s = new float[count];
        (int Midi, double Start, double Length)[] notes = [(67, 0.0, 0.28), (66, 0.32, 0.28), (65, 0.64, 0.28), (64, 0.96, 0.44)];
        foreach (var (midi, start, length) in notes)
        {
            bool last = start > 0.9;
            Brass(s, Synth.Samples(start), length, Synth.NoteFrequency(midi), 0.8f, vibrato: last,
                cutoff: 1000, sag: last ? 0.04 : 0.0);
        }
        return Finish(s, 0.78f, 0.1);
    }

    /// <summary>
    /// A brass-like tone: a band-limited sawtooth through a low-pass that opens on the attack,
    /// with an optional delayed vibrato and a downward pitch sag over the note.
    /// </summary>
    private static void Brass(float[] dest, int start, double length, double freq, float level,
        bool vibrato, double cutoff = 2600, double sag = 0)
    {
        var env = new Adsr(0.025, 0.12, 0.75f, 0.09);
        var filter = Biquad.LowPass(cutoff, 0.9);
        int n = Math.Min(dest.Length - start, Synth.Samples(env.Length(length)));
        double phase = 0, sub = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double f = freq * (1 - sag * t / Math.Max(length, 1e-3));
            if (vibrato) f *= 1 + 0.006 * Math.Min(1, t / 0.25) * Math.Sin(2 * Math.PI * 5.5 * t);
            double step = f / Rate;
            phase += step;
            sub += step / 2;
            float e = env.At(t, length);
            if ((i & 7) == 0) filter.SetLowPass(cutoff * (0.45 + 0.9 * e), 0.9);
            float v = 0.7f * Synth.Saw(phase, step) + 0.3f * Synth.Sine(sub);
            dest[start + i] += level * e * filter.Process(v) * 0.5f;
        }
    }

    /// <summary>The dealing riffle: quick flicks, each a crisp noise tick with a tiny body, slightly uneven in time and force.</summary>
    private static float[] Deal(int count)
    {
        var s = new float[count];
        var noise = new XorShift(67);
        const int flicks = 14;
        double t = 0.01;
        for (int k = 0; k < flicks; k++)
        {
            int from = Synth.Samples(t);
            float force = 0.7f + 0.3f * noise.NextFloat();
            var tick = Biquad.BandPass(2600 + 1400 * noise.NextFloat(), 1.3);
            var body = Biquad.LowPass(500, 0.8);
            int len = Math.Min(count - from, Synth.Samples(0.05));
            double bodyFreq = 170 + 40 * noise.NextFloat();
            for (int i = 0; i < len; i++)
            {
                float n = noise.NextSigned();
                float attack = Math.Min(1f, i / 20f);
                float v = tick.Process(n) * Decay(i, 0.005) + 0.35f * body.Process(n) * Decay(i, 0.012)
                    + 0.25f * Synth.Sine(bodyFreq * i / Rate) * Decay(i, 0.01);
                s[from + i] += force * attack * v;
            }
            t += 0.072 + 0.018 * noise.NextSigned();
        }
        return Finish(s, 0.6f, 0.03);
    }

    /// <summary>A gentle single pluck (A4) with a warm tone.</summary>
    private static float[] Sample(int count)
    {
        var s = new float[count];
        var noise = new XorShift(71);
        var str = new PluckedString(Synth.NoteFrequency(69), 0.45, 1.4);
        str.Pluck(0.8f, noise);
        str.Render(s);
        var octave = new PluckedString(Synth.NoteFrequency(81), 0.3, 0.9);
        octave.Pluck(0.15f, noise);
        octave.Render(s);
        return Finish(s, 0.7f, 0.15);
    }
}
