/*
 * Paints the pictures of the UI skin, chosen by name. Draw maps a name to a painter, and related
 * names share one painter that takes a state or an on/off flag. Nearly all painters draw in design
 * units through Raster.RenderDesign, which also scales the border they pass; White fills its pixel
 * buffer directly. DrawKnob is shared by the slider knob and the switched-on toggle, and Glyph
 * paints the icon paths from NotePath and SpeakerPath. Within a painter the layers go from back to
 * front, so the order of the drawing calls decides what stays visible.
 */
using System.Numerics;
using SkiaSharp;

namespace Sukno.Game.Art;

/// <summary>The UI skin: panel, buttons, slider, toggles, text field, loading ring and the sound/music icons.</summary>
internal static class UiArt
{
    /// <summary>
    /// SymbolArt has its own golds with slightly different values, so a change here does not reach
    /// the table symbols.
    /// </summary>
    private static readonly SKColor GoldLight = new(0xF8, 0xDE, 0x8A);
    private static readonly SKColor GoldMid = new(0xD2, 0xA0, 0x40);
    private static readonly SKColor GoldDark = new(0x86, 0x5A, 0x16);

    /// <summary>
    /// Returns null for a name this skin does not know, so callers must handle that case. Painters
    /// that serve several names receive the name, because it is stored in the resulting image.
    /// </summary>
    public static ArtImage? Draw(string name, ArtOptions o) => name switch
    {
        ArtNames.UiPanel => Panel(o),
        ArtNames.UiButton => Button(name, ButtonState.Normal, o),
        ArtNames.UiButtonHover => Button(name, ButtonState.Hover, o),
        ArtNames.UiButtonPressed => Button(name, ButtonState.Pressed, o),
        ArtNames.UiButtonDisabled => Button(name, ButtonState.Disabled, o),
        ArtNames.UiSliderTrack => SliderTrack(o),
        ArtNames.UiSliderFill => SliderFill(o),
        ArtNames.UiSliderKnob => Knob(o),
        ArtNames.UiToggleOff => Toggle(name, on: false, o),
        ArtNames.UiToggleOn => Toggle(name, on: true, o),
        ArtNames.UiInput => Input(o),
        ArtNames.UiLoadingCircle => LoadingCircle(o),
        ArtNames.UiWhite => White(o),
        ArtNames.IconMusicOn => Icon(name, music: true, on: true, o),
        ArtNames.IconMusicOff => Icon(name, music: true, on: false, o),
        ArtNames.IconSoundOn => Icon(name, music: false, on: true, o),
        ArtNames.IconSoundOff => Icon(name, music: false, on: false, o),
        _ => null,
    };

    /// <summary>
    /// Normal has no arm of its own in the colour switches of Button and takes their default arm.
    /// </summary>
    private enum ButtonState { Normal, Hover, Pressed, Disabled }

    /// <summary>
    /// The same border on all four sides, in design units; RenderDesign converts it to pixels.
    /// </summary>
    private static Vector4 Uniform(float v) => new(v, v, v, v);

    /// <summary>
    /// The border of 26 is wider than the rounded corners, whose curves end 17.5 units in at most
    /// (the inner line, 10 + 7.5). Keep it larger than that if a radius or inset grows.
    /// </summary>
    private static ArtImage Panel(ArtOptions o) =>
        Raster.RenderDesign(ArtNames.UiPanel, 96f, 96f, o, Uniform(26f), o.PixelScale, (c, unit) =>
        {
            // The half-unit inset leaves room for the 1-unit rim stroke, whose outer half then
            // ends exactly at the image edge.
            var outer = new SKRect(0.5f, 0.5f, 95.5f, 95.5f);
            using var body = new SKRoundRect(outer, 16f);
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, 96f),
                       [new SKColor(0x3C, 0x26, 0x16, 236), new SKColor(0x26, 0x16, 0x0C, 236), new SKColor(0x1A, 0x0E, 0x07, 240)],
                       [0f, 0.3f, 1f], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                c.DrawRoundRect(body, fill);
            }
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = new SKColor(0x0A, 0x05, 0x02, 230) })
            {
                c.DrawRoundRect(body, rim);
            }
            // Gold trim with a stitched line inside it.
            var trimRect = new SKRect(5f, 5f, 91f, 91f);
            // The trim runs 4.5 units inside the body and its radius is smaller by the same amount
            // (16 to 11.5), so the two corners stay concentric.
            using var trim = new SKRoundRect(trimRect, 11.5f);
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 5f), new SKPoint(0f, 91f),
                       [GoldLight, GoldMid, GoldDark], [0f, 0.15f, 1f], SKShaderTileMode.Clamp))
            using (var gold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Shader = shader })
            {
                c.DrawRoundRect(trim, gold);
            }
            using var stitch = new SKRoundRect(new SKRect(10f, 10f, 86f, 86f), 7.5f);
            using (var dash = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 0.9f,
                Color = new SKColor(0xD8, 0xB0, 0x60, 110),
            })
            {
                c.DrawRoundRect(stitch, dash);
            }
            using var highlight = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = new SKColor(255, 235, 200, 40) };
            // Spans x = 18 to 78, the straight part of the top edge, since the body's corners end
            // at 16.5.
            c.DrawLine(18f, 2f, 78f, 2f, highlight);
        });

    /// <summary>
    /// Draws the four button states with one geometry, so that switching state changes colour and
    /// shading but not shape. The corner curves of rim and face both end 14 units in, inside the
    /// border of 18.
    /// </summary>
    private static ArtImage Button(string name, ButtonState state, ArtOptions o) =>
        Raster.RenderDesign(name, 96f, 48f, o, Uniform(18f), o.PixelScale, (c, unit) =>
        {
            // Pressed puts the darker colour on top, the reverse of the other states, so the face
            // looks sunk rather than raised. The rim colours below are reversed in the same way.
            var (top, bottom) = state switch
            {
                ButtonState.Hover => (new SKColor(0x3A, 0x9A, 0x5C), new SKColor(0x17, 0x5A, 0x30)),
                ButtonState.Pressed => (new SKColor(0x0F, 0x42, 0x22), new SKColor(0x1E, 0x62, 0x38)),
                ButtonState.Disabled => (new SKColor(0x6A, 0x6A, 0x66), new SKColor(0x48, 0x48, 0x46)),
                _ => (new SKColor(0x2C, 0x82, 0x4A), new SKColor(0x12, 0x4A, 0x26)),
            };
            var (rimLight, rimDark) = state switch
            {
                ButtonState.Disabled => (new SKColor(0xB8, 0xB4, 0xA8), new SKColor(0x70, 0x6C, 0x64)),
                ButtonState.Hover => (new SKColor(0xFF, 0xEE, 0xA8), new SKColor(0xA8, 0x78, 0x22)),
                ButtonState.Pressed => (new SKColor(0xA0, 0x74, 0x24), new SKColor(0xE8, 0xC4, 0x6A)),
                _ => (GoldLight, GoldDark),
            };
            // At 210 a disabled button is slightly see-through, so the drop shadow and whatever
            // lies behind it show faintly.
            byte alpha = state == ButtonState.Disabled ? (byte)210 : (byte)255;

            var outer = new SKRect(1f, 1f, 95f, 47f);
            using var rim = new SKRoundRect(outer, 13f);
            using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90) })
            {
                using var drop = new SKRoundRect(new SKRect(1f, 2.2f, 95f, 48f), 13f);
                // A pressed button casts no drop shadow, which makes it look pushed down. The
                // shadow must be painted before the rim, which covers it except for a thin strip
                // at the bottom.
                if (state != ButtonState.Pressed) c.DrawRoundRect(drop, shadow);
            }
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 1f), new SKPoint(0f, 47f),
                       [rimLight.WithAlpha(alpha), rimDark.WithAlpha(alpha)], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                // The rim is filled as a whole plate. The face, inset by 3 units, then covers its
                // middle and leaves a metal ring.
                c.DrawRoundRect(rim, fill);
            }
            var face = new SKRect(4f, 4f, 92f, 44f);
            using var faceRect = new SKRoundRect(face, 10f);
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 4f), new SKPoint(0f, 44f),
                       [top.WithAlpha(alpha), bottom.WithAlpha(alpha)], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                c.DrawRoundRect(faceRect, fill);
            }
            // The clip keeps the inner shadow or the gloss on the face. It ends at the Restore
            // below, so the edge and outline strokes keep their full width.
            c.Save();
            c.ClipRoundRect(faceRect, SKClipOperation.Intersect, true);
            if (state == ButtonState.Pressed)
            {
                // Inner shadow along the top edge.
                using var inner = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = 4f,
                    Color = new SKColor(0, 0, 0, 110),
                    MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f),
                };
                // Shifted 2 units down, the 4-unit stroke covers y = 4 to 8 along the top of the
                // face, but 44 to 48 along the bottom, where the clip hides it except for the
                // blur.
                using var shifted = new SKRoundRect(new SKRect(4f, 6f, 92f, 46f), 10f);
                c.DrawRoundRect(shifted, inner);
            }
            else
            {
                // Glossy upper half.
                using var gloss = SKShader.CreateLinearGradient(new SKPoint(0f, 4f), new SKPoint(0f, 24f),
                    [new SKColor(255, 255, 255, (byte)(state == ButtonState.Disabled ? 30 : 60)), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
                using var glossPaint = new SKPaint { IsAntialias = true, Shader = gloss };
                using var upper = new SKRoundRect(new SKRect(6f, 5f, 90f, 24f), 8f);
                // The gloss fades to nothing at y = 24, half the button's height, so its lower end
                // leaves no visible line.
                c.DrawRoundRect(upper, glossPaint);
            }
            c.Restore();
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = new SKColor(0, 0, 0, 120) };
            c.DrawRoundRect(faceRect, edge);
            // The outline follows the button's opacity: 255 gives an alpha of 204, and 210 gives
            // 168.
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = new SKColor(0x2A, 0x1A, 0x06, (byte)(alpha * 0.8f)) };
            c.DrawRoundRect(rim, outline);
        });

    /// <summary>
    /// The groove is 14 units tall with a radius of 7, so its ends are half circles. They finish at
    /// x = 7.5, inside the side border of 8.
    /// </summary>
    private static ArtImage SliderTrack(ArtOptions o) =>
        Raster.RenderDesign(ArtNames.UiSliderTrack, 48f, 16f, o, new Vector4(8f, 7f, 8f, 7f), o.PixelScale, (c, unit) =>
        {
            using var groove = new SKRoundRect(new SKRect(0.5f, 1f, 47.5f, 15f), 7f);
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 1f), new SKPoint(0f, 15f),
                       [new SKColor(0x06, 0x04, 0x02, 230), new SKColor(0x2A, 0x1E, 0x14, 220)], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                c.DrawRoundRect(groove, fill);
            }
            using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = new SKColor(0xE8, 0xC8, 0x80, 120) };
            using var lower = new SKRoundRect(new SKRect(0.5f, 1.5f, 47.5f, 15.5f), 7f);
            c.Save();
            // The clip at y = 9 keeps the light lip to the lower part, as if light caught the
            // bottom edge of a carved groove. The lip lies half a unit lower than the groove, so a
            // little of it stays visible under the dark rim drawn last.
            c.ClipRect(new SKRect(0f, 9f, 48f, 16f));
            c.DrawRoundRect(lower, lip);
            c.Restore();
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = new SKColor(0, 0, 0, 200) };
            c.DrawRoundRect(groove, rim);
        });

    /// <summary>
    /// Uses the same grid and border as SliderTrack, so the two line up when drawn at the same
    /// size. The bar covers y = 3 to 13 and leaves 2 units of the groove free above and below.
    /// </summary>
    private static ArtImage SliderFill(ArtOptions o) =>
        Raster.RenderDesign(ArtNames.UiSliderFill, 48f, 16f, o, new Vector4(8f, 7f, 8f, 7f), o.PixelScale, (c, unit) =>
        {
            using var bar = new SKRoundRect(new SKRect(1.5f, 3f, 46.5f, 13f), 5f);
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 3f), new SKPoint(0f, 13f),
                       [GoldLight, GoldMid, GoldDark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                c.DrawRoundRect(bar, fill);
            }
            using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = new SKColor(255, 255, 230, 150), StrokeCap = SKStrokeCap.Round };
            c.DrawLine(5f, 5f, 43f, 5f, shine);
        });

    /// <summary>
    /// The shadow circle sits 1.5 units lower than the knob and ends at y = 30, which leaves 2
    /// units for its blur.
    /// </summary>
    private static ArtImage Knob(ArtOptions o) =>
        Raster.RenderDesign(ArtNames.UiSliderKnob, 32f, 32f, o, default, o.PixelScale, (c, unit) =>
        {
            using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f) })
            {
                c.DrawCircle(16f, 17.5f, 12.5f, shadow);
            }
            DrawKnob(c, 16f, 16f, 12.5f);
        });

    /// <summary>
    /// Stacks a full disc, lit from above, under a smaller domed disc of 72 percent of the radius;
    /// the part left uncovered reads as a bevelled rim. For r = 12.5 the dome has a radius of 9 and
    /// the rim is 3.5 wide. Shadows are left to the callers.
    /// </summary>
    private static void DrawKnob(SKCanvas c, float x, float y, float r)
    {
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(x, y - r), new SKPoint(x, y + r), [GoldLight, GoldDark], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawCircle(x, y, r, fill);
        }
        // The centre of this gradient is moved up and to the left, which places the bright spot
        // there and makes the disc look rounded.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.25f, y - r * 0.3f), r * 0.85f,
                   [new SKColor(0xFF, 0xF4, 0xC8), GoldMid, new SKColor(0xA0, 0x70, 0x22)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawCircle(x, y, r * 0.72f, fill);
        }
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = new SKColor(0x4A, 0x30, 0x08) };
        // The radius is reduced by half the stroke width, so the line ends at r and does not
        // enlarge the knob.
        c.DrawCircle(x, y, r - 0.5f, edge);
    }

    /// <summary>
    /// Both states share the track and the knob radius of 11, so switching moves the knob and
    /// changes colours without any jump in size.
    /// </summary>
    private static ArtImage Toggle(string name, bool on, ArtOptions o) =>
        Raster.RenderDesign(name, 64f, 32f, o, default, o.PixelScale, (c, unit) =>
        {
            using var track = new SKRoundRect(new SKRect(1f, 3f, 63f, 29f), 13f);
            var (top, bottom) = on
                ? (new SKColor(0x1A, 0x6A, 0x38), new SKColor(0x34, 0x9A, 0x58))
                : (new SKColor(0x18, 0x14, 0x10), new SKColor(0x3A, 0x34, 0x2E));
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 3f), new SKPoint(0f, 29f), [top, bottom], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                c.DrawRoundRect(track, fill);
            }
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.4f, Color = on ? GoldMid : new SKColor(0x80, 0x78, 0x6C) })
            {
                c.DrawRoundRect(track, rim);
            }
            // The two knob centres mirror each other about the middle of the 64-unit grid, and
            // each leaves 4 units to the nearer end of the track.
            float kx = on ? 48f : 16f;
            using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) })
            {
                c.DrawCircle(kx, 17.5f, 11f, shadow);
            }
            if (on)
            {
                DrawKnob(c, kx, 16f, 11f);
            }
            else
            {
                // The off knob is a plain pale disc without the gold dome. Its edge at radius 10.5
                // plus half the stroke ends at 11, the same as the gold knob.
                using var shader = SKShader.CreateLinearGradient(new SKPoint(kx, 5f), new SKPoint(kx, 27f),
                    [new SKColor(0xFA, 0xF6, 0xEA), new SKColor(0xB8, 0xB0, 0xA0)], SKShaderTileMode.Clamp);
                using var fill = new SKPaint { IsAntialias = true, Shader = shader };
                c.DrawCircle(kx, 16f, 11f, fill);
                using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = new SKColor(0x50, 0x48, 0x40) };
                c.DrawCircle(kx, 16f, 10.5f, edge);
            }
        });

    /// <summary>
    /// The frame is filled as a whole, then the field covers all but a 2-unit band of it. The frame
    /// is lighter at the bottom and the field is darker at the top, so the box looks recessed.
    /// </summary>
    private static ArtImage Input(ArtOptions o) =>
        Raster.RenderDesign(ArtNames.UiInput, 64f, 40f, o, Uniform(10f), o.PixelScale, (c, unit) =>
        {
            using var frame = new SKRoundRect(new SKRect(0.5f, 0.5f, 63.5f, 39.5f), 7f);
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(0f, 40f),
                       [new SKColor(0x8A, 0x64, 0x2A), new SKColor(0xE0, 0xB8, 0x62)], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                c.DrawRoundRect(frame, fill);
            }
            using var field = new SKRoundRect(new SKRect(2.5f, 2.5f, 61.5f, 37.5f), 5f);
            // The last stop is at 0.35, so the shade ends 12.25 units below the top of the field
            // and the clamp keeps the rest one light colour.
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 2.5f), new SKPoint(0f, 37.5f),
                       [new SKColor(0xEE, 0xE6, 0xD2), new SKColor(0xFD, 0xFA, 0xF2)], [0f, 0.35f], SKShaderTileMode.Clamp))
            using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
            {
                c.DrawRoundRect(field, fill);
            }
            c.Save();
            // The stroke below straddles the edge of the field, and without this clip its outer
            // part and blur would darken the gold frame.
            c.ClipRoundRect(field, SKClipOperation.Intersect, true);
            using (var inner = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 3f,
                Color = new SKColor(0x40, 0x2C, 0x10, 80),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.4f),
            })
            {
                // Moved 1 unit down, so the shadow is thicker along the top than along the bottom,
                // where just half a unit of it stays inside the field.
                using var shifted = new SKRoundRect(new SKRect(2.5f, 3.5f, 61.5f, 38.5f), 5f);
                c.DrawRoundRect(shifted, inner);
            }
            c.Restore();
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.8f, Color = new SKColor(0x3A, 0x26, 0x08, 200) };
            c.DrawRoundRect(field, edge);
        });

    private static ArtImage LoadingCircle(ArtOptions o) =>
        Raster.RenderDesign(ArtNames.UiLoadingCircle, 128f, 128f, o, default, o.PixelScale, (c, unit) =>
        {
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12f, Color = SKColors.White };
            // A closed ring: the 12-unit stroke covers radii 50 to 62, which leaves 2 units to the
            // edge of the image.
            c.DrawCircle(64f, 64f, 56f, ring);
        });

    private static ArtImage White(ArtOptions o)
    {
        // The buffer must hold side × side pixels of four bytes. With every byte at 255 the pixels
        // are opaque white, which reads the same with or without premultiplied alpha.
        int side = o.Px(4f);
        var rgba = new byte[side * side * 4];
        Array.Fill(rgba, (byte)255);
        return new ArtImage(ArtNames.UiWhite, side, side, rgba, default, o.PixelScale);
    }

    /// <summary>
    /// Handles four cases: music on and sound on draw the plain glyph, sound off adds a cross
    /// beside the speaker, and music off dims the note and puts a slash over it. The first three
    /// share the branch that returns early.
    /// </summary>
    private static ArtImage Icon(string name, bool music, bool on, ArtOptions o) =>
        Raster.RenderDesign(name, 64f, 64f, o, default, o.PixelScale, (c, unit) =>
        {
            // Both helpers return a new path that is disposed here. The speaker leaves out its
            // waves when off, since the cross takes their place.
            using var shape = music ? NotePath() : SpeakerPath(on);
            if (on || !music)
            {
                if (!on)
                {
                    // Speaker with a cross instead of sound waves.
                    using var a = new SKPath();
                    // Two 24 by 6 bars are turned 45 degrees either way about (48, 32). The cross
                    // starts near x = 37, clear of the speaker, which ends at 30.
                    a.AddRoundRect(new SKRect(36f, 29f, 60f, 35f), 3f, 3f);
                    a.Transform(SKMatrix.CreateRotationDegrees(45f, 48f, 32f));
                    using var b = new SKPath();
                    b.AddRoundRect(new SKRect(36f, 29f, 60f, 35f), 3f, 3f);
                    b.Transform(SKMatrix.CreateRotationDegrees(-45f, 48f, 32f));
                    using var cross = a.Op(b, SKPathOp.Union);
                    // If the union fails, the result is null and the speaker is drawn without the
                    // cross. Adding the cross to the same path lets Glyph paint both under one
                    // shadow.
                    if (cross is not null) shape.AddPath(cross);
                }
                Glyph(c, shape, 255);
                return;
            }
            // Music off: the note dimmed behind a bold slash.
            Glyph(c, shape, 130);
            using var slash = new SKPath();
            slash.AddRoundRect(new SKRect(29f, 1f, 35f, 63f), 3f, 3f);
            // A negative angle turns the top of the upright bar to the left, so the slash runs
            // from upper left to lower right.
            slash.Transform(SKMatrix.CreateRotationDegrees(-45f, 32f, 32f));
            using (var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = new SKColor(0, 0, 0, 110) })
            {
                // The halo is stroked first; the white slash then covers its inner half and leaves
                // a dark line of 1.5 units that separates it from the dimmed note.
                c.DrawPath(slash, halo);
            }
            Glyph(c, slash, 255);
        });

    /// <summary>A white glyph with a soft dark drop shadow so it reads on any background.</summary>
    private static void Glyph(SKCanvas c, SKPath shape, byte alpha)
    {
        // The shadow has half the glyph's alpha, so it fades along with it: 255 gives 127 and 130
        // gives 65.
        using (var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0, 0, 0, (byte)(alpha / 2)),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.8f),
        })
        {
            c.Save();
            c.Translate(0.8f, 1.8f);
            c.DrawPath(shape, shadow);
            c.Restore();
        }
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        c.DrawPath(shape, fill);
    }

    /// <summary>
    /// Joins two heads, two stems and a beam into one outline, which the caller disposes. The
    /// second head and stem repeat the first, moved 26 right and 6 up, so both pairs must be moved
    /// together.
    /// </summary>
    private static SKPath NotePath()
    {
        var path = new SKPath();
        using var builder = new SKPath.OpBuilder();
        using var head1 = new SKPath();
        head1.AddOval(new SKRect(-8.5f, -6f, 8.5f, 6f));
        // The oval is built around the origin, tilted there and then moved into place. In the
        // other order the tilt would swing the head around the canvas corner.
        head1.Transform(SKMatrix.CreateRotationDegrees(-22f).PostConcat(SKMatrix.CreateTranslation(18f, 48f)));
        using var head2 = new SKPath();
        head2.AddOval(new SKRect(-8.5f, -6f, 8.5f, 6f));
        head2.Transform(SKMatrix.CreateRotationDegrees(-22f).PostConcat(SKMatrix.CreateTranslation(44f, 42f)));
        using var stem1 = new SKPath();
        stem1.AddRect(new SKRect(22.5f, 14f, 26.5f, 47f));
        using var stem2 = new SKPath();
        stem2.AddRect(new SKRect(48.5f, 8f, 52.5f, 41f));
        using var beam = new SKPath();
        // The beam rises from left to right and overlaps the tops of both stems (y = 14 and y =
        // 8), so no gap shows where they join.
        beam.MoveTo(22.5f, 12f);
        beam.LineTo(52.5f, 5f);
        beam.LineTo(52.5f, 14f);
        beam.LineTo(22.5f, 21f);
        beam.Close();
        builder.Add(head1, SKPathOp.Union);
        builder.Add(head2, SKPathOp.Union);
        builder.Add(stem1, SKPathOp.Union);
        builder.Add(stem2, SKPathOp.Union);
        builder.Add(beam, SKPathOp.Union);
        builder.Resolve(path);
        return path;
    }

    /// <summary>
    /// Builds the speaker body, symmetrical about y = 32, and adds two sound waves if asked. The
    /// caller owns the path.
    /// </summary>
    private static SKPath SpeakerPath(bool waves)
    {
        var path = new SKPath();
        path.MoveTo(6f, 24f);
        path.LineTo(16f, 24f);
        path.LineTo(30f, 11f);
        path.LineTo(30f, 53f);
        path.LineTo(16f, 40f);
        path.LineTo(6f, 40f);
        path.Close();
        if (waves)
        {
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f, StrokeCap = SKStrokeCap.Round };
            foreach (float r in new[] { 10f, 19f })
            {
                using var arc = new SKPath();
                // The sweep from -48 to 48 degrees is centred on the direction to the right, so
                // the waves open away from the cone.
                arc.AddArc(new SKRect(32f - r, 32f - r, 32f + r, 32f + r), -48f, 96f);
                // Glyph fills its path, and a filled open arc would become a solid segment.
                // Converting the stroke to its outline first keeps it a curved band; a null result
                // skips that wave.
                using var outline = stroke.GetFillPath(arc);
                if (outline is not null) path.AddPath(outline);
            }
            // Simplifying resolves overlapping contours into one clean shape. If it returns null,
            // the path stays as built.
            using var simplified = path.Simplify();
            if (simplified is not null)
            {
                path.Reset();
                path.AddPath(simplified);
            }
        }
        return path;
    }
}
