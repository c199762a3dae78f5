using System.Numerics;
using SkiaSharp;

namespace Sukno.Game.Art;

/// <summary>Turns Skia drawing into <see cref="ArtImage"/> pixel buffers.</summary>
internal static class Raster
{
    public static SKImageInfo Info(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>Draws onto a transparent canvas of the given size and captures the pixels.</summary>
    public static ArtImage Render(string name, int width, int height, Vector4 border, float pixelsPerUnit, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(Info(width, height));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            draw(canvas);
            canvas.Flush();
        }
        return new ArtImage(name, width, height, Capture(bitmap), border, pixelsPerUnit);
    }

    /// <summary>
    /// Draws on a design grid of <paramref name="baseWidth"/> × <paramref name="baseHeight"/> units scaled by the pixel scale.
    /// The callback receives the size of one device pixel in design units. Borders are given in design units too.
    /// </summary>
    public static ArtImage RenderDesign(string name, float baseWidth, float baseHeight, ArtOptions options, Vector4 baseBorder,
        float pixelsPerUnit, Action<SKCanvas, float> draw)
    {
        int width = options.Px(baseWidth);
        int height = options.Px(baseHeight);
        var border = baseBorder == Vector4.Zero
            ? Vector4.Zero
            : new Vector4(options.Px(baseBorder.X), options.Px(baseBorder.Y), options.Px(baseBorder.Z), options.Px(baseBorder.W));
        return Render(name, width, height, border, pixelsPerUnit, canvas =>
        {
            canvas.Scale(width / baseWidth, height / baseHeight);
            draw(canvas, baseWidth / width);
        });
    }

    public static byte[] Capture(SKBitmap bitmap)
    {
        int rowBytes = bitmap.Width * 4;
        ReadOnlySpan<byte> pixels = bitmap.GetPixelSpan();
        if (bitmap.RowBytes == rowBytes) return pixels[..(rowBytes * bitmap.Height)].ToArray();
        var result = new byte[rowBytes * bitmap.Height];
        for (int y = 0; y < bitmap.Height; y++)
            pixels.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(result.AsSpan(y * rowBytes, rowBytes));
        return result;
    }
}
