using SkiaSharp;

namespace Sukno.Game.Art;

/// <summary>
/// The program's icon: a fan of three cards with a big suit pip each on a square of green cloth.
/// Laid out on a 256 × 256 design grid; below 32 pixels the fan gives way to one upright card with
/// a heart, whose edges sit on whole pixels, as three cards would blur into a smudge there.
/// </summary>
public static class IconArt
{
    /// <summary>The sizes desktops look for in the hicolor icon theme.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256];

    public const int MinSize = 16;
    public const int MaxSize = 1024;

    private const float Grid = 256f;
    private const float CardW = 104f;
    private const float CardH = 146f;

    private static readonly SKColor ClothLight = new(0x2B, 0x8E, 0x4E);
    private static readonly SKColor ClothDark = new(0x11, 0x52, 0x2A);
    private static readonly SKColor ClothEdge = new(0x0A, 0x33, 0x1A);
    private static readonly SKColor Stock = new(0xFC, 0xFA, 0xF3);
    private static readonly SKColor StockEdge = new(0x6E, 0x66, 0x58);

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels (premultiplied RGBA).</summary>
    public static ArtImage Draw(int size)
    {
        if (size < MinSize || size > MaxSize) throw new ArgumentOutOfRangeException(nameof(size), size, $"An icon is {MinSize} to {MaxSize} pixels.");
        return Raster.Render($"icon_{size}", size, size, default, 1f, canvas =>
        {
            if (size < 32) DrawSmall(canvas, size);
            else DrawFan(canvas, size);
        });
    }

    private static void DrawFan(SKCanvas canvas, int size)
    {
        canvas.Scale(size / Grid);
        float unit = Grid / size;
        DrawCloth(canvas, 8f, Grid - 8f, 46f, MathF.Max(4f, unit));
        // The cards turn about a point below the square, so their tops spread and each pip shows.
        var fan = new (float Angle, Suit Suit)[] { (-24f, Suit.Clubs), (0f, Suit.Hearts), (24f, Suit.Spades) };
        foreach (var (angle, suit) in fan)
        {
            canvas.Save();
            canvas.RotateDegrees(angle, Grid / 2f, 268f);
            DrawCard(canvas, new SKRect(Grid / 2f - CardW / 2f, 62f, Grid / 2f + CardW / 2f, 62f + CardH), 11f, MathF.Max(2.5f, unit), shadow: size >= 48);
            Pip.Draw(canvas, suit, Ink.For(suit, fourColour: false), Grid / 2f, 62f + 46f, 58f, upsideDown: false, unit,
                shadow: size >= 64, gloss: size >= 48);
            canvas.Restore();
        }
    }

    private static void DrawSmall(SKCanvas canvas, int size)
    {
        // Whole pixels: the cloth fills the square less a pixel, the card is an odd number of pixels wide.
        float inset = 0.5f;
        DrawCloth(canvas, inset, size - inset, size * 0.2f, 1f);
        int cardW = size * 9 / 16 | 1;
        int cardH = (int)MathF.Round(cardW * 1.38f);
        float left = (size - cardW) / 2, top = (size - cardH) / 2;
        DrawCard(canvas, new SKRect(left + 0.5f, top + 0.5f, left + cardW - 0.5f, top + cardH - 0.5f), size / 10f, 1f, shadow: false);
        Pip.Draw(canvas, Suit.Hearts, Ink.Red, size / 2f, size / 2f, cardW * 0.78f, upsideDown: false, unit: 1f, shadow: false, gloss: false);
    }

    private static void DrawCloth(SKCanvas canvas, float from, float to, float radius, float stroke)
    {
        var rect = new SKRect(from, from, to, to);
        float mid = (from + to) / 2f;
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(mid, mid - (to - from) * 0.12f), (to - from) * 0.75f,
                   [ClothLight, ClothDark], [0f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawRoundRect(rect, radius, radius, fill);
        }
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke, Color = ClothEdge };
        float half = edge.StrokeWidth / 2f;
        canvas.DrawRoundRect(new SKRect(from + half, from + half, to - half, to - half), radius - half, radius - half, edge);
    }

    private static void DrawCard(SKCanvas canvas, SKRect rect, float radius, float stroke, bool shadow)
    {
        if (shadow)
        {
            using var soft = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(0, 0, 0, 70),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f),
            };
            var dropped = rect;
            dropped.Offset(2f, 3f);
            canvas.DrawRoundRect(dropped, radius, radius, soft);
        }
        using (var fill = new SKPaint { IsAntialias = true, Color = Stock })
            canvas.DrawRoundRect(rect, radius, radius, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke, Color = StockEdge };
        canvas.DrawRoundRect(rect, radius, radius, edge);
    }
}
