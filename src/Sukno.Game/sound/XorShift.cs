namespace Sukno.Game.Sound;

/// <summary>
/// Tiny seeded pseudo-random source (xorshift32) for noise and humanising.
/// The same seed always gives the same sequence, so every rendered clip is reproducible.
/// </summary>
public sealed class XorShift
{
    private uint _state;

    public XorShift(uint seed)
    {
        // Spread small seeds over the state so 1, 2, 3 start far apart; zero is not a valid state.
        uint s = seed * 0x9E3779B9u + 0x7F4A7C15u;
        s ^= s >> 16;
        s *= 0x85EBCA6Bu;
        s ^= s >> 13;
        _state = s == 0 ? 0x6C8E9CF5u : s;
    }

    /// <summary>Next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform integer in [0, count).</summary>
    public int NextInt(int count)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count));
        return (int)(((ulong)NextUInt() * (ulong)count) >> 32);
    }
}
