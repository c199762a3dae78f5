/*
 * Checks that art pictures are packed into atlas pages intact, padded and apart. Tests of the real
 * catalogue read one atlas built by the class fixture and compare it with pictures drawn afresh,
 * while tests of the packer feed it small numbered images and low page limits. Both kinds lean on
 * the same helpers, one comparing pixels and one checking geometry.
 */
using System.Numerics;
using Sukno.Game.Art;

namespace Sukno.Game.Tests.Art;

/// <summary>The full atlas at pixel scale 1, built once.</summary>
public sealed class AtlasFixture
{
    public ArtAtlas Atlas { get; } = ArtAtlas.Build(ArtOptions.Default);
}

public sealed class ArtAtlasTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    private ArtAtlas Atlas => fixture.Atlas;

    [Fact]
    public void Every_catalogue_name_has_a_region_holding_exactly_its_picture()
    {
        // Equal counts, with every name found below, leave no room for a region outside the
        // catalogue.
        Assert.Equal(ArtNames.All.Count, Atlas.Regions.Count);
        foreach (string name in ArtNames.All)
        {
            Assert.True(Atlas.TryGet(name, out var region), name);
            // Drawn again rather than taken from the atlas, so the test also needs drawing to give
            // the same pixels each time.
            var image = ArtFactory.Draw(name, ArtOptions.Default);
            Assert.Equal((image.Width, image.Height, image.Border, image.PixelsPerUnit),
                (region.Width, region.Height, region.Border, region.PixelsPerUnit));
            Assert.True(SameAsPage(Atlas.Pages[region.Page], region, image), name);
        }
        Assert.False(Atlas.TryGet("nothing", out _));
        Assert.Throws<KeyNotFoundException>(() => Atlas["nothing"]);
    }

    [Fact]
    public void Card_regions_carry_the_card_density()
    {
        foreach (string id in ArtNames.AllCardIds.Append(ArtNames.Back))
            Assert.Equal(200f / 1.4f, Atlas[id].PixelsPerUnit, 3);
        Assert.NotEqual(Vector4.Zero, Atlas[ArtNames.UiPanel].Border);
    }

    [Fact]
    public void Regions_and_their_gutters_stay_inside_squareish_pages_without_overlapping()
    {
        const int pad = ArtAtlas.Padding;
        foreach (var page in Atlas.Pages)
        {
            Assert.InRange(page.Width, 1, ArtAtlas.MaxPageSide);
            Assert.InRange(page.Height, 1, ArtAtlas.MaxPageSide);
            // Neither side may exceed twice the other: 1024 × 2048 gives 0.5 and passes, 512 ×
            // 2048 gives 0.25 and fails.
            Assert.InRange(page.Width / (double)page.Height, 0.5, 2.0);
            Assert.Equal(page.Width * page.Height * 4, page.Rgba.Length);
        }
        AssertPackedCleanly(Atlas, pad);
    }

    [Fact]
    public void Building_twice_gives_the_same_atlas()
    {
        var again = ArtAtlas.Build(ArtOptions.Default);
        Assert.Equal(Atlas.Pages.Count, again.Pages.Count);
        for (int i = 0; i < Atlas.Pages.Count; i++) Assert.Equal(Atlas.Pages[i].Rgba, again.Pages[i].Rgba);
        Assert.All(Atlas.Regions, r => Assert.Equal(r, again[r.Name]));
    }

    [Fact]
    public void Gutter_repeats_the_edge_pixels_of_each_image()
    {
        // 3 × 2 images whose every pixel is distinct, so any misplaced copy shows.
        var images = Enumerable.Range(0, 5).Select(n => Numbered($"img{n}", 3, 2, n)).ToList();
        var atlas = ArtAtlas.Pack(images, 64, padding: 2);
        foreach (var image in images)
        {
            var r = atlas[image.Name];
            var page = atlas.Pages[r.Page];
            for (int y = -2; y < r.Height + 2; y++)
                for (int x = -2; x < r.Width + 2; x++)
                {
                    // Gutter coordinates are clamped to the nearest pixel of the image: with width
                    // 3, x = -2 reads column 0 and x = 4 reads column 2.
                    int sx = Math.Clamp(x, 0, r.Width - 1), sy = Math.Clamp(y, 0, r.Height - 1);
                    int pi = ((r.Y + y) * page.Width + r.X + x) * 4;
                    int si = (sy * image.Width + sx) * 4;
                    Assert.Equal(image.Rgba.AsSpan(si, 4).ToArray(), page.Rgba.AsSpan(pi, 4).ToArray());
                }
        }
    }

    [Fact]
    public void Images_spill_onto_further_pages_when_one_is_full()
    {
        // With gutters the tiles take at least 54 × 44, so a 128 page holds two across and two
        // down, and twelve need three pages or more.
        var images = Enumerable.Range(0, 12).Select(n => Numbered($"tile{n}", 50 + n, 40, n)).ToList();
        var atlas = ArtAtlas.Pack(images, 128, padding: 2);
        Assert.True(atlas.Pages.Count > 1);
        Assert.All(atlas.Pages, p => Assert.True(p.Width <= 128 && p.Height <= 128));
        Assert.Equal(12, atlas.Regions.Count);
        foreach (var image in images) Assert.True(SameAsPage(atlas.Pages[atlas[image.Name].Page], atlas[image.Name], image));
        AssertPackedCleanly(atlas, 2);
    }

    [Fact]
    public void Packing_rejects_duplicate_names_and_oversized_images()
    {
        Assert.Throws<ArgumentException>(() => ArtAtlas.Pack([Numbered("a", 2, 2, 0), Numbered("a", 3, 3, 1)]));
        // The gutter counts towards the limit on both sides: 126 + 2 + 2 = 130 exceeds 128, while
        // 124 + 4 fills the page exactly and must be accepted.
        Assert.Throws<ArgumentException>(() => ArtAtlas.Pack([Numbered("big", 126, 10, 0)], 128, padding: 2));
        Assert.Single(ArtAtlas.Pack([Numbered("fits", 124, 124, 0)], 128, padding: 2).Pages);
    }

    private static void AssertPackedCleanly(ArtAtlas atlas, int pad)
    {
        var regions = atlas.Regions.ToList();
        foreach (var r in regions)
        {
            var page = atlas.Pages[r.Page];
            Assert.True(r.X - pad >= 0 && r.Y - pad >= 0 && r.X + r.Width + pad <= page.Width && r.Y + r.Height + pad <= page.Height,
                $"{r.Name} at {r.X},{r.Y} {r.Width}x{r.Height} outside {page.Width}x{page.Height}");
        }
        for (int i = 0; i < regions.Count; i++)
            for (int j = i + 1; j < regions.Count; j++)
            {
                var a = regions[i];
                var b = regions[j];
                if (a.Page != b.Page) continue;
                // Each box is widened by its own gutter, and a clear separation along one axis is
                // enough. Equality passes, so gutters may touch: with pad 2, neighbours side by
                // side have at least 4 pixels between them.
                bool apart = a.X + a.Width + pad <= b.X - pad || b.X + b.Width + pad <= a.X - pad
                             || a.Y + a.Height + pad <= b.Y - pad || b.Y + b.Height + pad <= a.Y - pad;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap");
            }
    }

    private static bool SameAsPage(AtlasPage page, AtlasRegion region, ArtImage image)
    {
        // Compared row by row, because a page row runs on past the picture into its gutter and
        // neighbours.
        for (int y = 0; y < image.Height; y++)
        {
            var src = image.Rgba.AsSpan(y * image.Width * 4, image.Width * 4);
            var dst = page.Rgba.AsSpan(((region.Y + y) * page.Width + region.X) * 4, image.Width * 4);
            if (!src.SequenceEqual(dst)) return false;
        }
        return true;
    }

    /// <summary>
    /// Red numbers the pixels from 1 and green carries the salt, so a shifted pixel or a swapped
    /// picture shows. Red wraps after 255, so pixels are all distinct only in images of up to 256
    /// pixels; salts 0 to 15 give distinct greens.
    /// </summary>
    private static ArtImage Numbered(string name, int width, int height, int salt)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = (byte)(i + 1);
            rgba[i * 4 + 1] = (byte)(salt * 16 + 1);
            rgba[i * 4 + 2] = (byte)(width + height);
            rgba[i * 4 + 3] = 255;
        }
        return new ArtImage(name, width, height, rgba);
    }
}
