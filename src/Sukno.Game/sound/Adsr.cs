namespace Sukno.Game.Sound;

/// <summary>
/// Attack-decay-sustain-release envelope, times in seconds. The gate is how long the note is held;
/// release starts from whatever level the envelope had reached when the gate closed.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>Envelope level at time <paramref name="t"/> after the note began, held for <paramref name="gate"/> seconds.</summary>
    public float At(double t, double gate)
    {
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double r = t - gate;
        if (r >= Release) return 0;
        return Held(gate) * (float)(1 - r / Release);
    }

    /// <summary>Total sounding time for a note held <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => gate + Release;

    private float Held(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        t -= Attack;
        if (t < Decay) return (float)(1 - (1 - Sustain) * (t / Decay));
        return Sustain;
    }
}
