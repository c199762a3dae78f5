using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Sukno.Host.Render;

/// <summary>
/// The glyph quads of the texts drawn in the last frame, outlines and all, keyed by everything
/// FontStashSharp's drawing of them depends on: face and rung (the font), the lines (a layout is
/// never changed once made), where, how large, turned how much, in what colours. A text drawn
/// again as it was is added to the frame from here, in one copy, without glyph look-ups or
/// kerning. A glyph's place in the font's atlas never changes once it is there (the fonts are
/// never reset; a full atlas gets a new texture beside it), so the quads stay right.
/// Texts not drawn in a frame that added new ones are forgotten after it: between frames what
/// is kept is the texts of one frame.
/// </summary>
internal sealed class TextRuns
{
    /// <summary>Sizes, places and angles by their bits: a text is replayed only where it would come out the very same.</summary>
    public readonly record struct Key(DynamicSpriteFont Font, TextLayout Layout, int CentreX, int CentreY, int Width, int Height,
        int Scale, int Turn, int Align, uint Colour, uint Outline, int OutlineWidth);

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

    /// <summary>Texts kept.</summary>
    public int Count => _runs.Count;

    /// <summary>The quads kept for a text drawn so.</summary>
    public bool TryGet(in Key key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out QuadRun? run)
    {
        if (_runs.TryGetValue(key, out var entry))
        {
            entry.Frame = _frame;
            run = entry.Run;
            return true;
        }
        run = null;
        return false;
    }

    /// <summary>A run to capture a text drawn so into, then <see cref="QuadRun.Seal"/>.</summary>
    public QuadRun Add(in Key key)
    {
        var entry = new Entry(new QuadRun(_device)) { Frame = _frame };
        _runs[key] = entry;
        _added = true;
        return entry.Run;
    }

    /// <summary>After a frame: when it drew texts not kept before, those it did not draw are forgotten.</summary>
    public void EndFrame()
    {
        if (_added)
            foreach (var (key, entry) in _runs)
                if (entry.Frame != _frame) _runs.Remove(key);
        _added = false;
        _frame++;
    }
}
