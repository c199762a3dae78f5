namespace Sukno.Game.Sound;

/// <summary>
/// Tiny seeded pseudo-random source (xorshift32) for the noise and humanising of the sounds and
/// the scattered decoration of the art. The same seed always gives the same sequence, so every
/// rendered clip and picture is reproducible.
/// </summary>
public sealed class XorShift
{
    // Zero is the one state xorshift never leaves; this stands in for it.
    private const uint ZeroState = 0x6D2B79F5u;

    private uint _state;

    public XorShift(uint seed)
    {
        // Spread small seeds over the state so 1, 2, 3 start far apart.
        uint s = seed * 0x9E3779B9u + 0x7F4A7C15u;
        s ^= s >> 16;
        s *= 0x85EBCA6Bu;
        s ^= s >> 13;
        _state = s == 0 ? ZeroState : s;
    }

    private XorShift(uint state, bool _) => _state = state == 0 ? ZeroState : state;

    /// <summary>A generator that starts from <paramref name="state"/> itself, unspread (for seeds that are already well mixed).</summary>
    public static XorShift FromState(uint state) => new(state, false);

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

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform integer in [0, count).</summary>
    public int NextInt(int count)
    {
        if (count <= 0) throw new ArgumentOutOfRangeException(nameof(count));
        return (int)(((ulong)NextUInt() * (ulong)count) >> 32);
    }
}
