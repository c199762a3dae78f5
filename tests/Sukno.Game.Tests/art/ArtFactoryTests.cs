/*
 * Checks ArtNames, which parses and lists picture names, and ArtFactory.Draw, which turns a name
 * and an ArtOptions into an ArtImage. Most tests draw an image and then read its raw buffer, four
 * bytes per pixel in the order red, green, blue, alpha, either in steps of four or through
 * ArtPixels.At. The second class covers the font behind the card indices, which comes from
 * ArtOptions.FontBytes or is found by the factory itself. The test classes hold no state, so the
 * tests can run in any order.
 */
using System.Numerics;
using Sukno.Game.Art;

namespace Sukno.Game.Tests.Art;

public sealed class ArtFactoryTests
{
    [Theory]
    [InlineData("10B", 8, "B")]
    [InlineData("VV", 9, "V")]
    [InlineData("QC", 10, "C")]
    [InlineData("KK", 11, "K")]
    [InlineData("TV", 12, "V")]
    [InlineData("2K", 0, "K")]
    public void Card_ID_splits_into_rank_and_suit(string id, int rankIndex, string suit)
    {
        // The last letter is the suit and all before it is the rank, so "10B" has a two-character
        // rank. Indices rise from the two at 0, which puts the ten at 8 and the ace, T, at 12.
        Assert.True(ArtNames.TryParseCard(id, out int rank, out Suit parsed));
        Assert.Equal(rankIndex, rank);
        // The enum value doubles as an index into ArtNames.Suits, so reordering only one of them
        // breaks the lookup.
        Assert.Equal(suit, ArtNames.Suits[(int)parsed]);
        // Round trip: index 8 gives "10" again, and joined with "B" it must rebuild the same ID.
        Assert.Equal(id, ArtNames.CardId(ArtNames.Ranks[rank], suit));
        Assert.Contains(id, ArtNames.AllCardIds);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1B")]
    [InlineData("11C")]
    [InlineData("VX")]
    [InlineData("B")]
    [InlineData("vv")]
    [InlineData("suit_X")]
    [InlineData("cloth_red")]
    public void Unknown_names_are_rejected(string name)
    {
        Assert.False(ArtNames.IsKnown(name));
        // Assert.Throws wants this exact type, so a derived exception such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Throws<ArgumentException>(() => ArtFactory.Draw(name, ArtOptions.Default));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(9f)]
    public void Pixel_scale_out_of_range_is_rejected(float scale)
    {
        // NaN has its own row because every ordered comparison with it is false, so a guard that
        // only asks whether the scale is too low or too high would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtFactory.Draw(ArtNames.UiWhite, new ArtOptions { PixelScale = scale }));
    }

    [Fact]
    public void Catalogue_names_are_unique_and_all_drawable()
    {
        Assert.Equal(ArtNames.All.Count, ArtNames.All.Distinct().Count());
        // Decor must hold exactly the names that are not cards; a name added to only one of the
        // two lists upsets this sum.
        Assert.Equal(52 + ArtNames.Decor.Count, ArtNames.All.Count);
        foreach (string name in ArtNames.Decor)
        {
            var image = ArtFactory.Draw(name, ArtOptions.Default);
            Assert.Equal(name, image.Name);
            // Every fourth byte, starting at index 3, is an alpha value, so this asks for at least
            // one pixel that is not fully clear.
            Assert.Contains(image.Rgba.Where((_, i) => i % 4 == 3), a => a > 0);
        }
    }

    [Theory]
    [InlineData(1f, 1280, 720)]
    [InlineData(1.25f, 1600, 900)]
    [InlineData(2f, 1920, 1080)]
    public void Cloths_follow_the_pixel_scale_up_to_full_HD(float scale, int width, int height)
    {
        foreach (string name in ArtNames.Cloths)
        {
            var cloth = ArtFactory.Draw(name, new ArtOptions { PixelScale = scale });
            // The base size is 1280x720 times the scale, capped at 1920x1080: 1.25 gives 1600x900,
            // while 2 would give 2560x1440 and is held at the cap.
            Assert.Equal((width, height), (cloth.Width, cloth.Height));
            Assert.All(cloth.Rgba.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
        }
    }

    [Fact]
    public void Cloths_are_lit_in_the_middle_and_darker_at_the_edges()
    {
        foreach (string name in ArtNames.Cloths)
        {
            var cloth = ArtFactory.Draw(name, ArtOptions.Default);
            // Sums a 16x16 patch around the point, so the grain of a single pixel hardly matters.
            // The centre must lie at least 8 pixels inside the image, as At does no bounds check.
            double Brightness(int cx, int cy)
            {
                double sum = 0;
                for (int y = cy - 8; y < cy + 8; y++)
                    for (int x = cx - 8; x < cx + 8; x++)
                    {
                        var (r, g, b, _) = ArtPixels.At(cloth, x, y);
                        sum += r + g + b;
                    }
                return sum;
            }
            Assert.True(Brightness(640, 340) > 1.4 * Brightness(12, 12), name);
        }
    }

    public static TheoryData<string> SlicedNames =>
    [
        ArtNames.UiPanel, ArtNames.UiButton, ArtNames.UiButtonHover, ArtNames.UiButtonPressed, ArtNames.UiButtonDisabled,
        ArtNames.UiSliderTrack, ArtNames.UiSliderFill, ArtNames.UiInput,
    ];

    [Theory]
    [MemberData(nameof(SlicedNames))]
    public void Sliced_images_leave_a_stretchable_centre_and_scale_their_borders(string name)
    {
        var one = ArtFactory.Draw(name, ArtOptions.Default);
        var two = ArtFactory.Draw(name, new ArtOptions { PixelScale = 2f });
        foreach (var image in new[] { one, two })
        {
            var b = image.Border;
            // X, Y, Z and W are the left, top, right and bottom borders, as the width and height
            // checks below use them.
            Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{name}: {b}");
            Assert.True(b.X + b.Z < image.Width && b.Y + b.W < image.Height, $"{name}: {b} in {image.Width}x{image.Height}");
        }
        // Borders are measured in image pixels, so they must grow with the scale just as the size
        // does.
        Assert.Equal(one.Border * 2, two.Border);
        Assert.Equal((one.Width * 2, one.Height * 2), (two.Width, two.Height));

        // The centre is stretched, so every row of it must be uniform across its width.
        var border = one.Border;
        for (int y = (int)border.Y; y < one.Height - (int)border.W; y++)
        {
            // Each row is compared only with its own first centre pixel, so a gradient from top to
            // bottom is allowed but one from left to right is not.
            var first = ArtPixels.At(one, (int)border.X, y);
            for (int x = (int)border.X; x < one.Width - (int)border.Z; x++)
                Assert.Equal(first, ArtPixels.At(one, x, y));
        }
    }

    [Theory]
    [InlineData(ArtNames.UiWhite)]
    [InlineData(ArtNames.UiLoadingCircle)]
    [InlineData(ArtNames.Firework)]
    [InlineData(ArtNames.FilmScratch)]
    [InlineData(ArtNames.FilmSpeck1)]
    [InlineData(ArtNames.FilmSpeck2)]
    [InlineData(ArtNames.FilmSpeck3)]
    public void Tintable_sprites_are_premultiplied_white(string name)
    {
        var image = ArtFactory.Draw(name, ArtOptions.Default);
        for (int i = 0; i < image.Rgba.Length; i += 4)
        {
            byte a = image.Rgba[i + 3];
            // In premultiplied white each colour channel equals alpha; one step lower is accepted
            // for rounding. The subtraction is done in int, so alpha 0 gives the range -1 to 0 and
            // does not wrap to 255.
            Assert.InRange(image.Rgba[i], a - 1, a);
            Assert.InRange(image.Rgba[i + 1], a - 1, a);
            Assert.InRange(image.Rgba[i + 2], a - 1, a);
        }
        if (name == ArtNames.UiWhite) Assert.All(image.Rgba, v => Assert.Equal(255, v));
    }

    [Fact]
    public void Premultiplied_colour_never_exceeds_alpha()
    {
        foreach (string name in new[] { "QV", ArtNames.Back, ArtNames.UiPanel, ArtNames.UiButtonDisabled, ArtNames.SuitHearts, ArtNames.IconSoundOff })
        {
            var image = ArtFactory.Draw(name, ArtOptions.Default);
            for (int i = 0; i < image.Rgba.Length; i += 4)
            {
                byte a = image.Rgba[i + 3];
                // The message gives the pixel index; divide it by the image width to get the row,
                // with the column as remainder.
                Assert.True(image.Rgba[i] <= a && image.Rgba[i + 1] <= a && image.Rgba[i + 2] <= a, $"{name} at {i / 4}");
            }
        }
    }

    [Fact]
    public void Table_sprites_use_the_card_density_and_UI_uses_the_pixel_scale()
    {
        var options = new ArtOptions { PixelScale = 1.5f };
        // A face is 200 pixels wide at scale 1, so this density keeps it 1.4 units wide at any
        // scale: here 300 pixels at about 214.29 per unit.
        float cardDensity = 200f * 1.5f / 1.4f;
        foreach (string name in new[] { ArtNames.Back, ArtNames.SuitClubs, ArtNames.NoTrump, ArtNames.Arrow, ArtNames.Sticks2 })
            Assert.Equal(cardDensity, ArtFactory.Draw(name, options).PixelsPerUnit, 3);
        foreach (string name in new[] { ArtNames.UiPanel, ArtNames.ClothGreen, ArtNames.Firework })
            Assert.Equal(1.5f, ArtFactory.Draw(name, options).PixelsPerUnit, 3);
        Assert.Equal(cardDensity, ArtFactory.CardPixelsPerUnit(options), 3);
    }

    [Fact]
    public void Sticks_images_show_more_wood_for_more_sticks()
    {
        var wood = ArtNames.Sticks.Select(name =>
        {
            var image = ArtFactory.Draw(name, ArtOptions.Default);
            int n = 0;
            // Counts a pixel as wood when it is nearly opaque and its red exceeds its blue by more
            // than 40, which leaves out greys.
            for (int i = 0; i < image.Rgba.Length; i += 4)
                if (image.Rgba[i + 3] > 200 && image.Rgba[i] > image.Rgba[i + 2] + 40) n++;
            return n;
        }).ToList();
        // The position in ArtNames.Sticks is the number of sticks, so the first picture must show
        // no wood.
        Assert.Equal(0, wood[0]);
        Assert.True(wood[1] > 300);
        // Growth need not be proportional: with 400 wood pixels for one stick, two need more than
        // 600.
        Assert.True(wood[2] > wood[1] * 1.5 && wood[3] > wood[2] * 1.2, string.Join(", ", wood));
    }

    [Fact]
    public void Drawing_is_repeatable()
    {
        // Any randomness in the drawing must repeat from call to call. Tests that compare
        // separately drawn buffers byte for byte rely on this.
        foreach (string name in new[] { "KB", ArtNames.Back, ArtNames.ClothWood, ArtNames.FilmSpeck3 })
            Assert.Equal(ArtFactory.Draw(name, ArtOptions.Default).Rgba, ArtFactory.Draw(name, ArtOptions.Default).Rgba);
    }

    [Fact]
    public void Image_rejects_a_buffer_of_the_wrong_size()
    {
        // A 2x2 image needs 2 * 2 * 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new ArtImage("x", 2, 2, new byte[15]));
        Assert.False(new ArtImage("x", 1, 1, new byte[4]).IsSliced);
        // One border side above zero is enough to make an image sliced.
        Assert.True(new ArtImage("x", 1, 1, new byte[4], new Vector4(0, 0, 0, 1)).IsSliced);
    }
}

public sealed class ArtFontTests
{
    private static string BundledFont => Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-Bold.ttf");

    [Fact]
    public void Bold_OpenSans_is_copied_next_to_the_tests()
    {
        Assert.True(File.Exists(BundledFont), BundledFont);
    }

    [Fact]
    public void Font_bytes_given_by_the_host_are_used_for_indices()
    {
        var given = ArtFactory.Draw("QK", new ArtOptions { FontBytes = File.ReadAllBytes(BundledFont) });
        var found = ArtFactory.Draw("QK", ArtOptions.Default);
        // Equality holds only while the font the factory finds by itself draws these glyphs
        // exactly as the bundled file does.
        Assert.Equal(found.Rgba, given.Rgba);
    }

    [Fact]
    public void Unreadable_font_bytes_are_reported_when_text_is_needed()
    {
        var options = new ArtOptions { FontBytes = [1, 2, 3, 4, 5, 6, 7, 8] };
        // Building the options with bad bytes succeeds; the error appears only when a face with an
        // index is drawn.
        Assert.Throws<ArgumentException>(() => ArtFactory.Draw("2B", options));
        // Pictures without text never touch the font.
        Assert.Equal(ArtFactory.Draw(ArtNames.Back, ArtOptions.Default).Rgba, ArtFactory.Draw(ArtNames.Back, options).Rgba);
    }
}
