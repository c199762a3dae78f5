using Microsoft.Xna.Framework.Graphics;
using Sukno.Platform;
using NVector3 = System.Numerics.Vector3;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sukno.Host.Render;

internal sealed partial class SceneRenderer
{
    private struct SpriteKey
    {
        public float Z;
        public int Order;
        public long Sequence;
        public SpriteRenderer Renderer;
    }

    private static readonly Comparison<SpriteKey> FarToNear = (a, b) =>
    {
        // Larger z is farther from the camera and is drawn first.
        int c = b.Z.CompareTo(a.Z);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private SpriteKey[] _keys = new SpriteKey[256];

    /// <summary>The atlas region each place in the drawing order showed last frame, while the atlas stays the same.</summary>
    private (string? Name, int Generation, ArtRegion Region)[] _worldRegions = new (string?, int, ArtRegion)[256];
    private readonly NVector3[] _corners = new NVector3[4];

    private void DrawWorld(Engine engine, Camera camera, int width, int height)
    {
        var sprites = engine.Sprites;
        int n = 0;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.IsDestroyed || !s.Visible) continue;
            if (n == _keys.Length) Array.Resize(ref _keys, n * 2);
            _keys[n++] = new SpriteKey
            {
                Z = s.Transform.Position.Z,
                Order = s.SortingOrder,
                Sequence = s.GameObject.Sequence,
                Renderer = s,
            };
        }
        var span = _keys.AsSpan(0, n);
        // Mostly the sprites come already in order, each strictly before the next (so no order
        // among equals is left for the sort to choose): the sort is then spared.
        int sorted = 1;
        while (sorted < n && FarToNear(span[sorted - 1], span[sorted]) < 0) sorted++;
        if (sorted < n) span.Sort(FarToNear);

        var view = new WorldView(camera, width, height);
        if (_worldRegions.Length < n) Array.Resize(ref _worldRegions, _keys.Length);
        int generation = _art.Generation;
        for (int i = 0; i < n; i++)
        {
            var s = span[i].Renderer;
            span[i].Renderer = null!;
            string name = s.Sprite!.Name;
            ref var known = ref _worldRegions[i];
            ArtRegion region;
            if (ReferenceEquals(known.Name, name) && known.Generation == generation) region = known.Region;
            else if (_art.TryGetAtlas(name, out region)) known = (name, generation, region);
            else if (!_art.TryGet(name, out region)) continue;
            s.GetWorldCorners(_corners);
            var uv = region.Uv;
            // The cloth covers the whole window and has no transparency: drawing it without
            // blending spares the software rasterisers a read of every pixel behind it.
            bool opaque = s.Color.A >= 1f && s.Sprite.Name.StartsWith("cloth_", StringComparison.Ordinal);
            _batch.Blend = opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            // Corners come bottom-left, bottom-right, top-right, top-left: a mirrored transform
            // swaps them on screen and so mirrors the picture with them.
            _batch.Quad(region.Texture,
                view.ToScreen(_corners[0]), view.ToScreen(_corners[1]), view.ToScreen(_corners[2]), view.ToScreen(_corners[3]),
                new XnaVector2(uv.Left, uv.Bottom), new XnaVector2(uv.Right, uv.Bottom),
                new XnaVector2(uv.Right, uv.Top), new XnaVector2(uv.Left, uv.Top),
                Premultiply(s.Color));
        }
        _batch.Blend = BlendState.AlphaBlend;
    }

    private void DrawParticles(Engine engine, Camera camera, int width, int height)
    {
        var emitters = engine.Emitters;
        if (emitters.Count == 0) return;
        var view = new WorldView(camera, width, height);
        var previous = _batch.Blend;
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (emitter.IsDestroyed || emitter.AliveCount == 0 || !emitter.IsActiveAndEnabled) continue;
            if (!_art.TryGet(emitter.SpriteName, out var region)) continue;
            _batch.Blend = QuadBatch.Additive;
            var uv = region.Uv;
            foreach (ref readonly var p in emitter.Particles)
            {
                if (!p.Alive) continue;
                float opacity = emitter.OpacityOf(p);
                if (opacity <= 0) continue;
                var c = view.ToScreen(p.Position);
                float h = p.Size * 0.5f * view.PixelsPerUnit;
                _batch.Rect(region.Texture, RectangleF.FromEdges(c.X - h, c.Y - h, c.X + h, c.Y + h), uv, Premultiply(p.Color, opacity));
            }
        }
        _batch.Blend = previous;
    }

    /// <summary>World to screen pixels for an orthographic camera, computed once per frame.</summary>
    private readonly struct WorldView
    {
        private readonly float _cx, _cy, _halfW, _halfH;
        public readonly float PixelsPerUnit;

        public WorldView(Camera camera, int width, int height)
        {
            var p = camera.Transform.Position;
            _cx = p.X;
            _cy = p.Y;
            _halfW = width / 2f;
            _halfH = height / 2f;
            PixelsPerUnit = height / (2f * camera.OrthographicSize);
        }

        public XnaVector2 ToScreen(NVector3 world) =>
            new(_halfW + (world.X - _cx) * PixelsPerUnit, _halfH - (world.Y - _cy) * PixelsPerUnit);
    }
}
