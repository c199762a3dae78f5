/*
 * Computes the table cloth images pixel by pixel from layered noise and a lamp-like shading. Felt
 * and Wood allocate one RGBA buffer, fill its rows in parallel through FeltRow or WoodRow, and
 * wrap it in an ArtImage. A row depends just on its index and fixed seeds and writes its own
 * slice, so no locking is needed and the result does not depend on scheduling.
 */
using System.Runtime.CompilerServices;

namespace Sukno.Game.Art;

/// <summary>
/// Table cloths: baize with felt noise, or wooden planks, both under a soft overhead light.
/// Pixels are computed directly (row by row, in parallel); the cloths are opaque so no premultiplying is needed.
/// </summary>
internal static class ClothArt
{
    /// <summary>
    /// Base colour on a 0 to 255 scale, kept as floats for the shading, plus the seed from which
    /// the noise layers derive theirs.
    /// </summary>
    private readonly record struct FeltColour(float R, float G, float B, uint Seed);

    /// <summary>
    /// A name that is neither blue nor burgundy gets the green colour, without an error.
    /// </summary>
    private static FeltColour FeltFor(string name) => name switch
    {
        ArtNames.ClothBlue => new(0x1E, 0x4A, 0x7A, 23u),
        ArtNames.ClothBurgundy => new(0x66, 0x16, 0x24, 37u),
        _ => new(0x1B, 0x68, 0x38, 11u),
    };

    public static ArtImage Felt(string name, ArtOptions options)
    {
        var (width, height) = ArtFactory.ClothPixelSize(options);
        FeltColour colour = FeltFor(name);
        var rgba = new byte[width * height * 4];
        Parallel.For(0, height, y => FeltRow(rgba, width, height, y, colour));
        return new ArtImage(name, width, height, rgba, default, options.PixelScale);
    }

    public static ArtImage Wood(ArtOptions options)
    {
        var (width, height) = ArtFactory.ClothPixelSize(options);
        var rgba = new byte[width * height * 4];
        Parallel.For(0, height, y => WoodRow(rgba, width, height, y));
        return new ArtImage(ArtNames.ClothWood, width, height, rgba, default, options.PixelScale);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FeltRow(byte[] rgba, int width, int height, int y, FeltColour colour)
    {
        // Pixels per base unit. Dividing by it keeps the pattern the same size relative to the
        // cloth at higher scales; the grain uses raw pixel coordinates instead and stays one pixel
        // fine.
        float feature = width / (float)ArtFactory.BaseClothWidth;
        int row = y * width * 4;
        float fy = y / feature;
        for (int x = 0; x < width; x++)
        {
            float fx = x / feature;
            float cloud = Noise.Fbm(fx / 110f, fy / 110f, colour.Seed, 3) - 0.5f;
            float tuft = Noise.Value(fx / 2.6f, fy / 2.6f, colour.Seed + 5u) - 0.5f;
            // The differing divisors stretch this noise sideways to about five times its height,
            // like short fibres.
            float fibre = Noise.Value(fx / 9f, fy / 1.7f, colour.Seed + 9u) - 0.5f;
            float grain = Noise.Hash01(x, y, colour.Seed + 13u) - 0.5f;
            float k = (1f + cloud * 0.16f + tuft * 0.09f + fibre * 0.04f + grain * 0.05f) * Light(x, y, width, height, 0.62f);
            int i = row + x * 4;
            rgba[i] = ToByte(colour.R * k);
            rgba[i + 1] = ToByte(colour.G * k);
            rgba[i + 2] = ToByte(colour.B * k);
            rgba[i + 3] = 255;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WoodRow(byte[] rgba, int width, int height, int y)
    {
        const float plankHeight = 120f;
        const float boardLength = 860f;
        float feature = width / (float)ArtFactory.BaseClothWidth;
        int row = y * width * 4;
        float fy = y / feature;
        // fy is not negative, so the cast rounds down: fy = 250 gives plank 2 and ly = 10.
        int plank = (int)(fy / plankHeight);
        float ly = fy - plank * plankHeight;
        // Offsets the boards of each plank so that the butt joints do not line up from plank to
        // plank.
        float shift = Noise.Hash01(plank, 0, 71u) * boardLength;
        for (int x = 0; x < width; x++)
        {
            float fx = x / feature;
            float along = fx + shift;
            int board = (int)MathF.Floor(along / boardLength);
            float lx = along - board * boardLength;
            // Seeding by plank and board gives a board one tone and hue over its full area,
            // although its rows are computed separately.
            uint seed = Noise.Hash(plank, board, 97u);
            float tone = 0.86f + 0.26f * ((seed & 0xFFFF) / 65535f);
            float hue = ((seed >> 16) & 0xFF) / 255f;

            // Long, gently wandering growth rings with the odd cathedral arch.
            float warp = (Noise.Fbm(lx / 420f, ly / 70f + hue * 9f, seed, 3) - 0.5f) * 60f;
            float arch = 14f * MathF.Exp(-MathF.Pow((lx - 430f - hue * 300f) / 160f, 2f));
            float rings = (ly + warp + arch * MathF.Sin(ly / 16f)) / 4.6f;
            float ring = rings - MathF.Floor(rings);
            float late = MathF.Max(0f, MathF.Sin(ring * MathF.PI * 2f));
            // Cubes the value, narrowing the dark part of a ring: 0.5 falls to 0.125 while the
            // peak stays at 1.
            late *= late * late;
            float streak = Noise.Value(lx / 60f, ly / 0.9f, seed + 3u) - 0.5f;
            float fleck = Noise.Value(lx / 7f, ly / 0.7f, seed + 5u) - 0.5f;
            float pore = Noise.Hash01(x, y, 211u) - 0.5f;
            float k = tone * (1f - 0.2f * late - 0.16f * streak - 0.06f * fleck + 0.04f * pore);

            // Seams between planks and butt joints between boards.
            float edge = MathF.Min(ly, plankHeight - ly);
            float joint = MathF.Min(lx, boardLength - lx);
            // The first match wins, going from dark seam to light upper edge to shaded lower edge;
            // a butt joint darkens on top of that.
            if (edge < 1.5f) k *= 0.35f + 0.3f * edge / 1.5f;
            else if (ly < 4f) k *= 1.06f;
            else if (plankHeight - ly < 5f) k *= 0.92f;
            if (joint < 1.2f) k *= 0.45f;

            k *= Light(x, y, width, height, 0.55f);
            float r = (128f + 18f * hue) * k, g = (80f + 8f * hue - 8f * late) * k, b = (48f - 4f * hue - 6f * late) * k;
            int i = row + x * 4;
            rgba[i] = ToByte(r);
            rgba[i + 1] = ToByte(g);
            rgba[i + 2] = ToByte(b);
            rgba[i + 3] = 255;
        }
    }

    /// <summary>Overhead lamp: a faint bright pool slightly above the centre and a vignette towards the corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Light(int x, int y, int width, int height, float vignette)
    {
        float dx = (x + 0.5f) / width * 2f - 1f;
        // Subtracting 0.92 instead of 1 puts the centre of the light at 46% of the height.
        float dy = ((y + 0.5f) / height * 2f - 0.92f) * 1.08f;
        float r2 = (dx * dx + dy * dy) * 0.5f;
        float glow = 1f + 0.1f * MathF.Max(0f, 1f - r2 * 2.2f);
        // The vignette starts at r2 = 0.12 and is complete from 1. The smooth step below avoids a
        // visible edge; a lower corner, at about 1.18, gets the full darkening.
        float t = Math.Clamp((r2 - 0.12f) / 0.88f, 0f, 1f);
        float shade = 1f - vignette * t * t * (3f - 2f * t);
        return glow * shade;
    }

    /// <summary>
    /// Clamps before rounding, so bright spots stay at 255 instead of wrapping round.
    /// </summary>
    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);
}
