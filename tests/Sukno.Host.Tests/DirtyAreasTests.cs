/*
 * Checks how DirtyAreas gathers changed rectangles: distant ones stay apart, near or overlapping
 * ones merge, their number is capped and empty ones are dropped. Each test fills a new instance
 * and reads back Count, Pixels, Areas or Bounds, while Covers checks pixel by pixel that no added
 * change was lost.
 */
using Microsoft.Xna.Framework;
using Sukno.Host.Render;

namespace Sukno.Host.Tests;

public class DirtyAreasTests
{
    private static bool Covers(DirtyAreas d, Rectangle r)
    {
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++)
                if (!d.Areas.Any(a => a.Contains(x, y))) return false;
        return true;
    }

    [Fact]
    public void Changes_far_apart_stay_apart()
    {
        var d = new DirtyAreas();
        d.Add(new Rectangle(0, 0, 100, 140));
        d.Add(new Rectangle(1400, 700, 100, 140));

        Assert.Equal(2, d.Count);
        Assert.Equal(2 * 100 * 140, d.Pixels);
    }

    [Fact]
    public void Overlapping_changes_and_their_neighbours_merge_into_one()
    {
        var d = new DirtyAreas();
        d.Add(new Rectangle(0, 0, 100, 100));
        d.Add(new Rectangle(300, 0, 100, 100));
        // Overlaps the first; the grown box then nearly touches the second.
        d.Add(new Rectangle(90, 0, 220, 100));

        // The third box spans x 90 to 310 and so reaches 10 pixels into both others, which makes
        // the union 0 to 400.
        Assert.Equal(new[] { new Rectangle(0, 0, 400, 100) }, d.Areas);
    }

    [Fact]
    public void Many_scattered_changes_are_held_to_a_few_rectangles_that_still_cover_them_all()
    {
        var d = new DirtyAreas();
        var added = new List<Rectangle>();
        for (int i = 0; i < 40; i++)
        {
            // Fixed steps scatter the boxes without randomness: i = 16 gives x = 1552 % 1500 = 52
            // and y = 848 % 800 = 48.
            var r = new Rectangle(i * 97 % 1500, i * 53 % 800, 20, 30);
            added.Add(r);
            d.Add(r);
        }

        Assert.InRange(d.Count, 1, DirtyAreas.MaxAreas);
        Assert.All(added, r => Assert.True(Covers(d, r), $"{r} is not covered"));
    }

    [Fact]
    public void Empty_rectangles_add_nothing()
    {
        var d = new DirtyAreas();
        d.Add(new Rectangle(5, 5, 0, 10));
        d.Add(new Rectangle(5, 5, 10, -1));

        Assert.Equal(0, d.Count);
        Assert.Null(d.Bounds);
    }
}
