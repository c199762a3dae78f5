/*
 * Draws jacks, queens and kings as a framed panel holding the same bust twice, the second turned
 * by half a circle. Draw paints the background and lattice, runs DrawHalf under two canvas
 * transforms, and covers the seams with a divider, a frame and a small gem. The figure methods
 * work from back to front in panel-centred coordinates, where y is negative upwards, so the order
 * of their calls decides what hides what. They share small part methods and the fill helpers,
 * which add a gradient and an outline to a path. Clothing colours come from a suit palette, the
 * frame from the ink.
 */
using SkiaSharp;

namespace Sukno.Game.Art;

/// <summary>
/// Court cards: a framed panel with a double-headed bust (the top half is drawn, then repeated rotated by 180°).
/// Local coordinates are relative to the panel centre; the drawn half spans y ∈ [-HalfHeight, 0].
/// </summary>
internal static class CourtArt
{
    private const float PanelLeft = 47f;
    private const float PanelRight = 153f;
    private const float PanelTop = 26f;
    private const float PanelBottom = 254f;
    private const float HalfWidth = (PanelRight - PanelLeft) / 2f;
    /// <summary>
    /// The panel is 106 by 228 units, so the drawn half spans x from -53 to 53 and y from -114 to
    /// 0.
    /// </summary>
    private const float HalfHeight = (PanelBottom - PanelTop) / 2f;

    private static readonly SKColor Outline = new(0x2B, 0x1B, 0x12);
    private static readonly SKColor GoldLight = new(0xF2, 0xD2, 0x6E);
    private static readonly SKColor GoldDark = new(0xA0, 0x70, 0x1E);
    private static readonly SKColor SkinLight = new(0xF8, 0xDC, 0xBE);
    private static readonly SKColor SkinDark = new(0xE2, 0xAE, 0x86);
    private static readonly SKColor Ermine = new(0xFB, 0xF8, 0xF0);

    private readonly record struct Palette(SKColor Primary, SKColor Secondary, SKColor Hair);

    /// <summary>
    /// Chosen by suit alone, so the four-colour option changes the ink but not the clothes. The
    /// last arm serves clubs.
    /// </summary>
    private static Palette PaletteFor(Suit suit) => suit switch
    {
        Suit.Hearts => new(new SKColor(0xB3, 0x1D, 0x2C), new SKColor(0x2B, 0x4C, 0x9C), new SKColor(0x8A, 0x55, 0x2C)),
        Suit.Diamonds => new(new SKColor(0x2A, 0x4F, 0xA0), new SKColor(0xC0, 0x2E, 0x2E), new SKColor(0xC9, 0x8E, 0x3C)),
        Suit.Spades => new(new SKColor(0x2A, 0x2D, 0x4A), new SKColor(0xA8, 0x22, 0x2E), new SKColor(0x3A, 0x26, 0x1A)),
        _ => new(new SKColor(0x2E, 0x6B, 0x3D), new SKColor(0xB0, 0x28, 0x2E), new SKColor(0x6A, 0x3E, 0x22)),
    };

    /// <param name="rankIndex">9 jack, 10 queen, 11 king.</param>
    public static void Draw(SKCanvas canvas, int rankIndex, Suit suit, Ink ink, float unit)
    {
        var panel = new SKRect(PanelLeft, PanelTop, PanelRight, PanelBottom);
        // The colour stops mirror each other about the middle, so the background looks the same
        // whichever way up the card lies.
        using (var bg = SKShader.CreateLinearGradient(new SKPoint(0f, PanelTop), new SKPoint(0f, PanelBottom),
                   [new SKColor(0xF7, 0xEE, 0xD8), new SKColor(0xFD, 0xF8, 0xEA), new SKColor(0xF7, 0xEE, 0xD8)],
                   [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        using (var bgPaint = new SKPaint { IsAntialias = true, Shader = bg })
        {
            canvas.DrawRect(panel, bgPaint);
        }
        Diaper(canvas, panel, ink);

        Palette palette = PaletteFor(suit);
        // Both halves run the same drawing code. The gradients are set in local coordinates, so
        // their lighting turns with the second half.
        for (int half = 0; half < 2; half++)
        {
            canvas.Save();
            canvas.Translate((PanelLeft + PanelRight) / 2f, (PanelTop + PanelBottom) / 2f);
            if (half == 1) canvas.RotateDegrees(180f);
            // Clipping after the rotation limits each half to its own side. Robes reach down to y
            // = 2 and would otherwise spill into the opposite figure.
            canvas.ClipRect(new SKRect(-HalfWidth, -HalfHeight, HalfWidth, 0f), SKClipOperation.Intersect, true);
            DrawHalf(canvas, rankIndex, suit, ink, palette, unit);
            canvas.Restore();
        }

        // Divider and frame.
        float midY = (PanelTop + PanelBottom) / 2f;
        // The frame and divider come after the figures to cover the clipped edges and the line
        // where the halves meet.
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = ink.Flat };
        using var thin = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = ink.Flat.WithAlpha(200) };
        canvas.DrawLine(PanelLeft, midY, PanelRight, midY, thin);
        canvas.DrawRect(panel, frame);
        var inner = panel;
        inner.Inflate(-3f, -3f);
        canvas.DrawRect(inner, thin);
        using var gem = new SKPath();
        // The x values are written out for a panel centre of 100; they must follow if PanelLeft or
        // PanelRight moves.
        gem.MoveTo(100f, midY - 4f);
        gem.LineTo(105f, midY);
        gem.LineTo(100f, midY + 4f);
        gem.LineTo(95f, midY);
        gem.Close();
        using var gemFill = new SKPaint { IsAntialias = true, Color = ink.Flat };
        canvas.DrawPath(gem, gemFill);
    }

    private static void DrawHalf(SKCanvas c, int rankIndex, Suit suit, Ink ink, Palette p, float unit)
    {
        switch (rankIndex)
        {
            // Ranks other than 10 and 11 fall through to the jack, so the caller must pass court
            // ranks.
            case 11: King(c, p); break;
            case 10: Queen(c, p); break;
            default: Jack(c, p); break;
        }
        // Drawn after the figure so that nothing covers it. The centre (-38, -97) becomes (62, 43)
        // on the card, and (138, 237) in the turned half. It needs no flip of its own, as the
        // canvas is already rotated.
        Pip.Draw(c, suit, ink, -HalfWidth + 15f, -HalfHeight + 17f, 19f, upsideDown: false, unit);
    }

    /// <summary>A faint lattice of small lozenges behind the figure.</summary>
    private static void Diaper(SKCanvas c, SKRect panel, Ink ink)
    {
        c.Save();
        // The diagonals overrun the panel on purpose and are cut here; the matching Restore
        // removes the clip before the figures are drawn.
        c.ClipRect(panel, SKClipOperation.Intersect, true);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.5f, Color = new SKColor(0xC8, 0xA0, 0x58, 70) };
        using var dot = new SKPaint { IsAntialias = true, Color = ink.Flat.WithAlpha(40) };
        const float step = 10f;
        float cx = panel.MidX, cy = panel.MidY;
        using var lattice = new SKPath();
        // Each pass adds one falling and one rising diagonal through (cx + k, cy), reaching a full
        // panel height to either side.
        for (float k = -panel.Height; k <= panel.Height; k += step)
        {
            lattice.MoveTo(cx + k - panel.Height, cy - panel.Height);
            lattice.LineTo(cx + k + panel.Height, cy + panel.Height);
            lattice.MoveTo(cx + k + panel.Height, cy - panel.Height);
            lattice.LineTo(cx + k - panel.Height, cy + panel.Height);
        }
        c.DrawPath(lattice, line);
        for (int i = -14; i <= 14; i++)
            for (int j = -14; j <= 14; j++)
            {
                // The added half step moves the dots 5 units sideways, so none falls on the panel
                // centre itself; the nearest lie 5 units from it.
                float x = cx + (i + j) * step / 2f + step / 2f, y = cy + (i - j) * step / 2f;
                if (panel.Contains(x, y)) c.DrawCircle(x, y, 0.9f, dot);
            }
        c.Restore();
    }

    /// <summary>An arm from the shoulder down to a hand at (<paramref name="hx"/>, <paramref name="hy"/>), with a cuff.</summary>
    private static void Sleeve(SKCanvas c, float side, float hx, float hy, SKColor colour, SKColor cuff)
    {
        // side is 1 or -1 and mirrors the shape. hx already carries its own sign, so both must
        // name the same side of the body.
        using var sleeve = new SKPath();
        sleeve.MoveTo(side * 20f, -42f);
        sleeve.CubicTo(side * 34f, -40f, side * 40f, -32f, hx + side * 3f, hy - 4f);
        sleeve.LineTo(hx - side * 5f, hy + 3f);
        sleeve.CubicTo(side * 26f, -18f, side * 18f, -26f, side * 10f, -30f);
        sleeve.Close();
        FillOutlined(c, sleeve, Lighten(colour, 0.2f), Darken(colour, 0.25f));
        using var band = new SKPath();
        // A slanted strip across the wrist. Callers draw the hand afterwards, so it sits over the
        // cuff.
        band.MoveTo(hx + side * 4.5f, hy - 6f);
        band.LineTo(hx - side * 6.5f, hy + 2f);
        band.LineTo(hx - side * 4.5f, hy + 5f);
        band.LineTo(hx + side * 6.5f, hy - 3f);
        band.Close();
        FillOutlined(c, band, cuff, Darken(cuff, 0.25f));
    }

    // ---------------------------------------------------------------- figures

    private static void King(SKCanvas c, Palette p)
    {
        // Sceptre behind the shoulder, hand in front later.
        Sceptre(c, 35f, -4f, -98f);

        // Hair behind the head.
        using (var hair = new SKPath())
        {
            // Slightly wider than the head oval, so a rim of hair remains visible once the head is
            // drawn over it.
            hair.AddOval(new SKRect(-16f, -82f, 16f, -52f));
            FillOutlined(c, hair, Lighten(p.Hair, 0.15f), p.Hair);
        }
        // The robe goes on before the collar, chain and beard, which all lie over it.
        Robe(c, p.Primary, 48f);
        // Gold placket down the front of the robe.
        using (var placket = new SKPath())
        {
            placket.AddRect(new SKRect(-6f, -34f, 6f, 2f));
            // The horizontal gradient uses left and right; the top and bottom arguments have no
            // effect in this mode.
            FillGold(c, placket, -34f, 2f, horizontal: true, left: -6f, right: 6f);
        }
        // Centres lie at y = -19, -13, -7 and -1, alternating between the second colour and white.
        // The last one crosses y = 0 and is cut by the clip.
        for (int i = 0; i < 4; i++) Jewel(c, 0f, -19f + i * 6f, 1.8f, i % 2 == 0 ? p.Secondary : Ermine);
        // Ermine collar.
        using (var cape = new SKPath())
        {
            // Starts and ends at the shoulder points (±40, -26) and covers the upper part of the
            // robe, so the robe's neck edge does not show.
            cape.MoveTo(-40f, -26f);
            cape.CubicTo(-36f, -38f, -24f, -46f, -10f, -46f);
            cape.LineTo(10f, -46f);
            cape.CubicTo(24f, -46f, 36f, -38f, 40f, -26f);
            cape.CubicTo(26f, -30f, 14f, -33f, 0f, -33f);
            cape.CubicTo(-14f, -33f, -26f, -30f, -40f, -26f);
            cape.Close();
            FillOutlined(c, cape, Ermine, new SKColor(0xDD, 0xD6, 0xC6));
            using var tail = new SKPaint { IsAntialias = true, Color = new SKColor(0x1A, 0x14, 0x10) };
            (float X, float Y)[] spots = [(-31f, -33f), (-20f, -39f), (-9f, -41f), (9f, -41f), (20f, -39f), (31f, -33f)];
            foreach (var (x, y) in spots)
            {
                using var t = new SKPath();
                // A small triangle pointing up, about 3.7 units high, for one black tail on the
                // white fur.
                t.MoveTo(x, y - 2.2f);
                t.LineTo(x + 1.2f, y + 1.5f);
                t.LineTo(x - 1.2f, y + 1.5f);
                t.Close();
                c.DrawPath(t, tail);
            }
        }
        // Gold chain with a pendant.
        using (var chain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = GoldDark })
        using (var path = new SKPath())
        {
            path.MoveTo(-14f, -34f);
            // The curve passes halfway to its control point, so its lowest point is y = -28, where
            // the pendant centred at -27 hides it.
            path.QuadTo(0f, -22f, 14f, -34f);
            c.DrawPath(path, chain);
        }
        Jewel(c, 0f, -27f, 3.2f, p.Secondary);
        // The neck comes before the head, whose oval ends at y = -50 and covers the neck's upper
        // end at -56.
        Neck(c);
        Head(c);
        // Beard and moustache.
        using (var beard = new SKPath())
        {
            // Follows the head's sides from y = -66 and ends in a point at -38, over the collar.
            // Its upper edge dips to -55 and leaves the middle of the face free.
            beard.MoveTo(-12.6f, -66f);
            beard.CubicTo(-13f, -54f, -8f, -44f, 0f, -38f);
            beard.CubicTo(8f, -44f, 13f, -54f, 12.6f, -66f);
            beard.CubicTo(10f, -58f, 6f, -55f, 0f, -55f);
            beard.CubicTo(-6f, -55f, -10f, -58f, -12.6f, -66f);
            beard.Close();
            FillOutlined(c, beard, Lighten(p.Hair, 0.2f), p.Hair);
        }
        // Without the beardless flag no mouth is painted; the moustache that follows takes its
        // place.
        Face(c, beardless: false);
        using (var moustache = new SKPath())
        {
            moustache.MoveTo(0f, -58.5f);
            moustache.CubicTo(-3f, -60f, -7f, -59.5f, -9f, -56f);
            moustache.CubicTo(-6f, -57.5f, -3f, -57f, 0f, -56.5f);
            moustache.CubicTo(3f, -57f, 6f, -57.5f, 9f, -56f);
            moustache.CubicTo(7f, -59.5f, 3f, -60f, 0f, -58.5f);
            moustache.Close();
            FillOutlined(c, moustache, p.Hair, Darken(p.Hair, 0.3f));
        }
        // Has to follow the head and face, as its band covers the top of the forehead.
        Crown(c, p.Secondary);
        // The sceptre was drawn first at the same x = 35, so the sleeve and hand now cover part of
        // its rod and the king appears to hold it.
        Sleeve(c, 1f, 35f, -22f, p.Primary, Ermine);
        Hand(c, 35f, -22f);
    }

    private static void Queen(SKCanvas c, Palette p)
    {
        // Long hair behind.
        using (var hair = new SKPath())
        {
            // The locks run down to y = -24, but the robe drawn next hides what lies behind the
            // shoulders.
            hair.MoveTo(-15f, -70f);
            hair.CubicTo(-19f, -50f, -22f, -36f, -18f, -24f);
            hair.LineTo(18f, -24f);
            hair.CubicTo(22f, -36f, 19f, -50f, 15f, -70f);
            hair.Close();
            FillOutlined(c, hair, Lighten(p.Hair, 0.1f), Darken(p.Hair, 0.2f));
        }
        Robe(c, p.Primary, 46f);
        // Square neckline with golden edging.
        using (var neckline = new SKPath())
        {
            // A skin-coloured patch painted over the robe with a gold stroke around it. The neck,
            // drawn later down to y = -43, covers the middle of the stroke's top edge at -45.
            neckline.MoveTo(-13f, -45f);
            neckline.LineTo(-10f, -30f);
            neckline.LineTo(10f, -30f);
            neckline.LineTo(13f, -45f);
            neckline.Close();
            using var skin = new SKPaint { IsAntialias = true, Color = SkinLight };
            c.DrawPath(neckline, skin);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, Color = GoldDark };
            c.DrawPath(neckline, edge);
        }
        // Bodice ornament.
        using (var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = p.Secondary })
        {
            // Two bands spreading from the neckline to the waist, from x = ±10 to ±16, with the
            // jewels between them.
            c.DrawLine(-10f, -28f, -16f, 0f, band);
            c.DrawLine(10f, -28f, 16f, 0f, band);
        }
        for (int i = 0; i < 4; i++) Jewel(c, 0f, -23f + i * 6.2f, 1.9f, GoldLight);
        Neck(c);
        // Pearl necklace.
        using (var pearl = new SKPaint { IsAntialias = true, Color = Ermine })
        using (var pearlEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.5f, Color = new SKColor(0x9A, 0x90, 0x80) })
        {
            for (int i = 0; i < 7; i++)
            {
                // t runs from -1 to 1 in seven steps. The parabola makes the string sag: the end
                // pearls sit at y = -41.5 and the middle one at -38.
                float t = (i - 3) / 3f;
                float x = t * 8.5f, y = -41.5f + (1f - t * t) * 3.5f;
                c.DrawCircle(x, y, 1.5f, pearl);
                c.DrawCircle(x, y, 1.5f, pearlEdge);
            }
        }
        Head(c);
        // Hair parted over the forehead.
        using (var fringe = new SKPath())
        {
            // Painted over the head, with the lower edge highest near the sides of the parting and
            // coming down to the temples at y = -64.
            fringe.MoveTo(-12.8f, -64f);
            fringe.CubicTo(-13f, -76f, -6f, -81.5f, 0f, -81.5f);
            fringe.CubicTo(6f, -81.5f, 13f, -76f, 12.8f, -64f);
            fringe.CubicTo(9f, -72f, 4f, -74f, 0f, -72f);
            fringe.CubicTo(-4f, -74f, -9f, -72f, -12.8f, -64f);
            fringe.Close();
            FillOutlined(c, fringe, Lighten(p.Hair, 0.1f), Darken(p.Hair, 0.2f));
        }
        Face(c, beardless: true);
        // Comes after the fringe so that the headdress overlaps the top of the hair.
        Kokoshnik(c, p);
        // Sleeve, flower, hand is a fixed order: the stem runs from y = -16 to -34 and the hand at
        // -20 must cover its lower part to look like a grip.
        Sleeve(c, -1f, -33f, -20f, p.Primary, GoldLight);
        Flower(c, -33f, -30f, p.Secondary);
        Hand(c, -33f, -20f);
    }

    private static void Jack(SKCanvas c, Palette p)
    {
        // Drawn first so that the body and, at the end, the hand at the same x = -36 lie in front
        // of the shaft. The tip at y = -84 leaves the space above for the suit pip.
        Halberd(c, -36f, -2f, -84f);
        // Bobbed hair behind.
        using (var hair = new SKPath())
        {
            hair.AddRoundRect(new SKRect(-16f, -80f, 16f, -52f), 9f, 9f);
            FillOutlined(c, hair, Lighten(p.Hair, 0.15f), p.Hair);
        }
        // Tunic in two halves of contrasting colour.
        Robe(c, p.Primary, 46f);
        using (var right = new SKPath())
        {
            // Repeats the right side of Robe for a half width of 46, with the same curve points in
            // reverse. If the width passed to Robe changes, these values must change too, or the
            // first colour will show at the edge. It also hides the robe's right fold.
            right.MoveTo(0f, -44f);
            right.LineTo(12f, -44f);
            right.CubicTo(32f, -42f, 44f, -30f, 46f, -12f);
            right.LineTo(46f, 0f);
            right.LineTo(0f, 0f);
            right.Close();
            FillOutlined(c, right, Lighten(p.Secondary, 0.1f), Darken(p.Secondary, 0.25f));
        }
        // Wide collar.
        using (var collar = new SKPath())
        {
            // Covers the top of the colour seam at the throat; the neck and head are then drawn
            // over its upper edge.
            collar.MoveTo(-20f, -45f);
            collar.CubicTo(-16f, -34f, -8f, -30f, 0f, -33f);
            collar.CubicTo(8f, -30f, 16f, -34f, 20f, -45f);
            collar.CubicTo(10f, -41f, -10f, -41f, -20f, -45f);
            collar.Close();
            FillOutlined(c, collar, Ermine, new SKColor(0xD8, 0xD0, 0xBE));
        }
        // The buttons run down x = 0, on the seam between the two tunic colours, from y = -25 to
        // -5.5.
        for (int i = 0; i < 4; i++) Jewel(c, 0f, -25f + i * 6.5f, 1.8f, GoldLight);
        Neck(c);
        Head(c);
        using (var fringe = new SKPath())
        {
            // Unlike the queen's, this fringe is uneven: its lower edge peaks right of the middle,
            // as if combed to one side.
            fringe.MoveTo(-12.8f, -62f);
            fringe.CubicTo(-13f, -76f, -6f, -80f, 0f, -80f);
            fringe.CubicTo(6f, -80f, 13f, -76f, 12.8f, -62f);
            fringe.CubicTo(10f, -70f, 6f, -71f, 2f, -71f);
            fringe.CubicTo(-4f, -71f, -10f, -69f, -12.8f, -62f);
            fringe.Close();
            FillOutlined(c, fringe, Lighten(p.Hair, 0.15f), p.Hair);
        }
        Face(c, beardless: true);
        // Covers the upper part of the fringe, so it must come after the hair and head.
        Cap(c, p);
        Sleeve(c, -1f, -36f, -20f, p.Primary, Ermine);
        Hand(c, -36f, -20f);
    }

    // ---------------------------------------------------------------- parts

    private static void Robe(SKCanvas c, SKColor colour, float halfWidth)
    {
        using var robe = new SKPath();
        robe.MoveTo(-12f, -44f);
        // The curve ends at the given half width, so a wider figure gets broader shoulders while
        // the neck opening stays at 12 units either side.
        robe.CubicTo(-32f, -42f, -halfWidth + 2f, -30f, -halfWidth, -12f);
        robe.LineTo(-halfWidth, 2f);
        robe.LineTo(halfWidth, 2f);
        robe.LineTo(halfWidth, -12f);
        robe.CubicTo(halfWidth - 2f, -30f, 32f, -42f, 12f, -44f);
        robe.Close();
        FillOutlined(c, robe, Lighten(colour, 0.12f), Darken(colour, 0.3f));
        // A few folds.
        using var fold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = Darken(colour, 0.45f).WithAlpha(150) };
        // The folds have fixed positions and do not follow halfWidth; they suit the widths of 46
        // and 48 in use.
        c.DrawLine(-28f, -20f, -32f, 0f, fold);
        c.DrawLine(28f, -20f, 32f, 0f, fold);
    }

    private static void Neck(SKCanvas c)
    {
        using var neck = new SKPath();
        neck.AddRect(new SKRect(-5.5f, -56f, 5.5f, -43f));
        // Equal start and end colours make a flat fill, darker than the face, so the neck reads as
        // lying in shadow.
        FillOutlined(c, neck, SkinDark, SkinDark);
    }

    private static void Head(SKCanvas c)
    {
        using var head = new SKPath();
        // Centred on (0, -66). The positions in Face, the beard, the fringes and the headwear are
        // written for this oval and must move with it.
        head.AddOval(new SKRect(-12.8f, -82f, 12.8f, -50f));
        // The highlight lies up and to the left of the oval's centre, which gives the face its
        // roundness.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(-3f, -70f), 18f, [SkinLight, SkinDark], [0.3f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(head, fill);
        using var outline = OutlinePaint(0.9f);
        c.DrawPath(head, outline);
    }

    /// <summary>
    /// Draws features over an existing head, so it must follow Head. beardless decides whether a
    /// mouth is painted.
    /// </summary>
    private static void Face(SKCanvas c, bool beardless)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = Outline };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = Outline, StrokeCap = SKStrokeCap.Round };
        // Eyes.
        c.DrawOval(new SKPoint(-4.8f, -67f), new SKSize(1.9f, 1.2f), ink);
        c.DrawOval(new SKPoint(4.8f, -67f), new SKSize(1.9f, 1.2f), ink);
        // Brows.
        using (var brows = new SKPath())
        {
            brows.MoveTo(-7.5f, -70.5f);
            brows.QuadTo(-4.8f, -72.5f, -2.2f, -70.8f);
            brows.MoveTo(7.5f, -70.5f);
            brows.QuadTo(4.8f, -72.5f, 2.2f, -70.8f);
            c.DrawPath(brows, line);
        }
        // Nose.
        using (var nose = new SKPath())
        {
            nose.MoveTo(0.6f, -66f);
            nose.QuadTo(-1.6f, -61f, 0.2f, -60.5f);
            c.DrawPath(nose, line);
        }
        // Cheeks and mouth.
        using var blush = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0x80, 0x70, 70) };
        c.DrawCircle(-7f, -61f, 2.6f, blush);
        c.DrawCircle(7f, -61f, 2.6f, blush);
        if (beardless)
        {
            using var lips = new SKPaint { IsAntialias = true, Color = new SKColor(0xB8, 0x30, 0x38) };
            using var mouth = new SKPath();
            mouth.MoveTo(-3f, -56.5f);
            mouth.QuadTo(0f, -54.6f, 3f, -56.5f);
            // The second curve bulges upwards from corner to corner, giving closed lips 3 units to
            // each side.
            mouth.QuadTo(0f, -57.6f, -3f, -56.5f);
            mouth.Close();
            c.DrawPath(mouth, lips);
        }
    }

    private static void Crown(SKCanvas c, SKColor jewel)
    {
        using var crown = new SKPath();
        crown.MoveTo(-14f, -76f);
        crown.LineTo(-16f, -96f);
        crown.LineTo(-9f, -86f);
        crown.LineTo(-5f, -100f);
        crown.LineTo(0f, -88f);
        crown.LineTo(5f, -100f);
        crown.LineTo(9f, -86f);
        crown.LineTo(16f, -96f);
        crown.LineTo(14f, -76f);
        crown.Close();
        // The gradient range matches the crown's tips at y = -100 and its base at -76, so the full
        // run of gold tones is used.
        FillGold(c, crown, -100f, -76f);
        using var band = new SKPath();
        // Reaches one unit below the crown's base and slightly past its sides, hiding the base
        // outline.
        band.AddRect(new SKRect(-14.5f, -81f, 14.5f, -75f));
        FillGold(c, band, -81f, -75f);
        Jewel(c, 0f, -78f, 2.2f, jewel);
        Jewel(c, -8.5f, -78f, 1.6f, new SKColor(0x2E, 0x8B, 0x57));
        Jewel(c, 8.5f, -78f, 1.6f, new SKColor(0x2E, 0x8B, 0x57));
        using var pearl = new SKPaint { IsAntialias = true, Color = Ermine };
        // The pearls sit one unit above the four tall points, so they must move along with the
        // crown's outline.
        c.DrawCircle(-16f, -97f, 1.6f, pearl);
        c.DrawCircle(-5f, -101f, 1.6f, pearl);
        c.DrawCircle(5f, -101f, 1.6f, pearl);
        c.DrawCircle(16f, -97f, 1.6f, pearl);
    }

    private static void Kokoshnik(SKCanvas c, Palette p)
    {
        using var shape = new SKPath();
        shape.MoveTo(-19f, -70f);
        shape.CubicTo(-24f, -92f, -12f, -108f, 0f, -108f);
        shape.CubicTo(12f, -108f, 24f, -92f, 19f, -70f);
        shape.CubicTo(14f, -77f, 8f, -80f, 0f, -80f);
        shape.CubicTo(-8f, -80f, -14f, -77f, -19f, -70f);
        shape.Close();
        // Fills a tall arch whose curved lower edge rises to y = -80 in the middle and leaves the
        // forehead free.
        FillOutlined(c, shape, Lighten(p.Secondary, 0.15f), Darken(p.Secondary, 0.3f));
        using (var trim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, Color = GoldLight })
        using (var inner = new SKPath())
        {
            // Left open, so the trim follows the arch from side to side without a line across the
            // bottom.
            inner.MoveTo(-15.5f, -74f);
            inner.CubicTo(-19f, -90f, -10f, -103f, 0f, -103f);
            inner.CubicTo(10f, -103f, 19f, -90f, 15.5f, -74f);
            c.DrawPath(inner, trim);
        }
        using (var pearl = new SKPaint { IsAntialias = true, Color = Ermine })
        {
            for (int i = 0; i <= 8; i++)
            {
                // Runs from 0.12π to 0.88π, evenly about the top. The fifth pearl, i = 4, is at
                // half π and lands on (0, -98).
                float a = MathF.PI * (0.12f + 0.76f * i / 8f);
                c.DrawCircle(-MathF.Cos(a) * 11f, -88f - MathF.Sin(a) * 10f, 1.3f, pearl);
            }
        }
        Jewel(c, 0f, -92f, 2.6f, GoldLight);
    }

    private static void Cap(SKCanvas c, Palette p)
    {
        // Feather sweeping up to the right.
        using (var feather = new SKPath())
        {
            // The feather is drawn before the cap, which then covers the lower end of the quill.
            feather.MoveTo(8f, -86f);
            feather.CubicTo(16f, -100f, 26f, -106f, 36f, -108f);
            feather.CubicTo(30f, -100f, 22f, -92f, 10f, -84f);
            feather.Close();
            FillOutlined(c, feather, Ermine, new SKColor(0xC8, 0xC0, 0xB0));
        }
        using var cap = new SKPath();
        cap.MoveTo(-17f, -72f);
        cap.CubicTo(-22f, -86f, -6f, -96f, 8f, -94f);
        cap.CubicTo(20f, -92f, 24f, -82f, 18f, -74f);
        cap.CubicTo(8f, -78f, -6f, -78f, -17f, -72f);
        cap.Close();
        FillOutlined(c, cap, Lighten(p.Primary, 0.15f), Darken(p.Primary, 0.35f));
        using var band = new SKPath();
        band.MoveTo(-17f, -72f);
        // Retraces the cap's lower edge with the same control points in reverse, so the band joins
        // it without a gap. Adjust both curves together.
        band.CubicTo(-6f, -78f, 8f, -78f, 18f, -74f);
        band.LineTo(18.5f, -70.5f);
        band.CubicTo(8f, -74.5f, -6f, -74.5f, -17f, -68.5f);
        band.Close();
        FillGold(c, band, -78f, -68f);
        Jewel(c, 9f, -82f, 2f, p.Secondary);
    }

    private static void Sceptre(SKCanvas c, float x, float bottom, float top)
    {
        using var rod = new SKPath();
        // The rod starts at top + 8, inside the orb that spans top + 1 to top + 11, so the orb
        // drawn next hides its end.
        rod.AddRoundRect(new SKRect(x - 1.8f, top + 8f, x + 1.8f, bottom), 1.5f, 1.5f);
        FillGold(c, rod, top, bottom, horizontal: true, left: x - 1.8f, right: x + 1.8f);
        using var orb = new SKPath();
        orb.AddCircle(x, top + 6f, 5f);
        FillGold(c, orb, top + 1f, top + 11f);
        using var cross = new SKPath();
        // Two crossed bars in one path, reaching from top - 4 to top + 2. The real height is
        // therefore 4 units above the top argument: -102 for the king's -98.
        cross.AddRect(new SKRect(x - 1f, top - 4f, x + 1f, top + 2f));
        cross.AddRect(new SKRect(x - 3f, top - 2f, x + 3f, top));
        FillGold(c, cross, top - 4f, top + 2f);
    }

    private static void Halberd(SKCanvas c, float x, float bottom, float top)
    {
        using var shaft = new SKPath();
        // The shaft begins 10 units below the tip; the blade, drawn later, covers that end.
        shaft.AddRoundRect(new SKRect(x - 1.6f, top + 10f, x + 1.6f, bottom), 1.2f, 1.2f);
        FillOutlined(c, shaft, new SKColor(0xA8, 0x74, 0x42), new SKColor(0x6A, 0x44, 0x22));
        using var blade = new SKPath();
        // Goes clockwise from the tip: the curved axe edge on the right, then the short rear spike
        // on the left.
        blade.MoveTo(x, top);
        blade.LineTo(x + 3f, top + 12f);
        blade.LineTo(x + 10f, top + 14f);
        blade.CubicTo(x + 11f, top + 20f, x + 8f, top + 26f, x + 2f, top + 27f);
        blade.LineTo(x - 2f, top + 24f);
        blade.LineTo(x - 7f, top + 20f);
        blade.LineTo(x - 2f, top + 16f);
        blade.LineTo(x - 3f, top + 12f);
        blade.Close();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(x - 8f, top), new SKPoint(x + 10f, top + 26f),
            [new SKColor(0xF2, 0xF4, 0xF6), new SKColor(0x9A, 0xA2, 0xAC)], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(blade, fill);
        using var outline = OutlinePaint(0.8f);
        c.DrawPath(blade, outline);
    }

    private static void Flower(SKCanvas c, float x, float y, SKColor colour)
    {
        using var stem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Color = new SKColor(0x3A, 0x7A, 0x3A) };
        // x and y are a reference point on the stem, not the bloom. The stem spans y + 14 to y - 4
        // and the bloom is centred on (x + 1, y - 6).
        c.DrawLine(x, y + 14f, x + 1f, y - 4f, stem);
        using var leaf = new SKPath();
        leaf.MoveTo(x + 0.5f, y + 4f);
        leaf.QuadTo(x + 8f, y + 1f, x + 9f, y + 6f);
        leaf.QuadTo(x + 4f, y + 8f, x + 0.5f, y + 4f);
        leaf.Close();
        FillOutlined(c, leaf, new SKColor(0x5A, 0xA0, 0x4A), new SKColor(0x2A, 0x60, 0x2A));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            using var petal = new SKPath();
            // Petals 72 degrees apart, 3.6 from the middle and 3.2 in radius, overlap their
            // neighbours but leave a small gap at the centre.
            petal.AddCircle(x + 1f + MathF.Sin(a) * 3.6f, y - 6f - MathF.Cos(a) * 3.6f, 3.2f);
            FillOutlined(c, petal, Lighten(colour, 0.2f), Darken(colour, 0.25f));
        }
        // Last, because it closes the gap in the middle of the petals.
        Jewel(c, x + 1f, y - 6f, 2f, GoldLight);
    }

    /// <summary>
    /// A plain oval around the grip point. Figures call it last so that it covers the object being
    /// held.
    /// </summary>
    private static void Hand(SKCanvas c, float x, float y)
    {
        using var hand = new SKPath();
        hand.AddOval(new SKRect(x - 4.6f, y - 3.6f, x + 4.6f, y + 3.6f));
        FillOutlined(c, hand, SkinLight, SkinDark);
    }

    private static void Jewel(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        // The highlight is shifted up and left by 0.35 r. The far rim is about 1.5 r from it,
        // beyond the gradient's 1.2 r, so clamping keeps the lower right side fully dark.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.35f), r * 1.2f,
            [Lighten(colour, 0.55f), colour, Darken(colour, 0.35f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawCircle(x, y, r, fill);
        using var outline = OutlinePaint(0.5f);
        c.DrawCircle(x, y, r, outline);
    }

    // ---------------------------------------------------------------- paint helpers

    private static SKPaint OutlinePaint(float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        Color = Outline,
    };

    /// <summary>
    /// Shades from the top left to the bottom right of the path's tight bounds, so the gradient
    /// fits a shape of whatever size. The outline goes on after the fill to stay crisp. The path
    /// remains the caller's to dispose.
    /// </summary>
    private static void FillOutlined(SKCanvas c, SKPath path, SKColor light, SKColor dark)
    {
        var b = path.TightBounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [light, dark], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, fill);
        using var outline = OutlinePaint(0.9f);
        c.DrawPath(path, outline);
    }

    private static void FillGold(SKCanvas c, SKPath path, float top, float bottom, bool horizontal = false, float left = 0f, float right = 0f)
    {
        // The default gradient runs downwards between top and bottom through a middle gold. The
        // horizontal one suits narrow upright parts and uses left and right, which must then be
        // given, since both default to 0.
        using var shader = horizontal
            ? SKShader.CreateLinearGradient(new SKPoint(left, 0f), new SKPoint(right, 0f), [GoldLight, GoldDark], SKShaderTileMode.Clamp)
            : SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom), [GoldLight, new SKColor(0xD8, 0xA8, 0x40), GoldDark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, fill);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.7f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x6A, 0x46, 0x10) };
        c.DrawPath(path, outline);
    }

    /// <summary>
    /// Moves each channel the fraction t of the way to 255, cutting off decimals: 100 with t = 0.5
    /// gives 177. Alpha is kept. t must lie between 0 and 1, or the result leaves the byte range.
    /// </summary>
    internal static SKColor Lighten(SKColor c, float t) => new(
        (byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);

    /// <summary>
    /// Scales each channel by 1 - t towards black: 100 with t = 0.25 gives 75. The same range for t
    /// and the same unchanged alpha apply as in Lighten.
    /// </summary>
    internal static SKColor Darken(SKColor c, float t) => new(
        (byte)(c.Red * (1f - t)), (byte)(c.Green * (1f - t)), (byte)(c.Blue * (1f - t)), c.Alpha);
}
