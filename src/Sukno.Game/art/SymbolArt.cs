/*
 * Paints the table symbols on fixed design grids through Raster.RenderDesign, which scales the
 * canvas and passes in the size of a device pixel. SuitIcon hands its suit to Pip.Draw, while
 * NoTrump and Arrow build a path and give it to Gilded for the shared gold finish. Sticks draws
 * either an empty slot or one to three calls of Stick, and both take their outline from StickPath.
 * Paths and paints are created and disposed within each drawing, so no drawing state is shared.
 */
using SkiaSharp;
using Sukno.Game.Sound;

namespace Sukno.Game.Art;

/// <summary>Table symbols: suit icons, the no-trump marker, the turn arrow and the sticks counter.</summary>
internal static class SymbolArt
{
    private static readonly SKColor GoldLight = new(0xFA, 0xE0, 0x8C);
    private static readonly SKColor GoldMid = new(0xD9, 0xA9, 0x44);
    private static readonly SKColor GoldDark = new(0x8E, 0x60, 0x18);
    private static readonly SKColor DarkEdge = new(0x3A, 0x24, 0x0A);

    /// <summary>
    /// The pip's 78-unit box is centred in the 96-unit grid, which leaves 9 units on each side for
    /// the enlarged shadow.
    /// </summary>
    public static ArtImage SuitIcon(string name, Suit suit, ArtOptions options) =>
        Raster.RenderDesign(name, 96f, 96f, options, default, ArtFactory.CardPixelsPerUnit(options), (c, unit) =>
        {
            // A pale halo keeps black suits readable on dark cloth.
            using (var halo = SKShader.CreateRadialGradient(new SKPoint(48f, 48f), 48f,
                       [new SKColor(255, 250, 235, 80), new SKColor(255, 250, 235, 0)], [0.45f, 1f], SKShaderTileMode.Clamp))
            using (var haloPaint = new SKPaint { IsAntialias = true, Shader = halo })
            {
                c.DrawCircle(48f, 48f, 48f, haloPaint);
            }
            Pip.Draw(c, suit, Ink.For(suit, options.FourColour), 48f, 48f, 78f, upsideDown: false, unit, shadowScale: 2.5f);
        });

    /// <summary>
    /// The bar is 72 long and its ends reach about 36 from the centre, so they end inside the ring
    /// band (29 to 38) and don't stick out.
    /// </summary>
    public static ArtImage NoTrump(ArtOptions options) =>
        Raster.RenderDesign(ArtNames.NoTrump, 96f, 96f, options, default, ArtFactory.CardPixelsPerUnit(options), (c, unit) =>
        {
            using var ring = new SKPath();
            ring.AddCircle(48f, 48f, 38f);
            using var hole = new SKPath();
            hole.AddCircle(48f, 48f, 29f);
            using var bar = new SKPath();
            bar.AddRoundRect(new SKRect(44f, 12f, 52f, 84f), 2f, 2f);
            bar.Transform(SKMatrix.CreateRotationDegrees(45f, 48f, 48f));
            using var shape = new SKPath();
            using (var builder = new SKPath.OpBuilder())
            {
                // The builder applies these in order. The bar must come after the hole is cut, or
                // the hole would remove its middle.
                builder.Add(ring, SKPathOp.Union);
                builder.Add(hole, SKPathOp.Difference);
                builder.Add(bar, SKPathOp.Union);
                builder.Resolve(shape);
            }
            // The values 10 and 86 are the top and bottom of the ring (48 ± 38), so the gradient
            // spans the full shape.
            Gilded(c, shape, 10f, 86f, unit, 2.5f);
        });

    /// <summary>
    /// Points right, with its tip at (120, 32), and is symmetrical about y = 32. The curved sides
    /// narrow the shaft from 16 units at its ends to 14 in the middle.
    /// </summary>
    public static ArtImage Arrow(ArtOptions options) =>
        Raster.RenderDesign(ArtNames.Arrow, 128f, 64f, options, default, ArtFactory.CardPixelsPerUnit(options), (c, unit) =>
        {
            using var arrow = new SKPath();
            arrow.MoveTo(10f, 24f);
            arrow.QuadTo(44f, 26f, 78f, 24f);
            arrow.LineTo(76f, 10f);
            arrow.LineTo(120f, 32f);
            arrow.LineTo(76f, 54f);
            arrow.LineTo(78f, 40f);
            arrow.QuadTo(44f, 38f, 10f, 40f);
            arrow.QuadTo(4f, 32f, 10f, 24f);
            arrow.Close();
            Gilded(c, arrow, 10f, 54f, unit, 2.5f);
            // A groove along the shaft.
            using var groove = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Color = GoldDark.WithAlpha(160), StrokeCap = SKStrokeCap.Round };
            // Drawn after Gilded, whose fill would otherwise cover it.
            c.DrawLine(16f, 32f, 96f, 32f, groove);
        });

    /// <summary>
    /// Zero gives the empty slot and 1 or 2 gives that many sticks; any other value, negative ones
    /// included, gives three.
    /// </summary>
    public static ArtImage Sticks(string name, int count, ArtOptions options) =>
        Raster.RenderDesign(name, 96f, 96f, options, default, ArtFactory.CardPixelsPerUnit(options), (c, unit) =>
        {
            if (count == 0)
            {
                // An empty slot: a faint engraved outline of a stick.
                using var slot = StickPath();
                c.Save();
                c.RotateDegrees(-45f, 48f, 48f);
                using var ghost = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 34) };
                c.DrawPath(slot, ghost);
                using var ghostEdge = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = 1.2f,
                    Color = new SKColor(255, 255, 255, 90),
                    PathEffect = SKPathEffect.CreateDash([4f, 3f], 0f),
                };
                c.DrawPath(slot, ghostEdge);
                c.Restore();
                return;
            }
            float[] angles = count switch { 1 => [-45f], 2 => [-45f, 45f], _ => [-45f, 45f, 90f] };
            // Later sticks lie over earlier ones. The seeds 7919, 15838 and 23757 give each stick
            // its own grain, which stays the same on every redraw.
            for (int i = 0; i < angles.Length; i++) Stick(c, angles[i], (uint)(i + 1) * 7919u, unit);
        });

    /// <summary>
    /// The 84 by 10 bar is centred on (48, 48), the pivot of the rotations, so it fits the 96-unit
    /// grid at any angle. The caller disposes the path.
    /// </summary>
    private static SKPath StickPath()
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(6f, 43f, 90f, 53f), 3f, 3f);
        return p;
    }

    /// <summary>
    /// Works in the stick's own rotated frame, where it lies flat, so the coordinates below are the
    /// same for every angle. Layers go from the shadow up to the outline.
    /// </summary>
    private static void Stick(SKCanvas c, float angle, uint seed, float unit)
    {
        c.Save();
        c.RotateDegrees(angle, 48f, 48f);
        using var stick = StickPath();

        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.8f) })
        {
            c.Save();
            // Undoing the rotation, shifting, then rotating again makes the shadow offset a canvas
            // direction. Without this, a stick at 90 degrees would cast its shadow towards (-2.5,
            // 1.5), not (1.5, 2.5).
            c.RotateDegrees(-angle, 48f, 48f);
            c.Translate(1.5f, 2.5f);
            c.RotateDegrees(angle, 48f, 48f);
            c.DrawPath(stick, shadow);
            c.Restore();
        }

        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 43f), new SKPoint(0f, 53f),
                   [new SKColor(0xF0, 0xCC, 0x90), new SKColor(0xD4, 0x9A, 0x58), new SKColor(0x9A, 0x62, 0x2C)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawPath(stick, fill);
        }
        // Grain streaks.
        var rng = XorShift.FromState(seed);
        using (var grain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.6f, Color = new SKColor(0x7A, 0x48, 0x1E, 110) })
        {
            c.Save();
            c.ClipPath(stick, SKClipOperation.Intersect, true);
            for (int i = 0; i < 5; i++)
            {
                // The five base heights run from 44.5 to 51.7, inside the stick's 43 to 53. The
                // order of the random draws is part of the look: an added or moved draw changes
                // the streaks that follow.
                float y = 44.5f + i * 1.8f + rng.Range(-0.4f, 0.4f);
                float x0 = rng.Range(8f, 40f), x1 = rng.Range(50f, 88f);
                c.DrawLine(x0, y, x1, y + rng.Range(-0.6f, 0.6f), grain);
            }
            c.Restore();
        }
        // Cut ends.
        using (var end = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0x90, 0x52) })
        using (var endEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.6f, Color = new SKColor(0x70, 0x44, 0x1C) })
        {
            c.DrawOval(new SKPoint(8.5f, 48f), new SKSize(2.2f, 4.6f), end);
            c.DrawOval(new SKPoint(8.5f, 48f), new SKSize(2.2f, 4.6f), endEdge);
            c.DrawOval(new SKPoint(87.5f, 48f), new SKSize(2.2f, 4.6f), end);
            c.DrawOval(new SKPoint(87.5f, 48f), new SKSize(2.2f, 4.6f), endEdge);
        }
        using (var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.9f, Color = new SKColor(0x5A, 0x36, 0x14) })
        {
            c.DrawPath(stick, outline);
        }
        c.Restore();
    }

    /// <summary>Fills a shape with polished gold: drop shadow, vertical gradient, highlight and a dark edge.</summary>
    internal static void Gilded(SKCanvas c, SKPath shape, float top, float bottom, float unit, float shadowDepth)
    {
        using (var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0, 0, 0, 110),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadowDepth * 0.8f),
        })
        {
            c.Save();
            // Offset and blur grow with shadowDepth: 2.5 gives a shift of (1, 2.5) and a blur of
            // 2.
            c.Translate(shadowDepth * 0.4f, shadowDepth);
            c.DrawPath(shape, shadow);
            c.Restore();
        }
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom),
                   [GoldLight, GoldMid, GoldDark, GoldMid], [0f, 0.45f, 0.8f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawPath(shape, fill);
        }
        using (var shine = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1.2f,
            Color = new SKColor(255, 250, 220, 120),
        })
        {
            // The outline is moved down 1.2 units and clipped to the shape, so it shows as a
            // bright line just under upper edges and mostly falls outside along lower ones.
            c.Save();
            c.ClipPath(shape, SKClipOperation.Intersect, true);
            c.Translate(0f, 1.2f);
            c.DrawPath(shape, shine);
            c.Restore();
        }
        // The edge is at least one design unit and at least one device pixel wide: at half scale
        // unit is 2, so the line is 2 design units, or one pixel.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1f, unit), Color = DarkEdge, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(shape, edge);
    }
}
