/*
 * Makes repeatable value noise from integer hashing and keeps no state between calls. Fbm sums
 * layers of Value, Value blends four lattice corners taken from Hash01, and Hash01 scales the bits
 * mixed by Hash. The seed separates one pattern from another.
 */
using System.Runtime.CompilerServices;

namespace Sukno.Game.Art;

/// <summary>Deterministic hash-based noise; the same inputs always give the same picture.</summary>
internal static class Noise
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Hash(int x, int y, uint seed)
    {
        uint h = seed * 0x9E3779B1u;
        h ^= (uint)x * 0x85EBCA77u;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE3Du;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    /// <summary>White noise in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Hash01(int x, int y, uint seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    /// <summary>Smooth value noise in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, uint seed)
    {
        // Floor, not a plain cast, keeps the fractions in 0 to 1 for negative input: -0.3 gives
        // cell -1 and fraction 0.7.
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        // This weight has zero slope at both cell edges, so neighbouring cells meet without
        // creases; fx = 0.25 gives 0.15625.
        float ux = fx * fx * (3f - 2f * fx);
        float uy = fy * fy * (3f - 2f * fy);
        float a = Hash01(x0, y0, seed);
        float b = Hash01(x0 + 1, y0, seed);
        float c = Hash01(x0, y0 + 1, seed);
        float d = Hash01(x0 + 1, y0 + 1, seed);
        float top = a + (b - a) * ux;
        float bottom = c + (d - c) * ux;
        return top + (bottom - top) * uy;
    }

    /// <summary>Fractal sum of value noise, normalised to [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, uint seed, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + (uint)i * 1013u) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2.03f;
            y *= 2.03f;
        }
        // Dividing by the summed amplitudes (1.75 for three octaves) restores the range. Octaves
        // must be at least 1, since 0 / 0 gives NaN.
        return sum / total;
    }
}
