using Sukno.Host.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host;

public sealed partial class SuknoGame
{
    /// <summary>One frame at 60 Hz.</summary>
    public const double FrameSeconds = 1.0 / 60;

    private double _frameStart = -1;
    private bool _slept;

    /// <summary>Half a blink of the input field's caret, in seconds.</summary>
    public const double CaretHalfPeriod = 0.53;

    private bool _caretDrawnVisible = true;
    private bool _sdlWaitBroken;
    private bool _captureNow;

    // Counters for SUKNO_HOST_STATS=1: what the loop did over the last few seconds.
    private static readonly bool PrintStats = Environment.GetEnvironmentVariable("SUKNO_HOST_STATS") == "1";

    /// <summary>Seconds each line of the statistics covers (SUKNO_HOST_STATS_EVERY, 5 unless set).</summary>
    private static readonly double StatsEvery =
        double.TryParse(Environment.GetEnvironmentVariable("SUKNO_HOST_STATS_EVERY"), System.Globalization.CultureInfo.InvariantCulture, out double every) && every > 0 ? every : 5;
    private int _statUpdates, _statDraws, _statWaits;
    private long _statPixels;
    private double _statSince, _statWaited, _statTick, _statDraw, _statPrepare, _statPresent;

    /// <summary>
    /// Delicate: keeps frames 1/60 s apart. A busy frame sleeps off the rest of its time here, at
    /// the start of the next update, so that input is read as late as possible; a frame that
    /// followed an idle wait starts at once (the wait already was the pause, and input may be what
    /// ended it). Right after a small change was shown (a pulsing label) the next frame would only
    /// be held (see <see cref="FrameHold"/>): the loop sleeps on the event queue until the hold
    /// ends instead of waking a frame later to learn it.
    /// </summary>
    private void SleepToFrameStart()
    {
        double now = StartupClock.SinceEntry;
        // Until the first frame is shown there is nothing to keep in step with, and the first
        // update (texture uploads) ends a frame late enough already.
        if (_frameStart >= 0 && !_slept && _firstFramePresented)
        {
            double left = _frameStart + FrameSeconds - now;
            if (SmallHoldAhead(now) is { } hold && hold > left) IdleWait(Math.Min(hold, FramePacer.MaxIdleWait));
            else if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
        }
        _slept = false;
        _frameStart = StartupClock.SinceEntry;
    }

    /// <summary>
    /// Delicate: decides after each tick whether this frame is drawn and whether the loop may
    /// sleep. Sleeping happens inside SDL_WaitEventTimeout, which returns as soon as any event is
    /// queued, leaving it for MonoGame to take on its next turn of the loop.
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

        _statUpdates++;
        if (PrintStats && now - _statSince >= StatsEvery)
        {
            _log.Info($"Host: {now - _statSince:0.0} s: {_statUpdates} updates, {_statDraws} draws, {_statWaits} waits ({_statWaited:0.00} s), engine ticks {_statTick * 1000:0.0} ms, recording {_statPrepare * 1000:0.0} ms, drawing {_statDraw * 1000:0.0} ms, presenting {_statPresent * 1000:0.0} ms, last redrawn {Describe(_renderer?.LastRedrawn)} ({_renderer?.LastQuadCount} quads in {_renderer?.LastDrawCalls} calls); " +
                      $"{_statPixels / 1000} kpx redrawn; kept picture {_renderer?.Tally.Kept} made, {_renderer?.Tally.Dropped} dropped, {_renderer?.Tally.FromStill} frames over it, {_renderer?.Tally.LabelPictures} label pictures; " +
                      $"animating {_engine.IsAnimating}, next due {_engine.SecondsUntilNextDue?.ToString("0.00") ?? "none"}; " +
                      $"resident {Environment.WorkingSet >> 20} MB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes >> 20} MB " +
                      $"of {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB committed");
            if (_renderer != null) _renderer.Tally = default;
            _statPixels = 0;
            (_statSince, _statUpdates, _statDraws, _statWaits, _statWaited, _statTick, _statDraw, _statPrepare, _statPresent) = (now, 0, 0, 0, 0, 0, 0, 0, 0);
        }

        var decision = _pacer.Decide(new FrameState(
            _engine.VisualVersion,
            _engine.IsAnimating,
            _engine.SecondsUntilNextDue,
            HostChanged: focused && caretVisible != _caretDrawnVisible,
            HostSecondsUntilDue: hostDue,
            HoldSeconds: FrameHold(now)));
        if (decision.Draw)
        {
            _statDraws++;
            return;
        }
        SuppressDraw();
        if (!decision.Blocks || HasInputWaiting) return;
        IdleWait(decision.IdleWaitSeconds);
    }

    /// <summary>
    /// How long the next frame waits after the last one shown. While the frames shown are small
    /// changes made by timed steps (a pulsing label), until 1/15 s after the last; on a renderer
    /// that runs on the CPU, while they change most of the window (a fade, which follows the
    /// clock), until 1/30 s after it. The loop sleeps meanwhile rather than drawing frames it
    /// would not show. Input is never held, nor is a small change while something animates frame
    /// by frame (a card in flight).
    /// </summary>
    private double? FrameHold(double now)
    {
        if (_inputThisFrame || _lastPresent < 0) return null;
        if (_lastPresentSmall && !_engine.IsAnimating) return _lastPresent + SmallChangeInterval - now;
        if (_lastPresentLarge) return _lastPresent + LargeChangeInterval - now;
        return null;
    }

    /// <summary>
    /// How long the frame after a small change just shown will be held, when nothing else asks
    /// for an earlier one (input waiting, forced frames, art or sound on their way, a caret,
    /// a screenshot, something animating frame by frame); else null.
    /// </summary>
    private double? SmallHoldAhead(double now)
    {
        if (!_lastPresentSmall || _lastPresent < 0 || _inputThisFrame || HasInputWaiting || _pacer.ForcedFrames > 0) return null;
        if (_engine.IsAnimating || _engine.Input.Focused != null || _art.IsBuilding || _audio is { HasPendingWork: true } || _options.ScreenshotFile != null) return null;
        return _lastPresent + SmallChangeInterval - now;
    }

    private static string Describe(Microsoft.Xna.Framework.Rectangle? r) =>
        r is { } a ? $"{a.Width}x{a.Height} at {a.X},{a.Y}" : "none";

    private void IdleWait(double seconds)
    {
        int ms = (int)Math.Ceiling(seconds * 1000);
        if (ms <= 0) return;
        if (!_sdlWaitBroken)
        {
            try
            {
                _statWaits++;
                double t0 = StartupClock.SinceEntry;
                Sdl.WaitEventTimeout(IntPtr.Zero, ms);
                _statWaited += StartupClock.SinceEntry - t0;
                _slept = true;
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
