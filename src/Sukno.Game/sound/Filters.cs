/*
 * Filters a stream of samples one value at a time, each filter carrying its past input or output
 * from call to call. One instance therefore belongs to one signal, fed in order, since a second
 * signal would mix into the same history. Biquad's factories and setters meet in Angles and Set,
 * which fill the coefficients both Process methods use.
 */
namespace Sukno.Game.Sound;

/// <summary>One-pole low-pass smoother; <see cref="HighPass"/> gives the complementary high band.</summary>
public sealed class OnePole
{
    private float _a;
    private float _y;

    public OnePole(double cutoff, int rate = SoundBank.SampleRate) => SetCutoff(cutoff, rate);

    /// <summary>
    /// The clamp keeps the cutoff between 1 Hz and just under half the rate, so the factor stays
    /// between 0 and 1 and the smoother cannot overshoot. The running level is untouched, so the
    /// cutoff may move mid-signal.
    /// </summary>
    public void SetCutoff(double cutoff, int rate = SoundBank.SampleRate) =>
        _a = (float)(1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 1, rate * 0.49) / rate));

    /// <summary>Low-passed sample.</summary>
    public float LowPass(float x) => _y += _a * (x - _y);

    /// <summary>What the low-pass removes: the input minus its low band.</summary>
    public float HighPass(float x) => x - LowPass(x);
}

/// <summary>Removes DC offset (a first-order high-pass at a few hertz).</summary>
public sealed class DcBlocker
{
    private readonly float _r;
    private float _x1, _y1;

    /// <summary>
    /// The closer this factor is to 1, the lower the cutoff: 15 Hz at 48000 samples a second gives
    /// about 0.998.
    /// </summary>
    public DcBlocker(double cutoff = 15, int rate = SoundBank.SampleRate) =>
        _r = (float)Math.Exp(-2 * Math.PI * cutoff / rate);

    public float Process(float x)
    {
        // For a constant input the difference is 0, so the output only shrinks by the factor each
        // sample and the offset dies away.
        float y = x - _x1 + _r * _y1;
        _x1 = x;
        _y1 = y;
        return y;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}

/// <summary>
/// Second-order filter (direct form I) with the usual low-pass, high-pass and band-pass shapes.
/// Coefficients can be changed while running for sweeps.
/// </summary>
public sealed class Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;
    private readonly int _rate;

    private Biquad(int rate) => _rate = rate;

    public static Biquad LowPass(double freq, double q = 0.7071, int rate = SoundBank.SampleRate)
    {
        var f = new Biquad(rate);
        f.SetLowPass(freq, q);
        return f;
    }

    public static Biquad HighPass(double freq, double q = 0.7071, int rate = SoundBank.SampleRate)
    {
        var f = new Biquad(rate);
        f.SetHighPass(freq, q);
        return f;
    }

    /// <summary>Band-pass with unit gain at the centre.</summary>
    public static Biquad BandPass(double freq, double q = 1, int rate = SoundBank.SampleRate)
    {
        var f = new Biquad(rate);
        f.SetBandPass(freq, q);
        return f;
    }

    public void SetLowPass(double freq, double q)
    {
        var (cos, alpha) = Angles(freq, q);
        // At 0 Hz the numerator and denominator both sum to 2 * (1 - cos), so steady input passes
        // at gain 1.
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double freq, double q)
    {
        var (cos, alpha) = Angles(freq, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetBandPass(double freq, double q)
    {
        var (cos, alpha) = Angles(freq, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    private (double Cos, double Alpha) Angles(double freq, double q)
    {
        // The limits keep the angle above 0 and below half a turn, so the sine, and with it alpha,
        // stays positive.
        double w = 2 * Math.PI * Math.Clamp(freq, 5, _rate * 0.48) / _rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05)));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here saves Process that division; the sample history is kept, so a sweep
        // runs on without a restart.
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(a1 / a0);
        _a2 = (float)(a2 / a0);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    public void Process(Span<float> samples)
    {
        float b0 = _b0, b1 = _b1, b2 = _b2, a1 = _a1, a2 = _a2;
        float x1 = _x1, x2 = _x2, y1 = _y1, y2 = _y2;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            samples[i] = y;
        }
        // Writing the history back lets the next block continue where this one stopped.
        _x1 = x1;
        _x2 = x2;
        _y1 = y1;
        _y2 = y2;
    }
}
