using Microsoft.Xna.Framework;

namespace Sukno.Host.Render;

/// <summary>
/// The parts of a frame that changed, as a few rectangles rather than one box around all of
/// them: cards flying to opposite seats cost their own two trails, not the table between them.
/// Rectangles that overlap, or whose common box wastes little, are merged; past
/// <see cref="MaxAreas"/> the pair whose merge adds the least area is merged. Every pixel added
/// stays covered.
/// </summary>
internal sealed class DirtyAreas
{
    /// <summary>Most rectangles kept; each costs a pass over the frame's quads and a present.</summary>
    public const int MaxAreas = 8;

    /// <summary>Two rectangles merge when their common box is at most this much larger than both together.</summary>
    private const double MergeSlack = 1.25;

    private readonly List<Rectangle> _areas = new(MaxAreas + 1);

    public IReadOnlyList<Rectangle> Areas => _areas;

    public int Count => _areas.Count;

    /// <summary>The box around all of them, or null when none.</summary>
    public Rectangle? Bounds
    {
        get
        {
            if (_areas.Count == 0) return null;
            var b = _areas[0];
            for (int i = 1; i < _areas.Count; i++) b = Rectangle.Union(b, _areas[i]);
            return b;
        }
    }

    /// <summary>Pixels covered, counting overlaps once per rectangle (they are rare after merging).</summary>
    public long Pixels
    {
        get
        {
            long n = 0;
            foreach (var r in _areas) n += (long)r.Width * r.Height;
            return n;
        }
    }

    public void Clear() => _areas.Clear();

    /// <summary>Replaces the areas with one rectangle.</summary>
    public void Set(Rectangle r)
    {
        _areas.Clear();
        if (r.Width > 0 && r.Height > 0) _areas.Add(r);
    }

    public void Add(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        // Merging can make the new box touch others: keep folding until it stands alone.
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < _areas.Count; i++)
            {
                var a = _areas[i];
                if (!Worth(a, r)) continue;
                r = Rectangle.Union(a, r);
                _areas.RemoveAt(i);
                merged = true;
                break;
            }
        }
        _areas.Add(r);
        if (_areas.Count > MaxAreas) MergeCheapestPair();
    }

    private static long Area(Rectangle r) => (long)r.Width * r.Height;

    private static bool Worth(Rectangle a, Rectangle b) =>
        a.Intersects(b) || Area(Rectangle.Union(a, b)) <= MergeSlack * (Area(a) + Area(b));

    private void MergeCheapestPair()
    {
        int bi = 0, bj = 1;
        long best = long.MaxValue;
        for (int i = 0; i < _areas.Count; i++)
            for (int j = i + 1; j < _areas.Count; j++)
            {
                long growth = Area(Rectangle.Union(_areas[i], _areas[j])) - Area(_areas[i]) - Area(_areas[j]);
                if (growth < best) (best, bi, bj) = (growth, i, j);
            }
        var union = Rectangle.Union(_areas[bi], _areas[bj]);
        _areas.RemoveAt(bj);
        _areas.RemoveAt(bi);
        Add(union);
    }
}
