using Microsoft.Xna.Framework.Graphics;
using Sukno.Platform;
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

    /// <summary>Whether the caret of a focused input field is in its visible half of the blink.</summary>
    public bool CaretVisible { get; set; } = true;

    /// <summary>Draws the engine's scene onto the current render target of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        var camera = engine.MainCamera;
        _device.Clear(camera != null ? Opaque(camera.BackgroundColor) : XnaColor.Black);
        _batch.Begin(width, height);
        if (camera != null)
        {
            DrawWorld(engine, camera, width, height);
            DrawParticles(engine, camera, width, height);
        }
        DrawCanvases(engine);
        _batch.Flush();
        _batch.Scissor = null;
        LastQuadCount = _batch.QuadCount;
        LastDrawCalls = _batch.DrawCalls;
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
    }
}
