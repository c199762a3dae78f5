using Sukno.Host.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host;

public sealed partial class SuknoGame
{
    /// <summary>Half a blink of the input field's caret, in seconds.</summary>
    public const double CaretHalfPeriod = 0.53;

    private bool _caretDrawnVisible = true;
    private bool _sdlWaitBroken;
    private bool _captureNow;

    /// <summary>
    /// Delicate: decides after each tick whether this frame is drawn and whether the loop may
    /// sleep. Sleeping happens inside SDL_WaitEventTimeout, which returns as soon as any event is
    /// queued, leaving it for MonoGame to take; the elapsed time is then reset so MonoGame does
    /// not run catch-up updates for the time slept.
    /// </summary>
    private void Pace(double now)
    {
        bool focused = _engine.Input.Focused != null;
        bool caretVisible = CaretPhaseVisible(now);
        double? hostDue = null;
        if (focused) hostDue = CaretHalfPeriod - now % CaretHalfPeriod;
        if (_art.IsBuilding) hostDue = Math.Min(hostDue ?? 1, 0.02);
        if (_audio is { HasPendingWork: true }) hostDue = Math.Min(hostDue ?? 1, 0.05);
        if (_options.ScreenshotFile != null)
            hostDue = Math.Min(hostDue ?? 1, Math.Max(0, _options.ScreenshotAfter - (now - _loopStart)));

        var decision = _pacer.Decide(new FrameState(
            _engine.VisualVersion,
            _engine.IsAnimating,
            _engine.SecondsUntilNextDue,
            HostChanged: focused && caretVisible != _caretDrawnVisible,
            HostSecondsUntilDue: hostDue));
        if (decision.Draw) return;
        SuppressDraw();
        if (!decision.Blocks || HasInputWaiting) return;
        IdleWait(decision.IdleWaitSeconds);
    }

    private void IdleWait(double seconds)
    {
        int ms = (int)Math.Ceiling(seconds * 1000);
        if (ms <= 0) return;
        if (!_sdlWaitBroken)
        {
            try
            {
                Sdl.WaitEventTimeout(IntPtr.Zero, ms);
                ResetElapsedTime();
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _sdlWaitBroken = true;
                _log.Info($"Host: cannot wait on SDL's event queue ({e.Message}); idling by the frame.");
            }
        }
    }

    private bool CaretPhaseVisible(double now) => _engine.Input.Focused == null || (int)(now / CaretHalfPeriod) % 2 == 0;

    /// <summary>Writes the back buffer as drawn to the screenshot file and ends the run.</summary>
    private void Capture()
    {
        _captureNow = false;
        string file = _options.ScreenshotFile!;
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var pixels = new XnaColor[w * h];
            GraphicsDevice.GetBackBufferData(pixels);
            var rgba = new byte[w * h * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                var c = pixels[i];
                rgba[4 * i] = c.R;
                rgba[4 * i + 1] = c.G;
                rgba[4 * i + 2] = c.B;
                rgba[4 * i + 3] = 255;
            }
            PngFile.Write(file, w, h, rgba);
            _log.Info($"Host: screenshot {w}x{h} written to {file}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            _log.Info($"Host: the screenshot could not be written to {file}: {e.Message}");
            _exitCode = 1;
        }
        Exit();
    }
}
