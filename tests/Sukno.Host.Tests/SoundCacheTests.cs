/*
 * Checks the cache of synthesised clips against a temporary folder that belongs to one test
 * instance. Each call of Cache makes a new SoundCache over that same folder, which plays the part
 * of the next start of the program. The render delegates record their calls, throw, or return
 * bytes that can be told apart, so the result shows whether a clip came from disk or was
 * synthesised.
 */
using Sukno.Game.Sound;
using Sukno.Host.Audio;

namespace Sukno.Host.Tests;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"sukno-sound-cache-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private SoundCache Cache(string version = "v1") => new(_folder, version);

    /// <summary>
    /// Two salts from 0 to 255 give clips that differ in every byte, so one cannot pass for the
    /// other. The cast wraps: byte 20 with salt 3 is 263, stored as 7.
    /// </summary>
    private static byte[] Pcm(int salt)
    {
        var pcm = new byte[4410];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (byte)(i * 13 + salt);
        return pcm;
    }

    [Fact]
    public void A_clip_synthesised_once_is_read_back_by_the_next_start_without_synthesis()
    {
        var rendered = new List<string>();
        byte[] Render(string id)
        {
            rendered.Add(id);
            return Pcm(id.Length);
        }

        var first = Cache().GetOrRender(SoundClipIds.Droop, Render);
        var second = Cache().GetOrRender(SoundClipIds.Droop, Render);
        var other = Cache().GetOrRender(SoundClipIds.Dzin, Render);

        Assert.Equal(first, second);
        Assert.Equal(Pcm(SoundClipIds.Dzin.Length), other);
        Assert.Equal([SoundClipIds.Droop, SoundClipIds.Dzin], rendered);
    }

    [Fact]
    public void A_real_effect_comes_back_as_the_device_would_have_played_it()
    {
        byte[] pcm = SoundBank.Pcm16(SoundBank.Render(SoundClipIds.Sample));
        Cache().GetOrRender(SoundClipIds.Sample, _ => pcm);

        // The throwing delegate proves that the bytes came from disk, and the equality that
        // storing them lost nothing.
        Assert.Equal(pcm, Cache().GetOrRender(SoundClipIds.Sample, _ => throw new InvalidOperationException("synthesised again")));
    }

    [Fact]
    public void Clips_of_another_build_of_the_sound_code_are_never_used()
    {
        Cache("v1").GetOrRender(SoundClipIds.Boom, _ => Pcm(1));

        Assert.Equal(Pcm(2), Cache("v2").GetOrRender(SoundClipIds.Boom, _ => Pcm(2)));
    }

    public enum Damage { CutShort, PcmAltered, KeyAltered, Truncated, LengthLies }

    [Theory]
    [InlineData(Damage.CutShort)]
    [InlineData(Damage.PcmAltered)]
    [InlineData(Damage.KeyAltered)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.LengthLies)]
    public void A_damaged_file_is_deleted_and_the_clip_synthesised_afresh(Damage damage)
    {
        var cache = Cache();
        string key = cache.Key(SoundClipIds.Bita);
        cache.Save(key, Pcm(3));
        string path = cache.PathOf(key);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.CutShort: bytes = bytes[..^100]; break;
            case Damage.PcmAltered: bytes[bytes.Length / 2] ^= 0x40; break;
            case Damage.KeyAltered: bytes[14] ^= 0x01; break;
            // Ten bytes end before offset 12, so not even the key is left whole.
            case Damage.Truncated: bytes = bytes[..10]; break;
            // The offset skips 12 bytes, one more and the key, and so hits the first byte after
            // the key.
            case Damage.LengthLies: bytes[12 + 1 + key.Length] ^= 0x02; break;
        }
        File.WriteAllBytes(path, bytes);

        Assert.Null(cache.TryLoad(key));
        // This must be checked before GetOrRender, which writes the file again.
        Assert.False(File.Exists(path));
        Assert.Equal(Pcm(4), cache.GetOrRender(SoundClipIds.Bita, _ => Pcm(4)));
        Assert.Equal(Pcm(4), cache.TryLoad(key));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_costs_the_synthesis()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_folder)!);
        // A plain file at this path keeps the folder from being created, whatever rights the user
        // has.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            Assert.Equal(Pcm(5), Cache().GetOrRender(SoundClipIds.Win, _ => Pcm(5)));
        }
        finally
        {
            // Dispose removes only a directory, so the file has to be deleted here.
            File.Delete(_folder);
        }
    }
}
