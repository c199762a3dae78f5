/*
 * Turns a set of drawn images into texture pages plus a lookup from image name to pixel rectangle.
 * Build draws the catalogue in parallel and passes it to Pack, which pads and sorts the images and
 * then calls PackPage until nothing is left over. PackPage picks a page size by trial runs of
 * Skyline, and Skyline calls Raise after each placement to keep its outline current. Blit then
 * writes the pixels and gutters of the placed images. Packing works on padded cells, while the
 * published regions exclude the gutter.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Sukno.Game.Art;

/// <summary>One texture page of an atlas: premultiplied RGBA8888, row-major, top row first.</summary>
public sealed class AtlasPage
{
    internal AtlasPage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Holds the array it was given, not a copy; Pack allocates it as Width * Height * 4 bytes.
    /// </summary>
    public byte[] Rgba { get; }
}

/// <summary>Where an image sits inside the atlas, in pixels of its page.</summary>
public sealed record AtlasRegion(string Name, int Page, int X, int Y, int Width, int Height, Vector4 Border, float PixelsPerUnit);

/// <summary>
/// All images packed into one or more square-ish pages (skyline packing). Each image gets a gutter of
/// <see cref="Padding"/> pixels filled with its own edge pixels, so linear filtering never bleeds a neighbour in.
/// </summary>
public sealed class ArtAtlas
{
    public const int MaxPageSide = 4096;
    public const int Padding = 2;

    private readonly Dictionary<string, AtlasRegion> _regions;

    private ArtAtlas(IReadOnlyList<AtlasPage> pages, Dictionary<string, AtlasRegion> regions)
    {
        Pages = pages;
        _regions = regions;
    }

    public IReadOnlyList<AtlasPage> Pages { get; }

    public IReadOnlyCollection<AtlasRegion> Regions => _regions.Values;

    public bool TryGet(string name, [NotNullWhen(true)] out AtlasRegion? region) => _regions.TryGetValue(name, out region);

    /// <summary>
    /// Names match exactly, including case, because Pack builds the dictionary with an ordinal
    /// comparer; an unknown name throws here but returns false from TryGet.
    /// </summary>
    public AtlasRegion this[string name] =>
        _regions.TryGetValue(name, out var region) ? region : throw new KeyNotFoundException($"No atlas region '{name}'.");

    /// <summary>Draws the whole catalogue (<see cref="ArtNames.All"/>) in parallel and packs it.</summary>
    public static ArtAtlas Build(ArtOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        IReadOnlyList<string> names = ArtNames.All;
        var images = new ArtImage[names.Count];
        // One item per work unit: the cloths come first and are much larger than the rest.
        Parallel.ForEach(Partitioner.Create(0, names.Count, 1), range =>
        {
            // Each index is written by one worker only, so no lock is needed and the images keep
            // catalogue order however the threads are scheduled.
            for (int i = range.Item1; i < range.Item2; i++) images[i] = ArtFactory.Draw(names[i], options);
        });
        return Pack(images);
    }

    /// <summary>Packs ready images. Names must be unique.</summary>
    public static ArtAtlas Pack(IReadOnlyList<ArtImage> images, int maxPageSide = MaxPageSide, int padding = Padding)
    {
        ArgumentNullException.ThrowIfNull(images);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var items = new List<PackItem>(images.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var image in images)
        {
            if (!seen.Add(image.Name)) throw new ArgumentException($"Duplicate image name '{image.Name}'.", nameof(images));
            int w = image.Width + 2 * padding, h = image.Height + 2 * padding;
            // The gutter counts towards the limit: with the defaults, the longest side an image
            // can have is 4096 - 2 * 2 = 4092. PackPage relies on this check, since an item wider
            // than the page would make its Clamp throw.
            if (w > maxPageSide || h > maxPageSide)
                throw new ArgumentException($"Image '{image.Name}' ({image.Width}x{image.Height}) does not fit a {maxPageSide} px page.", nameof(images));
            items.Add(new PackItem(image, w, h));
        }
        // Tallest first keeps the skyline flat. The final comparison by unique name leaves no
        // ties, so the same images always pack in the same order.
        items.Sort((a, b) =>
        {
            int c = b.H.CompareTo(a.H);
            if (c == 0) c = b.W.CompareTo(a.W);
            return c != 0 ? c : string.CompareOrdinal(a.Image.Name, b.Image.Name);
        });

        var pages = new List<AtlasPage>();
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        var remaining = items;
        // One page is filled per pass and the leftovers go to the next. An empty input skips the
        // loop and gives an atlas without pages.
        while (remaining.Count > 0)
        {
            var (width, height, placed, rest) = PackPage(remaining, maxPageSide);
            int pageIndex = pages.Count;
            var rgba = new byte[width * height * 4];
            // Padded cells never overlap, so the parallel copies write to separate bytes of the
            // shared page. Bytes outside the cells stay zero, which is transparent.
            Parallel.ForEach(placed, p => Blit(p.Item.Image, rgba, width, p.X + padding, p.Y + padding, padding));
            pages.Add(new AtlasPage(width, height, rgba));
            foreach (var p in placed)
            {
                var image = p.Item.Image;
                regions.Add(image.Name, new AtlasRegion(image.Name, pageIndex, p.X + padding, p.Y + padding,
                    image.Width, image.Height, image.Border, image.PixelsPerUnit));
            }
            remaining = rest;
        }
        return new ArtAtlas(pages, regions);
    }

    /// <summary>
    /// W and H include the gutter on both sides, and a Placement's X and Y mark the corner of that
    /// padded cell, which is why Pack adds the padding to reach the image itself.
    /// </summary>
    private sealed record PackItem(ArtImage Image, int W, int H);

    private readonly record struct Placement(PackItem Item, int X, int Y);

    /// <summary>
    /// Fills one page. When everything left fits on a single page the width is grown from the square root of
    /// the area until the page comes out roughly square; otherwise a full-size page is filled.
    /// </summary>
    private static (int Width, int Height, List<Placement> Placed, List<PackItem> Leftover) PackPage(List<PackItem> items, int maxSide)
    {
        long area = items.Sum(i => (long)i.W * i.H);
        int widest = items.Max(i => i.W);
        if (area <= (long)maxSide * maxSide)
        {
            // The square root of the area is the side of a perfectly filled square, so the search
            // starts there, but never narrower than the widest item.
            int width = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area)), widest, maxSide);
            while (true)
            {
                var (placed, rest, used) = Skyline(items, width, maxSide);
                // Accepts a complete layout at most 10 % taller than wide; at the maximum width
                // any complete layout will do. Otherwise the width grows by about 5 % plus 4, for
                // example from 1000 to 1054.
                if (rest.Count == 0 && (used <= width * 1.1 || width == maxSide))
                    return (width, AlignUp(used), placed, rest);
                // Even the full width left items over although their total area would fit, so fall
                // through to filling a full-size page.
                if (width == maxSide) break;
                width = Math.Min(maxSide, (int)(width * 1.05) + 4);
            }
        }
        var (fullPlaced, fullRest, fullUsed) = Skyline(items, maxSide, maxSide);
        // Without progress Pack would receive the same leftovers again and loop forever.
        if (fullPlaced.Count == 0) throw new InvalidOperationException("Atlas packing made no progress.");
        int usedWidth = fullPlaced.Max(p => p.X + p.Item.W);
        return (AlignUp(usedWidth), AlignUp(fullUsed), fullPlaced, fullRest);
    }

    /// <summary>
    /// Rounds up to a multiple of 4, with 4 as the minimum: 5 becomes 8, 8 stays 8 and 0 becomes 4.
    /// </summary>
    private static int AlignUp(int v) => Math.Max(4, (v + 3) & ~3);

    /// <summary>Bottom-left skyline packing: each rectangle goes where its bottom edge ends up highest (smallest y).</summary>
    private static (List<Placement> Placed, List<PackItem> Leftover, int UsedHeight) Skyline(List<PackItem> items, int width, int maxHeight)
    {
        // The segments run left to right without gaps and together span the page width; Y is the
        // first free row below each one. Only the left ends of segments are tried as positions.
        var skyline = new List<(int X, int Y, int W)> { (0, 0, width) };
        var placed = new List<Placement>();
        var rest = new List<PackItem>();
        int used = 0;
        foreach (var item in items)
        {
            int bestIndex = -1, bestX = 0, bestY = int.MaxValue;
            for (int i = 0; i < skyline.Count; i++)
            {
                int x = skyline[i].X;
                // Segments are ordered by X, so every later one would overflow the right edge too.
                if (x + item.W > width) break;
                int y = 0, covered = 0;
                // The item must clear the lowest-reaching segment beneath it. With segments (0,
                // 10, 4) and (4, 6, 6), an item 5 wide gets y = 10 at x = 0 but y = 6 at x = 4, so
                // it goes to x = 4.
                for (int j = i; j < skyline.Count && covered < item.W; j++)
                {
                    y = Math.Max(y, skyline[j].Y);
                    covered = skyline[j].X + skyline[j].W - x;
                }
                if (y + item.H > maxHeight) continue;
                if (bestIndex < 0 || y < bestY || (y == bestY && x < bestX))
                {
                    bestIndex = i;
                    bestX = x;
                    bestY = y;
                }
            }
            if (bestIndex < 0)
            {
                // Later, smaller items may still fit, so the loop goes on. Leftovers keep their
                // sorted order, which the next page depends on.
                rest.Add(item);
                continue;
            }
            placed.Add(new Placement(item, bestX, bestY));
            used = Math.Max(used, bestY + item.H);
            Raise(skyline, bestIndex, bestX, bestY + item.H, item.W);
        }
        return (placed, rest, used);
    }

    /// <summary>
    /// Replaces the outline under a placed item with its new bottom edge. Placing the 5-wide item
    /// of the example above with height 3 inserts (4, 9, 5) and trims (4, 6, 6) to (9, 6, 1).
    /// </summary>
    private static void Raise(List<(int X, int Y, int W)> skyline, int index, int x, int y, int w)
    {
        skyline.Insert(index, (x, y, w));
        int end = x + w;
        int i = index + 1;
        while (i < skyline.Count && skyline[i].X < end)
        {
            var s = skyline[i];
            int sEnd = s.X + s.W;
            if (sEnd <= end)
            {
                skyline.RemoveAt(i);
                continue;
            }
            skyline[i] = (end, s.Y, sEnd - end);
            break;
        }
        // Joins neighbours of equal height so that wide items see one long segment. Going
        // backwards keeps the indexes still to be visited valid after a removal.
        for (int k = skyline.Count - 1; k > 0; k--)
        {
            if (skyline[k - 1].Y == skyline[k].Y)
            {
                skyline[k - 1] = (skyline[k - 1].X, skyline[k - 1].Y, skyline[k - 1].W + skyline[k].W);
                skyline.RemoveAt(k);
            }
        }
    }

    /// <summary>Copies an image into the page and extends its edge pixels into the gutter around it.</summary>
    private static void Blit(ArtImage image, byte[] page, int pageWidth, int x, int y, int padding)
    {
        int rowBytes = image.Width * 4;
        int pageRow = pageWidth * 4;
        // Rows above and below the image repeat its first and last row. They are extended sideways
        // as well, which fills the corners of the gutter. The caller must leave at least the
        // padding free on each side of x and y.
        for (int row = -padding; row < image.Height + padding; row++)
        {
            int srcRow = Math.Clamp(row, 0, image.Height - 1);
            int src = srcRow * rowBytes;
            int dst = (y + row) * pageRow + x * 4;
            image.Rgba.AsSpan(src, rowBytes).CopyTo(page.AsSpan(dst, rowBytes));
            for (int p = 1; p <= padding; p++)
            {
                image.Rgba.AsSpan(src, 4).CopyTo(page.AsSpan(dst - p * 4, 4));
                image.Rgba.AsSpan(src + rowBytes - 4, 4).CopyTo(page.AsSpan(dst + rowBytes + (p - 1) * 4, 4));
            }
        }
    }
}
