using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Sukno.Host.Render;

/// <summary>
/// Textured quads with arbitrary corners in screen pixels (origin top-left). A frame is first
/// recorded — quads in drawing order, each with its texture, blend and clip — and then sent to
/// the device in runs that share those states. Colours are premultiplied, as the textures are.
/// Text glyphs from FontStashSharp come through <see cref="IFontStashRenderer2.DrawQuad"/> into
/// the same record, so the drawing order is exactly the order of the calls.
/// Keeping the previous frame's record lets <see cref="Changed"/> tell which part of the
/// window a new frame actually changes.
/// </summary>
internal sealed partial class QuadBatch : IFontStashRenderer2, IDisposable
{
    /// <summary>Quads per draw call (16-bit indices).</summary>
    private const int MaxQuadsPerCall = 16000;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private short[] _indices = [];
    private Frame _current = new();
    private Frame _previous = new();
    private VertexPositionColorTexture[] _stage = new VertexPositionColorTexture[4 * 256];
    private BlendState _blend = BlendState.AlphaBlend;
    private Rectangle? _scissor;
    private int _width, _height;

    /// <summary>What decides how a quad is drawn besides its corners.</summary>
    private readonly record struct State(Texture2D Texture, BlendState Blend, Rectangle? Clip);

    private sealed class Frame
    {
        public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[4 * 512];
        public State[] States = new State[512];
        public Rectangle[] Bounds = new Rectangle[512];
        public int Count;
        public int Width, Height;
        public XnaColor Background;
    }

    /// <summary>Premultiplied additive: glow adds its light, weighted by its own opacity.</summary>
    public static readonly BlendState Additive = new()
    {
        ColorSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
        AlphaSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
        ColorDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
        AlphaDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
    };

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice => _device;

    public int Width => _width;
    public int Height => _height;

    /// <summary>Quads recorded for the frame being built.</summary>
    public int RecordedCount => _current.Count;

    /// <summary>Quads sent to the device by the last <see cref="Submit"/>, and the draw calls they took.</summary>
    public int QuadCount { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Starts recording a frame for a target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height, XnaColor background)
    {
        _width = width;
        _height = height;
        _current.Count = 0;
        _current.Width = width;
        _current.Height = height;
        _current.Background = background;
        _blend = BlendState.AlphaBlend;
        _scissor = null;
    }

    public BlendState Blend
    {
        get => _blend;
        set => _blend = value;
    }

    /// <summary>Clips what follows to a rectangle of the target (null: no clip).</summary>
    public Rectangle? Scissor
    {
        get => _scissor;
        set => _scissor = value is { } r ? Rectangle.Intersect(r, new Rectangle(0, 0, _width, _height)) : null;
    }

    /// <summary>A quad: corners in drawing order around the quad, with their texture coordinates.</summary>
    public void Quad(Texture2D texture,
        XnaVector2 p0, XnaVector2 p1, XnaVector2 p2, XnaVector2 p3,
        XnaVector2 t0, XnaVector2 t1, XnaVector2 t2, XnaVector2 t3, XnaColor color)
    {
        if (color.PackedValue == 0 && _blend != BlendState.Opaque) return;
        int v = Reserve(texture);
        var vs = _current.Vertices;
        vs[v] = new VertexPositionColorTexture(new XnaVector3(p0, 0), color, t0);
        vs[v + 1] = new VertexPositionColorTexture(new XnaVector3(p1, 0), color, t1);
        vs[v + 2] = new VertexPositionColorTexture(new XnaVector3(p2, 0), color, t2);
        vs[v + 3] = new VertexPositionColorTexture(new XnaVector3(p3, 0), color, t3);
        Close();
    }

    /// <summary>An axis-aligned rectangle in pixels with a texture rectangle in texture coordinates.</summary>
    public void Rect(Texture2D texture, RectangleF dst, RectangleF uv, XnaColor color) =>
        Quad(texture,
            new XnaVector2(dst.Left, dst.Top), new XnaVector2(dst.Right, dst.Top),
            new XnaVector2(dst.Right, dst.Bottom), new XnaVector2(dst.Left, dst.Bottom),
            new XnaVector2(uv.Left, uv.Top), new XnaVector2(uv.Right, uv.Top),
            new XnaVector2(uv.Right, uv.Bottom), new XnaVector2(uv.Left, uv.Bottom), color);

    /// <summary>A triangle, sent as a quad with its last corner repeated.</summary>
    public void Triangle(Texture2D texture, XnaVector2 p0, XnaVector2 p1, XnaVector2 p2,
        XnaVector2 t0, XnaVector2 t1, XnaVector2 t2, XnaColor color) =>
        Quad(texture, p0, p1, p2, p2, t0, t1, t2, t2, color);

    void IFontStashRenderer2.DrawQuad(Texture2D texture,
        ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        int v = Reserve(texture);
        StoreGlyph(_current.Vertices.AsSpan(v, 4), topLeft, topRight, bottomLeft, bottomRight);
        Close();
    }

    /// <summary>A glyph quad as FontStashSharp hands it over, stored as the batch keeps corners: in drawing order around the quad, flat.</summary>
    internal static void StoreGlyph(Span<VertexPositionColorTexture> at, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        at[0] = topLeft;
        at[1] = topRight;
        at[2] = bottomRight;
        at[3] = bottomLeft;
        for (int i = 0; i < 4; i++) at[i].Position.Z = 0;
    }

    /// <summary>Least x, least y, greatest x, greatest y of a quad's corners.</summary>
    internal static (float X0, float Y0, float X1, float Y1) Extent(ReadOnlySpan<VertexPositionColorTexture> v) =>
        (MathF.Min(MathF.Min(v[0].Position.X, v[1].Position.X), MathF.Min(v[2].Position.X, v[3].Position.X)),
         MathF.Min(MathF.Min(v[0].Position.Y, v[1].Position.Y), MathF.Min(v[2].Position.Y, v[3].Position.Y)),
         MathF.Max(MathF.Max(v[0].Position.X, v[1].Position.X), MathF.Max(v[2].Position.X, v[3].Position.X)),
         MathF.Max(MathF.Max(v[0].Position.Y, v[1].Position.Y), MathF.Max(v[2].Position.Y, v[3].Position.Y)));

    private int Reserve(Texture2D texture)
    {
        var f = _current;
        if (f.Count == f.States.Length)
        {
            Array.Resize(ref f.States, f.Count * 2);
            Array.Resize(ref f.Bounds, f.Count * 2);
            Array.Resize(ref f.Vertices, f.Count * 8);
        }
        f.States[f.Count] = new State(texture, _blend, _scissor);
        return f.Count * 4;
    }

    /// <summary>Ends the quad being added: its pixel bounds (a pixel of margin for filtering), clipped.</summary>
    private void Close()
    {
        var (x0, y0, x1, y1) = Extent(_current.Vertices.AsSpan(_current.Count * 4, 4));
        Close(x0, y0, x1, y1);
    }

    /// <summary>Ends the quad being added, whose corners span <paramref name="x0"/>..<paramref name="x1"/> × <paramref name="y0"/>..<paramref name="y1"/>.</summary>
    private void Close(float x0, float y0, float x1, float y1)
    {
        var f = _current;
        int left = (int)MathF.Floor(Math.Max(x0, -1f)) - 1, top = (int)MathF.Floor(Math.Max(y0, -1f)) - 1;
        int right = (int)MathF.Ceiling(Math.Min(x1, _width + 1f)) + 1, bottom = (int)MathF.Ceiling(Math.Min(y1, _height + 1f)) + 1;
        var r = Rectangle.Intersect(new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top)), new Rectangle(0, 0, _width, _height));
        if (_scissor is { } clip) r = Rectangle.Intersect(r, clip);
        if (r.Width <= 0 || r.Height <= 0) return; // nothing of it can show
        f.Bounds[f.Count] = r;
        f.Count++;
    }

    private readonly DirtyAreas _changed = new();

    /// <summary>The rectangles the last <see cref="Changed"/> found, a few apart rather than one box around all.</summary>
    public IReadOnlyList<Rectangle> ChangedAreas => _changed.Areas;

    /// <summary>Pixels in <see cref="ChangedAreas"/>.</summary>
    public long ChangedPixels => _changed.Pixels;

    /// <summary>
    /// The part of the target where this frame differs from the last one committed: the bounds
    /// of every quad that is new, gone or changed, before and after, kept as a few rectangles in
    /// <see cref="ChangedAreas"/>; returns the box around them. Null when nothing differs; the
    /// whole target when the size or the background changed, or <paramref name="all"/> is set.
    /// </summary>
    public Rectangle? Changed(bool all = false)
    {
        var a = _previous;
        var b = _current;
        var whole = new Rectangle(0, 0, b.Width, b.Height);
        _changed.Clear();
        StillPrefix = 0;
        StillSuffix = 0;
        if (a.Width != b.Width || a.Height != b.Height || a.Background != b.Background)
        {
            _changed.Set(whole);
            return whole;
        }

        // Runs of equal quads at both ends; what lies between them changed.
        int n = Math.Min(a.Count, b.Count);
        int prefix = SamePrefix(a, b, n);
        StillPrefix = prefix;
        int suffix = SameSuffix(a, b, n - prefix);
        StillSuffix = suffix;
        if (all)
        {
            _changed.Set(whole);
            return whole;
        }

        // Within the middle, quads at the same place in both records that are equal need not count.
        int middleA = a.Count - prefix - suffix, middleB = b.Count - prefix - suffix;
        if (middleA == middleB)
        {
            for (int i = prefix; i < prefix + middleA; i++)
                if (!Same(a, i, b, i))
                {
                    _changed.Add(a.Bounds[i]);
                    _changed.Add(b.Bounds[i]);
                }
        }
        else
        {
            for (int i = prefix; i < a.Count - suffix; i++) _changed.Add(a.Bounds[i]);
            for (int i = prefix; i < b.Count - suffix; i++) _changed.Add(b.Bounds[i]);
        }
        return _changed.Bounds is { } r ? Rectangle.Intersect(r, whole) : null;
    }

    private static bool Same(Frame a, int i, Frame b, int j) =>
        SameState(a.States[i], b.States[j])
        && MemoryMarshal.AsBytes(a.Vertices.AsSpan(i * 4, 4)).SequenceEqual(MemoryMarshal.AsBytes(b.Vertices.AsSpan(j * 4, 4)));

    /// <summary>The same texture, blend and clip (the resources are equal only to themselves).</summary>
    private static bool SameState(in State x, in State y) =>
        ReferenceEquals(x.Texture, y.Texture) && ReferenceEquals(x.Blend, y.Blend) && x.Clip == y.Clip;

    private static readonly int VertexBytes = Unsafe.SizeOf<VertexPositionColorTexture>();

    /// <summary>Quads equal in both records from the start, of the first <paramref name="n"/>: corners compared all at once, then states.</summary>
    private static int SamePrefix(Frame a, Frame b, int n)
    {
        var va = MemoryMarshal.AsBytes(a.Vertices.AsSpan(0, n * 4));
        var vb = MemoryMarshal.AsBytes(b.Vertices.AsSpan(0, n * 4));
        int equal = va.CommonPrefixLength(vb) / (4 * VertexBytes);
        int i = 0;
        while (i < equal && SameState(a.States[i], b.States[i])) i++;
        return i;
    }

    /// <summary>Quads equal in both records from their ends, at most <paramref name="limit"/>: a block of them at a time while blocks match.</summary>
    private static int SameSuffix(Frame a, Frame b, int limit)
    {
        const int Block = 32;
        int suffix = 0;
        while (limit - suffix >= Block)
        {
            int i = a.Count - suffix - Block, j = b.Count - suffix - Block;
            if (!MemoryMarshal.AsBytes(a.Vertices.AsSpan(i * 4, Block * 4)).SequenceEqual(MemoryMarshal.AsBytes(b.Vertices.AsSpan(j * 4, Block * 4))))
                break;
            int q = 0;
            while (q < Block && SameState(a.States[i + q], b.States[j + q])) q++;
            if (q < Block) break;
            suffix += Block;
        }
        while (suffix < limit && Same(a, a.Count - 1 - suffix, b, b.Count - 1 - suffix)) suffix++;
        return suffix;
    }

    /// <summary>
    /// Quads at the start of the frame being built that equal the last committed frame's, as the
    /// last <see cref="Changed"/> found them (0 when the size or the background changed).
    /// </summary>
    public int StillPrefix { get; private set; }

    /// <summary>Quads at the end of the frame being built that equal the last committed frame's, as <see cref="Changed"/> found them.</summary>
    public int StillSuffix { get; private set; }

    /// <summary>Keeps this frame's record as the one the next frame is compared with.</summary>
    public void Commit() => (_previous, _current) = (_current, _previous);

    /// <summary>Forgets the committed frame, so the next one counts as changed everywhere.</summary>
    public void Forget()
    {
        _previous.Width = -1;
        StillPrefix = 0;
        StillSuffix = 0;
    }

    public void Dispose()
    {
        ForgetCloth();
        Copier?.Dispose();
        _effect.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }
}

/// <summary>A rectangle with float edges (pixels or texture coordinates).</summary>
internal readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public static RectangleF FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);
}
