/*
 * Checks the on-disk cache for drawn art: what is saved must come back equal, and a file that is
 * damaged, cut short or stored under the wrong name must be refused. Tests build a small atlas or
 * image, save it under a key made from a name and ArtOptions, and then load it again, often after
 * changing the file's bytes. The last test covers how the cache folder is chosen from platform
 * flags and environment variables.
 */
using System.Numerics;
using Sukno.Game.Art;
using Sukno.Host.Render;

namespace Sukno.Host.Tests;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case works in a folder of its own
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"sukno-art-cache-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Some tests never write a file, so the folder may not exist.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static readonly ArtOptions Options = new() { PixelScale = 1.25f };

    private static CachedAtlas Atlas()
    {
        var pixels = new byte[64 * 32 * 4];
        // The cast wraps at 256, so byte 36 is 252 and byte 37 is 3. Neighbouring bytes differ,
        // which lets the comparison notice shifted or swapped pixels.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        return new CachedAtlas([new CachedPixels(64, 32, pixels)],
        [
            new AtlasRegion("QC", 0, 0, 0, 20, 30, Vector4.Zero, 100f),
            new AtlasRegion("button", 0, 24, 2, 40, 20, new Vector4(4, 5, 6, 7), 1.25f),
        ]);
    }

    private ArtCache Cache(string version = "v1") => new(_folder, version);

    [Fact]
    public void An_atlas_comes_back_as_it_was_written()
    {
        var cache = Cache();
        string key = cache.Key("atlas", Options);
        var written = Atlas();
        cache.Save(key, written);

        // Read through a second cache object, so nothing the first one keeps in memory can stand
        // in for the file.
        var read = Cache().TryLoadAtlas(key);

        Assert.NotNull(read);
        Assert.Equal(written.Regions, read.Regions);
        Assert.Equal(written.Pages[0].Rgba, read.Pages[0].Rgba);
        Assert.Equal((64, 32), (read.Pages[0].Width, read.Pages[0].Height));
    }

    [Fact]
    public void A_cloth_comes_back_with_its_borders_and_scale()
    {
        var cache = Cache();
        string key = cache.Key("cloth_green", Options);
        // Two by two pixels at four bytes each need these 16 values; the last one is checked after
        // loading to show that the data arrived to its end.
        cache.Save(key, new CachedImage(new CachedPixels(2, 2, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]), new Vector4(1, 0, 1, 0), 1.25f));

        var read = cache.TryLoadImage(key);

        Assert.NotNull(read);
        Assert.Equal(new Vector4(1, 0, 1, 0), read.Border);
        Assert.Equal(1.25f, read.PixelsPerUnit);
        Assert.Equal(16, read.Pixels.Rgba[^1]);
    }

    /// <summary>
    /// Each action changes bytes in place and leaves the length alone. XOR with a non-zero mask
    /// changes a byte whatever it held. In the region case the offset skips the name and two
    /// four-byte values, turning the button's 2 into 6; 6 + 20 = 26 still fits the page height of
    /// 32, so a range check alone would accept it.
    /// </summary>
    public static TheoryData<string, Action<byte[]>> Damage => new()
    {
        { "a pixel changed", b => b[b.Length / 2] ^= 0x10 },
        { "the checksum changed", b => b[^1] ^= 0x01 },
        { "a region moved inside its page", b => b[b.AsSpan().IndexOf("button"u8) + 6 + 4 + 4] ^= 0x04 },
        { "the key changed", b => b[20] ^= 0x01 },
        { "the magic is wrong", b => b[0] = (byte)'X' },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_never_used_and_is_removed(string what, Action<byte[]> damage)
    {
        var cache = Cache();
        string key = cache.Key("atlas", Options);
        cache.Save(key, Atlas());
        string path = cache.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        damage(bytes);
        File.WriteAllBytes(path, bytes);

        Assert.True(cache.TryLoadAtlas(key) == null, what);
        // Refusing the file is not enough: it also has to be gone from the disk after the failed
        // load.
        Assert.False(File.Exists(path), what);
    }

    /// <summary>
    /// An empty file, one that ends within the stored key, and one that ends before the 8192 pixel
    /// bytes are complete.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(1000)]
    public void A_file_cut_short_is_never_used(int keep)
    {
        var cache = Cache();
        string key = cache.Key("atlas", Options);
        cache.Save(key, Atlas());
        string path = cache.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        // The cap guarantees that at least one byte is missing, even if the whole file were
        // shorter than the requested length.
        File.WriteAllBytes(path, bytes[..Math.Min(keep, bytes.Length - 1)]);

        Assert.Null(cache.TryLoadAtlas(key));
    }

    [Fact]
    public void Art_of_another_version_scale_or_deck_is_not_found()
    {
        var cache = Cache("v1");
        cache.Save(cache.Key("atlas", Options), Atlas());

        // Each lookup differs from the saved entry in one respect, so each version, scale, deck
        // colour and font has to be part of the match.
        Assert.Null(Cache("v2").TryLoadAtlas(Cache("v2").Key("atlas", Options)));
        Assert.Null(cache.TryLoadAtlas(cache.Key("atlas", Options with { PixelScale = 1.3f })));
        Assert.Null(cache.TryLoadAtlas(cache.Key("atlas", Options with { FourColour = true })));
        Assert.Null(cache.TryLoadAtlas(cache.Key("atlas", Options with { FontBytes = [1, 2, 3] })));
        // The original is still found, so the misses above come from the changed options and not
        // from a lost file.
        Assert.NotNull(cache.TryLoadAtlas(cache.Key("atlas", Options)));
    }

    [Fact]
    public void A_file_holding_another_key_under_this_name_is_not_trusted()
    {
        var cache = Cache();
        string key = cache.Key("atlas", Options), other = cache.Key("atlas", Options with { PixelScale = 2f });
        cache.Save(other, Atlas());
        // The file is intact but its name belongs to one key and its content to another, so the
        // key stored inside must be compared with the one asked for.
        File.Move(cache.PathOf(other), cache.PathOf(key));

        Assert.Null(cache.TryLoadAtlas(key));
    }

    [Fact]
    public void Only_the_newest_entries_are_kept()
    {
        var cache = Cache();
        // Each step has its own scale, 1.0, 1.1, 1.2 and so on, and so its own key. Three files
        // more than the limit are written, which forces old ones out.
        for (int i = 0; i < ArtCache.KeptFiles + 3; i++)
            cache.Save(cache.Key("atlas", Options with { PixelScale = 1 + i / 10f }), Atlas());

        Assert.Equal(ArtCache.KeptFiles, Directory.GetFiles(_folder, "art-*.bin").Length);
        // The index of the last save is KeptFiles + 2, so this asks for the newest entry.
        Assert.NotNull(cache.TryLoadAtlas(cache.Key("atlas", Options with { PixelScale = 1 + (ArtCache.KeptFiles + 2) / 10f })));
    }

    /// <summary>
    /// Columns are a label, the Windows flag, the Mac flag, the variables and the expected folder.
    /// Rows that set two variables show which one wins.
    /// </summary>
    public static TheoryData<string, bool, bool, string[], string> Folders => new()
    {
        { "override", false, false, ["SUKNO_CACHE_DIR=/tmp/c", "XDG_CACHE_HOME=/x"], "/tmp/c" },
        { "xdg", false, false, ["XDG_CACHE_HOME=/x", "HOME=/h"], "/x/sukno" },
        { "relative xdg is ignored", false, false, ["XDG_CACHE_HOME=x", "HOME=/h"], "/h/.cache/sukno" },
        { "home", false, false, ["HOME=/h"], "/h/.cache/sukno" },
        { "mac", false, true, ["HOME=/h"], "/h/Library/Caches/Sukno" },
        { "windows", true, false, ["LOCALAPPDATA=/l", "HOME=/h"], "/l/Sukno/cache" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_cache_folder_follows_the_platform(string what, bool windows, bool mac, string[] env, string expected)
    {
        // Splitting into at most two parts keeps any further equals sign inside the value.
        var vars = env.Select(e => e.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        // Variables come through a lookup function that gives null for unset names, so the process
        // environment is neither read nor changed by the test.
        string folder = ArtCache.Resolve(n => vars.GetValueOrDefault(n), windows, mac);

        Assert.True(expected == folder, $"{what}: {folder}");
    }
}
