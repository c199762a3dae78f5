using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host.Tests.Support;

/// <summary>A drawn frame read back from the device, top row first, with questions about its ink.</summary>
public sealed class Picture(int width, int height, XnaColor[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    public XnaColor this[int x, int y] => pixels[y * Width + x];

    /// <summary>Pixels in the rectangle [x0, x1) × [y0, y1) (clamped to the picture) for which <paramref name="ink"/> holds.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<XnaColor, bool> ink)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (ink(this[x, y])) n++;
        return n;
    }

    public int CountAll(Func<XnaColor, bool> ink) => Count(0, 0, Width, Height, ink);

    /// <summary>The bounding box of the pixels where <paramref name="ink"/> holds, or null.</summary>
    public (int X0, int Y0, int X1, int Y1)? Bounds(Func<XnaColor, bool> ink)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (ink(this[x, y]))
                {
                    x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
                }
        return x1 < 0 ? null : (x0, y0, x1 + 1, y1 + 1);
    }

    public static bool Bright(XnaColor c) => c.R + c.G + c.B > 360;
    public static bool Dark(XnaColor c) => c.R + c.G + c.B < 120;
    public static bool Reddish(XnaColor c) => c.R > 120 && c.R > c.G + 60 && c.R > c.B + 60;
    public static bool Blueish(XnaColor c) => c.B > 120 && c.B > c.R + 60 && c.B > c.G + 60;
    public static bool Greenish(XnaColor c) => c.G > c.R + 25 && c.G > c.B + 10;
    public static bool NotBlack(XnaColor c) => c.R + c.G + c.B > 40;

    /// <summary>Writes the picture as a PNG (to look at when a test fails).</summary>
    public void Save(string path)
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            var c = pixels[i];
            (rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2], rgba[4 * i + 3]) = (c.R, c.G, c.B, 255);
        }
        Sukno.Host.PngFile.Write(path, Width, Height, rgba);
    }

    /// <summary>Whether two colours are within <paramref name="tolerance"/> on every channel.</summary>
    public static bool Near(XnaColor a, XnaColor b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
