using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sukno.Host.Render;

namespace Sukno.Host;

public sealed partial class SuknoGame
{
    private WindowPlacement _placement;
    private (int Width, int Height) _windowed;
    private Point _windowedPosition;
    private bool _resizePending;
    private double _lastRemembered;

    private void InitializeWindow()
    {
        if (!_placement.Fullscreen && _placement.X is { } x && _placement.Y is { } y) Window.Position = new Point(x, y);
        _windowedPosition = Window.Position;
        Window.ClientSizeChanged += (_, _) => _resizePending = true;
    }

    /// <summary>Applies a finished resize, asks the art for the window's pixel scale, remembers the placement now and then.</summary>
    private void UpdateWindow(double now)
    {
        // The back buffer follows the window's real size: after a resize, and after a switch to
        // full screen that the window manager did not (or not yet) carry out.
        var bounds = Window.ClientBounds;
        var pp = GraphicsDevice.PresentationParameters;
        if (bounds.Width > 0 && bounds.Height > 0 && (bounds.Width != pp.BackBufferWidth || bounds.Height != pp.BackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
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
