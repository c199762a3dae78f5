/*
 * Checks PngFile.Write by reading its output back with the tests' own PngReader, and checks that a
 * pixel array of the wrong length is refused.
 */
using Sukno.Host;
using Sukno.Host.Tests.Support;

namespace Sukno.Host.Tests;

public class PngFileTests
{
    [Fact]
    public void A_written_screenshot_reads_back_pixel_for_pixel()
    {
        const int w = 37, h = 5;
        var rgba = new byte[w * h * 4];
        // The values differ between neighbours and wrap at 256, so swapped channels or shifted
        // rows would show; alpha varies too.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + i / 5);
        // The subfolder does not exist yet, so Write has to create it.
        string path = Path.Combine(Path.GetTempPath(), $"sukno-png-{Guid.NewGuid():N}", "shot.png");
        try
        {
            PngFile.Write(path, w, h, rgba);

            var (rw, rh, back) = PngReader.Read(path);
            Assert.Equal((w, h), (rw, rh));
            Assert.Equal(rgba, back);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>
    /// A 4 by 4 picture needs 4 * 4 * 4 = 64 bytes, and only 10 are given.
    /// </summary>
    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngFile.Write(Path.GetTempFileName(), 4, 4, new byte[10]));
}
