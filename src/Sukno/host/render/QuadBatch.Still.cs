using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Sukno.Host.Render;

/// <summary>What a kept picture of a frame's still quads needs of the batch: which quads stayed, and copying parts of it back.</summary>
internal sealed partial class QuadBatch
{
    /// <summary>Copies pictures onto the target without drawing them, where the device allows it.</summary>
    public Platform.FramebufferCopy? Copier { get; set; }

    /// <summary>A picture of the target's size, in the layout <see cref="Copier"/> copies plainly when there is one.</summary>
    public RenderTarget2D NewPicture(int width, int height)
    {
        var picture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        Copier?.Adopt(picture);
        return picture;
    }

    /// <summary>
    /// Whether the frame being built starts with the last committed frame's first
    /// <paramref name="head"/> quads and ends with its last <paramref name="tail"/> quads, as
    /// <see cref="Changed"/> left them.
    /// </summary>
    public bool Keeps(int head, int tail)
    {
        var a = _previous;
        var b = _current;
        if (a.Width != b.Width || a.Height != b.Height || a.Background != b.Background) return false;
        if (a.Count < head + tail || b.Count < head + tail || StillPrefix < head) return false;
        for (int i = 1; i <= tail; i++)
            if (!Same(a, a.Count - i, b, b.Count - i)) return false;
        return true;
    }

    /// <summary>Whether the quads from <paramref name="from"/> up to <paramref name="to"/> touch none of those after them.</summary>
    public bool ClearOfLater(int from, int to)
    {
        var f = _current;
        for (int i = from; i < to; i++)
            for (int j = to; j < f.Count; j++)
                if (f.Bounds[i].Intersects(f.Bounds[j])) return false;
        return true;
    }

    /// <summary>
    /// Whether the first quad of the frame being built that touches <paramref name="area"/> is
    /// drawn opaque, unclipped or clipped around all of it, and covers every pixel of it (the
    /// cloth under the table): then nothing under it shows there, and the area need not be
    /// painted with the background first.
    /// </summary>
    public bool CoversOpaque(Rectangle area)
    {
        var f = _current;
        for (int i = 0; i < f.Count; i++)
        {
            if (!f.Bounds[i].Intersects(area)) continue;
            var state = f.States[i];
            if (state.Blend != BlendState.Opaque) return false;
            if (state.Clip is { } clip && !clip.Contains(area)) return false;
            return CoversArea(f.Vertices.AsSpan(i * 4, 4), area);
        }
        return false;
    }

    /// <summary>Copies one rectangle of a texture of the target's size onto the same place of the current target, pixel for pixel.</summary>
    public void BlitPart(Texture2D texture, Rectangle area)
    {
        if (texture is RenderTarget2D picture && Copier?.Copy(picture, area, _height) == true) return;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _width, _height, 0, -1, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        if (_indices.Length < 6) BuildIndices(64);
        float w = texture.Width, h = texture.Height;
        var white = XnaColor.White;
        _stage[0] = new VertexPositionColorTexture(new XnaVector3(area.Left, area.Top, 0), white, new XnaVector2(area.Left / w, area.Top / h));
        _stage[1] = new VertexPositionColorTexture(new XnaVector3(area.Right, area.Top, 0), white, new XnaVector2(area.Right / w, area.Top / h));
        _stage[2] = new VertexPositionColorTexture(new XnaVector3(area.Right, area.Bottom, 0), white, new XnaVector2(area.Right / w, area.Bottom / h));
        _stage[3] = new VertexPositionColorTexture(new XnaVector3(area.Left, area.Bottom, 0), white, new XnaVector2(area.Left / w, area.Bottom / h));
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _device.RasterizerState = _unclipped;
        _effect.Texture = texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _stage, 0, 4, _indices, 0, 2);
    }
}
