/*
 * Maps an art name to a freshly rendered sprite. Draw picks one painter, which hands
 * Raster.RenderDesign a design size and a callback that paints in those design units, so
 * coordinates here are not output pixels. Every colour used is white, so shape and softness live
 * in alpha alone. The class keeps no state: irregular outlines come from noise given fixed seeds
 * and loop indexes, or from a generator seeded by the variant number.
 */
using SkiaSharp;
using Sukno.Game.Sound;

namespace Sukno.Game.Art;

/// <summary>White, tintable effect sprites: firework glow, film scratch and dust specks.</summary>
internal static class EffectArt
{
    /// <summary>
    /// A name outside this list gives null, so callers must be ready for no image.
    /// </summary>
    public static ArtImage? Draw(string name, ArtOptions o) => name switch
    {
        ArtNames.Firework => Firework(o),
        ArtNames.FilmScratch => Scratch(o),
        ArtNames.FilmSpeck1 => Speck(name, 1, o),
        ArtNames.FilmSpeck2 => Speck(name, 2, o),
        ArtNames.FilmSpeck3 => Speck(name, 3, o),
        _ => null,
    };

    private static ArtImage Firework(ArtOptions o) =>
        Raster.RenderDesign(ArtNames.Firework, 64f, 64f, o, default, o.PixelScale, (c, unit) =>
        {
            // Gaussian-like falloff with a bright core.
            float[] stops = [0f, 0.08f, 0.2f, 0.35f, 0.55f, 0.75f, 1f];
            // The factor (1 - t) brings alpha to exactly 0 at the rim; the exponential alone would
            // leave about 4 of 255 there and show a faint disc edge. For example, t = 0 gives 255,
            // t = 0.2 gives 173 and t = 0.55 gives 34.
            var colours = stops.Select(t => new SKColor(255, 255, 255, (byte)(255f * MathF.Exp(-t * t * 4f) * (1f - t)))).ToArray();
            using var shader = SKShader.CreateRadialGradient(new SKPoint(32f, 32f), 32f, colours, stops, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader, IsDither = true };
            c.DrawCircle(32f, 32f, 32f, paint);
        });

    private static ArtImage Scratch(ArtOptions o) =>
        Raster.RenderDesign(ArtNames.FilmScratch, 8f, 256f, o, default, o.PixelScale, (c, unit) =>
        {
            using var path = new SKPath();
            path.MoveTo(4f, 0f);
            // 32 steps of 8 units reach the full 256 height, so the two numbers must change
            // together.
            for (int i = 1; i <= 32; i++)
            {
                float y = i * 8f;
                // A noise value from 0 to 1 moves the line at most 0.45 units either side of x =
                // 4.
                path.LineTo(4f + (Noise.Value(i * 0.3f, 0f, 5u) - 0.5f) * 0.9f, y);
            }
            float[] stops = [0f, 0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1f];
            // The first and last stops are forced transparent so the streak fades out at both
            // ends. Noise from 0 to 1 puts the others between 140 and 250, which fits a byte.
            var colours = stops.Select((t, i) => new SKColor(255, 255, 255,
                (byte)(t is 0f or 1f ? 0 : 140 + 110 * Noise.Value(i * 1.7f, 3f, 9u)))).ToArray();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, 256f), colours, stops, SKShaderTileMode.Clamp);
            using var soft = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 2.4f,
                Shader = shader,
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.9f),
            };
            c.DrawPath(path, soft);
            // A thin sharp line over the blurred one, sharing its shader so both brighten and fade
            // together.
            using var core = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.9f, Shader = shader };
            c.DrawPath(path, core);
        });

    private static ArtImage Speck(string name, int variant, ArtOptions o) =>
        Raster.RenderDesign(name, 24f, 24f, o, default, o.PixelScale, (c, unit) =>
        {
            // Seeding from the variant alone repeats the same shape at any pixel scale. Reordering
            // or adding draws from rng changes the sprite.
            var rng = XorShift.FromState((uint)variant * 2654435761u);
            using var blur = new SKPaint { IsAntialias = true, Color = SKColors.White, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.7f) };
            switch (variant)
            {
                case 1:
                    {
                        // A ragged blob.
                        using var blob = new SKPath();
                        const int points = 11;
                        for (int i = 0; i < points; i++)
                        {
                            float a = i * MathF.Tau / points;
                            // Radii up to 6.2 around (12, 12) keep the corners within 5.8 to 18.2,
                            // leaving room for the blur.
                            float r = rng.Range(3.2f, 6.2f);
                            var p = new SKPoint(12f + MathF.Cos(a) * r, 12f + MathF.Sin(a) * r);
                            // Without the initial MoveTo the outline would start at the origin.
                            if (i == 0) blob.MoveTo(p); else blob.LineTo(p);
                        }
                        blob.Close();
                        c.DrawPath(blob, blur);
                        break;
                    }
                case 2:
                    {
                        // A curled hair.
                        using var hair = new SKPath();
                        hair.MoveTo(3f, 18f);
                        hair.CubicTo(6f, 4f, 14f, 22f, 18f, 9f);
                        hair.QuadTo(20f, 4f, 22f, 6f);
                        // The hair is an open curve, so it needs a stroke; the shared fill paint
                        // would flood its bends.
                        using var stroke = new SKPaint
                        {
                            IsAntialias = true,
                            Style = SKPaintStyle.Stroke,
                            StrokeWidth = 1.1f,
                            Color = SKColors.White,
                            StrokeCap = SKStrokeCap.Round,
                            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.4f),
                        };
                        c.DrawPath(hair, stroke);
                        break;
                    }
                // Variant 3 lands here. Centres from 5 to 19 with radii up to 2.2 stay inside the
                // 24-unit square.
                default:
                    {
                        // A cluster of grains.
                        for (int i = 0; i < 7; i++)
                            c.DrawCircle(rng.Range(5f, 19f), rng.Range(5f, 19f), rng.Range(0.8f, 2.2f), blur);
                        break;
                    }
            }
        });
}
