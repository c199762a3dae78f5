using FontStashSharp;

namespace Sukno.Host.Render;

/// <summary>
/// The two OpenSans faces embedded in the executable, as FontStashSharp font systems. Sizes come
/// from a ladder about 9 % apart: a text scaled by an animation draws from the nearest rung above
/// and shrinks, so glyphs are rasterised once per rung rather than once per frame.
/// </summary>
internal sealed class Fonts : IDisposable
{
    private static readonly int[] Ladder = BuildLadder();

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

    public Fonts()
    {
        var settings = new FontSystemSettings
        {
            PremultiplyAlpha = true,
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
            TextureWidth = 512,
            TextureHeight = 512,
        };
        _regular = new FontSystem(settings);
        _regular.AddFont(RegularBytes);
        _bold = new FontSystem(settings);
        _bold.AddFont(BoldBytes);
    }

    public static byte[] RegularBytes => Cached.Regular.Value;
    public static byte[] BoldBytes => Cached.Bold.Value;

    /// <summary>The face at the ladder rung for <paramref name="pixels"/>, and the factor to draw it at.</summary>
    public (DynamicSpriteFont Font, int Rung, float Scale) Get(bool bold, float pixels)
    {
        int rung = RungFor(pixels);
        var font = (bold ? _bold : _regular).GetFont(rung);
        return (font, rung, pixels / rung);
    }

    public static int RungFor(float pixels)
    {
        foreach (int r in Ladder)
            if (r >= pixels - 0.01f) return r;
        return Ladder[^1];
    }

    private static int[] BuildLadder()
    {
        var list = new List<int>();
        double v = 6;
        while (v < 400)
        {
            int r = (int)Math.Round(v);
            if (list.Count == 0 || list[^1] != r) list.Add(r);
            v *= 1.09;
        }
        return [.. list];
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private static class Cached
    {
        public static readonly Lazy<byte[]> Regular = new(() => Load("Fonts.OpenSans-Regular.ttf"));
        public static readonly Lazy<byte[]> Bold = new(() => Load("Fonts.OpenSans-Bold.ttf"));

        private static byte[] Load(string name)
        {
            using var stream = typeof(Fonts).Assembly.GetManifestResourceStream(name)
                ?? throw new InvalidOperationException($"The font {name} is not embedded in the executable.");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
    }
}
