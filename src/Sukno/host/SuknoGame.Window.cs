using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sukno.Host.Platform;
using Sukno.Host.Render;

namespace Sukno.Host;

public sealed partial class SuknoGame
{
    private WindowPlacement _placement;
    private (int Width, int Height) _windowed;
    private Point _windowedPosition;
    private bool _resizePending;
    private double _lastRemembered;
    private X11Window? _x11;
    private bool _x11Looked;
    private Task<CachedPixels?>? _icon;

    private void InitializeWindow()
    {
        if (!_placement.Fullscreen && _placement.X is { } x && _placement.Y is { } y) Window.Position = new Point(x, y);
        _windowedPosition = Window.Position;
        Window.ClientSizeChanged += (_, _) => _resizePending = true;
        CoverDisplay();
    }

    private X11Window? X11
    {
        get
        {
            if (!_x11Looked)
            {
                _x11Looked = true;
                _x11 = X11Window.Of(Window.Handle);
            }
            return _x11;
        }
    }

    /// <summary>
    /// The window's size as the screen shows it. MonoGame reports a full-screen window at the
    /// display's size even when nothing made it so; on X11 the server knows better.
    /// </summary>
    private (int Width, int Height) RealClientSize()
    {
        if (_graphics.IsFullScreen && X11?.Size() is { } real) return real;
        var bounds = Window.ClientBounds;
        return (bounds.Width, bounds.Height);
    }

    /// <summary>
    /// Full screen is the window manager's work; with none running the window would keep its old
    /// size, so the host places it over the display itself.
    /// </summary>
    private void CoverDisplay()
    {
        if (!_graphics.IsFullScreen || X11 is not { } x11) return;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var display = Sdl.DisplayBounds(Window.Handle) ?? (0, 0, mode.Width, mode.Height);
        if (x11.Size() == (display.Width, display.Height) || x11.HasWindowManager()) return;
        x11.Cover(display.X, display.Y, display.Width, display.Height);
        _log.Info($"Host: no window manager; the window itself covers the display ({display.Width}x{display.Height}).");
    }

    /// <summary>Applies a finished resize, asks the art for the window's pixel scale, remembers the placement now and then.</summary>
    private void UpdateWindow(double now)
    {
        if (_icon is { IsCompleted: true } icon)
        {
            _icon = null;
            if (icon.IsCompletedSuccessfully && icon.Result is { } pixels) WindowIcon.Apply(Window.Handle, pixels, _log);
        }
        // The back buffer follows the window's real size: after a resize, and after a switch to
        // full screen that the window manager did not (or not yet) carry out.
        if (_resizePending) CoverDisplay();
        var (width, height) = RealClientSize();
        var bounds = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        if (width > 0 && height > 0 && (width != pp.BackBufferWidth || height != pp.BackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
            _resizePending = true;
        }
        if (_resizePending)
        {
            _resizePending = false;
            if (!_graphics.IsFullScreen) _windowed = (bounds.Width, bounds.Height);
            _pacer.ForceFrames();
        }
        if (!_graphics.IsFullScreen) _windowedPosition = Window.Position;
        _art.Want(ArtTextures.ScaleFor(GraphicsDevice.PresentationParameters.BackBufferHeight), now);
        if (now - _lastRemembered > 2.0)
        {
            _lastRemembered = now;
            RememberWindow();
        }
    }

    /// <summary>F11: full screen on the desktop's own mode, and back to the window as it was.</summary>
    private void ToggleFullscreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowed.Width;
            _graphics.PreferredBackBufferHeight = _windowed.Height;
            _graphics.ApplyChanges();
            Window.Position = _windowedPosition;
        }
        else
        {
            var bounds = Window.ClientBounds;
            _windowed = (bounds.Width, bounds.Height);
            _windowedPosition = Window.Position;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
            _graphics.ApplyChanges();
            CoverDisplay();
        }
        _pacer.ForceFrames();
        RememberWindow();
    }

    private void RememberWindow()
    {
        // A size or mode given on the command line, and screenshot runs, are not the player's choice to keep.
        if (_options.Windowed != null || _options.Fullscreen || _options.ScreenshotFile != null) return;
        WindowPlacement.Remember(_engine.Prefs, _windowed.Width, _windowed.Height,
            _windowedPosition.X, _windowedPosition.Y, _graphics.IsFullScreen);
    }
}
