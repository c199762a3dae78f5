/*
 * Turns the frame's recorded quads into indexed triangle draws on the graphics device, keeping
 * recording order because no depth test is used. Submit walks the quads, gathers neighbours of
 * equal state and clip in the shared `_stage` array and hands each run to Draw; a cloth quad held
 * as a picture is copied instead. Fill and Blit draw a single quad and set up the device
 * themselves, but overwrite the first four entries of `_stage`, so they must not run while a batch
 * is waiting there. BuildIndices supplies the index pattern common to all these draws.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Sukno.Host.Render;

/// <summary>The device side of the batch: recorded quads to draw calls, and the few whole-target operations.</summary>
internal sealed partial class QuadBatch
{
    /// <summary>
    /// Sends the recorded quads to the device in order; with <paramref name="limit"/>, only those
    /// touching it, clipped to it; only the quads from <paramref name="from"/> up to
    /// <paramref name="to"/> (the end when negative). The render target must be set by the caller.
    /// </summary>
    public void Submit(Rectangle? limit = null, int from = 0, int to = -1)
    {
        // Both counters restart with each call, so after several limited passes they describe the
        // last pass only.
        QuadCount = 0;
        DrawCalls = 0;
        // Bottom is `_height` and top is 0, so one unit is one pixel and y grows downwards, as in
        // the recorded vertices.
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _width, _height, 0, -1, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        var f = _current;
        int staged = 0;
        State run = default;
        Rectangle? runClip = null;
        int end = to < 0 ? f.Count : Math.Min(to, f.Count);
        for (int i = from; i < end; i++)
        {
            // Leaving out a quad that misses the limit does not end the run, so the quads on
            // either side of it can still share a draw call.
            if (limit is { } l && !l.Intersects(f.Bounds[i])) continue;
            if (DrawsClothFromPicture(i))
            {
                // Only quad 0 gets here, so nothing is staged yet: no earlier quad needs flushing
                // first, and none is lost when the copy reuses `_stage`.
                DrawCloth(limit);
                continue;
            }
            var state = f.States[i];
            Rectangle? clip = state.Clip;
            // A quad's own clip can only be narrowed by the limit. If the two don't meet, the
            // result is an empty rectangle, which Draw skips.
            if (limit is { } lim) clip = clip is { } c ? Rectangle.Intersect(c, lim) : lim;
            if (staged > 0 && (state != run || clip != runClip || staged == MaxQuadsPerCall))
            {
                Draw(run, runClip, staged);
                staged = 0;
            }
            run = state;
            runClip = clip;
            // One doubling is enough because `staged` grows by one at a time; Array.Resize keeps
            // the quads already waiting.
            if (_stage.Length < (staged + 1) * 4) Array.Resize(ref _stage, _stage.Length * 2);
            Array.Copy(f.Vertices, i * 4, _stage, staged * 4, 4);
            staged++;
        }
        if (staged > 0) Draw(run, runClip, staged);
    }

    /// <summary>
    /// Draws the first `quads` quads of `_stage`, relying on the projection Submit has set; Submit
    /// flushes at `MaxQuadsPerCall`, so the index array can always be made long enough.
    /// </summary>
    private void Draw(State state, Rectangle? clip, int quads)
    {
        // Growth at least doubles up to the cap: with indices for 64 quads, a run of 65 builds
        // 128, unless `MaxQuadsPerCall` is lower.
        if (_indices.Length < quads * 6) BuildIndices(Math.Min(MaxQuadsPerCall, Math.Max(quads, _indices.Length / 6 * 2)));
        _device.BlendState = state.Blend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        if (clip is { } c)
        {
            // Returning here also leaves the counters alone, so they count only quads really sent.
            if (c.Width <= 0 || c.Height <= 0) return;
            _device.RasterizerState = _clipped;
            _device.ScissorRectangle = c;
        }
        else _device.RasterizerState = _unclipped;
        _effect.Texture = state.Texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _stage, 0, quads * 4, _indices, 0, quads * 2);
        QuadCount += quads;
        DrawCalls++;
    }

    /// <summary>Paints a rectangle of the current target with one colour, replacing what was there.</summary>
    public void Fill(Texture2D white, Rectangle area, XnaColor color)
    {
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _width, _height, 0, -1, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        if (_indices.Length < 6) BuildIndices(64);
        _stage[0] = new VertexPositionColorTexture(new XnaVector3(area.Left, area.Top, 0), color, XnaVector2.Zero);
        _stage[1] = new VertexPositionColorTexture(new XnaVector3(area.Right, area.Top, 0), color, XnaVector2.UnitX);
        _stage[2] = new VertexPositionColorTexture(new XnaVector3(area.Right, area.Bottom, 0), color, XnaVector2.One);
        _stage[3] = new VertexPositionColorTexture(new XnaVector3(area.Left, area.Bottom, 0), color, XnaVector2.UnitY);
        // Opaque blending overwrites alpha as well, so a transparent colour clears the area.
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _device.RasterizerState = _unclipped;
        _effect.Texture = white;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _stage, 0, 4, _indices, 0, 2);
    }

    /// <summary>Copies a texture of the target's size onto the current target, pixel for pixel.</summary>
    public void Blit(Texture2D texture, int width, int height)
    {
        // When the copier takes the job, no device state is changed here; without a copier, or
        // when it declines, the textured quad below does the same work.
        if (texture is RenderTarget2D picture && Copier?.Copy(picture, new Rectangle(0, 0, width, height), height) == true) return;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, -1, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        if (_indices.Length < 6) BuildIndices(64);
        var white = XnaColor.White;
        _stage[0] = new VertexPositionColorTexture(new XnaVector3(0, 0, 0), white, new XnaVector2(0, 0));
        _stage[1] = new VertexPositionColorTexture(new XnaVector3(width, 0, 0), white, new XnaVector2(1, 0));
        _stage[2] = new VertexPositionColorTexture(new XnaVector3(width, height, 0), white, new XnaVector2(1, 1));
        _stage[3] = new VertexPositionColorTexture(new XnaVector3(0, height, 0), white, new XnaVector2(0, 1));
        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.None;
        // Point sampling takes one texel per pixel, so the copy isn't softened.
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _device.RasterizerState = _unclipped;
        _effect.Texture = texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _stage, 0, 4, _indices, 0, 2);
    }

    /// <summary>
    /// Two triangles per quad share the diagonal from corner 0 to corner 2: quad 1 starts at vertex
    /// 4 and gets 4, 5, 6 and 4, 6, 7. Sixteen-bit indices reach 65,536 vertices, which bounds a
    /// call at 16,384 quads.
    /// </summary>
    private void BuildIndices(int quads)
    {
        _indices = new short[quads * 6];
        for (int q = 0; q < quads; q++)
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

}
