using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Sukno.Host.Render;

/// <summary>
/// Textured quads with arbitrary corners in screen pixels (origin top-left), batched while the
/// texture, blend and clip stay the same. Colours are premultiplied, as the textures are. Text
/// glyphs from FontStashSharp come through <see cref="DrawQuad"/> into the same batch, so the
/// drawing order is exactly the order of the calls.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 2048;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private Texture2D? _texture;
    private BlendState _blend = BlendState.AlphaBlend;
    private Rectangle? _scissor;
    private int _quads;
    private int _width, _height;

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
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Quads sent to the device since <see cref="Begin"/>, and how many draw calls they took.</summary>
    public int QuadCount { get; private set; }
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame on a target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        _width = width;
        _height = height;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        _blend = BlendState.AlphaBlend;
        _scissor = null;
        _texture = null;
        _quads = 0;
        QuadCount = 0;
        DrawCalls = 0;
    }

    public BlendState Blend
    {
        get => _blend;
        set { if (_blend == value) return; Flush(); _blend = value; }
    }

    /// <summary>Clips what follows to a rectangle of the target (null: no clip).</summary>
    public Rectangle? Scissor
    {
        get => _scissor;
        set { if (_scissor == value) return; Flush(); _scissor = value; }
    }

    /// <summary>A quad: corners in drawing order around the quad, with their texture coordinates.</summary>
    public void Quad(Texture2D texture,
        XnaVector2 p0, XnaVector2 p1, XnaVector2 p2, XnaVector2 p3,
        XnaVector2 t0, XnaVector2 t1, XnaVector2 t2, XnaVector2 t3, XnaColor color)
    {
        if (color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0) return;
        Reserve(texture);
        int v = _quads * 4;
        _vertices[v] = new VertexPositionColorTexture(new XnaVector3(p0, 0), color, t0);
        _vertices[v + 1] = new VertexPositionColorTexture(new XnaVector3(p1, 0), color, t1);
        _vertices[v + 2] = new VertexPositionColorTexture(new XnaVector3(p2, 0), color, t2);
        _vertices[v + 3] = new VertexPositionColorTexture(new XnaVector3(p3, 0), color, t3);
        _quads++;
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
        Reserve(texture);
        int v = _quads * 4;
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomRight;
        _vertices[v + 3] = bottomLeft;
        for (int i = 0; i < 4; i++) _vertices[v + i].Position.Z = 0;
        _quads++;
    }

    public void Flush()
    {
        if (_quads == 0 || _texture == null) return;
        _device.BlendState = _blend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        if (_scissor is { } clip)
        {
            _device.RasterizerState = _clipped;
            _device.ScissorRectangle = Rectangle.Intersect(clip, new Rectangle(0, 0, _width, _height));
        }
        else _device.RasterizerState = _unclipped;
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        QuadCount += _quads;
        DrawCalls++;
        _quads = 0;
    }

    private void Reserve(Texture2D texture)
    {
        if (texture != _texture || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
    }

    public void Dispose()
    {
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
