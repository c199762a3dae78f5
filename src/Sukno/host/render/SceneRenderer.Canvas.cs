/*
 * Walks the object trees of the canvases and records their widgets in the quad batch, turning
 * canvas units with y up into screen pixels with y down. DrawCanvases first stores the scale and
 * half sizes that ToScreen reads, so it has to run before any point is converted. DrawNode then
 * recurses parent first, hands images, texts, sliders and toggles to their draw methods, and
 * passes the scroll clip down while keeping the batch's Scissor in step with it.
 */
using Microsoft.Xna.Framework;
using Sukno.Platform;
using NVector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sukno.Host.Render;

internal sealed partial class SceneRenderer
{
    private float _canvasScale;
    private float _halfWidth, _halfHeight;

    /// <summary>Draws the canvases in order: the scene's own (sort order 0 and below) when
    /// <paramref name="overlays"/> is false, the ones laid over it (loading, ads) when true.</summary>
    private void DrawCanvases(Engine engine, bool overlays)
    {
        var screen = engine.Screen;
        _canvasScale = screen.CanvasScale;
        _halfWidth = screen.Width / 2f;
        _halfHeight = screen.Height / 2f;
        Canvas.InDrawOrder(engine, _canvases);
        foreach (var canvas in _canvases)
        {
            // The comparison with 0 is made first: a canvas of order 5 is skipped when overlays is
            // false, one of order 0 when it is true.
            if (canvas.SortOrder > 0 != overlays) continue;
            _batch.Scissor = null;
            DrawNode(canvas.Transform, null);
        }
        _batch.Scissor = null;
    }

    private readonly List<Canvas> _canvases = new();

    /// <summary>Draws an object's widgets, then its children, in hierarchy order.</summary>
    private void DrawNode(Transform t, Rectangle? clip)
    {
        var go = t.GameObject;
        // Returning here drops the whole subtree, so testing ActiveSelf is enough: the walk does
        // not reach the children of an inactive object.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        bool any = false;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Widget) { any = true; break; }

        Rectangle? childClip = clip;
        if (any)
        {
            var rect = Ui.Layout(t);
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image image when image.Enabled && image.DrawnAlpha > 0:
                        DrawImage(image, rect);
                        break;
                    case Text text when text.Enabled && text.DrawnAlpha > 0:
                        DrawText(text, rect);
                        break;
                    // A slider that shares its object with an Image gets no drawing of its own.
                    case Slider slider when slider.Enabled && go.Get<Image>() == null:
                        DrawSlider(slider, rect);
                        break;
                    case Toggle toggle when toggle.Enabled:
                        DrawToggle(toggle, rect);
                        break;
                    case ScrollView scroll when scroll.Enabled:
                        // Only the children get this clip. The object's own widgets keep the clip
                        // it was called with, even those listed after the ScrollView.
                        var r = ScreenBounds(rect);
                        childClip = clip is { } outer ? Rectangle.Intersect(outer, r) : r;
                        break;
                }
            }
        }

        if (t.ChildCount == 0) return;
        if (childClip != clip) _batch.Scissor = childClip;
        for (int i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i), childClip);
        // Siblings drawn next rely on the clip this object was given.
        if (childClip != clip) _batch.Scissor = clip;
    }

    /// <summary>A canvas point in screen pixels.</summary>
    private XnaVector2 ToScreen(NVector2 canvas) =>
        new(_halfWidth + canvas.X * _canvasScale, _halfHeight - canvas.Y * _canvasScale);

    /// <summary>A local point of a rectangle (offset from its centre, canvas units, y up), turned by its angle, in screen pixels.</summary>
    private XnaVector2 ToScreen(in UiRect rect, float dx, float dy, float cos, float sin) =>
        ToScreen(new NVector2(rect.Center.X + dx * cos - dy * sin, rect.Center.Y + dx * sin + dy * cos));

    private Rectangle ScreenBounds(in UiRect rect)
    {
        // Turning y over swaps which corner is uppermost, so the edges are sorted again below.
        // Rounding outwards keeps partly covered pixels: 10.2 to 20.1 becomes 10 to 21.
        var a = ToScreen(rect.Min);
        var b = ToScreen(rect.Max);
        int left = (int)MathF.Floor(MathF.Min(a.X, b.X)), right = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        int top = (int)MathF.Floor(MathF.Min(a.Y, b.Y)), bottom = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        return new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
