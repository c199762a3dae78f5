using System.Text;
using Sukno.Game.Sound;
using Sukno.Host.Render;

namespace Sukno.Host.Audio;

/// <summary>
/// Synthesised clips kept on disk between starts as the 16-bit PCM the device plays, so that a
/// later start reads them instead of synthesising them again (the short effects and a melody cost
/// a tenth of a second of CPU at every start). Each clip is one file in the cache folder, named
/// after its key — the sound code's build, the clip and the sample rate — and holding that key
/// again, the length and a checksum over everything. A file that is cut short, altered, or of
/// another key or format is never used: it is deleted and the clip synthesised afresh. Writes
/// go to a temporary file first, so a reader sees a whole file or none. Only the newest
/// <see cref="KeptFiles"/> clips stay.
/// </summary>
internal sealed class SoundCache
{
    /// <summary>Raised whenever the layout of the files changes.</summary>
    public const int FormatVersion = 1;

    /// <summary>Every effect and melody of one build, with room for the build before.</summary>
    public const int KeptFiles = 40;

    /// <summary>Longer than any clip: ten minutes of 16-bit mono.</summary>
    private const int MaxBytes = SoundBank.SampleRate * 2 * 600;

    private static readonly byte[] Magic = "SUKNOPCM"u8.ToArray();

    private readonly string _folder;
    private readonly string _version;

    /// <param name="folder">Where the files go.</param>
    /// <param name="version">What the synthesis code is; a different one never reads another's files.</param>
    public SoundCache(string folder, string version)
    {
        _folder = folder;
        _version = version;
    }

    /// <summary>The clips of this build of the sound code, in the user's cache folder (beside the art).</summary>
    public static SoundCache ForUser() =>
        new(ArtCache.Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS()),
            typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId.ToString("N"));

    public string Key(string id) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{FormatVersion}|{_version}|{id}|{SoundBank.SampleRate}");

    public string PathOf(string key) => Path.Combine(_folder, $"sound-{ArtCache.Checksum.Of(Encoding.UTF8.GetBytes(key)):x16}.bin");

    /// <summary>
    /// The clip's PCM from the cache, or from <paramref name="render"/>, which is then kept for
    /// the next start; a cache that cannot be read or written only costs the synthesis.
    /// </summary>
    public byte[] GetOrRender(string id, Func<string, byte[]> render)
    {
        string key = Key(id);
        if (TryLoad(key) is { } cached) return cached;
        byte[] pcm = render(id);
        try { Save(key, pcm); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return pcm;
    }

    public byte[]? TryLoad(string key)
    {
        string path = PathOf(key);
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var r = new BinaryReader(stream, Encoding.UTF8);
            long length = stream.Length;
            if (length < Magic.Length + 16 || !r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return Reject(path);
            if (r.ReadInt32() != FormatVersion || r.ReadString() != key) return Reject(path);
            int bytes = r.ReadInt32();
            if (bytes < 0 || bytes > MaxBytes || bytes != length - stream.Position - sizeof(ulong)) return Reject(path);
            long leadLength = stream.Position;
            stream.Position = 0;
            var lead = new byte[leadLength];
            stream.ReadExactly(lead);
            var pcm = new byte[bytes];
            stream.ReadExactly(pcm);
            var sum = new ArtCache.Checksum();
            sum.Add(lead);
            sum.Add(pcm);
            return r.ReadUInt64() == sum.Value ? pcm : Reject(path);
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or UnauthorizedAccessException or ArgumentException)
        {
            return Reject(path);
        }
    }

    /// <summary>File: magic, format, key, length, the PCM, then the checksum of all of them.</summary>
    public void Save(string key, byte[] pcm)
    {
        Directory.CreateDirectory(_folder);
        string path = PathOf(key);
        CacheFiles.Replace(path, stream =>
        {
            using var w = new BinaryWriter(stream, Encoding.UTF8);
            using var lead = new MemoryStream();
            using (var lw = new BinaryWriter(lead, Encoding.UTF8, leaveOpen: true))
            {
                lw.Write(Magic);
                lw.Write(FormatVersion);
                lw.Write(key);
                lw.Write(pcm.Length);
            }
            var leadBytes = lead.ToArray();
            var sum = new ArtCache.Checksum();
            sum.Add(leadBytes);
            sum.Add(pcm);
            w.Write(leadBytes);
            w.Write(pcm);
            w.Write(sum.Value);
        });
        CacheFiles.Prune(_folder, "sound-*.bin", path, KeptFiles);
    }

    private static byte[]? Reject(string path)
    {
        CacheFiles.Delete(path);
        return null;
    }
}
