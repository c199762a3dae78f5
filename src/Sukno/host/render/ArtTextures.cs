using Microsoft.Xna.Framework.Graphics;
using Sukno.Game.Art;
using Sukno.Host.Platform;
using Sukno.Platform;
using NVector4 = System.Numerics.Vector4;

namespace Sukno.Host.Render;

/// <summary>Where a sprite's pixels are: its page, its texture rectangle and its size in pixels.</summary>
internal readonly record struct ArtRegion(Texture2D Texture, RectangleF Uv, int Width, int Height, NVector4 Border, float PixelsPerUnit);

/// <summary>
/// The generated art as textures. Everything but the cloths is drawn on worker threads into one
/// atlas (it needs no device) and swapped in on the drawing thread once ready. The cloths are big
/// and a table shows one, so each is drawn when first asked for and only those shown lately are
/// kept. A window whose pixel scale drifts by more than a quarter from the art's gets fresh art,
/// asked for only after the size has settled.
/// </summary>
internal sealed class ArtTextures : IDisposable
{
    /// <summary>Relative change of pixel scale that is worth redrawing the art.</summary>
    public const float RebuildRatio = 0.25f;

    /// <summary>Seconds the window size must stay put before a rebuild starts.</summary>
    public const double SettleSeconds = 0.4;

    /// <summary>Cloths kept on the device beyond those drawn in the last frames.</summary>
    public const int ClothsKept = 2;

    /// <summary>The cloth most tables use, drawn at start beside the atlas.</summary>
    public const string FirstCloth = ArtNames.ClothGreen;

    private readonly ILog _log;
    private readonly ArtCache? _cache;
    private readonly bool _fourColour;
    private readonly byte[]? _fontBytes;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Cloth> _cloths = new(StringComparer.Ordinal);
    private Dictionary<string, ArtRegion> _regions = new(StringComparer.Ordinal);
    private Texture2D[] _pages = [];
    private Task<(CachedAtlas Atlas, float Scale, double Ms, bool FromCache)>? _pending;
    private volatile bool _drew;
    private float _pendingScale;
    private float _wantedScale;
    private double _wantedSince;
    private long _frame;

    private sealed class Cloth
    {
        public Task<CachedImage>? Drawing;
        public float Scale;
        public Texture2D? Texture;
        public int Width, Height;
        public NVector4 Border;
        public float PixelsPerUnit;
        public long LastUsed;
    }

    /// <param name="cache">Where drawn art is kept between starts; null draws it every time.</param>
    public ArtTextures(ILog log, bool fourColour, byte[]? fontBytes, ArtCache? cache = null)
    {
        _log = log;
        _cache = cache;
        _fourColour = fourColour;
        _fontBytes = fontBytes;
    }

    /// <summary>Pixel scale of the art in use; 0 before the first atlas arrived.</summary>
    public float PixelScale { get; private set; }

    public bool IsReady => _pages.Length > 0;

    public bool IsBuilding => _pending != null || _cloths.Values.Any(c => c.Drawing != null);

    /// <summary>Milliseconds the last atlas took to draw and pack (on its worker threads).</summary>
    public double LastBuildMs { get; private set; }

    /// <summary>Whether the last atlas came from the cache rather than being drawn.</summary>
    public bool LastFromCache { get; private set; }

    /// <summary>Pixel scale for a window of that height, so cards stay crisp on a large window.</summary>
    public static float ScaleFor(int windowHeight)
    {
        float raw = Math.Clamp(windowHeight / 900f, 0.5f, 4f);
        // Quantised so that small drifts map to the same art.
        return MathF.Round(raw * 20f) / 20f;
    }

    /// <summary>Whether art drawn at <paramref name="current"/> is far enough from <paramref name="wanted"/> to redraw.</summary>
    public static bool NeedsRebuild(float current, float wanted) =>
        current <= 0 || MathF.Abs(wanted / current - 1f) > RebuildRatio;

    private static bool IsCloth(string name) => name.StartsWith("cloth_", StringComparison.Ordinal);

    private ArtOptions Options(float scale) => new() { PixelScale = scale, FourColour = _fourColour, FontBytes = _fontBytes };

    /// <summary>Starts drawing the atlas and the first cloth at once (at start, before the window exists).</summary>
    public void StartBuild(float scale)
    {
        if (_pending != null) return;
        _pendingScale = scale;
        var options = Options(scale);
        _pending = Task.Run(() =>
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            string? key = _cache?.Key("atlas", options);
            if (key != null && _cache!.TryLoadAtlas(key) is { } cached)
                return (cached, scale, System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds, true);
            var atlas = DrawAtlas(options);
            if (key != null) Keep(() => _cache!.Save(key, atlas));
            return (atlas, scale, System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds, false);
        });
        foreach (var cloth in _cloths.Values) cloth.Scale = 0;
        if (_cloths.Count == 0) RequestCloth(FirstCloth, scale);
    }

    private CachedAtlas DrawAtlas(ArtOptions options)
    {
        _drew = true;
        var names = ArtNames.All.Where(n => !IsCloth(n)).ToArray();
        var images = new ArtImage[names.Length];
        // Leave a core to the thread that is opening the window meanwhile.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.For(0, names.Length, parallel, i => images[i] = ArtFactory.Draw(names[i], options));
        var atlas = ArtAtlas.Pack(images);
        return new CachedAtlas([.. atlas.Pages.Select(p => new CachedPixels(p.Width, p.Height, p.Rgba))], [.. atlas.Regions]);
    }

    private CachedImage DrawImage(string name, ArtOptions options)
    {
        _drew = true;
        var image = ArtFactory.Draw(name, options);
        return new CachedImage(new CachedPixels(image.Width, image.Height, image.Rgba), image.Border, image.PixelsPerUnit);
    }

    /// <summary>The last write to the cache, done or under way.</summary>
    public Task LastSave { get; private set; } = Task.CompletedTask;

    /// <summary>Writes to the cache off the drawing path; a cache that cannot be written only costs the next start a redraw.</summary>
    private void Keep(Action save) => LastSave = Task.Run(() =>
    {
        try { save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Host: the art cache could not be written: {e.Message}");
        }
    });

    /// <summary>
    /// Tells the art the window's pixel scale now (<paramref name="now"/> in seconds of real time);
    /// a rebuild starts once a far-off scale has held for <see cref="SettleSeconds"/>.
    /// </summary>
    public void Want(float scale, double now)
    {
        float reference = _pending != null ? _pendingScale : PixelScale;
        if (!NeedsRebuild(reference, scale))
        {
            _wantedScale = 0;
            return;
        }
        if (_wantedScale != scale)
        {
            _wantedScale = scale;
            _wantedSince = now;
            return;
        }
        if (now - _wantedSince >= SettleSeconds && _pending == null)
        {
            _wantedScale = 0;
            StartBuild(scale);
        }
    }

    /// <summary>
    /// Swaps in finished art; true when the pictures changed. With <paramref name="wait"/> it
    /// first waits (up to <paramref name="timeout"/>) for the atlas and the cloths being drawn.
    /// </summary>
    public bool Poll(GraphicsDevice device, bool wait = false, TimeSpan? timeout = null)
    {
        if (wait)
        {
            var tasks = new List<Task>();
            if (_pending != null) tasks.Add(_pending);
            foreach (var c in _cloths.Values)
                if (c.Drawing != null) tasks.Add(c.Drawing);
            if (tasks.Count > 0)
            {
                try { Task.WaitAll([.. tasks], timeout ?? Timeout.InfiniteTimeSpan); }
                catch (AggregateException) { }
            }
        }
        bool changed = SwapAtlas(device) | SwapCloths(device);
        if (changed) MemoryToRelease = true;
        return changed;
    }

    private bool SwapAtlas(GraphicsDevice device)
    {
        if (_pending == null || !_pending.IsCompleted) return false;
        var task = _pending;
        _pending = null;
        try
        {
            var (atlas, scale, ms, fromCache) = task.GetAwaiter().GetResult();
            Upload(device, atlas, scale);
            LastBuildMs = ms;
            LastFromCache = fromCache;
            if (fromCache) _log.Info($"Host: art at pixel scale {scale:0.##}: {atlas.Pages.Count} page(s) ({string.Join(", ", atlas.Pages.Select(p => $"{p.Width}x{p.Height}"))}), {atlas.Regions.Count} sprites, read from the cache in {ms:0} ms.");
            else _log.Info($"Host: art at pixel scale {scale:0.##}: {atlas.Pages.Count} page(s), {atlas.Regions.Count} sprites, drawn in {ms:0} ms.");
            return true;
        }
        catch (Exception e)
        {
            _log.Info($"Host: the art could not be drawn: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    private bool SwapCloths(GraphicsDevice device)
    {
        bool changed = false;
        foreach (var (name, cloth) in _cloths)
        {
            if (cloth.Drawing is not { IsCompleted: true } drawing) continue;
            cloth.Drawing = null;
            try
            {
                var image = drawing.GetAwaiter().GetResult();
                var texture = new Texture2D(device, image.Pixels.Width, image.Pixels.Height, false, SurfaceFormat.Color);
                texture.SetData(image.Pixels.Rgba);
                cloth.Texture?.Dispose();
                cloth.Texture = texture;
                (cloth.Width, cloth.Height, cloth.Border, cloth.PixelsPerUnit) = (image.Pixels.Width, image.Pixels.Height, image.Border, image.PixelsPerUnit);
                changed = true;
            }
            catch (Exception e)
            {
                _log.Info($"Host: the cloth \"{name}\" could not be drawn: {e.GetType().Name}: {e.Message}");
            }
        }
        return changed;
    }

    private void RequestCloth(string name, float scale)
    {
        if (!_cloths.TryGetValue(name, out var cloth)) _cloths[name] = cloth = new Cloth();
        if (cloth.Drawing != null || (cloth.Texture != null && cloth.Scale == scale)) return;
        cloth.Scale = scale;
        var options = Options(scale);
        cloth.Drawing = Task.Run(() =>
        {
            string? key = _cache?.Key(name, options);
            if (key != null && _cache!.TryLoadImage(key) is { } cached) return cached;
            var image = DrawImage(name, options);
            if (key != null) Keep(() => _cache!.Save(key, image));
            return image;
        });
    }

    /// <summary>Art was swapped in and its drawing buffers are garbage (see <see cref="ReleaseBuildMemory"/>).</summary>
    public bool MemoryToRelease { get; private set; }

    /// <summary>
    /// The art's pixel buffers are garbage once on the device: a compacting collection and a trim
    /// of the native heap hand their memory back to the system instead of keeping it resident.
    /// Skia's caches are purged only once nothing is being drawn. It takes a few milliseconds.
    /// </summary>
    public void ReleaseBuildMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!IsBuilding)
        {
            MemoryToRelease = false;
            if (_drew) PurgeDrawingCaches();
        }
        NativeMemory.Trim();
    }

    /// <summary>
    /// Skia keeps glyphs and typefaces cached from drawing the indices; nothing draws with it now.
    /// Apart, so that a start served by the cache never loads the library.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void PurgeDrawingCaches() => SkiaSharp.SKGraphics.PurgeAllCaches();

    private void Upload(GraphicsDevice device, CachedAtlas atlas, float scale)
    {
        var pages = new Texture2D[atlas.Pages.Count];
        for (int i = 0; i < pages.Length; i++)
        {
            var p = atlas.Pages[i];
            pages[i] = new Texture2D(device, p.Width, p.Height, false, SurfaceFormat.Color);
            pages[i].SetData(p.Rgba);
        }
        var regions = new Dictionary<string, ArtRegion>(atlas.Regions.Count, StringComparer.Ordinal);
        foreach (var r in atlas.Regions)
        {
            var page = pages[r.Page];
            var uv = new RectangleF((float)r.X / page.Width, (float)r.Y / page.Height, (float)r.Width / page.Width, (float)r.Height / page.Height);
            regions[r.Name] = new ArtRegion(page, uv, r.Width, r.Height, r.Border, r.PixelsPerUnit);
        }
        foreach (var old in _pages) old.Dispose();
        _pages = pages;
        _regions = regions;
        Generation++;
        PixelScale = scale;
        foreach (var (name, cloth) in _cloths)
            if (cloth.Texture != null && cloth.Scale != scale) RequestCloth(name, scale);
    }

    /// <summary>Counts the times the atlas's regions were replaced: a region found in <see cref="TryGetAtlas"/> holds until it changes.</summary>
    public int Generation { get; private set; }

    /// <summary>A region of the atlas (not a cloth), with no side effects.</summary>
    public bool TryGetAtlas(string name, out ArtRegion region) => _regions.TryGetValue(name, out region);

    /// <summary>The sprite's region; a name the art does not know draws nothing and is logged once.</summary>
    public bool TryGet(string name, out ArtRegion region)
    {
        if (_regions.TryGetValue(name, out region)) return true;
        if (IsCloth(name) && ArtNames.IsKnown(name))
        {
            if (!_cloths.TryGetValue(name, out var cloth) || (cloth.Texture == null && cloth.Drawing == null))
            {
                RequestCloth(name, PixelScale > 0 ? PixelScale : _pendingScale);
                return false;
            }
            cloth.LastUsed = _frame;
            if (cloth.Texture == null) return false;
            region = new ArtRegion(cloth.Texture, new RectangleF(0, 0, 1, 1), cloth.Width, cloth.Height, cloth.Border, cloth.PixelsPerUnit);
            return true;
        }
        if (IsReady && _missing.Add(name)) _log.Info($"Host: no picture named \"{name}\"; it is not drawn.");
        return false;
    }

    /// <summary>After a frame: cloths not drawn for a while leave the device, beyond the few kept.</summary>
    public void EndFrame()
    {
        _frame++;
        int loaded = _cloths.Values.Count(c => c.Texture != null);
        if (loaded <= ClothsKept) return;
        foreach (var (name, cloth) in _cloths.OrderBy(p => p.Value.LastUsed))
        {
            if (loaded <= ClothsKept) break;
            if (cloth.Texture == null || _frame - cloth.LastUsed < 60) continue;
            cloth.Texture.Dispose();
            cloth.Texture = null;
            loaded--;
        }
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Dispose();
        _pages = [];
        _regions.Clear();
        Generation++;
        foreach (var c in _cloths.Values) c.Texture?.Dispose();
        _cloths.Clear();
    }
}
