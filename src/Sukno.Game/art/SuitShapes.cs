/*
 * Supplies suit outlines and ink colours and paints them as shaded pips. SuitShapes builds each
 * outline in a unit box and keeps it in a per-thread cache, Ink picks the colours for a suit, and
 * Pip.Draw fetches the cached outline and scales the canvas so that the unit box becomes the
 * wanted size. Because painting happens in that scaled space, lengths meant in canvas units are
 * divided by the pip size first.
 */
using SkiaSharp;

namespace Sukno.Game.Art;

/// <summary>Vector outlines of the four suits, centred on the origin inside a unit box (y grows downwards).</summary>
internal static class SuitShapes
{
    // Paths are cached per thread: drawing runs in parallel and SKPath is not meant to be shared while in use.
    [ThreadStatic] private static SKPath?[]? _cache;

    /// <summary>
    /// Returns this thread's shared instance, so callers must not dispose, transform or otherwise
    /// change it. The suit's numeric value is the array index and must lie in 0 to 3; anything else
    /// fails on the index before Build can throw.
    /// </summary>
    public static SKPath Get(Suit suit)
    {
        // A ThreadStatic field starts as null on every new thread, so the array is created here on
        // first use and not in an initialiser.
        _cache ??= new SKPath?[4];
        return _cache[(int)suit] ??= Build(suit);
    }

    /// <summary>
    /// Makes a new path on each call, which the caller owns, unlike the shared one from Get.
    /// </summary>
    public static SKPath Build(Suit suit) => suit switch
    {
        Suit.Diamonds => Diamond(),
        Suit.Hearts => Heart(),
        Suit.Spades => Spade(),
        Suit.Clubs => Club(),
        _ => throw new ArgumentOutOfRangeException(nameof(suit)),
    };

    /// <summary>
    /// The control points lie inside the straight line between neighbouring corners, which makes
    /// the four sides curve inwards. The shape is 0.78 wide and 1 tall.
    /// </summary>
    private static SKPath Diamond()
    {
        var p = new SKPath();
        p.MoveTo(0f, -0.5f);
        p.QuadTo(0.16f, -0.22f, 0.39f, 0f);
        p.QuadTo(0.16f, 0.22f, 0f, 0.5f);
        p.QuadTo(-0.16f, 0.22f, -0.39f, 0f);
        p.QuadTo(-0.16f, -0.22f, 0f, -0.5f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Runs from the bottom tip up the left lobe to the notch at y = -0.29, then mirrors the same
    /// numbers on the right.
    /// </summary>
    private static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(0f, 0.48f);
        p.CubicTo(-0.14f, 0.3f, -0.5f, 0.1f, -0.5f, -0.17f);
        p.CubicTo(-0.5f, -0.37f, -0.36f, -0.49f, -0.24f, -0.49f);
        p.CubicTo(-0.11f, -0.49f, -0.03f, -0.41f, 0f, -0.29f);
        p.CubicTo(0.03f, -0.41f, 0.11f, -0.49f, 0.24f, -0.49f);
        p.CubicTo(0.36f, -0.49f, 0.5f, -0.37f, 0.5f, -0.17f);
        p.CubicTo(0.5f, 0.1f, 0.14f, 0.3f, 0f, 0.48f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Runs clockwise from the top tip; the points at x = ±0.035 are where the lobes meet the stem,
    /// which flares to ±0.18 at the base.
    /// </summary>
    private static SKPath Spade()
    {
        var p = new SKPath();
        p.MoveTo(0f, -0.5f);
        p.CubicTo(0.12f, -0.3f, 0.48f, -0.13f, 0.48f, 0.1f);
        p.CubicTo(0.48f, 0.27f, 0.36f, 0.36f, 0.24f, 0.36f);
        p.CubicTo(0.15f, 0.36f, 0.08f, 0.32f, 0.035f, 0.25f);
        p.QuadTo(0.05f, 0.43f, 0.18f, 0.5f);
        p.LineTo(-0.18f, 0.5f);
        p.QuadTo(-0.05f, 0.43f, -0.035f, 0.25f);
        p.CubicTo(-0.08f, 0.32f, -0.15f, 0.36f, -0.24f, 0.36f);
        p.CubicTo(-0.36f, 0.36f, -0.48f, 0.27f, -0.48f, 0.1f);
        p.CubicTo(-0.48f, -0.13f, -0.12f, -0.3f, 0f, -0.5f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Merges three leaves, a small disc that closes the gap between them, and a stem. One merged
    /// outline matters because Pip.Draw strokes the path as well as filling it, and separate pieces
    /// would show their inner seams.
    /// </summary>
    private static SKPath Club()
    {
        using var builder = new SKPath.OpBuilder();
        using var top = Circle(0f, -0.255f, 0.225f);
        using var left = Circle(-0.255f, 0.095f, 0.225f);
        using var right = Circle(0.255f, 0.095f, 0.225f);
        using var middle = Circle(0f, 0.04f, 0.13f);
        using var stem = new SKPath();
        stem.MoveTo(0.045f, 0.05f);
        stem.QuadTo(0.05f, 0.4f, 0.19f, 0.5f);
        stem.LineTo(-0.19f, 0.5f);
        stem.QuadTo(-0.05f, 0.4f, -0.045f, 0.05f);
        stem.Close();
        builder.Add(top, SKPathOp.Union);
        builder.Add(left, SKPathOp.Union);
        builder.Add(right, SKPathOp.Union);
        builder.Add(middle, SKPathOp.Union);
        builder.Add(stem, SKPathOp.Union);
        var result = new SKPath();
        // If the union can't be resolved, the pieces are appended as they are, which still fills
        // the full silhouette.
        if (!builder.Resolve(result))
        {
            result.AddPath(top);
            result.AddPath(left);
            result.AddPath(right);
            result.AddPath(middle);
            result.AddPath(stem);
        }
        return result;
    }

    private static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }
}

/// <summary>Colours of a suit's ink: a vertical gradient from <see cref="Light"/> to <see cref="Dark"/>.</summary>
internal readonly record struct Ink(SKColor Light, SKColor Dark, SKColor Flat)
{
    /// <summary>
    /// Flat is the middle colour of the gradient, which Pip.Draw places at 45 percent of the
    /// height.
    /// </summary>
    public static readonly Ink Red = new(new SKColor(0xE2, 0x2C, 0x38), new SKColor(0xA5, 0x0E, 0x1C), new SKColor(0xC8, 0x16, 0x26));
    public static readonly Ink Black = new(new SKColor(0x3C, 0x3C, 0x44), new SKColor(0x0C, 0x0C, 0x10), new SKColor(0x1A, 0x1A, 0x20));
    public static readonly Ink Blue = new(new SKColor(0x2E, 0x6C, 0xD8), new SKColor(0x10, 0x38, 0x8E), new SKColor(0x1C, 0x4F, 0xB4));
    public static readonly Ink Green = new(new SKColor(0x2A, 0x9C, 0x48), new SKColor(0x0C, 0x5C, 0x24), new SKColor(0x18, 0x7A, 0x34));

    public static Ink For(Suit suit, bool fourColour) => suit switch
    {
        Suit.Diamonds => fourColour ? Blue : Red,
        Suit.Hearts => Red,
        Suit.Spades => Black,
        Suit.Clubs => fourColour ? Green : Black,
        _ => throw new ArgumentOutOfRangeException(nameof(suit)),
    };
}

/// <summary>Draws a shaded suit pip: soft shadow, vertical gradient, a touch of gloss and a fine edge.</summary>
internal static class Pip
{
    /// <param name="size">Side of the pip's unit box in current canvas units.</param>
    /// <param name="unit">Size of one device pixel in current canvas units (keeps shadow and edge crisp at any scale).</param>
    public static void Draw(SKCanvas canvas, Suit suit, Ink ink, float cx, float cy, float size, bool upsideDown, float unit, bool shadow = true, bool gloss = true, float shadowScale = 1f)
    {
        SKPath path = SuitShapes.Get(suit);
        // The rotation for an upside-down pip would also turn its lighting. Negating the gradient
        // and gloss points cancels that, so light still comes from the top of the canvas: local y
        // = 0.5 lands on top after the half turn.
        float flip = upsideDown ? -1f : 1f;

        if (shadow)
        {
            canvas.Save();
            // Moving before rotating keeps the shadow below and to the right for both
            // orientations.
            canvas.Translate(cx + 0.5f * unit * shadowScale, cy + 1.0f * unit * shadowScale);
            if (upsideDown) canvas.RotateDegrees(180f);
            canvas.Scale(size);
            // The blur is divided by size because the canvas is already scaled. With size 78, unit
            // 1 and shadowScale 2.5 it is max(1.5, 1.95) / 78 = 0.025, and the alpha is 126.
            using var shadowPaint = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(40, 24, 10, (byte)Math.Min(255f, 80f * MathF.Sqrt(shadowScale))),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.6f * unit * shadowScale, size * 0.025f) / size),
            };
            canvas.DrawPath(path, shadowPaint);
            canvas.Restore();
        }

        canvas.Save();
        canvas.Translate(cx, cy);
        if (upsideDown) canvas.RotateDegrees(180f);
        canvas.Scale(size);

        using (var shader = SKShader.CreateLinearGradient(
                   new SKPoint(0f, -0.5f * flip), new SKPoint(0f, 0.5f * flip),
                   [ink.Light, ink.Flat, ink.Dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawPath(path, fill);
        }

        if (gloss)
        {
            // The inner Save and Restore end the clip before the edge is stroked; otherwise the
            // outer half of that stroke would be cut away.
            canvas.Save();
            canvas.ClipPath(path, SKClipOperation.Intersect, true);
            using var glossShader = SKShader.CreateRadialGradient(
                new SKPoint(-0.16f * flip, -0.2f * flip), 0.42f,
                [new SKColor(255, 255, 255, 84), new SKColor(255, 255, 255, 0)], [0f, 1f], SKShaderTileMode.Clamp);
            using var glossPaint = new SKPaint { IsAntialias = true, Shader = glossShader };
            canvas.DrawRect(-0.6f, -0.6f, 1.2f, 1.2f, glossPaint);
            canvas.Restore();
        }

        using (var edge = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 0.6f * unit / size,
            Color = ink.Dark.WithAlpha(150),
        })
        {
            canvas.DrawPath(path, edge);
        }
        canvas.Restore();
    }
}
