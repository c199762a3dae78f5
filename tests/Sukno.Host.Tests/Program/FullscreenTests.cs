using Sukno.Host.Tests.Support;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Program;

/// <summary>
/// Full screen in the real program on an X display of its own, with and without a window
/// manager: the screen must show the whole menu at the window's real size, as the game draws it
/// in a plain window of that size.
/// </summary>
[Collection(ProgramCollection.Name)]
public sealed class FullscreenTests(ITestOutputHelper output) : IDisposable
{
    private const int W = 1024, H = 576;

    /// <summary>Seconds for the menu to come up and come to rest.</summary>
    private const double Settle = 2.5;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"sukno-fullscreen-{Guid.NewGuid():N}");

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private bool Available()
    {
        if (XServer.Missing() is not { } missing) return true;
        if (WindowFixture.Required) Assert.Fail($"{missing} (SUKNO_REQUIRE_DISPLAY=1)");
        output.WriteLine("SKIPPED: " + missing);
        return false;
    }

    /// <summary>The menu as the game draws it into a plain window of the given size.</summary>
    private Picture Reference(XServer x, int width, int height)
    {
        string shot = Path.Combine(_dir, $"ref-{width}x{height}.png");
        using var game = GameProcess.Start(x.Display, ["--windowed", $"{width}x{height}", "--seed", "1", "--scene", "Main",
            "--data-dir", Path.Combine(_dir, $"ref-{width}"), "--screenshot", shot, "--after", Settle.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(game.WaitForExit(60), "the reference run did not end");
        var (w, h, rgba) = PngReader.Read(shot);
        Assert.Equal((width, height), (w, h));
        var pixels = new Microsoft.Xna.Framework.Color[w * h];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Microsoft.Xna.Framework.Color(rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2]);
        return new Picture(w, h, pixels);
    }

    /// <summary>Waits until the game's window has the size asked for and has had time to draw into it.</summary>
    private (int X, int Y, int Width, int Height) WaitForWindow(XServer x, int width, int height)
    {
        (int X, int Y, int Width, int Height)? area = null;
        for (int i = 0; i < 300; i++)
        {
            area = x.WindowArea(SuknoGame.Title);
            if (area is { } a && a.Width == width && a.Height == height) break;
            Thread.Sleep(50);
        }
        Assert.True(area is { } got && got.Width == width && got.Height == height, $"the window is {area}, not {width}x{height}");
        // A window manager may still move the window once it has its size.
        Thread.Sleep(TimeSpan.FromSeconds(Settle));
        var settled = x.WindowArea(SuknoGame.Title);
        Assert.True(settled is { } s && s.Width == width && s.Height == height, $"the window went on to {settled}");
        return settled!.Value;
    }

    private void AssertShows(XServer x, (int X, int Y, int Width, int Height) area, Picture expected, string what)
    {
        var shown = x.Capture(area.X, area.Y, area.Width, area.Height);
        int off = 0;
        for (int py = 0; py < shown.Height; py++)
            for (int px = 0; px < shown.Width; px++)
                if (!Picture.Near(shown[px, py], expected[px, py], 24)) off++;
        double share = off / (double)(shown.Width * shown.Height);
        output.WriteLine($"{what}: {area.Width}x{area.Height} at {area.X},{area.Y}, {share:P2} differs");
        // Art drawn for another pixel scale moves edges by a pixel here and there (about 2 %); a
        // cropped or misplaced frame differs almost everywhere.
        if (share >= 0.08) shown.Save(Path.Combine(Path.GetTempPath(), $"sukno-fullscreen-{what}.png"));
        Assert.True(share < 0.08, $"{what}: {share:P1} of the window differs from the whole menu at {area.Width}x{area.Height}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fullscreen_on_a_fresh_data_folder_and_f11_both_ways_show_the_whole_menu_at_the_window_size(bool windowManager)
    {
        if (!Available()) return;
        Directory.CreateDirectory(_dir);
        using var x = XServer.Start(W, H);
        var whole = Reference(x, W, H);
        // A fresh data folder opens at 80 % of the screen.
        var (ww, wh) = WindowPlacement.DefaultSize(W, H);
        var windowed = Reference(x, ww, wh);
        if (windowManager) x.StartWindowManager();

        using var game = GameProcess.Start(x.Display, ["--fullscreen", "--seed", "1", "--scene", "Main", "--data-dir", Path.Combine(_dir, "fresh")]);
        var area = WaitForWindow(x, W, H);
        Assert.Equal((0, 0), (area.X, area.Y));
        AssertShows(x, area, whole, $"fullscreen-wm{windowManager}");

        x.MovePointer(12, H / 2);
        x.Key("F11");
        area = WaitForWindow(x, ww, wh);
        AssertShows(x, area, windowed, $"windowed-wm{windowManager}");

        x.MovePointer(area.X + 12, area.Y + wh / 2);
        x.Key("F11");
        area = WaitForWindow(x, W, H);
        AssertShows(x, area, whole, $"fullscreen-again-wm{windowManager}");
        Assert.False(game.Process.HasExited, game.Errors);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramCollection
{
    public const string Name = "program";
}
