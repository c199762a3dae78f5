namespace Sukno.Game.Sound;

/// <summary>
/// Karplus–Strong plucked string. A delay line one period long is filled with a burst of filtered
/// noise and fed back through a two-point low-pass (the loss of high partials) and a first-order
/// all-pass that supplies the fractional part of the period, so the pitch is exact rather than
/// rounded to whole samples.
/// <para><b>Brightness</b> (0..1) sets both how much treble the pluck has and how slowly the
/// treble dies. <b>Decay</b> is the time in seconds for the fundamental to fall by 60 dB.</para>
/// </summary>
public sealed class PluckedString
{
    private readonly float[] _line;
    private readonly int _rate;
    private readonly float _stretch;
    private readonly float _allPassC;
    private readonly double _loopGainAtPitch;
    private float _feedback;
    private int _pos;
    private float _lowX1, _apX1, _apY1;

    public PluckedString(double frequency, double brightness = 0.5, double decay = 1.5, int rate = SoundBank.SampleRate)
    {
        if (frequency <= 0 || frequency > rate / 4.0) throw new ArgumentOutOfRangeException(nameof(frequency));
        _rate = rate;
        Frequency = frequency;
        Brightness = Math.Clamp(brightness, 0, 1);
        double w = 2 * Math.PI * frequency / rate;
        // The averaging filter alone takes energy out of every pass; on high notes (many passes a
        // second) that would kill the string far sooner than asked, so it is eased off there.
        double stretch = 0.5 - 0.4 * Brightness;
        double wanted = Math.Pow(0.001, 1.0 / (frequency * Math.Max(decay, 0.005)));
        double q = (1 - wanted * wanted) / (2 * (1 - Math.Cos(w)));
        if (stretch * (1 - stretch) > q) stretch = (1 - Math.Sqrt(Math.Max(0, 1 - 4 * q))) / 2;
        _stretch = (float)stretch;

        // Loop delay = line length + low-pass delay (stretch) + all-pass delay (between 0.1 and 1.1).
        double period = rate / frequency;
        int length = (int)Math.Floor(period - _stretch - 0.1);
        if (length < 2) throw new ArgumentOutOfRangeException(nameof(frequency));
        double frac = period - _stretch - length;
        _allPassC = (float)((1 - frac) / (1 + frac));
        _line = new float[length];

        double s = _stretch;
        _loopGainAtPitch = Math.Sqrt((1 - s) * (1 - s) + s * s + 2 * s * (1 - s) * Math.Cos(w));
        SetDecay(decay);
    }

    public double Frequency { get; }

    public double Brightness { get; }

    /// <summary>Changes how fast the string rings down (seconds to -60 dB); a short time mutes it.</summary>
    public void SetDecay(double seconds)
    {
        seconds = Math.Max(seconds, 0.005);
        double perPeriod = Math.Pow(0.001, 1.0 / (Frequency * seconds));
        _feedback = (float)Math.Min(perPeriod / _loopGainAtPitch, 0.99995);
    }

    /// <summary>
    /// Plucks the string: adds an initial displacement of peak <paramref name="amplitude"/> to
    /// whatever is already ringing. The displacement is the triangle a finger or plectrum pulls
    /// the string into (strong fundamental, partials falling away) roughened by filtered noise,
    /// more of it the brighter the string. <paramref name="pickPosition"/> (0..0.5) is where
    /// along the string it is plucked; nearer the end sounds thinner.
    /// </summary>
    public void Pluck(float amplitude, XorShift noise, double pickPosition = 0.14)
    {
        int n = _line.Length;
        Span<float> burst = n <= 2048 ? stackalloc float[n] : new float[n];
        float smooth = (float)(0.12 + 0.88 * Brightness * Brightness);
        float y = 0;
        // Run the smoother over the burst twice so it starts and ends in the same state (no seam).
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
                burst[i] = y += smooth * (noise.NextSigned() - y);
        float noisePeak = 0;
        for (int i = 0; i < n; i++) noisePeak = Math.Max(noisePeak, Math.Abs(burst[i]));
        float roughness = (float)(0.15 + 0.85 * Brightness) / Math.Max(noisePeak, 1e-6f);

        double p = Math.Clamp(pickPosition, 0.02, 0.5);
        Span<float> shaped = n <= 2048 ? stackalloc float[n] : new float[n];
        float mean = 0;
        for (int i = 0; i < n; i++)
        {
            double x = (i + 0.5) / n;
            double triangle = x < p ? x / p : (1 - x) / (1 - p);
            shaped[i] = (float)triangle + roughness * burst[i];
            mean += shaped[i];
        }
        mean /= n;
        float peak = 0;
        for (int i = 0; i < n; i++)
        {
            shaped[i] -= mean;
            peak = Math.Max(peak, Math.Abs(shaped[i]));
        }
        if (peak <= 0) return;
        float k = amplitude / peak;
        for (int i = 0; i < n; i++) _line[(_pos + i) % n] += shaped[i] * k;
    }

    /// <summary>Runs the string for <paramref name="destination"/>.Length samples, adding its sound times <paramref name="gain"/>.</summary>
    public void Render(Span<float> destination, float gain = 1f)
    {
        float[] line = _line;
        int n = line.Length, pos = _pos;
        float s = _stretch, keep = 1 - _stretch, c = _allPassC, fb = _feedback;
        float lowX1 = _lowX1, apX1 = _apX1, apY1 = _apY1;
        for (int i = 0; i < destination.Length; i++)
        {
            float x = line[pos];
            float low = keep * x + s * lowX1;
            lowX1 = x;
            float ap = c * low + apX1 - c * apY1;
            apX1 = low;
            apY1 = ap;
            line[pos] = ap * fb;
            if (++pos == n) pos = 0;
            destination[i] += x * gain;
        }
        _pos = pos;
        _lowX1 = lowX1;
        _apX1 = apX1;
        _apY1 = apY1;
    }

    /// <summary>A single pluck rendered on its own: <paramref name="seconds"/> long, faded at both edges.</summary>
    public static float[] Pluck(double frequency, double seconds, double brightness = 0.5, double decay = 1.5,
        uint seed = 1, float amplitude = 0.8f, int rate = SoundBank.SampleRate)
    {
        var result = new float[Synth.Samples(seconds, rate)];
        var str = new PluckedString(frequency, brightness, decay, rate);
        str.Pluck(amplitude, new XorShift(seed));
        str.Render(result);
        Synth.FadeIn(result, Synth.Samples(0.003, rate));
        Synth.FadeOut(result, Math.Min(result.Length / 4, Synth.Samples(0.08, rate)));
        return result;
    }
}
