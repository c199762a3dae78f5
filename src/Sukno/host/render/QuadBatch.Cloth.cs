using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Sukno.Host.Render;

/// <summary>
/// The cloth at the target's own size. The cloth is drawn first, opaque, stretched over the whole
/// window, and filtering it at every pixel each frame is the costliest layer a CPU rasteriser
/// draws while cards fly. Once the same cloth quad has been recorded in two frames running, it
/// is drawn once, exactly as it would be, into a picture of the target's size, and from then on
/// that picture is copied pixel for pixel wherever the cloth is drawn. The record keeps the cloth
/// quad itself, so what counts as changed is not affected.
/// </summary>
internal sealed partial class QuadBatch
{
    private RenderTarget2D? _cloth;
    private readonly VertexPositionColorTexture[] _clothKey = new VertexPositionColorTexture[4];
    private State _clothState;
    private int _clothWidth, _clothHeight;
    private bool _clothDrawn;
    private bool _clothUse;
    private bool _clothFilling;

    /// <summary>Whether the cloth may be drawn from its picture (off: always filtered afresh).</summary>
    public bool ClothPictures { get; set; } = true;

    /// <summary>Whether this frame draws its cloth from the picture.</summary>
    public bool ClothFromPicture => _clothUse;

    /// <summary>
    /// Before a frame is drawn: decides whether its first quad is a cloth the picture holds, and
    /// draws the picture when the same cloth was seen in the frame before too.
    /// <paramref name="drawInto"/> draws into a picture and returns to the current target.
    /// </summary>
    public void PrepareCloth(Action<RenderTarget2D, Action> drawInto)
    {
        _clothUse = false;
        var f = _current;
        if (!ClothPictures || f.Count == 0 || !CoversOpaque(new Rectangle(0, 0, _width, _height)))
        {
            // No cloth under this frame: its picture is of no use, and its memory goes.
            if (_cloth != null) ForgetCloth();
            return;
        }
        bool same = f.States[0] == _clothState && _width == _clothWidth && _height == _clothHeight
            && f.Vertices.AsSpan(0, 4).SequenceEqual(_clothKey);
        if (!same)
        {
            f.Vertices.AsSpan(0, 4).CopyTo(_clothKey);
            (_clothState, _clothWidth, _clothHeight, _clothDrawn) = (f.States[0], _width, _height, false);
            return;
        }
        if (!_clothDrawn)
        {
            if (_cloth == null || _cloth.Width != _width || _cloth.Height != _height)
            {
                _cloth?.Dispose();
                _cloth = NewPicture(_width, _height);
            }
            _clothFilling = true;
            try { drawInto(_cloth, () => Submit(to: 1)); }
            finally { _clothFilling = false; }
            _clothDrawn = true;
        }
        _clothUse = true;
    }

    /// <summary>Forgets the picture of the cloth (and its memory).</summary>
    public void ForgetCloth()
    {
        _cloth?.Dispose();
        _cloth = null;
        _clothDrawn = false;
        _clothUse = false;
        _clothWidth = -1;
    }

    /// <summary>Whether four corners in drawing order make an upright rectangle that holds every pixel of <paramref name="area"/>.</summary>
    private static bool CoversArea(ReadOnlySpan<VertexPositionColorTexture> v, Rectangle area)
    {
        float x0 = v[0].Position.X, y0 = v[0].Position.Y, x1 = v[2].Position.X, y1 = v[2].Position.Y;
        bool upright = v[1].Position.X == x1 && v[1].Position.Y == y0 && v[3].Position.X == x0 && v[3].Position.Y == y1;
        bool turned = v[1].Position.X == x0 && v[1].Position.Y == y1 && v[3].Position.X == x1 && v[3].Position.Y == y0;
        if (!upright && !turned) return false;
        return MathF.Min(x0, x1) <= area.Left && MathF.Max(x0, x1) >= area.Right
            && MathF.Min(y0, y1) <= area.Top && MathF.Max(y0, y1) >= area.Bottom;
    }

    /// <summary>Draws the cloth from its picture over <paramref name="area"/> (all of the target when null).</summary>
    private void DrawCloth(Rectangle? area)
    {
        if (area is { } a) BlitPart(_cloth!, a);
        else Blit(_cloth!, _width, _height);
        QuadCount++;
        DrawCalls++;
    }

    /// <summary>Draws the cloth from its picture over <paramref name="area"/>, ahead of the frame's other quads there.</summary>
    public void CopyCloth(Rectangle area) => BlitPart(_cloth!, area);

    private bool DrawsClothFromPicture(int i) => i == 0 && _clothUse && !_clothFilling;
}
