/*
 * Composes generated art into PNG sheets with SkiaSharp. The card sheet takes its size from the
 * first face and the pixel scale, then moves a drawing position through the face grid, the symbol
 * row and the UI panel; the cloth sheet fills a small grid. Pictures are wrapped as Skia images,
 * then drawn as they are, scaled, or sliced by their borders. The finished surface is returned as
 * PNG bytes.
 */
using SkiaSharp;
using Sukno.Game.Art;

namespace Sukno.Game.Tests.Art;

/// <summary>Lays generated art out on PNG sheets for looking at it.</summary>
internal static class ArtContactSheet
{
    private static readonly SKColor Table = new(0x1C, 0x4A, 0x2E);

    /// <summary>All 52 faces in suit rows, then the back, table symbols, the UI skin and the effects.</summary>
    public static byte[] Cards(ArtOptions options)
    {
        var faces = ArtNames.AllCardIds.Select(id => ArtFactory.Draw(id, options)).ToList();
        int cw = faces[0].Width, ch = faces[0].Height;
        int gap = Math.Max(8, cw / 16);
        int columns = ArtNames.Ranks.Count;
        int width = gap + columns * (cw + gap);
        int uiHeight = (int)(200 * options.PixelScale);
        // Four suit rows, one row for the back and symbols, then the panel; the steps of y below
        // must add up to the same, or the panel is cut off.
        int height = gap + 4 * (ch + gap) + ch + gap + uiHeight + gap;

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(Table);
        // Row and column come from the index alone, so the ids must run suit by suit: with 13
        // ranks, face 14 lands in row 1, column 1.
        for (int i = 0; i < faces.Count; i++)
            Put(c, faces[i], gap + i % columns * (cw + gap), gap + i / columns * (ch + gap));

        // Back and symbols.
        int y = gap + 4 * (ch + gap);
        int x = gap;
        Put(c, ArtFactory.Draw(ArtNames.Back, options), x, y);
        x += cw + gap;
        // Each picture advances x by its own width and the row never wraps, so a longer list can
        // run past the sheet's right edge.
        foreach (string name in ArtNames.SuitIcons.Append(ArtNames.NoTrump).Append(ArtNames.Arrow).Concat(ArtNames.Sticks)
                     .Concat([ArtNames.Firework, ArtNames.FilmScratch, ArtNames.FilmSpeck1, ArtNames.FilmSpeck2, ArtNames.FilmSpeck3, ArtNames.UiWhite, ArtNames.UiLoadingCircle]))
        {
            var image = ArtFactory.Draw(name, options);
            Put(c, image, x, y + (ch - image.Height) / 2);
            x += image.Width + gap;
        }

        // UI skin on a panel, sliced pieces stretched to typical sizes.
        y += ch + gap;
        float s = options.PixelScale;
        var panel = ArtFactory.Draw(ArtNames.UiPanel, options);
        var panelRect = SKRect.Create(gap, y, width - 2 * gap, uiHeight);
        Sliced(c, panel, panelRect);
        float px = panelRect.Left + 30 * s, py = panelRect.Top + 30 * s;
        foreach (string name in new[] { ArtNames.UiButton, ArtNames.UiButtonHover, ArtNames.UiButtonPressed, ArtNames.UiButtonDisabled })
        {
            Sliced(c, ArtFactory.Draw(name, options), SKRect.Create(px, py, 190 * s, 54 * s));
            // A step of 210 leaves 20 between buttons 190 wide; after four of them the input field
            // starts 30 + 840 = 870 from the panel's left edge, before scaling.
            px += 210 * s;
        }
        var input = ArtFactory.Draw(ArtNames.UiInput, options);
        Sliced(c, input, SKRect.Create(px, py, 260 * s, 44 * s));
        px = panelRect.Left + 30 * s;
        py += 80 * s;
        Sliced(c, ArtFactory.Draw(ArtNames.UiSliderTrack, options), SKRect.Create(px, py, 300 * s, 16 * s));
        Sliced(c, ArtFactory.Draw(ArtNames.UiSliderFill, options), SKRect.Create(px, py, 190 * s, 16 * s));
        var knob = ArtFactory.Draw(ArtNames.UiSliderKnob, options);
        // Centred on the end of the fill, 190 along, and on the middle of the 16-high track.
        Put(c, knob, (int)(px + 190 * s - knob.Width / 2f), (int)(py + 8 * s - knob.Height / 2f));
        px += 330 * s;
        foreach (string name in new[] { ArtNames.UiToggleOff, ArtNames.UiToggleOn, ArtNames.IconMusicOn, ArtNames.IconMusicOff, ArtNames.IconSoundOn, ArtNames.IconSoundOff })
        {
            var image = ArtFactory.Draw(name, options);
            Put(c, image, (int)px, (int)(py - 10 * s));
            px += image.Width + 20 * s;
        }
        return Encode(surface);
    }

    /// <summary>The four cloths in a 2 × 2 grid at half size.</summary>
    public static byte[] Cloths(ArtOptions options)
    {
        var cloths = ArtNames.Cloths.Select(n => ArtFactory.Draw(n, options)).ToList();
        int w = cloths[0].Width / 2, h = cloths[0].Height / 2;
        using var surface = SKSurface.Create(new SKImageInfo(w * 2, h * 2, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (int i = 0; i < cloths.Count; i++)
        {
            using var image = ToImage(cloths[i]);
            // Column is i % 2 and row i / 2, so cloth 3 goes bottom right; a fifth would fall
            // below the surface.
            surface.Canvas.DrawImage(image, SKRect.Create(i % 2 * w, i / 2 * h, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        return Encode(surface);
    }

    public static byte[] Encode(ArtImage image)
    {
        using var sk = ToImage(image);
        using var data = sk.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Put(SKCanvas c, ArtImage image, int x, int y)
    {
        using var sk = ToImage(image);
        c.DrawImage(sk, x, y);
    }

    private static void Sliced(SKCanvas c, ArtImage image, SKRect dest)
    {
        using var sk = ToImage(image);
        var b = image.Border;
        // The border gives left, top, right and bottom widths, and the centre is what remains: a
        // width of 40 with borders of 12 leaves columns 12 to 28 to stretch, while the corners
        // keep their size.
        var centre = new SKRectI((int)b.X, (int)b.Y, image.Width - (int)b.Z, image.Height - (int)b.W);
        // Borders that meet or cross leave no centre to stretch, so the whole picture is scaled
        // instead.
        if (centre.Width <= 0 || centre.Height <= 0) c.DrawImage(sk, dest);
        else c.DrawImageNinePatch(sk, centre, dest, SKFilterMode.Linear);
    }

    private static SKImage ToImage(ArtImage image)
    {
        // Copied into native memory, so the image does not need the managed array to stay in
        // place. The image holds its own reference to the data, which is why this one can be
        // disposed on return.
        using var data = SKData.CreateCopy(image.Rgba);
        return SKImage.FromPixels(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul), data, image.Width * 4)!;
    }

    private static byte[] Encode(SKSurface surface)
    {
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
