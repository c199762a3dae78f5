using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sukno.Platform;
using Color = Sukno.Platform.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host.Render;

/// <summary>
/// Draws one engine frame: the cloth colour of the main camera, world sprites far to near, the
/// particles as additive glow, then every canvas in hierarchy order. Everything goes through one
/// <see cref="QuadBatch"/>, so a frame is a handful of draw calls.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly ArtTextures _art;
    private readonly Fonts _fonts;
    private readonly TextLayouts _layouts = new();
    private readonly Texture2D _white;

    public SceneRenderer(GraphicsDevice device, ArtTextures art, Fonts fonts)
    {
        _device = device;
        _art = art;
        _fonts = fonts;
        _batch = new QuadBatch(device);
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([XnaColor.White]);
    }

    public ArtTextures Art => _art;
    public int LastQuadCount { get; private set; }
    public int LastDrawCalls { get; private set; }

    /// <summary>Whether the cloth may be drawn from a picture of it at the target's size (off: filtered afresh every time).</summary>
    internal bool ClothPictures
    {
        get => _batch.ClothPictures;
        set => _batch.ClothPictures = value;
    }

    /// <summary>Copies pictures onto the target without drawing them, where the device allows it.</summary>
    internal Platform.FramebufferCopy? Copier
    {
        get => _batch.Copier;
        set => _batch.Copier = value;
    }

    /// <summary>A render target of that size in the pixel layout of the window's own back buffer, where the device has one.</summary>
    internal RenderTarget2D NewPicture(int width, int height) => _batch.NewPicture(width, height);

    /// <summary>Whether the last frame drew its cloth from that picture.</summary>
    internal bool LastClothFromPicture => _batch.ClothFromPicture;

    /// <summary>Whether the caret of a focused input field is in its visible half of the blink.</summary>
    public bool CaretVisible { get; set; } = true;

    /// <summary>Quads recorded for the last frame, and how many of them the device drew, in how many calls.</summary>
    public int LastRecorded { get; private set; }

    /// <summary>Counts for the host's statistics: pictures of the still quads made and dropped, frames drawn over one, label pictures drawn.</summary>
    public (int Kept, int Dropped, int FromStill, int LabelPictures) Tally;

    /// <summary>The part of the window the last incremental frame redrew (empty when none).</summary>
    public Rectangle LastRedrawn { get; private set; }

    /// <summary>Draws the engine's scene, whole, onto the current render target of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        var background = Record(engine, width, height);
        _batch.PrepareCloth((target, draw) => DrawInto(target, background, draw));
        _device.Clear(background);
        _batch.Submit();
        _batch.Forget();
        ForgetStill();
        Count(new Rectangle(0, 0, width, height));
    }

    private XnaColor _background;
    private Rectangle? _dirty;

    /// <summary>
    /// Records the engine's scene and compares it with the last frame presented through
    /// <see cref="Render"/>: returns the rectangle where they differ (all of it with
    /// <paramref name="whole"/>), or null when they look the same.
    /// </summary>
    public Rectangle? Prepare(Engine engine, int width, int height, bool whole = false)
    {
        _background = Record(engine, width, height);
        _dirty = _batch.Changed(all: whole);
        return _dirty;
    }

    /// <summary>The rectangles <see cref="Prepare"/> found changed, and their pixels.</summary>
    public IReadOnlyList<Rectangle> DirtyAreas => _batch.ChangedAreas;
    public long DirtyPixels => _batch.ChangedPixels;

    /// <summary>
    /// Draws what <see cref="Prepare"/> found changed onto the current render target, which must
    /// still hold the last frame drawn this way: each changed rectangle is cleared (unless the
    /// first quad over it is opaque and covers it, as the cloth does) and drawn again, or, while a
    /// kept picture of the still quads lies under all that changed, copied from it and only the
    /// quads between them drawn again.
    /// </summary>
    public void Render()
    {
        if (_dirty is { } area)
        {
            _batch.PrepareCloth((target, draw) => DrawInto(target, _background, draw));
            int count = _batch.RecordedCount;
            bool all = area.Width >= _batch.Width && area.Height >= _batch.Height && _batch.ChangedAreas.Count == 1;
            if (_still != null && !_batch.Keeps(_stillCount, _stillTail)) ForgetStill();
            Settle(all);
            if (_still == null && _calmFrames >= CalmFrames && count - _calmHead - _calmTail <= StillTopMost
                && _batch.ClearOfLater(_calmHead, count - _calmTail)) KeepStill(_calmHead, _calmTail);
            if (all) RenderWhole();
            else
            {
                bool fromStill = _still != null && _batch.ClearOfLater(_stillCount, count - _stillTail);
                bool cloth = !fromStill && _batch.ClothFromPicture;
                // The pictures under every rectangle go first, all of them (the rectangles never
                // overlap): before a copy the rasteriser must finish whatever was drawn ahead of it.
                foreach (var r in _batch.ChangedAreas)
                    if (fromStill) _batch.BlitPart(_still!, r);
                    else if (cloth) _batch.CopyCloth(r);
                foreach (var r in _batch.ChangedAreas)
                {
                    if (fromStill)
                    {
                        _batch.Submit(r, from: _stillCount, to: count - _stillTail);
                        continue;
                    }
                    if (!_batch.CoversOpaque(r)) _batch.Fill(_white, r, _background);
                    _batch.Submit(r, from: cloth ? 1 : 0);
                }
                LastFromStill = fromStill;
                if (fromStill) Tally.FromStill++;
            }
        }
        _batch.Commit();
        Count(_dirty ?? Rectangle.Empty);
    }

    /// <summary>Fewest still quads worth keeping drawn in <see cref="_still"/>.</summary>
    public const int StillQuadsWorthKeeping = 64;

    /// <summary>Most quads that may change over the still ones for them to be kept (a fading veil is one).</summary>
    public const int StillTopMost = 8;

    /// <summary>
    /// Frames in which the same few quads alone changed, each time less than
    /// <see cref="CalmChange"/> of the window, before the rest is kept in a picture: a pulsing
    /// label. Not cards dealt across the table: over the cloth, copying their rectangles from a
    /// picture costs about what drawing them does, and the picture, a whole redraw, is thrown
    /// away when the hands fan out.
    /// </summary>
    public const int CalmFrames = 20;

    /// <summary>Largest share of the window a calm frame changes.</summary>
    public const double CalmChange = 0.01;

    private RenderTarget2D? _still;
    private int _stillCount, _stillTail;
    private int _calmHead, _calmTail, _calmFrames;

    /// <summary>Set when the kept picture was dropped: its pixels are worth handing back to the system.</summary>
    public bool MemoryToRelease { get; set; }

    /// <summary>Whether the last frame drew its still part from the kept picture.</summary>
    public bool LastFromStill { get; private set; }

    /// <summary>
    /// Follows the run of frames in which only the quads between the same first and last ones
    /// changed (few enough to be drawn over a picture of the rest).
    /// </summary>
    private void Settle(bool whole)
    {
        bool small = whole || _batch.ChangedPixels < CalmChange * _batch.Width * _batch.Height;
        if (_calmFrames > 0 && small && _batch.Keeps(_calmHead, _calmTail))
        {
            _calmFrames++;
            return;
        }
        _calmHead = _batch.StillPrefix;
        _calmTail = _batch.StillSuffix;
        bool few = small && _batch.RecordedCount - _calmHead - _calmTail <= StillTopMost && _calmHead + _calmTail >= StillQuadsWorthKeeping;
        _calmFrames = few ? 1 : 0;
    }

    /// <summary>
    /// Redraws the whole target. A veil fading over a still scene changes the whole window but
    /// only its last few quads: the first such frame after an unchanged one draws the still quads
    /// once into a picture of their own, and every frame after it copies that picture and draws
    /// only the quads over it, until one of the still quads changes or nothing is left over
    /// them. While a label pulses (a few quads in the middle of the frame changing alone for
    /// <see cref="CalmFrames"/> frames) the quads below and above it are kept the same way, as
    /// long as nothing above touches what changes: whole redraws copy the picture, partial ones
    /// their rectangles of it.
    /// </summary>
    private void RenderWhole()
    {
        int still = _batch.StillPrefix, count = _batch.RecordedCount;
        LastFromStill = false;
        if (_still == null && still >= StillQuadsWorthKeeping && count - still <= StillTopMost) KeepStill(still, 0);
        if (_still != null && _batch.ClearOfLater(_stillCount, count - _stillTail))
        {
            _batch.Blit(_still, _batch.Width, _batch.Height);
            _batch.Submit(from: _stillCount, to: count - _stillTail);
            LastFromStill = true;
            // Nothing over the still quads any more: the veil is gone, and the picture with it.
            if (count <= _stillCount + _stillTail) ForgetStill();
            return;
        }
        _device.Clear(_background);
        _batch.Submit();
    }

    private void KeepStill(int head, int tail)
    {
        int w = _batch.Width, h = _batch.Height, count = _batch.RecordedCount;
        if (_still == null || _still.Width != w || _still.Height != h)
        {
            _still?.Dispose();
            _still = _batch.NewPicture(w, h);
        }
        DrawInto(_still, _background, () =>
        {
            _batch.Submit(to: head);
            if (tail > 0) _batch.Submit(from: count - tail);
        });
        _stillCount = head;
        _stillTail = tail;
        Tally.Kept++;
    }

    /// <summary>
    /// Draws into a picture of its own, in the middle of a frame, and goes back to the target
    /// that was set. The window's back buffer is declared to keep what it holds: going back to it
    /// would otherwise clear it, and the frames drawn only where they changed rely on it.
    /// </summary>
    private void DrawInto(RenderTarget2D target, XnaColor clear, Action draw)
    {
        _device.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        var targets = _device.GetRenderTargets();
        var viewport = _device.Viewport;
        var scissor = _device.ScissorRectangle;
        _device.SetRenderTarget(target);
        _device.Clear(clear);
        draw();
        _device.SetRenderTargets(targets);
        _device.Viewport = viewport;
        _device.ScissorRectangle = scissor;
    }

    /// <summary>Drops the kept picture of the still quads (one of them changed); its memory goes with it.</summary>
    private void ForgetStill()
    {
        if (_still != null)
        {
            MemoryToRelease = true;
            Tally.Dropped++;
        }
        _stillCount = 0;
        _stillTail = 0;
        _still?.Dispose();
        _still = null;
    }

    /// <summary><see cref="Prepare"/> and <see cref="Render"/> in one; false when nothing changed.</summary>
    public bool DrawIncremental(Engine engine, int width, int height, bool whole = false)
    {
        bool changed = Prepare(engine, width, height, whole) != null;
        Render();
        return changed;
    }

    private XnaColor Record(Engine engine, int width, int height)
    {
        var camera = engine.MainCamera;
        var background = camera != null ? Opaque(camera.BackgroundColor) : XnaColor.Black;
        _batch.Begin(width, height, background);
        if (camera != null) DrawWorld(engine, camera, width, height);
        DrawCanvases(engine, overlays: false);
        // Fireworks celebrate over the dimmed table and its result dock, under any overlay.
        if (camera != null) DrawParticles(engine, camera, width, height);
        DrawCanvases(engine, overlays: true);
        _batch.Scissor = null;
        SweepLabels();
        _textRuns?.EndFrame();
        return background;
    }

    private void Count(Rectangle redrawn)
    {
        LastRecorded = _batch.RecordedCount;
        LastQuadCount = _batch.QuadCount;
        LastDrawCalls = _batch.DrawCalls;
        LastRedrawn = redrawn;
    }

    /// <summary>Premultiplies a straight-alpha colour with an extra opacity.</summary>
    internal static XnaColor Premultiply(Color c, float opacity = 1f)
    {
        float a = Math.Clamp(c.A * opacity, 0f, 1f);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }

    private static XnaColor Opaque(Color c) => new(c.R, c.G, c.B, 1f);

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _still?.Dispose();
        DisposeLabels();
    }
}
