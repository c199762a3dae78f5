using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sukno.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sukno.Host.Render;

/// <summary>
/// Outlined labels that change size from frame to frame (a turn label pulsing, a dock popping
/// up). An outlined line is nine copies of every glyph; while its size keeps changing, the line
/// is drawn once per font rung, outline and all, into a picture of its own at the rung's size,
/// and each frame draws that picture as one quad, scaled as the glyphs would be. The glyphs map
/// to the same pixels either way; the picture is composited before it is filtered, so edges
/// may differ from the glyph copies by a few levels. A label that stops changing size goes back
/// to its glyphs once <see cref="LabelSettleFrames"/> frames have passed.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Frames a label keeps being drawn from its picture after its size last changed.</summary>
    public const int LabelSettleFrames = 90;

    /// <summary>Frames a label's words and colours stay the same before it is drawn from a picture.</summary>
    private const int LabelSteadyFrames = 3;

    /// <summary>Most pictures kept per label (the rungs a pulse passes through).</summary>
    private const int PicturesPerLabel = 4;

    /// <summary>Whether scaling outlined labels are drawn from pictures (off: always glyph by glyph).</summary>
    internal bool LabelPictures { get; set; } = true;

    /// <summary>Pictures of labels kept on the device now.</summary>
    internal int LabelPictureCount
    {
        get
        {
            int n = 0;
            foreach (var l in _labels.Values) n += l.Pictures.Count;
            return n;
        }
    }

    private sealed class LabelPicture(RenderTarget2D texture, string line, int rung, bool bold, XnaColor colour, XnaColor outline, float offset, int originX, int originY)
    {
        public RenderTarget2D Texture { get; } = texture;
        public string Line { get; } = line;
        public int Rung { get; } = rung;
        public bool Bold { get; } = bold;
        public XnaColor Colour { get; } = colour;
        public XnaColor Outline { get; } = outline;
        public float Offset { get; } = offset;
        /// <summary>Where the line's origin lies in the picture.</summary>
        public int OriginX { get; } = originX;
        public int OriginY { get; } = originY;
        public int LastFrame { get; set; }

        public bool Shows(string line, int rung, bool bold, XnaColor colour, XnaColor outline, float offset) =>
            Rung == rung && Bold == bold && MathF.Abs(Offset - offset) < 0.01f && Colour == colour && Outline == outline && Line == line;
    }

    private sealed class LabelState
    {
        public float Pixels;
        public string Line = "";
        public XnaColor Colour, Outline;
        public int SteadyFrames;
        public int SeenFrame;
        public int ResizedFrame = int.MinValue / 2;
        public readonly List<LabelPicture> Pictures = new(PicturesPerLabel);
    }

    private readonly Dictionary<Text, LabelState> _labels = new();
    private readonly List<Text> _labelsGone = new();
    private QuadBatch? _labelBatch;
    private int _labelFrame;

    /// <summary>
    /// Draws an outlined one-line label from its picture when its size is changing; false when
    /// it is to be drawn glyph by glyph. <paramref name="at"/> is the line's origin on screen,
    /// already on whole pixels; <paramref name="outlinePx"/> the outline's offset in screen pixels.
    /// </summary>
    private bool DrawLabelPicture(Text text, DynamicSpriteFont font, string line, int rung, float pixels, float k,
        XnaVector2 at, XnaColor colour, XnaColor outline, float outlinePx)
    {
        if (!LabelPictures) return false;
        if (!_labels.TryGetValue(text, out var state))
        {
            _labels[text] = new LabelState { Pixels = pixels, SeenFrame = _labelFrame, Line = line, Colour = colour, Outline = outline };
            return false;
        }
        state.SeenFrame = _labelFrame;
        if (state.Pixels != pixels)
        {
            state.Pixels = pixels;
            state.ResizedFrame = _labelFrame;
        }
        // A label that fades or changes its words as it grows would need a picture every frame:
        // it keeps its glyphs until it has looked the same for a few frames.
        if (state.Line == line && state.Colour == colour && state.Outline == outline) state.SteadyFrames++;
        else (state.Line, state.Colour, state.Outline, state.SteadyFrames) = (line, colour, outline, 0);
        if (state.SteadyFrames < LabelSteadyFrames || _labelFrame - state.ResizedFrame > LabelSettleFrames) return false;

        // The outline's offset in the rung's pixels: the same at every size within a rung.
        float offset = outlinePx / k;
        LabelPicture? picture = null;
        foreach (var p in state.Pictures)
            if (p.Shows(line, rung, text.Bold, colour, outline, offset)) { picture = p; break; }
        if (picture == null)
        {
            picture = DrawPicture(font, line, rung, text.Bold, colour, outline, offset);
            if (picture == null) return false;
            if (state.Pictures.Count >= PicturesPerLabel)
            {
                var oldest = state.Pictures[0];
                foreach (var p in state.Pictures)
                    if (p.LastFrame < oldest.LastFrame) oldest = p;
                state.Pictures.Remove(oldest);
                oldest.Texture.Dispose();
            }
            state.Pictures.Add(picture);
        }
        picture.LastFrame = _labelFrame;
        var tex = picture.Texture;
        _batch.Rect(tex, new RectangleF(at.X - picture.OriginX * k, at.Y - picture.OriginY * k, tex.Width * k, tex.Height * k),
            new RectangleF(0, 0, 1, 1), XnaColor.White);
        return true;
    }

    /// <summary>Draws the outlined line at the rung's own size into a picture with room for its ink and outline.</summary>
    private LabelPicture? DrawPicture(DynamicSpriteFont font, string line, int rung, bool bold, XnaColor colour, XnaColor outline, float offset)
    {
        var ink = font.TextBounds(line, XnaVector2.Zero);
        int pad = (int)MathF.Ceiling(offset) + 2;
        int left = (int)MathF.Floor(ink.X) - pad, top = (int)MathF.Floor(ink.Y) - pad;
        int width = (int)MathF.Ceiling(ink.X2) + pad - left, height = (int)MathF.Ceiling(ink.Y2) + pad - top;
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) return null;

        var texture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        var batch = _labelBatch ??= new QuadBatch(_device);
        var origin = new XnaVector2(-left, -top);
        batch.Begin(width, height, XnaColor.Transparent);
        foreach (var d in OutlineDirections)
            font.DrawText(batch, line, origin + d * offset, outline);
        font.DrawText(batch, line, origin, colour);

        DrawInto(texture, XnaColor.Transparent, () => batch.Submit());
        Tally.LabelPictures++;
        return new LabelPicture(texture, line, rung, bold, colour, outline, offset, -left, -top);
    }

    /// <summary>After a frame is recorded: labels not drawn in it lose their pictures.</summary>
    private void SweepLabels()
    {
        _labelsGone.Clear();
        foreach (var (text, state) in _labels)
        {
            bool settled = _labelFrame - state.ResizedFrame > LabelSettleFrames;
            if (state.SeenFrame != _labelFrame || settled)
            {
                foreach (var p in state.Pictures) p.Texture.Dispose();
                state.Pictures.Clear();
            }
            if (state.SeenFrame != _labelFrame) _labelsGone.Add(text);
        }
        foreach (var text in _labelsGone) _labels.Remove(text);
        _labelFrame++;
    }

    private void DisposeLabels()
    {
        foreach (var state in _labels.Values)
            foreach (var p in state.Pictures) p.Texture.Dispose();
        _labels.Clear();
        _labelBatch?.Dispose();
    }
}
