using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sukno.Host.Render;

/// <summary>
/// The glyph quads of the lines drawn in the last frame, keyed by everything FontStashSharp's
/// drawing depends on: face and rung (the font), the line, where, in what colour, turned and
/// scaled how much. A line drawn again as it was is added to the frame from here, without glyph
/// look-ups or kerning. A glyph's place in the font's atlas never changes once it is there (the
/// fonts are never reset; a full atlas gets a new texture beside it), so the quads stay right.
/// Lines not drawn in a frame that added new ones are forgotten after it: between frames what
/// is kept is the lines of one frame.
/// </summary>
internal sealed class TextRuns
{
    /// <summary>Positions, scales and angles by their bits: a line is replayed only where it would come out the very same.</summary>
    private readonly record struct Key(DynamicSpriteFont Font, string Line, int X, int Y, uint Colour, int Rotation, int ScaleX, int ScaleY);

    private sealed class Entry(QuadRun run)
    {
        public QuadRun Run { get; } = run;
        public int Frame;
    }

    private readonly Dictionary<Key, Entry> _runs = new();
    private readonly GraphicsDevice _device;
    private int _frame;
    private bool _added;

    public TextRuns(GraphicsDevice device) => _device = device;

    /// <summary>Lines kept.</summary>
    public int Count => _runs.Count;

    /// <summary>The quads FontStashSharp emits for the line drawn so, captured the first time.</summary>
    public QuadRun Get(DynamicSpriteFont font, string line, XnaVector2 at, XnaColor colour, float rotation, XnaVector2 scale)
    {
        var key = new Key(font, line, BitConverter.SingleToInt32Bits(at.X), BitConverter.SingleToInt32Bits(at.Y), colour.PackedValue,
            BitConverter.SingleToInt32Bits(rotation), BitConverter.SingleToInt32Bits(scale.X), BitConverter.SingleToInt32Bits(scale.Y));
        if (!_runs.TryGetValue(key, out var entry))
        {
            var run = new QuadRun(_device);
            font.DrawText(run, line, at, colour, rotation, default, scale);
            run.Seal();
            entry = new Entry(run);
            _runs[key] = entry;
            _added = true;
        }
        entry.Frame = _frame;
        return entry.Run;
    }

    /// <summary>After a frame: when it drew lines not kept before, those it did not draw are forgotten.</summary>
    public void EndFrame()
    {
        if (_added)
            foreach (var (key, entry) in _runs)
                if (entry.Frame != _frame) _runs.Remove(key);
        _added = false;
        _frame++;
    }

    public void Clear() => _runs.Clear();
}
