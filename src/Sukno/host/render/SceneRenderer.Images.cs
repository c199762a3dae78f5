/*
 * Turns an Image widget into textured quads: plain, nine-sliced, partly filled or as a radial
 * sweep. DrawImage settles texture, tint and size, then either hands over to DrawRadial or puts
 * pieces into the shared _patches array, trims them to the fill amount and passes them to Emit.
 * Positions stay local to the rectangle's centre until ToScreen turns and scales them, so
 * DrawCanvases must have set the canvas scale first. Mirroring is applied last and to positions
 * alone, so slicing and filling work on the unmirrored picture.
 */
using Microsoft.Xna.Framework.Graphics;
using Sukno.Platform;
using NVector4 = System.Numerics.Vector4;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sukno.Host.Render;

internal sealed partial class SceneRenderer
{
    /// <summary>A piece of a picture: local edges (canvas units from the rectangle's centre, y up) and texture edges.</summary>
    private struct Patch
    {
        public float Left, Bottom, Right, Top;
        public float U0, V0, U1, V1; // V0 is the texture row of Top
    }

    /// <summary>
    /// Scratch space reused from image to image; only the first entries, up to the count DrawImage
    /// holds, belong to the current one. Nine is the most NineSlice can write.
    /// </summary>
    private readonly Patch[] _patches = new Patch[9];

    /// <summary>How a picture is placed in a widget's rectangle.</summary>
    private readonly record struct Placement(UiRect Rect, float HalfW, float HalfH, float Cos, float Sin, float FlipX, float FlipY);

    private Placement Place(in UiRect rect, float halfW, float halfH)
    {
        float rad = rect.Angle * MathF.PI / 180f;
        // Only the sign of the scale is kept here, as a factor of 1 or -1; a scale of 0 counts as
        // unmirrored.
        return new Placement(rect, halfW, halfH, MathF.Cos(rad), MathF.Sin(rad), rect.Scale.X < 0 ? -1 : 1, rect.Scale.Y < 0 ? -1 : 1);
    }

    private void DrawImage(Image image, in UiRect rect)
    {
        var sprite = image.Sprite;
        var color = image.Color;
        float alpha = image.Alpha;
        string? name = sprite?.Name;
        // The button may replace name, colour and alpha, so the transparency test and the art
        // lookup have to come after it.
        if (image.GameObject.Get<Button>() is { } button) (name, color, alpha) = ButtonLook(button, name, color, alpha);
        if (alpha * color.A <= 0) return;

        Texture2D texture;
        RectangleF uv;
        int pixelW = 1, pixelH = 1;
        NVector4 sourceBorder = default;
        if (sprite == null || name == null)
        {
            texture = _white;
            uv = new RectangleF(0, 0, 1, 1);
        }
        else
        {
            // A name the art does not know draws nothing, unlike a missing name, which draws a
            // plain white rectangle in the tint.
            if (!_art.TryGet(name, out var region)) return;
            texture = region.Texture;
            uv = region.Uv;
            pixelW = region.Width;
            pixelH = region.Height;
            // The source border is in texture pixels. The region's own border wins; without one,
            // the sprite's border in canvas units is converted by PixelsPerUnit.
            sourceBorder = region.Border != NVector4.Zero ? region.Border : sprite.Border * region.PixelsPerUnit;
        }

        float hw = rect.HalfSize.X, hh = rect.HalfSize.Y;
        if (image.PreserveAspect && sprite != null)
        {
            float aspect = (float)pixelW / pixelH;
            // Shrinks the side that is too long, so the picture fits inside and stays centred.
            // With half sizes 100 by 50, a square picture gets hw = 50, and one of aspect 4 gets
            // hh = 25.
            if (hw / hh > aspect) hw = hh * aspect;
            else hh = hw / aspect;
        }
        var place = Place(rect, hw, hh);
        var tint = Premultiply(color, alpha);

        // A radial fill ignores the slicing border and stretches the whole picture.
        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(texture, uv, place, image.FillAmount, tint);
            return;
        }

        int count;
        if (sprite != null && sprite.IsSliced && image.FillMethod is FillMethod.None or FillMethod.Horizontal or FillMethod.Vertical)
            count = NineSlice(uv, pixelW, pixelH, sourceBorder, sprite.Border, rect, hw, hh);
        else
        {
            _patches[0] = new Patch { Left = -hw, Bottom = -hh, Right = hw, Top = hh, U0 = uv.Left, V0 = uv.Top, U1 = uv.Right, V1 = uv.Bottom };
            count = 1;
        }

        float f = image.FillAmount;
        for (int i = 0; i < count; i++)
        {
            // Works on a copy, cut in local units after slicing, so a partial fill does not
            // squeeze the borders. With hw = 50 and a fill of 0.25 the limit is -25; a fill of 0
            // drops all pieces. On a mirrored image the fill grows from the opposite side.
            var p = _patches[i];
            if (image.FillMethod == FillMethod.Horizontal && !ClipRight(ref p, -hw + 2 * hw * f)) continue;
            if (image.FillMethod == FillMethod.Vertical && !ClipTop(ref p, -hh + 2 * hh * f)) continue;
            Emit(texture, p, place, tint);
        }
    }

    /// <summary>
    /// Nine pieces: corners keep their size, edges stretch one way, the middle both. The border on
    /// screen is the sprite's border in canvas units, shrunk when the rectangle is too small for it.
    /// </summary>
    private int NineSlice(RectangleF uv, int pixelW, int pixelH, NVector4 source, NVector4 dest, in UiRect rect, float hw, float hh)
    {
        float sx = MathF.Abs(rect.Scale.X), sy = MathF.Abs(rect.Scale.Y);
        float l = dest.X * sx, t = dest.Y * sy, r = dest.Z * sx, b = dest.W * sy;
        float w = 2 * hw, h = 2 * hh;
        // Both borders shrink by the same factor: 30 + 30 in a width of 40 gives 20 each and
        // leaves no middle. The texture borders are not cut, so the corners are squeezed whole.
        if (l + r > w && l + r > 0) { float k = w / (l + r); l *= k; r *= k; }
        if (t + b > h && t + b > 0) { float k = h / (t + b); t *= k; b *= k; }

        float du = uv.Width / pixelW, dv = uv.Height / pixelH;
        Span<float> xs = [-hw, -hw + l, hw - r, hw];
        // Runs from the top down although y points up, to pair each row with the texture rows in
        // vs.
        Span<float> ys = [hh, hh - t, -hh + b, -hh];
        Span<float> us = [uv.Left, uv.Left + source.X * du, uv.Right - source.Z * du, uv.Right];
        Span<float> vs = [uv.Top, uv.Top + source.Y * dv, uv.Bottom - source.W * dv, uv.Bottom];
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // Leaves out pieces with no real width or height, such as those of a zero border,
                // so the count may be below nine.
                if (xs[col + 1] - xs[col] <= 0.001f || ys[row] - ys[row + 1] <= 0.001f) continue;
                _patches[n++] = new Patch
                {
                    Left = xs[col],
                    Right = xs[col + 1],
                    Top = ys[row],
                    Bottom = ys[row + 1],
                    U0 = us[col],
                    U1 = us[col + 1],
                    V0 = vs[row],
                    V1 = vs[row + 1],
                };
            }
        return n;
    }

    private static bool ClipRight(ref Patch p, float limit)
    {
        if (p.Left >= limit) return false;
        if (p.Right <= limit) return true;
        // The texture edge moves in proportion to the cut. A piece from -50 to 50 with U from 0 to
        // 1 and a limit of -25 gives k = 0.25, so U1 becomes 0.25. The returns above ensure the
        // width is not zero.
        float k = (limit - p.Left) / (p.Right - p.Left);
        p.U1 = p.U0 + (p.U1 - p.U0) * k;
        p.Right = limit;
        return true;
    }

    private static bool ClipTop(ref Patch p, float limit)
    {
        if (p.Bottom >= limit) return false;
        if (p.Top <= limit) return true;
        float k = (limit - p.Bottom) / (p.Top - p.Bottom);
        // V0 belongs to the top edge, so it is measured back from V1: with V from 0 to 1 and k =
        // 0.25, V0 becomes 0.75 and the lowest quarter stays.
        p.V0 = p.V1 + (p.V0 - p.V1) * k;
        p.Top = limit;
        return true;
    }

    private void Emit(Texture2D texture, in Patch p, in Placement place, XnaColor tint)
    {
        var r = place.Rect;
        float fx = place.FlipX, fy = place.FlipY;
        // Corners and texture coordinates go in the same order, clockwise from the top left before
        // any mirroring. A mirrored quad reverses its winding, which the batch's rasterizer states
        // allow by not culling.
        _batch.Quad(texture,
            ToScreen(r, p.Left * fx, p.Top * fy, place.Cos, place.Sin),
            ToScreen(r, p.Right * fx, p.Top * fy, place.Cos, place.Sin),
            ToScreen(r, p.Right * fx, p.Bottom * fy, place.Cos, place.Sin),
            ToScreen(r, p.Left * fx, p.Bottom * fy, place.Cos, place.Sin),
            new XnaVector2(p.U0, p.V0), new XnaVector2(p.U1, p.V0), new XnaVector2(p.U1, p.V1), new XnaVector2(p.U0, p.V1),
            tint);
    }

    /// <summary>
    /// A radial fill, clockwise from the top: one triangle from the centre per straight stretch of
    /// the rectangle's edge (the corners split it into five), cut at the fill angle.
    /// </summary>
    private void DrawRadial(Texture2D texture, RectangleF uv, in Placement place, float amount, XnaColor tint)
    {
        if (amount <= 0) return;
        float hw = place.HalfW, hh = place.HalfH;
        // Angle from straight up to the top right corner: 45 degrees for a square, larger for a
        // wide rectangle. Splitting at the corners matters because a triangle spanning one would
        // cut it off.
        float corner = MathF.Atan2(hw, hh) * 180f / MathF.PI;
        Span<float> splits = [0, corner, 180 - corner, 180 + corner, 360 - corner, 360];
        float end = Math.Clamp(amount, 0, 1) * 360f;
        var centre = ToScreen(place.Rect, 0, 0, place.Cos, place.Sin);
        var centreUv = new XnaVector2(uv.Left + uv.Width / 2, uv.Top + uv.Height / 2);
        // For a square filled by half, end is 180 and the triangles cover 0 to 45, 45 to 135 and
        // 135 to 180.
        for (int i = 0; i < splits.Length - 1 && splits[i] < end; i++)
        {
            float a0 = splits[i], a1 = MathF.Min(splits[i + 1], end);
            var (x0, y0) = EdgePoint(a0, hw, hh);
            var (x1, y1) = EdgePoint(a1, hw, hh);
            _batch.Triangle(texture,
                centre,
                ToScreen(place.Rect, x0 * place.FlipX, y0 * place.FlipY, place.Cos, place.Sin),
                ToScreen(place.Rect, x1 * place.FlipX, y1 * place.FlipY, place.Cos, place.Sin),
                centreUv, UvAt(uv, x0, y0, hw, hh), UvAt(uv, x1, y1, hw, hh), tint);
        }
    }

    /// <summary>Where a ray from the centre, <paramref name="degrees"/> clockwise from straight up, leaves the rectangle.</summary>
    internal static (float X, float Y) EdgePoint(float degrees, float hw, float hh)
    {
        float rad = degrees * MathF.PI / 180f;
        float dx = MathF.Sin(rad), dy = MathF.Cos(rad);
        // Distances along the ray to the side edges and to the top or bottom; the nearer one is
        // where it leaves. A ray almost parallel to an edge gets a huge distance instead of a
        // division by about zero. At 45 degrees with half sizes 100 and 50, ty is about 70.7 and
        // the point is (50, 50).
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return (dx * t, dy * t);
    }

    /// <summary>
    /// Takes the point before mirroring, so the picture flips with the shape. Texture rows run
    /// downwards, hence hh - y: y = hh gives uv.Top.
    /// </summary>
    private static XnaVector2 UvAt(RectangleF uv, float x, float y, float hw, float hh) =>
        new(uv.Left + (x + hw) / (2 * hw) * uv.Width, uv.Top + (hh - y) / (2 * hh) * uv.Height);
}
