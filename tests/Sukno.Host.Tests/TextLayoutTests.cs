/*
 * Checks three pieces of drawing arithmetic that need no window: breaking text into lines, finding
 * where a ray leaves a rectangle, and choosing the scale at which art is drawn. Each test calls
 * one static method and compares its result with numbers that can be worked out by hand.
 */
using Sukno.Host.Render;

namespace Sukno.Host.Tests;

public class TextLayoutTests
{
    // Every character 10 pixels wide: widths are easy to reason about.
    private static float Mono(string s) => s.Length * 10f;

    [Fact]
    public void Words_wrap_at_the_width_and_keep_their_order()
    {
        // "Бура Козёл" is 10 characters, 100 wide; adding " Дурак" would make 160, over 110.
        // "Дурак Косынка" would be 130, so it splits too. Three lines of 20 give the height 60,
        // and the widest line gives the width.
        var layout = TextLayouts.Break("Бура Козёл Дурак Косынка", 110, Mono, 20);

        Assert.Equal(["Бура Козёл", "Дурак", "Косынка"], layout.Lines);
        Assert.Equal([100f, 50f, 70f], layout.Widths);
        Assert.Equal(60, layout.Height);
        Assert.Equal(100, layout.Width);
    }

    [Fact]
    public void Newlines_always_break_and_blank_lines_keep_their_height()
    {
        // Width 0 turns wrapping off, so the breaks come from the newlines alone; the empty line
        // counts in 3 × 20 = 60.
        var layout = TextLayouts.Break("Раз\n\nдва", 0, Mono, 20);

        Assert.Equal(["Раз", "", "два"], layout.Lines);
        Assert.Equal(60, layout.Height);
    }

    [Fact]
    public void A_word_wider_than_the_width_gets_a_line_of_its_own()
    {
        // The long word has 21 letters, 210 wide against 60: it is neither cut nor joined to its
        // neighbours.
        var layout = TextLayouts.Break("а Достопримечательность б", 60, Mono, 20);

        Assert.Equal(["а", "Достопримечательность", "б"], layout.Lines);
    }

    [Fact]
    public void Without_a_width_nothing_wraps()
    {
        var layout = TextLayouts.Break("одна длинная строка без переносов", 0, Mono, 20);

        Assert.Single(layout.Lines);
    }
}

public class RadialFillTests
{
    [Theory]
    [InlineData(0f, 0f, 50f)]       // straight up: the middle of the top edge
    [InlineData(90f, 100f, 0f)]     // a quarter: the middle of the right edge
    [InlineData(180f, 0f, -50f)]
    [InlineData(270f, -100f, 0f)]
    public void Rays_clockwise_from_the_top_leave_through_the_edges(float degrees, float x, float y)
    {
        // 100 and 50 are half the width and half the height; the point is relative to the centre,
        // with y pointing up.
        var (ex, ey) = SceneRenderer.EdgePoint(degrees, 100, 50);

        Assert.Equal(x, ex, 3);
        Assert.Equal(y, ey, 3);
    }

    [Fact]
    public void The_corner_ray_of_a_wide_rectangle_reaches_the_corner()
    {
        // The angle is measured from the vertical, so x comes first in Atan2: about 63.4 degrees,
        // where both edges are met at once.
        float corner = MathF.Atan2(100, 50) * 180f / MathF.PI;

        var (x, y) = SceneRenderer.EdgePoint(corner, 100, 50);

        Assert.Equal(100, x, 2);
        Assert.Equal(50, y, 2);
    }
}

public class ArtScaleTests
{
    /// <summary>
    /// The base is height / 900, so 1080 gives 1.2. 864 would give 0.96 but 0.95 is expected: the
    /// scale moves in steps. 200 and 9000 would give 0.22 and 10 and are held at the limits.
    /// </summary>
    [Theory]
    [InlineData(900, 1f)]
    [InlineData(864, 0.95f)]
    [InlineData(1080, 1.2f)]
    [InlineData(2160, 2.4f)]
    [InlineData(200, 0.5f)]     // never below half
    [InlineData(9000, 4f)]      // nor above four times
    public void The_art_scale_follows_the_window_height(int height, float scale) =>
        Assert.Equal(scale, ArtTextures.ScaleFor(height), 3);

    /// <summary>
    /// The rule works in both directions: 1 to 0.8 keeps the art, while 1.2 to 0.85, a fall of 29
    /// percent, redraws it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]       // nothing drawn yet
    [InlineData(1f, 1.2f, false)]    // a fifth larger: still crisp enough
    [InlineData(1f, 1.3f, true)]
    [InlineData(1.2f, 0.85f, true)]
    [InlineData(1f, 0.8f, false)]
    public void Art_is_redrawn_only_for_a_change_of_more_than_a_quarter(float current, float wanted, bool rebuild) =>
        Assert.Equal(rebuild, ArtTextures.NeedsRebuild(current, wanted));
}
