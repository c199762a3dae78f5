using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Sukno.Host.Render;

/// <summary>
/// Quads captured once, as FontStashSharp emits them for a line of text, to be added to a frame
/// again without asking the font: corners as <see cref="QuadBatch"/> keeps them, each quad's
/// extent, and the pixel bounds the batch would give each one when nothing clips it.
/// </summary>
internal sealed class QuadRun : IFontStashRenderer2
{
    public Texture2D[] Textures = new Texture2D[16];
    public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[4 * 16];
    /// <summary>Per quad: least x, least y, greatest x, greatest y of its corners.</summary>
    public float[] Extents = new float[4 * 16];
    /// <summary>Per quad: its pixel bounds with a pixel of margin, before any clip (valid when <see cref="Bounded"/>).</summary>
    public Rectangle[] Bounds = new Rectangle[16];
    public int Count;
    /// <summary>The box around every quad's <see cref="Bounds"/>.</summary>
    public Rectangle Box;
    /// <summary>Whether the corners lie near enough the origin for <see cref="Bounds"/> and <see cref="Box"/> to hold.</summary>
    public bool Bounded;

    public GraphicsDevice GraphicsDevice { get; }

    public QuadRun(GraphicsDevice device) => GraphicsDevice = device;

    /// <summary>Forgets the quads, to capture others.</summary>
    public void Clear() => Count = 0;

    void IFontStashRenderer2.DrawQuad(Texture2D texture,
        ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (Count == Textures.Length)
        {
            Array.Resize(ref Textures, Count * 2);
            Array.Resize(ref Vertices, Count * 8);
            Array.Resize(ref Extents, Count * 8);
            Array.Resize(ref Bounds, Count * 2);
        }
        Textures[Count] = texture;
        QuadBatch.StoreGlyph(Vertices.AsSpan(Count * 4, 4), topLeft, topRight, bottomLeft, bottomRight);
        Count++;
    }

    /// <summary>Works out the extents and bounds of the captured quads, once they are all in.</summary>
    public void Seal()
    {
        var vs = Vertices;
        var e = Extents;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int q = 0; q < Count; q++)
        {
            // The batch's own extent, as for a quad drawn directly.
            var (x0, y0, x1, y1) = QuadBatch.Extent(vs.AsSpan(q * 4, 4));
            e[q * 4] = x0;
            e[q * 4 + 1] = y0;
            e[q * 4 + 2] = x1;
            e[q * 4 + 3] = y1;
            minX = MathF.Min(minX, x0);
            minY = MathF.Min(minY, y0);
            maxX = MathF.Max(maxX, x1);
            maxY = MathF.Max(maxY, y1);
        }
        // Far from the origin (or not numbers at all) the whole-pixel bounds would not fit an int:
        // such a run goes quad by quad through the batch's own clamping.
        const float Near = 1 << 24;
        Bounded = Count > 0 && minX > -Near && minY > -Near && maxX < Near && maxY < Near;
        if (!Bounded) return;
        for (int q = 0; q < Count; q++)
        {
            int left = (int)MathF.Floor(e[q * 4]) - 1, top = (int)MathF.Floor(e[q * 4 + 1]) - 1;
            int right = (int)MathF.Ceiling(e[q * 4 + 2]) + 1, bottom = (int)MathF.Ceiling(e[q * 4 + 3]) + 1;
            Bounds[q] = new Rectangle(left, top, right - left, bottom - top);
        }
        int boxLeft = (int)MathF.Floor(minX) - 1, boxTop = (int)MathF.Floor(minY) - 1;
        Box = new Rectangle(boxLeft, boxTop, (int)MathF.Ceiling(maxX) + 1 - boxLeft, (int)MathF.Ceiling(maxY) + 1 - boxTop);
    }
}

internal sealed partial class QuadBatch
{
    /// <summary>
    /// Adds the quads of <paramref name="run"/> as if FontStashSharp drew them now, under the
    /// current blend and clip. When the run lies wholly inside the target and the clip, each
    /// quad's bounds are its own and the run is copied whole; otherwise each quad is bounded and
    /// clipped as one drawn directly is.
    /// </summary>
    public void Replay(QuadRun run)
    {
        int n = run.Count;
        if (n == 0) return;
        var f = _current;
        if (f.Count + n > f.States.Length)
        {
            int size = Math.Max(f.States.Length * 2, f.Count + n);
            Array.Resize(ref f.States, size);
            Array.Resize(ref f.Bounds, size);
            Array.Resize(ref f.Vertices, size * 4);
        }
        var screen = new Rectangle(0, 0, _width, _height);
        if (run.Bounded && screen.Contains(run.Box) && (_scissor is not { } clip || clip.Contains(run.Box)))
        {
            int at = f.Count;
            run.Vertices.AsSpan(0, n * 4).CopyTo(f.Vertices.AsSpan(at * 4));
            run.Bounds.AsSpan(0, n).CopyTo(f.Bounds.AsSpan(at));
            var states = f.States.AsSpan(at, n);
            for (int q = 0; q < n; q++) states[q] = new State(run.Textures[q], _blend, _scissor);
            f.Count += n;
            return;
        }
        var e = run.Extents;
        for (int q = 0; q < n; q++)
        {
            int v = Reserve(run.Textures[q]);
            run.Vertices.AsSpan(q * 4, 4).CopyTo(_current.Vertices.AsSpan(v));
            Close(e[q * 4], e[q * 4 + 1], e[q * 4 + 2], e[q * 4 + 3]);
        }
    }
}

/// <summary>One recorded quad as the batch keeps it, for comparing records.</summary>
internal readonly record struct RecordedQuad(Texture2D Texture, BlendState Blend, Rectangle? Clip, Rectangle Bounds,
    VertexPositionColorTexture A, VertexPositionColorTexture B, VertexPositionColorTexture C, VertexPositionColorTexture D);

internal sealed partial class QuadBatch
{
    /// <summary>A copy of the frame recorded so far.</summary>
    public RecordedQuad[] Recorded()
    {
        var f = _current;
        var quads = new RecordedQuad[f.Count];
        for (int i = 0; i < f.Count; i++)
        {
            var s = f.States[i];
            var v = f.Vertices;
            quads[i] = new RecordedQuad(s.Texture, s.Blend, s.Clip, f.Bounds[i], v[i * 4], v[i * 4 + 1], v[i * 4 + 2], v[i * 4 + 3]);
        }
        return quads;
    }
}
