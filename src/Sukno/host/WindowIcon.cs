using Sukno.Game.Art;
using Sukno.Host.Platform;
using Sukno.Host.Render;
using Sukno.Platform;

namespace Sukno.Host;

/// <summary>
/// The window's icon, drawn by the art at <see cref="Size"/> pixels and kept in the art cache, so
/// that a later start reads it back without loading the drawing library. It is got ready on a
/// worker thread while the window opens and handed to SDL on the drawing thread.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    /// <summary>The icon's pixels in straight alpha, from the cache or freshly drawn; null when neither works.</summary>
    public static Task<CachedPixels?> Prepare(ArtCache? cache, ILog log) => Task.Run(() =>
    {
        string? key = cache?.Key($"icon-{Size}", ArtOptions.Default);
        try
        {
            if (key != null && cache!.TryLoadImage(key) is { } kept && kept.Pixels.Width == Size && kept.Pixels.Height == Size)
                return kept.Pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        CachedPixels drawn;
        try
        {
            var image = IconArt.Draw(Size);
            drawn = new CachedPixels(Size, Size, Straight(image.Rgba));
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            log.Info($"Host: the window icon could not be drawn: {e.GetType().Name}: {e.Message}");
            return null;
        }
        if (key != null)
        {
            try { cache!.Save(key, new CachedImage(drawn, default, 1f)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return drawn;
    });

    public static void Apply(IntPtr window, CachedPixels icon, ILog log)
    {
        if (!Sdl.SetIcon(window, icon.Width, icon.Height, icon.Rgba)) log.Info("Host: the window icon could not be set.");
    }

    /// <summary>Premultiplied RGBA to straight alpha, as PNG files and window icons want it.</summary>
    public static byte[] Straight(ReadOnlySpan<byte> premultiplied)
    {
        var result = premultiplied.ToArray();
        for (int i = 0; i < result.Length; i += 4)
        {
            int a = result[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) result[i + c] = (byte)Math.Min(255, (result[i + c] * 255 + a / 2) / a);
        }
        return result;
    }
}
