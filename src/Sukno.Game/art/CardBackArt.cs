/*
 * Paints the card back on a 200 by 280 design grid and returns it as an image. Draw scales the
 * canvas to the pixel size, then builds up layers: card blank, red field, clipped lattice, border
 * band, medallion, corner rosettes and a gold frame. The order matters, since later layers hide
 * parts of earlier ones, such as the lattice under the band and the medallion. The helpers share
 * no changing state; they work in design units, taking positions from the grid centre or from the
 * field rectangle that Draw passes in.
 */
using SkiaSharp;

namespace Sukno.Game.Art;

/// <summary>The card back: white margin, deep red field with a lattice, a braided guilloche border and a rosette medallion.</summary>
internal static class CardBackArt
{
    private const float W = CardFaceArt.W;
    private const float H = CardFaceArt.H;

    private static readonly SKColor FieldLight = new(0xA0, 0x1C, 0x2C);
    private static readonly SKColor FieldDark = new(0x52, 0x06, 0x12);
    private static readonly SKColor Gold = new(0xE4, 0xC0, 0x6A);
    private static readonly SKColor GoldDeep = new(0xB8, 0x8A, 0x36);

    public static ArtImage Draw(ArtOptions options)
    {
        var (width, height) = ArtFactory.CardPixelSize(options);
        return Raster.Render(ArtNames.Back, width, height, default, ArtFactory.CardPixelsPerUnit(options), c =>
        {
            // The two axes are scaled separately, so the design grid fills the bitmap exactly even
            // when rounding of the pixel size has shifted its proportions slightly.
            c.Scale(width / W, height / H);
            // Design units per output pixel, for strokes that must keep a constant pixel width. At
            // a width of 400 pixels this is 0.5, so a stroke of 1.2 * unit covers 1.2 pixels.
            float unit = W / width;
            CardStock.Draw(c, unit);

            var fieldRect = new SKRect(9f, 9f, W - 9f, H - 9f);
            using var field = new SKRoundRect(fieldRect, 6f);
            // The radius is 173.6 units while the corners of the field rectangle lie about 159.5
            // from the centre, so the darkest stop is approached there but not quite reached.
            using (var shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H / 2f), H * 0.62f,
                       [FieldLight, new SKColor(0x7A, 0x10, 0x1E), FieldDark], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                c.DrawRoundRect(field, fill);
            }

            // The lattice lines run far past the field, so they are cut to its rounded shape. The
            // clip must be lifted again before the frame, or the outer half of the frame stroke
            // would be lost.
            c.Save();
            c.ClipRoundRect(field, SKClipOperation.Intersect, true);
            Lattice(c, fieldRect);
            c.Restore();

            Border(c, fieldRect);
            Medallion(c);
            CornerRosettes(c, fieldRect);

            // Drawn last, centred on the field edge, so it covers the seam where the fill and the
            // clipped lattice end.
            using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Color = Gold };
            c.DrawRoundRect(field, frame);
        });
    }

    /// <summary>
    /// Expects the caller to have set a clip: the lines ignore r, and r is used just to skip dots
    /// whose centre lies outside it.
    /// </summary>
    private static void Lattice(SKCanvas c, SKRect r)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.7f, Color = Gold.WithAlpha(70) };
        using var dot = new SKPaint { IsAntialias = true, Color = Gold.WithAlpha(120) };
        const float step = 11f;
        float cx = W / 2f, cy = H / 2f;
        using var lines = new SKPath();
        // Each pass adds two 45-degree diagonals through (cx + k, cy), one falling and one rising,
        // long enough to cross the whole card height.
        for (float k = -H * 1.5f; k <= H * 1.5f; k += step)
        {
            // Lines through the centre-based grid so the pattern is symmetric.
            lines.MoveTo(cx + k - H, cy - H);
            lines.LineTo(cx + k + H, cy + H);
            lines.MoveTo(cx + k + H, cy - H);
            lines.LineTo(cx + k - H, cy + H);
        }
        c.DrawPath(lines, line);
        // Small lozenges where the lines cross.
        for (int i = -20; i <= 20; i++)
            for (int j = -20; j <= 20; j++)
            {
                // Turning the indices by 45 degrees gives a staggered grid with 5.5-unit half
                // steps. The field reaches 16 half steps sideways and 23 up or down, which needs
                // indices up to 19, so a range of 20 covers it.
                float x = cx + (i + j) * step / 2f, y = cy + (i - j) * step / 2f;
                if (x < r.Left || x > r.Right || y < r.Top || y > r.Bottom) continue;
                // i + j and i - j have the same parity, so the larger dots are those where i - j
                // is a multiple of four, giving whole rows 22 units apart. The mask also works for
                // negative values: -4 & 3 is 0.
                bool major = ((i + j) & 1) == 0 && ((i - j) & 3) == 0;
                c.DrawCircle(x, y, major ? 1.3f : 0.75f, dot);
            }
    }

    /// <summary>
    /// Lays a dark band inside the field edge, weaves three gold waves along its centre line and
    /// closes it off with a gold rule on either side.
    /// </summary>
    private static void Border(SKCanvas c, SKRect fieldRect)
    {
        var bandRect = fieldRect;
        // SKRect is a struct, so the copies can be inflated without touching fieldRect. The band
        // centre lies 8 units in and its stroke is 11 wide, so it spans 2.5 to 13.5, exactly the
        // insets of the two rules. Change these numbers together.
        bandRect.Inflate(-8f, -8f);
        using var bandBase = new SKRoundRect(bandRect, 4f);
        var outer = fieldRect;
        outer.Inflate(-2.5f, -2.5f);
        var inner = fieldRect;
        inner.Inflate(-13.5f, -13.5f);

        using (var darkBand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11f, Color = FieldDark.WithAlpha(200) })
        {
            c.DrawRoundRect(bandBase, darkBand);
        }

        // Braided guilloche: three phase-shifted waves following the band.
        using var basePath = new SKPath();
        basePath.AddRoundRect(bandBase);
        using var measure = new SKPathMeasure(basePath, true);
        float length = measure.Length;
        // A whole number of waves is needed so that a wave meets its own start without a step. The
        // path is about 817 units long, giving 91 waves of about 8.98 units instead of 9.
        int waves = (int)MathF.Round(length / 9f);
        float wavelength = length / waves;
        using var wavePaint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.75f, Color = Gold.WithAlpha(230) };
        for (int k = 0; k < 3; k++)
        {
            // Shifts of a third of a wavelength make the three strands cross one another at
            // regular intervals and read as a braid.
            float phase = k * MathF.Tau / 3f;
            using var wave = new SKPath();
            int samples = (int)(length / 0.8f);
            for (int i = 0; i <= samples; i++)
            {
                float s = length * i / samples;
                if (!measure.GetPositionAndTangent(s, out SKPoint pos, out SKPoint tan)) continue;
                float offset = 4f * MathF.Sin(MathF.Tau * s / wavelength + phase);
                // Moves the point sideways along the normal, which is the tangent turned by 90
                // degrees. The amplitude of 4 stays inside the band's half width of 5.5.
                var p = new SKPoint(pos.X - tan.Y * offset, pos.Y + tan.X * offset);
                if (i == 0) wave.MoveTo(p); else wave.LineTo(p);
            }
            wave.Close();
            c.DrawPath(wave, wavePaint);
        }

        using var rule = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.9f, Color = Gold };
        using var outerRect = new SKRoundRect(outer, 5f);
        using var innerRect = new SKRoundRect(inner, 3f);
        c.DrawRoundRect(outerRect, rule);
        c.DrawRoundRect(innerRect, rule);
    }

    private static void Medallion(SKCanvas c)
    {
        float cx = W / 2f, cy = H / 2f;
        const float rx = 44f, ry = 60f;
        var oval = new SKRect(cx - rx, cy - ry, cx + rx, cy + ry);

        using (var shade = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0x20, 0x02, 0x06, 120),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f),
        })
        {
            // The blurred oval sits 2 units lower than the medallion, so after the fill covers it
            // a soft shadow shows mainly along the bottom.
            c.DrawOval(new SKRect(oval.Left, oval.Top + 2f, oval.Right, oval.Bottom + 2f), shade);
        }
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), ry,
                   [new SKColor(0x3A, 0x04, 0x0C), new SKColor(0x66, 0x0A, 0x18)], [0.2f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawOval(oval, fill);
        }

        // Guilloche rosette: phase-shifted sinusoidal rings squeezed into the oval.
        using var fine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.55f, Color = Gold.WithAlpha(200) };
        // The radii are vertical; sx narrows them to the oval's 44:60 proportions. This band spans
        // 21 to 35 and the next 13 to 21, so they meet without overlapping and leave the middle
        // free for the star.
        Rings(c, fine, cx, cy, baseR: 28f, amp: 7f, lobes: 10, count: 6, sx: rx / ry);
        Rings(c, fine, cx, cy, baseR: 17f, amp: 4f, lobes: 8, count: 4, sx: rx / ry);
        using var finer = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.5f, Color = Gold.WithAlpha(150) };
        // Spans 43 to 51, inside the thin inner oval, whose vertical radius is 57.
        Rings(c, finer, cx, cy, baseR: 47f, amp: 4f, lobes: 26, count: 3, sx: rx / ry);

        using var rule = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.3f, Color = Gold };
        c.DrawOval(oval, rule);
        var ring = oval;
        ring.Inflate(-3f, -3f);
        using var thin = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.6f, Color = Gold.WithAlpha(200) };
        c.DrawOval(ring, thin);

        // Centre star.
        using var star = new SKPath();
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            // Even points are tips and odd ones notches, so 16 points make an eight-pointed star.
            // The tips reach 11, short of the innermost ring's 13.
            float r = (i & 1) == 0 ? 11f : 4.5f;
            var p = new SKPoint(cx + MathF.Sin(a) * r * rx / ry, cy - MathF.Cos(a) * r);
            if (i == 0) star.MoveTo(p); else star.LineTo(p);
        }
        star.Close();
        using var starShader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 11f, [new SKColor(0xFF, 0xEC, 0xB0), GoldDeep], SKShaderTileMode.Clamp);
        using var starFill = new SKPaint { IsAntialias = true, Shader = starShader };
        c.DrawPath(star, starFill);
    }

    /// <summary>Rotated copies of one wavy ring; together they weave a guilloche band.</summary>
    private static void Rings(SKCanvas c, SKPaint paint, float cx, float cy, float baseR, float amp, int lobes, int count, float sx)
    {
        const int samples = 720;
        for (int k = 0; k < count; k++)
        {
            // Divides one lobe period into count equal steps. With 10 lobes and 6 copies the step
            // is 6 degrees; a seventh copy would be turned by 36 degrees and land on the first.
            float shift = k * MathF.Tau / (lobes * count);
            using var path = new SKPath();
            for (int i = 0; i <= samples; i++)
            {
                float t = i * MathF.Tau / samples;
                float r = baseR + amp * MathF.Sin(lobes * (t + shift));
                var p = new SKPoint(cx + MathF.Sin(t) * r * sx, cy - MathF.Cos(t) * r);
                if (i == 0) path.MoveTo(p); else path.LineTo(p);
            }
            path.Close();
            c.DrawPath(path, paint);
        }
    }

    private static void CornerRosettes(SKCanvas c, SKRect fieldRect)
    {
        var inner = fieldRect;
        // The same inset as the inner rule in Border. Centres 9 units further in leave 1.5 units
        // between the 7.5-unit disc and that rule.
        inner.Inflate(-13.5f, -13.5f);
        using var petal = new SKPaint { IsAntialias = true, Color = Gold };
        using var heart = new SKPaint { IsAntialias = true, Color = FieldDark };
        (float X, float Y)[] corners = [(inner.Left + 9f, inner.Top + 9f), (inner.Right - 9f, inner.Top + 9f), (inner.Left + 9f, inner.Bottom - 9f), (inner.Right - 9f, inner.Bottom - 9f)];
        foreach (var (x, y) in corners)
        {
            using var fill = new SKPaint { IsAntialias = true, Color = FieldDark };
            // The dark disc blanks out the lattice so that the petals stand on a plain ground.
            c.DrawCircle(x, y, 7.5f, fill);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                c.DrawOval(new SKPoint(x + MathF.Sin(a) * 4f, y - MathF.Cos(a) * 4f), new SKSize(1.6f, 1.6f), petal);
            }
            c.DrawCircle(x, y, 2.2f, petal);
            c.DrawCircle(x, y, 0.9f, heart);
        }
    }
}
