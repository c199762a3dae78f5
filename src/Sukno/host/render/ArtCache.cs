using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Sukno.Game.Art;

namespace Sukno.Host.Render;

/// <summary>An atlas page or a single picture as the cache holds it: premultiplied RGBA8888.</summary>
internal sealed record CachedPixels(int Width, int Height, byte[] Rgba);

/// <summary>A cloth as the cache holds it.</summary>
internal sealed record CachedImage(CachedPixels Pixels, Vector4 Border, float PixelsPerUnit);

/// <summary>An atlas as the cache holds it.</summary>
internal sealed record CachedAtlas(IReadOnlyList<CachedPixels> Pages, IReadOnlyList<AtlasRegion> Regions);

/// <summary>
/// Drawn art kept on disk between starts, so that a later start uploads it without drawing (and
/// without loading the drawing library at all). Each entry is one file named after its key — the
/// art's version, pixel scale and options — and holds that key again, the sizes, and a checksum
/// over everything. A file that is cut short, altered, of another key or another format is never
/// used: it is deleted and the art drawn afresh. Writes go to a temporary file first, so a reader
/// sees a whole file or none. Only the newest <see cref="KeptFiles"/> entries stay.
/// </summary>
internal sealed class ArtCache
{
    public const string OverrideVariable = "SUKNO_CACHE_DIR";

    /// <summary>Raised whenever the layout of the files changes.</summary>
    public const int FormatVersion = 1;

    public const int KeptFiles = 8;

    private const int MaxSide = 16384;
    private static readonly byte[] Magic = "SUKNOART"u8.ToArray();

    private readonly string _folder;
    private readonly string _version;

    /// <param name="folder">Where the files go.</param>
    /// <param name="version">What the drawing code is; a different one never reads another's files.</param>
    public ArtCache(string folder, string version)
    {
        _folder = folder;
        _version = version;
    }

    public string Folder => _folder;

    /// <summary>The cache of this build of the art in the user's cache folder.</summary>
    public static ArtCache ForUser() => new(Resolve(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS()), ArtVersion());

    /// <summary>
    /// $SUKNO_CACHE_DIR; else %LOCALAPPDATA%\Sukno\cache on Windows, ~/Library/Caches/Sukno on
    /// macOS, $XDG_CACHE_HOME/sukno or ~/.cache/sukno elsewhere.
    /// </summary>
    public static string Resolve(Func<string, string?> env, bool windows, bool mac)
    {
        string? Set(string name) => env(name) is { Length: > 0 } v ? v : null;
        if (Set(OverrideVariable) is { } over) return over;
        string home = Set("HOME") ?? Set("USERPROFILE") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (windows) return Path.Combine(Set("LOCALAPPDATA") ?? Path.Combine(home, "AppData", "Local"), "Sukno", "cache");
        if (mac) return Path.Combine(home, "Library", "Caches", "Sukno");
        // A relative XDG path is invalid by the base-directory rules and is ignored.
        if (Set("XDG_CACHE_HOME") is { } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sukno");
        return Path.Combine(home, ".cache", "sukno");
    }

    /// <summary>The drawing code's identity: the build of the assembly that draws the art.</summary>
    public static string ArtVersion() => typeof(ArtOptions).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The key of art drawn with these options (the font counts by its contents).</summary>
    public string Key(string what, ArtOptions options)
    {
        ulong font = options.FontBytes is { } f ? Checksum.Of(f) : 0;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{FormatVersion}|{_version}|{what}|{options.PixelScale:R}|{(options.FourColour ? 4 : 2)}|{font:x16}");
    }

    public string PathOf(string key) => Path.Combine(_folder, $"art-{Checksum.Of(Encoding.UTF8.GetBytes(key)):x16}.bin");

    public CachedAtlas? TryLoadAtlas(string key) => TryLoad(key, ReadAtlas);

    public CachedImage? TryLoadImage(string key) => TryLoad(key, ReadImage);

    public void Save(string key, CachedAtlas atlas)
    {
        using var header = new MemoryStream();
        using (var w = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(atlas.Pages.Count);
            foreach (var p in atlas.Pages) WriteSize(w, p);
            w.Write(atlas.Regions.Count);
            foreach (var r in atlas.Regions)
            {
                w.Write(r.Name);
                w.Write(r.Page);
                w.Write(r.X);
                w.Write(r.Y);
                w.Write(r.Width);
                w.Write(r.Height);
                WriteVector(w, r.Border);
                w.Write(r.PixelsPerUnit);
            }
        }
        Write(key, header.ToArray(), atlas.Pages);
    }

    public void Save(string key, CachedImage image)
    {
        using var header = new MemoryStream();
        using (var w = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            WriteSize(w, image.Pixels);
            WriteVector(w, image.Border);
            w.Write(image.PixelsPerUnit);
        }
        Write(key, header.ToArray(), [image.Pixels]);
    }

    private static void WriteSize(BinaryWriter w, CachedPixels p)
    {
        w.Write(p.Width);
        w.Write(p.Height);
    }

    private static void WriteVector(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    /// <summary>File: magic, format, key, header length and header, the pixel blocks, then the checksum of all of them.</summary>
    private void Write(string key, byte[] header, IReadOnlyList<CachedPixels> blocks)
    {
        Directory.CreateDirectory(_folder);
        string path = PathOf(key);
        CacheFiles.Replace(path, stream =>
        {
            using var w = new BinaryWriter(stream, Encoding.UTF8);
            var sum = new Checksum();
            using var lead = new MemoryStream();
            using (var lw = new BinaryWriter(lead, Encoding.UTF8, leaveOpen: true))
            {
                lw.Write(Magic);
                lw.Write(FormatVersion);
                lw.Write(key);
                lw.Write(header.Length);
                lw.Write(header);
            }
            var leadBytes = lead.ToArray();
            sum.Add(leadBytes);
            w.Write(leadBytes);
            foreach (var b in blocks)
            {
                sum.Add(b.Rgba);
                w.Write(b.Rgba);
            }
            w.Write(sum.Value);
        });
        CacheFiles.Prune(_folder, "art-*.bin", path, KeptFiles);
    }

    private delegate T? Reader<T>(BinaryReader header, Func<int, int, byte[]?> block) where T : class;

    private T? TryLoad<T>(string key, Reader<T> read) where T : class
    {
        string path = PathOf(key);
        if (!File.Exists(path)) return null;
        T? result = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var r = new BinaryReader(stream, Encoding.UTF8);
            long length = stream.Length;
            var sum = new Checksum();
            if (length < Magic.Length + 16 || !r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return Reject<T>(path);
            if (r.ReadInt32() != FormatVersion || r.ReadString() != key) return Reject<T>(path);
            int headerLength = r.ReadInt32();
            if (headerLength < 0 || headerLength > length - stream.Position) return Reject<T>(path);
            byte[] header = r.ReadBytes(headerLength);
            long leadLength = stream.Position;
            stream.Position = 0;
            var lead = new byte[leadLength];
            stream.ReadExactly(lead);
            sum.Add(lead);

            byte[]? Block(int width, int height)
            {
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return null;
                long bytes = 4L * width * height;
                if (bytes > length - stream.Position - sizeof(ulong)) return null;
                var pixels = new byte[bytes];
                stream.ReadExactly(pixels);
                sum.Add(pixels);
                return pixels;
            }

            using var h = new BinaryReader(new MemoryStream(header), Encoding.UTF8);
            result = read(h, Block);
            if (result == null || h.BaseStream.Position != header.Length) return Reject<T>(path);
            if (length - stream.Position != sizeof(ulong) || r.ReadUInt64() != sum.Value) return Reject<T>(path);
            return result;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or FormatException or UnauthorizedAccessException or ArgumentException)
        {
            return Reject<T>(path);
        }
    }

    private static T? Reject<T>(string path) where T : class
    {
        CacheFiles.Delete(path);
        return null;
    }

    private static CachedAtlas? ReadAtlas(BinaryReader h, Func<int, int, byte[]?> block)
    {
        int pageCount = h.ReadInt32();
        if (pageCount <= 0 || pageCount > 64) return null;
        var sizes = new (int W, int H)[pageCount];
        for (int i = 0; i < pageCount; i++) sizes[i] = (h.ReadInt32(), h.ReadInt32());
        int regionCount = h.ReadInt32();
        if (regionCount < 0 || regionCount > 100_000) return null;
        var regions = new List<AtlasRegion>(regionCount);
        for (int i = 0; i < regionCount; i++)
        {
            var r = new AtlasRegion(h.ReadString(), h.ReadInt32(), h.ReadInt32(), h.ReadInt32(), h.ReadInt32(), h.ReadInt32(), ReadVector(h), h.ReadSingle());
            if (r.Page < 0 || r.Page >= pageCount || r.X < 0 || r.Y < 0 || r.Width <= 0 || r.Height <= 0
                || r.X + r.Width > sizes[r.Page].W || r.Y + r.Height > sizes[r.Page].H) return null;
            regions.Add(r);
        }
        var pages = new CachedPixels[pageCount];
        for (int i = 0; i < pageCount; i++)
        {
            if (block(sizes[i].W, sizes[i].H) is not { } pixels) return null;
            pages[i] = new CachedPixels(sizes[i].W, sizes[i].H, pixels);
        }
        return new CachedAtlas(pages, regions);
    }

    private static CachedImage? ReadImage(BinaryReader h, Func<int, int, byte[]?> block)
    {
        int width = h.ReadInt32(), height = h.ReadInt32();
        var border = ReadVector(h);
        float ppu = h.ReadSingle();
        return block(width, height) is { } pixels ? new CachedImage(new CachedPixels(width, height, pixels), border, ppu) : null;
    }

    private static Vector4 ReadVector(BinaryReader h) => new(h.ReadSingle(), h.ReadSingle(), h.ReadSingle(), h.ReadSingle());

    /// <summary>A fast 64-bit checksum over byte runs, eight bytes a step (not for secrets: it finds damage).</summary>
    internal struct Checksum
    {
        private ulong _h;
        private bool _started;

        public readonly ulong Value => _started ? _h : 0;

        public static ulong Of(ReadOnlySpan<byte> bytes)
        {
            var c = new Checksum();
            c.Add(bytes);
            return c.Value;
        }

        public void Add(ReadOnlySpan<byte> bytes)
        {
            if (!_started) (_h, _started) = (0x9E3779B97F4A7C15UL, true);
            ulong h = _h ^ (ulong)bytes.Length;
            var words = MemoryMarshal.Cast<byte, ulong>(bytes);
            foreach (ulong w in words) h = (BitOperations.RotateLeft(h ^ w, 29) + 0x632BE59BD9B4E019UL) * 0x9E3779B97F4A7C15UL;
            foreach (byte b in bytes[(words.Length * 8)..]) h = (h ^ b) * 0x100000001B3UL;
            _h = h ^ (h >> 31);
        }
    }
}
