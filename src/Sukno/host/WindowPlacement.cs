using Sukno.Platform;

namespace Sukno.Host;

/// <summary>Where the window opens and how it is remembered in the store under the host's own keys.</summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string WidthKey = "host.width";
    public const string HeightKey = "host.height";
    public const string XKey = "host.x";
    public const string YKey = "host.y";
    public const string FullscreenKey = "host.fullscreen";
    public const string FourColourKey = "host.fourColour";

    public const int PreferredWidth = 1600;
    public const int PreferredHeight = 900;
    public const int MinWidth = 480;
    public const int MinHeight = 270;

    /// <summary>1600 × 900, or 80 % of the screen when that is smaller, keeping the 16 : 9 shape.</summary>
    public static (int Width, int Height) DefaultSize(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (PreferredWidth, PreferredHeight);
        double k = Math.Min(1.0, Math.Min(0.8 * screenWidth / PreferredWidth, 0.8 * screenHeight / PreferredHeight));
        return (Math.Max(MinWidth, (int)Math.Round(PreferredWidth * k)), Math.Max(MinHeight, (int)Math.Round(PreferredHeight * k)));
    }

    /// <summary>
    /// The placement to open with: the command line first, then what the store remembers (when it
    /// still fits the screen), then the default size, centred.
    /// </summary>
    public static WindowPlacement Choose(Prefs prefs, int screenWidth, int screenHeight, HostOptions options)
    {
        var (w, h) = DefaultSize(screenWidth, screenHeight);
        int? x = null, y = null;
        int sw = screenWidth > 0 ? screenWidth : int.MaxValue, sh = screenHeight > 0 ? screenHeight : int.MaxValue;

        int savedW = prefs.GetInt(WidthKey, 0), savedH = prefs.GetInt(HeightKey, 0);
        if (savedW >= MinWidth && savedH >= MinHeight && savedW <= sw && savedH <= sh)
        {
            (w, h) = (savedW, savedH);
            if (prefs.HasKey(XKey) && prefs.HasKey(YKey))
            {
                int sx = prefs.GetInt(XKey, 0), sy = prefs.GetInt(YKey, 0);
                // The title bar must stay reachable: most of the window on the screen, its top inside it.
                bool onScreen = sx > -w / 2 && sx + w / 2 < sw && sy >= 0 && sy + 32 < sh;
                if (onScreen) (x, y) = (sx, sy);
            }
        }
        bool fullscreen = prefs.GetInt(FullscreenKey, 0) != 0;

        if (options.Windowed is { } size)
        {
            (w, h) = size;
            (x, y) = (null, null);
            fullscreen = false;
        }
        if (options.Fullscreen) fullscreen = true;
        return new WindowPlacement(w, h, x, y, fullscreen);
    }

    /// <summary>Remembers a windowed placement (size and position) and the fullscreen flag.</summary>
    public static void Remember(Prefs prefs, int width, int height, int x, int y, bool fullscreen)
    {
        prefs.SetInt(FullscreenKey, fullscreen ? 1 : 0);
        if (fullscreen) return;
        if (width >= MinWidth && height >= MinHeight)
        {
            prefs.SetInt(WidthKey, width);
            prefs.SetInt(HeightKey, height);
        }
        prefs.SetInt(XKey, x);
        prefs.SetInt(YKey, y);
    }
}
