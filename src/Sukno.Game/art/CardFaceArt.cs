/*
 * Draws the 52 card faces, and the blank that the card back shares, on a 200 by 280 design grid
 * scaled to the output size. CardFaceArt.Draw picks size, typeface and ink, lays down CardStock,
 * then draws pips, an ace or a court figure according to the rank, and finally the corner indices.
 * IndexArt turns label glyphs into an outline once and draws it in two opposite corners. The unit
 * value handed around is the size of one output pixel in design units, which keeps hairlines
 * equally thin at different scales.
 */
using SkiaSharp;

namespace Sukno.Game.Art;

/// <summary>Card faces. Everything is laid out on a 200 × 280 design grid and scaled to the pixel size.</summary>
internal static class CardFaceArt
{
    public const float W = 200f;
    public const float H = 280f;
    /// <summary>
    /// Corner radius in design units; CardStock uses it for the blank and, slightly reduced, for
    /// the edge line.
    /// </summary>
    public const float Radius = 12f;

    /// <summary>Russian index labels, in rank order.</summary>
    public static readonly string[] Labels = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "В", "Д", "К", "Т"];

    private const float ColumnLeft = 64f;
    private const float ColumnCentre = 100f;
    private const float ColumnRight = 136f;
    private const float PipTop = 52f;
    private const float PipBottom = 228f;

    /// <summary>
    /// rankIndex runs from 0 for the two to 12 for the ace and also indexes Labels, so a value
    /// outside that range ends in an exception.
    /// </summary>
    public static ArtImage Draw(string id, int rankIndex, Suit suit, ArtOptions options)
    {
        var (width, height) = ArtFactory.CardPixelSize(options);
        SKTypeface typeface = ArtFonts.Resolve(options);
        Ink ink = Ink.For(suit, options.FourColour);
        return Raster.Render(id, width, height, default, ArtFactory.CardPixelsPerUnit(options), canvas =>
        {
            canvas.Scale(width / W, height / H);
            float unit = W / width;
            CardStock.Draw(canvas, unit);
            // Indices 0 to 8 are the number cards 2 to 10, hence the + 2; 12 is the ace and 9 to
            // 11 are the court cards.
            if (rankIndex <= 8)
                DrawPips(canvas, rankIndex + 2, suit, ink, unit);
            else if (rankIndex == 12)
                DrawAce(canvas, suit, ink, unit);
            else
                CourtArt.Draw(canvas, rankIndex, suit, ink, unit);
            // Drawn last so that the indices stay on top of the card's picture.
            IndexArt.DrawCorners(canvas, Labels[rankIndex], suit, ink, typeface, unit);
        });
    }

    /// <summary>Pip centres for a number card as (column x, fraction of the pip area from the top).</summary>
    public static IReadOnlyList<(float X, float Row)> Layout(int rank)
    {
        // Row 0 is the top pip line and row 1 the bottom one. DrawPips inverts pips whose row is
        // above 0.5, so a middle row stays upright. Ranks outside 2 to 10 throw.
        const float l = ColumnLeft, c = ColumnCentre, r = ColumnRight;
        const float third = 1f / 3f, twoThirds = 2f / 3f;
        return rank switch
        {
            2 => [(c, 0f), (c, 1f)],
            3 => [(c, 0f), (c, 0.5f), (c, 1f)],
            4 => [(l, 0f), (r, 0f), (l, 1f), (r, 1f)],
            5 => [(l, 0f), (r, 0f), (c, 0.5f), (l, 1f), (r, 1f)],
            6 => [(l, 0f), (r, 0f), (l, 0.5f), (r, 0.5f), (l, 1f), (r, 1f)],
            7 => [(l, 0f), (r, 0f), (c, 0.25f), (l, 0.5f), (r, 0.5f), (l, 1f), (r, 1f)],
            8 => [(l, 0f), (r, 0f), (c, 0.25f), (l, 0.5f), (r, 0.5f), (c, 0.75f), (l, 1f), (r, 1f)],
            9 => [(l, 0f), (r, 0f), (l, third), (r, third), (c, 0.5f), (l, twoThirds), (r, twoThirds), (l, 1f), (r, 1f)],
            10 => [(l, 0f), (r, 0f), (c, 1f / 6f), (l, third), (r, third), (l, twoThirds), (r, twoThirds), (c, 5f / 6f), (l, 1f), (r, 1f)],
            _ => throw new ArgumentOutOfRangeException(nameof(rank)),
        };
    }

    private static void DrawPips(SKCanvas canvas, int rank, Suit suit, Ink ink, float unit)
    {
        // Nine and ten have four rows about 58.7 units apart with centre pips squeezed between
        // them, so their pips are slightly smaller.
        float size = rank >= 9 ? 31f : 34f;
        foreach (var (x, row) in Layout(rank))
        {
            // Maps the fraction onto 52 to 228. For example, the extra pip of a seven at row 0.25
            // lands at y = 96.
            float y = PipTop + (PipBottom - PipTop) * row;
            Pip.Draw(canvas, suit, ink, x, y, size, upsideDown: row > 0.5f, unit);
        }
    }

    /// <summary>
    /// Builds the ace from back to front: gold rosette, pale halo, large pip, then a thin light
    /// contour inside the pip.
    /// </summary>
    private static void DrawAce(SKCanvas canvas, Suit suit, Ink ink, float unit)
    {
        const float cx = W / 2f, cy = H / 2f;
        var gold = new SKColor(0xB8, 0x8E, 0x3E);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.1f, Color = gold };
        using var fine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.7f, Color = gold.WithAlpha(190) };
        using var dot = new SKPaint { IsAntialias = true, Color = gold };

        // A rosette of thin petals behind the pip.
        canvas.Save();
        canvas.Translate(cx, cy);
        using (var petal = new SKPath())
        {
            // One petal pointing up, from the ring at radius 44 out to 72; the loop repeats it
            // around the centre.
            petal.MoveTo(0f, -44f);
            petal.CubicTo(9f, -54f, 7f, -66f, 0f, -72f);
            petal.CubicTo(-7f, -66f, -9f, -54f, 0f, -44f);
            petal.Close();
            using var petalFill = new SKPaint { IsAntialias = true, Color = gold.WithAlpha(46) };
            for (int i = 0; i < 16; i++)
            {
                canvas.DrawPath(petal, petalFill);
                canvas.DrawPath(petal, fine);
                // The rotation accumulates, so each pass draws the next petal 22.5 degrees further
                // on. Sixteen passes make a full turn.
                canvas.RotateDegrees(360f / 16f);
            }
        }
        canvas.DrawCircle(0f, 0f, 44f, line);
        canvas.DrawCircle(0f, 0f, 40.5f, fine);
        for (int i = 0; i < 16; i++)
        {
            // The half step puts the dots midway between petals, the first at 11.25 degrees.
            float a = (i + 0.5f) * MathF.Tau / 16f;
            canvas.DrawCircle(MathF.Sin(a) * 60f, -MathF.Cos(a) * 60f, 1.5f, dot);
        }
        canvas.Restore();

        // Opaque out to 55% of the radius, which is 22 units, then fading to nothing at 40, just
        // inside the finer ring at 40.5.
        using (var halo = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 40f,
                   [new SKColor(255, 252, 240, 255), new SKColor(255, 250, 235, 0)], [0.55f, 1f], SKShaderTileMode.Clamp))
        using (var haloPaint = new SKPaint { IsAntialias = true, Shader = halo })
        {
            canvas.DrawCircle(cx, cy, 40f, haloPaint);
        }

        float size = suit == Suit.Spades ? 70f : 64f;
        Pip.Draw(canvas, suit, ink, cx, cy, size, upsideDown: false, unit);

        // Engraved inner contour.
        canvas.Save();
        canvas.Translate(cx, cy);
        // The contour is the suit's own outline at 80% of the pip size.
        canvas.Scale(size * 0.8f);
        using (var inner = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 0.9f / (size * 0.8f),
            Color = new SKColor(255, 248, 230, 150),
        })
        {
            canvas.DrawPath(SuitShapes.Get(suit), inner);
        }
        canvas.Restore();
    }
}

/// <summary>The rounded ivory card blank shared by faces and the back.</summary>
internal static class CardStock
{
    /// <summary>
    /// Returns a new native object on each call; the caller must dispose it.
    /// </summary>
    public static SKRoundRect Shape() => new(new SKRect(0f, 0f, CardFaceArt.W, CardFaceArt.H), CardFaceArt.Radius);

    public static void Draw(SKCanvas canvas, float unit)
    {
        using var shape = Shape();
        using (var shader = SKShader.CreateRadialGradient(
                   new SKPoint(CardFaceArt.W * 0.45f, CardFaceArt.H * 0.38f), CardFaceArt.H * 0.8f,
                   [new SKColor(0xFF, 0xFE, 0xF9), new SKColor(0xFB, 0xF7, 0xEC), new SKColor(0xEE, 0xE7, 0xD4)],
                   [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawRoundRect(shape, fill);
        }
        DrawEdge(canvas, unit);
    }

    public static void DrawEdge(SKCanvas canvas, float unit)
    {
        // Half the stroke width, so the outer side of the 1.2-pixel line falls on the card's edge
        // instead of being half cut off. With unit 0.5 the inset is 0.3 and the stroke 0.6 design
        // units.
        float inset = 0.6f * unit;
        // The radius shrinks by the same inset to keep the edge line concentric with the card's
        // corners.
        using var edge = new SKRoundRect(new SKRect(inset, inset, CardFaceArt.W - inset, CardFaceArt.H - inset), CardFaceArt.Radius - inset);
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1.2f * unit,
            Color = new SKColor(0x7E, 0x76, 0x66, 230),
        };
        canvas.DrawRoundRect(edge, stroke);
    }
}

/// <summary>
/// Corner indices: the rank label with a small pip under it, top-left and rotated bottom-right.
/// "6" and "9" are underlined, so a card lying on its side still says which way up it is.
/// </summary>
internal static class IndexArt
{
    public const float CentreX = 22.5f;
    public const float Top = 11f;
    public const float CapHeight = 42f;
    /// <summary>
    /// Around CentreX this lets a label span x from 5 to 40, clear of the court panel, which starts
    /// at 47.
    /// </summary>
    public const float MaxWidth = 35f;
    public const float PipSize = 23f;
    public const float UnderlineGap = 2.5f;
    public const float UnderlineHeight = 3f;

    public static bool IsUnderlined(string label) => label is "6" or "9";

    public static void DrawCorners(SKCanvas canvas, string label, Suit suit, Ink ink, SKTypeface typeface, float unit)
    {
        // One path serves both corners, since the second is made by rotating the canvas and not by
        // building the label again.
        using var path = LabelPath(label, typeface, CentreX, Top, CapHeight, MaxWidth);
        var b = path.TightBounds;
        bool underline = IsUnderlined(label);
        // Letters with strokes below the baseline, such as "Д", push the underline and pip down;
        // otherwise the baseline at y = 53 decides.
        float labelBottom = MathF.Max(Top + CapHeight, b.Bottom);
        // Centred under the ink, 80% as wide as the label.
        var bar = SKRect.Create(b.MidX - 0.4f * b.Width, labelBottom + UnderlineGap, 0.8f * b.Width, UnderlineHeight);
        // With a label ending at 53 the pip centre is 69.5, or 75 when the gap and underline add
        // 5.5.
        float pipY = labelBottom + 5f + PipSize / 2f + (underline ? UnderlineGap + UnderlineHeight : 0f);
        for (int corner = 0; corner < 2; corner++)
        {
            canvas.Save();
            // A half turn about the card centre maps x = 22.5 to 177.5, so both indices keep the
            // same distance from their corners.
            if (corner == 1) canvas.RotateDegrees(180f, CardFaceArt.W / 2f, CardFaceArt.H / 2f);
            DrawLabel(canvas, path, ink, unit, upsideDown: corner == 1);
            if (underline)
            {
                using var fill = new SKPaint { IsAntialias = true, Color = ink.Dark };
                canvas.DrawRoundRect(bar, UnderlineHeight / 2f, UnderlineHeight / 2f, fill);
            }
            Pip.Draw(canvas, suit, ink, CentreX, pipY, PipSize, upsideDown: false, unit, shadow: false, gloss: false);
            canvas.Restore();
        }
    }

    public static void DrawLabel(SKCanvas canvas, SKPath path, Ink ink, float unit, bool upsideDown)
    {
        var b = path.TightBounds;
        // For the rotated corner the gradient ends are swapped. Its label's local bottom is at the
        // top on the card, so the darker end still falls at the lower side there.
        SKPoint a = new(0f, upsideDown ? b.Bottom : b.Top), z = new(0f, upsideDown ? b.Top : b.Bottom);
        using var shader = SKShader.CreateLinearGradient(a, z, [ink.Flat, ink.Dark], [0.3f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, fill);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.5f * unit, Color = ink.Dark.WithAlpha(140) };
        canvas.DrawPath(path, edge);
    }

    /// <summary>
    /// Outline of a label whose capital height is <paramref name="capHeight"/>, centred on <paramref name="centreX"/>
    /// with its cap line at <paramref name="top"/>, squeezed horizontally to <paramref name="maxWidth"/> if needed.
    /// Glyphs are packed by their ink so "10" stays narrow.
    /// </summary>
    public static SKPath LabelPath(string label, SKTypeface typeface, float centreX, float top, float capHeight, float maxWidth)
    {
        using var font = new SKFont(typeface, 100f) { Embolden = ArtFonts.NeedsEmbolden(typeface), Subpixel = true };
        // Some fonts report no capital height. The height of a flat-topped capital is measured
        // then, with 72 as the last resort, so the division below never meets zero.
        float cap = font.Metrics.CapHeight;
        if (cap <= 0f)
        {
            using var probe = font.GetTextPath("Н", SKPoint.Empty);
            cap = probe.TightBounds.Height > 0 ? probe.TightBounds.Height : 72f;
        }

        var path = new SKPath();
        float penRight = 0f;
        float gap = label.Length > 1 ? 3f : 0f;
        for (int i = 0; i < label.Length; i++)
        {
            using var glyph = font.GetTextPath(label[i].ToString(), SKPoint.Empty);
            var gb = glyph.TightBounds;
            if (gb.IsEmpty) continue;
            // Cancels the glyph's own left bearing: the first glyph's ink starts at 0 and later
            // ones start 3 font units after the previous ink. Glyphs without ink are skipped and
            // add no width.
            float dx = (i == 0 ? 0f : penRight + gap) - gb.Left;
            path.AddPath(glyph, dx, 0f);
            penRight = gb.Right + dx;
        }

        var bounds = path.TightBounds;
        float scale = capHeight / cap;
        // Narrows the width alone, leaving the height as it is. A label that would come out 50
        // wide with a limit of 35 gets a factor of 0.7.
        float squeeze = bounds.Width * scale > maxWidth ? maxWidth / (bounds.Width * scale) : 1f;
        // The steps apply in this order: centre the ink on x = 0, scale about the baseline, then
        // move the baseline to top + capHeight. Scaling after the last move would shift the label.
        // The caller owns the returned path.
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, 0f)
            .PostConcat(SKMatrix.CreateScale(scale * squeeze, scale))
            .PostConcat(SKMatrix.CreateTranslation(centreX, top + capHeight));
        path.Transform(matrix);
        return path;
    }
}
