using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sukno.Host.Platform;

namespace Sukno.Host;

public sealed partial class SuknoGame
{
    /// <summary>
    /// On a renderer that redraws only what changed, all is drawn again once at least this many
    /// frames have passed and they have redrawn as many pixels as the window holds: while cards
    /// fly that is every 120 frames, while only a label pulses once in a few hundred, so the
    /// whole redraw never costs more than the partial ones it follows.
    /// </summary>
    public const int WholeFrameEvery = 120;

    /// <summary>Whether the partial frames since the last whole one call for a whole one now.</summary>
    public static bool WholeFrameDue(int framesSince, long pixelsSince, long windowPixels) =>
        framesSince >= WholeFrameEvery && pixelsSince >= windowPixels;

    /// <summary>A change smaller than this share of the window (a pulsing label) is shown at most 15 times a second.</summary>
    public const double SmallChange = 0.01;

    private const double SmallChangeInterval = 1.0 / 15 - 0.002;

    /// <summary>A change of at least this share of the window is, on a CPU renderer, shown at most 30 times a second.</summary>
    public const double LargeChange = 0.5;

    private const double LargeChangeInterval = 1.0 / 30 - 0.002;

    private int _framesSinceWhole;
    private long _pixelsSinceWhole;
    private double _lastPresent = -1;
    private bool _prepared;
    private bool _lastPresentSmall;
    private bool _presentSmall;
    private bool _lastPresentLarge;
    private bool _presentLarge;
    private bool _presentPartial;
    private GlxSubBuffer? _partialPresent;

    /// <summary>
    /// Decides whether this frame is worth presenting. On a renderer that runs on the CPU the
    /// frame is recorded here and compared with the last one shown: nothing visible changed means
    /// nothing to present; a small change that comes sooner than 1/15 s after the last frame
    /// waits for the next one.
    /// </summary>
    protected override bool BeginDraw()
    {
        double prepareStart = StartupClock.SinceEntry;
        try { return Prepare(); }
        finally { _statPrepare += StartupClock.SinceEntry - prepareStart; }
    }

    private bool Prepare()
    {
        _prepared = false;
        _presentSmall = false;
        _presentLarge = false;
        _presentPartial = false;
        if (_renderer == null) return base.BeginDraw();
        // The first frame would rather show the table than the bare cloth colour: the art is
        // usually a few milliseconds from ready here, so it is worth a short wait.
        if (!_firstFramePresented && !_art.IsReady && _art.Poll(GraphicsDevice, wait: true, timeout: FirstFrameArtWait)) ArtArrived();
        SyncScreen();
        var pp = GraphicsDevice.PresentationParameters;
        GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _renderer.CaretVisible = CaretPhaseVisible(StartupClock.SinceEntry);
        if (!_softwareGl) return base.BeginDraw();

        double now = StartupClock.SinceEntry;
        long windowPixels = (long)pp.BackBufferWidth * pp.BackBufferHeight;
        bool whole = _captureNow || _exposed || WholeFrameDue(++_framesSinceWhole, _pixelsSinceWhole, windowPixels);
        var dirty = _renderer.Prepare(_engine, pp.BackBufferWidth, pp.BackBufferHeight, whole);
        if (dirty == null && _pacer.ForcedFrames > 0)
        {
            // The first frames after a start or a resize are shown whatever happens, but what
            // the back buffer holds is already right: present it again without drawing.
            _prepared = true;
            return base.BeginDraw();
        }
        if (dirty is not { } area)
        {
            // Changed inside, the same on screen: the frame shown stays right.
            _pacer.Drawn(_engine.VisualVersion);
            _caretDrawnVisible = _renderer.CaretVisible;
            return false;
        }
        bool small = _renderer.DirtyPixels < SmallChange * windowPixels;
        if (!whole && FrameHold(now) > 0) return false;
        if (whole) (_framesSinceWhole, _pixelsSinceWhole) = (0, 0);
        else _pixelsSinceWhole += _renderer.DirtyPixels;
        _prepared = true;
        _presentSmall = small && !whole;
        _presentLarge = !whole && _renderer.DirtyPixels >= LargeChange * windowPixels;
        bool wholeWindow = _renderer.DirtyAreas.Count == 1 && area.Width >= pp.BackBufferWidth && area.Height >= pp.BackBufferHeight;
        _presentPartial = !wholeWindow && _partialPresent != null && _partialPresent.Fits(pp.BackBufferWidth, pp.BackBufferHeight, _pointer?.WindowEvents);
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer == null) return;
        double drawStart = StartupClock.SinceEntry;
        if (_prepared)
        {
            _renderer.Render();
            _statPixels += _renderer.DirtyPixels;
        }
        else _renderer.Draw(_engine, _engine.Screen.Width, _engine.Screen.Height);
        _exposed = false;
        _statDraw += StartupClock.SinceEntry - drawStart;
        if (!_firstFramePresented) StartupClock.Mark("draw");
        if (_captureNow) Capture();
        base.Draw(gameTime);
    }

    /// <summary>
    /// Shows the frame: on a renderer that redraws only what changed, and where GLX copies part of
    /// the back buffer, only the changed rectangles go to the window; else the buffers swap.
    /// </summary>
    protected override void EndDraw()
    {
        double presentStart = StartupClock.SinceEntry;
        if (_presentPartial && _renderer != null)
        {
            var pp = GraphicsDevice.PresentationParameters;
            foreach (var r in _renderer.DirtyAreas) _partialPresent!.Present(r.X, r.Y, r.Width, r.Height, pp.BackBufferWidth, pp.BackBufferHeight);
        }
        else base.EndDraw();
        _statPresent += StartupClock.SinceEntry - presentStart;
        _lastPresentSmall = _presentSmall;
        _lastPresentLarge = _presentLarge;
        _lastPresent = StartupClock.SinceEntry;
        _pacer.Drawn(_engine.VisualVersion);
        _art.EndFrame();
        _caretDrawnVisible = _renderer?.CaretVisible ?? true;
        if (_firstFramePresented) return;
        _firstFramePresented = true;
        // The moment the first frame was shown, before the work that may follow it.
        double shownAt = StartupClock.SinceEntry;
        double shownAtUnix = StartupClock.UnixNow;
        // The first shaders are compiled: the compiler's code goes before the sound is synthesised.
        if (_softwareGl) ReleaseCompilerCode();
        if (_releaseAfterFirstFrame)
        {
            _releaseAfterFirstFrame = false;
            ReleaseMemoryNow();
        }
        _audio?.Start();
        if (_options.LogStartup)
        {
            double fromProcess = StartupClock.SinceProcessStart() - (StartupClock.SinceEntry - shownAt);
            Console.Out.WriteLine($"startup: first-frame {fromProcess:0.000} s (from Main {shownAt:0.000} s, at unix {shownAtUnix:0.000})");
            Console.Out.WriteLine($"startup: phases from Main: {StartupClock.PhaseSummary()}; art {(_art.IsReady ? "in" : "not yet in")} the first frame");
            Console.Out.Flush();
        }
    }
}
