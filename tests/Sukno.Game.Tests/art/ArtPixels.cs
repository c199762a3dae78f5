using Sukno.Game.Art;

namespace Sukno.Game.Tests.Art;

public enum InkKind { None, Red, Black, Blue, Green }

/// <summary>Reading generated pixel buffers in tests.</summary>
internal static class ArtPixels
{
    public static (int R, int G, int B, int A) At(ArtImage image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }

    /// <summary>Classifies an opaque pixel as one of the suit inks (or none for card stock, shadows, gold...).</summary>
    public static InkKind Ink(ArtImage image, int x, int y)
    {
        var (r, g, b, a) = At(image, x, y);
        if (a < 250) return InkKind.None;
        if (r > 120 && r > g + 70 && r > b + 60) return InkKind.Red;
        if (b > 110 && b > r + 60 && b > g + 30) return InkKind.Blue;
        if (g > 70 && g > r + 40 && g > b + 25) return InkKind.Green;
        if (Math.Max(r, Math.Max(g, b)) < 105 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 24) return InkKind.Black;
        return InkKind.None;
    }

    /// <summary>Anything printed on the card: far from the ivory stock (shadows and faint tints don't count).</summary>
    public static bool Printed(ArtImage image, int x, int y)
    {
        var (r, g, b, a) = At(image, x, y);
        if (a < 250) return false;
        return Math.Max(Math.Abs(r - 250), Math.Max(Math.Abs(g - 246), Math.Abs(b - 234))) > 90;
    }

    /// <summary>Pixels of the given ink inside [x0, x1) × [y0, y1), in fractions of the image size.</summary>
    public static int CountInk(ArtImage image, InkKind ink, double fx0, double fy0, double fx1, double fy1)
    {
        var (x0, y0, x1, y1) = Box(image, fx0, fy0, fx1, fy1);
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Ink(image, x, y) == ink) n++;
        return n;
    }

    public static int CountAnyInk(ArtImage image, double fx0, double fy0, double fx1, double fy1)
    {
        var (x0, y0, x1, y1) = Box(image, fx0, fy0, fx1, fy1);
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Ink(image, x, y) != InkKind.None) n++;
        return n;
    }

    /// <summary>Number of 4-connected blobs of the given ink inside a box, ignoring blobs smaller than <paramref name="minSize"/> pixels.</summary>
    public static int Blobs(ArtImage image, InkKind ink, double fx0, double fy0, double fx1, double fy1, int minSize)
    {
        var (x0, y0, x1, y1) = Box(image, fx0, fy0, fx1, fy1);
        int w = x1 - x0, h = y1 - y0;
        var seen = new bool[w * h];
        var stack = new Stack<int>();
        int blobs = 0;
        for (int start = 0; start < w * h; start++)
        {
            if (seen[start] || Ink(image, x0 + start % w, y0 + start / w) != ink) continue;
            int size = 0;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int p = stack.Pop();
                size++;
                int px = p % w, py = p / w;
                foreach (var (nx, ny) in new[] { (px - 1, py), (px + 1, py), (px, py - 1), (px, py + 1) })
                {
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    int q = ny * w + nx;
                    if (seen[q] || Ink(image, x0 + nx, y0 + ny) != ink) continue;
                    seen[q] = true;
                    stack.Push(q);
                }
            }
            if (size >= minSize) blobs++;
        }
        return blobs;
    }

    /// <summary>
    /// How far the printed picture is from being the same after a half turn about the card centre:
    /// mismatching printed pixels divided by all printed pixels. Rows between the two fractions
    /// (the middle band, where pips stand upright either way) are left out.
    /// </summary>
    public static double HalfTurnMismatch(ArtImage image, double skipFrom = 0.5, double skipTo = 0.5)
    {
        int printed = 0, mismatched = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                if (y >= skipFrom * image.Height && y < skipTo * image.Height) continue;
                bool here = Printed(image, x, y);
                bool there = Printed(image, image.Width - 1 - x, image.Height - 1 - y);
                if (here) printed++;
                if (here != there) mismatched++;
            }
        return printed == 0 ? 0 : (double)mismatched / printed;
    }

    private static (int X0, int Y0, int X1, int Y1) Box(ArtImage image, double fx0, double fy0, double fx1, double fy1) =>
        ((int)(fx0 * image.Width), (int)(fy0 * image.Height), (int)Math.Ceiling(fx1 * image.Width), (int)Math.Ceiling(fy1 * image.Height));
}
