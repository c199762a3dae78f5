/*
 * Builds the same art three times over one cache folder and compares the results. The first start
 * finds the folder empty, draws and saves; the second must load what was saved; the third comes
 * after the files have been damaged and must draw afresh. Each start waits for its own save,
 * because the next step relies on the files being there.
 */
using Microsoft.Xna.Framework.Graphics;
using Sukno.Host.Render;
using Sukno.Host.Tests.Support;
using Sukno.Platform;
using Xunit.Abstractions;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host.Tests.Window;

/// <summary>Art drawn once comes back from the cache on the next start, the same to the pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArtCacheWindowTests(WindowFixture window, ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A new name for each instance of the class guarantees that the first start meets an empty
    /// cache.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"sukno-art-cache-window-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static XnaColor[] Pixels(Texture2D t)
    {
        var data = new XnaColor[t.Width * t.Height];
        t.GetData(data);
        return data;
    }

    [Fact]
    public void A_second_start_takes_the_art_from_the_cache_and_a_damaged_cache_is_drawn_again()
    {
        if (!window.Available(output)) return;
        window.Invoke(() =>
        {
            var device = window.Game!.GraphicsDevice;
            var cache = new ArtCache(_folder, "test");
            ArtTextures Start()
            {
                var art = new ArtTextures(new ListLog(), false, Fonts.BoldBytes, cache);
                art.StartBuild(0.5f);
                art.Poll(device, wait: true);
                // Without this wait the next start could look for a file still being written.
                art.LastSave.Wait();
                return art;
            }

            // All the builds live until the end of the lambda, so the first one's texture can
            // still be read for the last comparison.
            using var first = Start();
            using var second = Start();
            Assert.False(first.LastFromCache);
            Assert.True(second.LastFromCache);
            Assert.True(first.TryGet("QC", out var a));
            Assert.True(second.TryGet("QC", out var b));
            Assert.Equal((a.Width, a.Height, a.Uv), (b.Width, b.Height, b.Uv));
            Assert.Equal(Pixels(a.Texture), Pixels(b.Texture));

            foreach (string file in Directory.GetFiles(_folder, "art-*.bin"))
            {
                var bytes = File.ReadAllBytes(file);
                // Flipping all bits of one byte changes it whatever its value, and the file keeps
                // its length, so a check of the size alone would not notice the damage.
                bytes[bytes.Length / 3] ^= 0xFF;
                File.WriteAllBytes(file, bytes);
            }
            using var third = Start();
            Assert.False(third.LastFromCache);
            Assert.True(third.TryGet("QC", out var c));
            Assert.Equal(Pixels(a.Texture), Pixels(c.Texture));
        });
    }
}
