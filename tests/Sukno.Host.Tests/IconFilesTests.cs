/*
 * Checks the icon files written for the desktop and the window icon kept in the art cache.
 * IconFiles.Write and WindowIcon.Straight are compared with what IconArt draws, and
 * WindowIcon.Prepare is run twice on one folder to compare a first drawing with a later result.
 * The tests write below _folder, which Dispose removes.
 */
using Sukno.Game.Art;
using Sukno.Host;
using Sukno.Host.Render;
using Sukno.Host.Tests.Support;
using Sukno.Platform;

namespace Sukno.Host.Tests;

public sealed class IconFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets a folder of its own and
    /// starts with an empty cache.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"sukno-icons-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The pixel conversion cases write nothing, so the folder may not exist.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private sealed class NoLog : ILog
    {
        public void Info(string line) { }
        public void Warn(string line) { }
    }

    [Fact]
    public void The_icons_are_written_at_every_hicolor_size_in_straight_alpha()
    {
        var written = IconFiles.Write(_folder);

        Assert.Equal(IconArt.Sizes.Count, written.Count);
        foreach (int size in IconArt.Sizes)
        {
            string path = Path.Combine(_folder, "hicolor", $"{size}x{size}", "apps", "sukno.png");
            Assert.Contains(path, written);
            var (w, h, rgba) = PngReader.Read(path);
            Assert.Equal((size, size), (w, h));
            // The art holds colours multiplied by alpha while PNG stores straight alpha, so the
            // drawing is converted before the comparison.
            Assert.Equal(WindowIcon.Straight(IconArt.Draw(size).Rgba), rgba);
        }
    }

    /// <summary>
    /// Each colour is divided by alpha / 255 and rounded: 64 * 255 / 128 = 127.5 gives 128, and 32
    /// * 255 / 128 = 63.75 gives 64. Alpha 0 has nothing to divide by and stays zero; alpha 255
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 10, 20, 30, 255 }, new byte[] { 10, 20, 30, 255 })]
    [InlineData(new byte[] { 64, 32, 0, 128 }, new byte[] { 128, 64, 0, 128 })]
    [InlineData(new byte[] { 1, 1, 1, 1 }, new byte[] { 255, 255, 255, 1 })]
    public void Premultiplied_pixels_come_out_in_straight_alpha(byte[] premultiplied, byte[] straight) =>
        Assert.Equal(straight, WindowIcon.Straight(premultiplied));

    [Fact]
    public async Task The_window_icon_is_kept_in_the_art_cache_and_read_back_from_it()
    {
        var cache = new ArtCache(_folder, "v1");

        var drawn = await WindowIcon.Prepare(cache, new NoLog());
        Assert.NotNull(drawn);
        Assert.Equal((WindowIcon.Size, WindowIcon.Size), (drawn.Width, drawn.Height));
        string file = cache.PathOf(cache.Key($"icon-{WindowIcon.Size}", ArtOptions.Default));
        Assert.True(File.Exists(file));

        // A second cache object on the same folder and version shares only the disk with the
        // first.
        var read = await WindowIcon.Prepare(new ArtCache(_folder, "v1"), new NoLog());
        Assert.NotNull(read);
        Assert.Equal(drawn.Rgba, read.Rgba);
    }

    [Fact]
    public async Task A_damaged_cached_icon_is_drawn_again()
    {
        var cache = new ArtCache(_folder, "v1");
        var drawn = await WindowIcon.Prepare(cache, new NoLog());
        string file = cache.PathOf(cache.Key($"icon-{WindowIcon.Size}", ArtOptions.Default));
        var bytes = File.ReadAllBytes(file);
        // Flips one byte near the end and keeps the length, so the damage shows only in the
        // content and not in the file size.
        bytes[^20] ^= 0xFF;
        File.WriteAllBytes(file, bytes);

        var again = await WindowIcon.Prepare(cache, new NoLog());

        Assert.NotNull(again);
        Assert.Equal(drawn!.Rgba, again.Rgba);
    }
}
