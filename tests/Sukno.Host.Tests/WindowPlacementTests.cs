/*
 * Pins down how the host chooses its window at start and what it stores for the next one. Choose
 * combines the stored preferences, the screen size and the command-line options; Remember writes
 * the preferences that a later Choose reads. A null X and Y in the result mean that no position is
 * given.
 */
using Sukno.Host;
using Sukno.Platform;

namespace Sukno.Host.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// Without options the store and the screen alone decide. The tests share this object and only
    /// read it.
    /// </summary>
    private static readonly HostOptions NoOptions = new();

    /// <summary>
    /// Either side can decide. For 1366 × 768 it is the height: 768 × 0.8 = 614.4, and 614.4 × 16 /
    /// 9 = 1092.3. For 1280 × 1024 it is the width: 1280 × 0.8 = 1024, and 1024 × 9 / 16 = 576.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160, 1600, 900)]   // a big screen: the preferred size
    [InlineData(2560, 1440, 1600, 900)]
    [InlineData(1920, 1080, 1536, 864)]   // 80 % of the screen is smaller
    [InlineData(1366, 768, 1092, 614)]
    [InlineData(1280, 1024, 1024, 576)]   // a tall screen: the width decides, 16 : 9 kept
    [InlineData(0, 0, 1600, 900)]         // unknown screen
    public void The_first_window_is_1600_by_900_or_80_percent_of_the_screen(int sw, int sh, int w, int h) =>
        Assert.Equal((w, h), WindowPlacement.DefaultSize(sw, sh));

    [Fact]
    public void A_remembered_window_opens_where_and_as_it_was()
    {
        var prefs = Prefs.InMemory(new Dictionary<string, object>
        {
            [WindowPlacement.WidthKey] = 1200,
            [WindowPlacement.HeightKey] = 700,
            [WindowPlacement.XKey] = 100,
            [WindowPlacement.YKey] = 80,
        });

        var p = WindowPlacement.Choose(prefs, 1920, 1080, NoOptions);

        // No mode was stored, so false is what a missing full-screen key gives.
        Assert.Equal(new WindowPlacement(1200, 700, 100, 80, false), p);
    }

    [Theory]
    [InlineData(2400, 1000)]  // wider than this screen now
    [InlineData(300, 200)]    // too small to play in
    public void A_remembered_size_that_no_longer_fits_gives_the_default(int w, int h)
    {
        var prefs = Prefs.InMemory(new Dictionary<string, object> { [WindowPlacement.WidthKey] = w, [WindowPlacement.HeightKey] = h });

        var p = WindowPlacement.Choose(prefs, 1920, 1080, NoOptions);

        // The stored size is replaced as a whole, not clamped: 2400 × 1000 does not become 1920 ×
        // 1000.
        Assert.Equal((1536, 864), (p.Width, p.Height));
        Assert.Null(p.X);
    }

    /// <summary>
    /// With a width of 1200, x = −900 leaves 300 pixels in view and x = 1700 leaves 220. At y =
    /// 1070 only 10 rows of the screen remain.
    /// </summary>
    [Theory]
    [InlineData(-900, 100)]   // mostly off the left edge
    [InlineData(1700, 100)]   // mostly off the right edge
    [InlineData(100, -20)]    // title bar above the screen
    [InlineData(100, 1070)]   // title bar below the bottom
    public void A_remembered_position_off_the_screen_is_dropped_for_a_centred_window(int x, int y)
    {
        var prefs = Prefs.InMemory(new Dictionary<string, object>
        {
            [WindowPlacement.WidthKey] = 1200,
            [WindowPlacement.HeightKey] = 700,
            [WindowPlacement.XKey] = x,
            [WindowPlacement.YKey] = y,
        });

        var p = WindowPlacement.Choose(prefs, 1920, 1080, NoOptions);

        Assert.Equal((1200, 700), (p.Width, p.Height));
        // Both coordinates go even when just one of them was bad, while the size is kept.
        Assert.Null(p.X);
        Assert.Null(p.Y);
    }

    [Fact]
    public void The_command_line_wins_over_the_store()
    {
        var prefs = Prefs.InMemory(new Dictionary<string, object>
        {
            [WindowPlacement.WidthKey] = 1200,
            [WindowPlacement.HeightKey] = 700,
            [WindowPlacement.FullscreenKey] = 1,
            [WindowPlacement.XKey] = 100,
            [WindowPlacement.YKey] = 80,
        });

        var windowed = WindowPlacement.Choose(prefs, 1920, 1080, new HostOptions { Windowed = (800, 600) });
        var full = WindowPlacement.Choose(Prefs.InMemory(), 1920, 1080, new HostOptions { Fullscreen = true });

        // The stored position and full-screen flag give way along with the stored size.
        Assert.Equal(new WindowPlacement(800, 600, null, null, false), windowed);
        Assert.True(full.Fullscreen);
    }

    [Fact]
    public void Remembering_a_windowed_window_stores_its_size_position_and_mode_under_the_host_keys()
    {
        var prefs = Prefs.InMemory();

        WindowPlacement.Remember(prefs, 1280, 720, 40, 30, fullscreen: false);

        // Spelled out instead of taken from the constants, these names make the test fail if a
        // constant's value changes, which would orphan settings already saved.
        Assert.Equal(1280, prefs.GetInt("host.width"));
        Assert.Equal(720, prefs.GetInt("host.height"));
        Assert.Equal(40, prefs.GetInt("host.x"));
        Assert.Equal(30, prefs.GetInt("host.y"));
        // The fallback of −1 tells a stored 0 from a missing key.
        Assert.Equal(0, prefs.GetInt("host.fullscreen", -1));
    }

    [Fact]
    public void Going_full_screen_keeps_the_window_it_will_return_to()
    {
        var prefs = Prefs.InMemory();
        WindowPlacement.Remember(prefs, 1280, 720, 40, 30, fullscreen: false);

        // Only the mode may change here. If 1920 × 1080 at (0, 0) were stored too, the smaller
        // window would be lost.
        WindowPlacement.Remember(prefs, 1920, 1080, 0, 0, fullscreen: true);
        var next = WindowPlacement.Choose(prefs, 1920, 1080, NoOptions);

        Assert.Equal(new WindowPlacement(1280, 720, 40, 30, true), next);
    }
}
