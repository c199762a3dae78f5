/*
 * Computes where canvas widgets lie and which of them a point hits. Layout recurses up to the
 * canvas or root and builds each rectangle from its parent's on every call, with nothing cached.
 * Raycast walks the canvases from the last drawn to the first, and Hit searches each tree depth
 * first, using those rectangles through Widget.Rect.
 */
using System.Numerics;

namespace Sukno.Platform;

/// <summary>Layout and hit testing of canvas widgets.</summary>
public static class Ui
{
    /// <summary>The rectangle of a transform on its canvas (see <see cref="Widget"/>).</summary>
    public static UiRect Layout(Transform t)
    {
        var engine = t.GameObject.Engine;
        if (t.GameObject.Get<Canvas>() != null || t.Parent == null)
        {
            var half = engine.Screen.CanvasSize / 2;
            return new UiRect(Vector2.Zero, half, Vector2.One, 0);
        }
        var parent = Layout(t.Parent);
        // HalfSize is already scaled, so it is divided back into the parent's own units before the
        // anchor and scale are applied.
        var parentHalfLocal = parent.HalfSize / Safe(parent.Scale);
        var w = t.GameObject.Get<Widget>();
        var local = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var anchor = w?.Anchor ?? Vector2.Zero;
        // Under an unscaled parent centred at 0 with half width 960, anchor x = 1 and local x =
        // -100 give 960 - 100 = 860.
        var center = parent.Center + (anchor * parentHalfLocal + local) * parent.Scale;
        var scale = parent.Scale * new Vector2(t.LocalScale.X, t.LocalScale.Y);
        // An object without a widget passes its parent's size on to its children.
        Vector2 halfLocal = w == null || w.Stretch ? parentHalfLocal : w.Size / 2;
        if (w != null && w.Stretch) center = parent.Center + local * parent.Scale;
        float angle = parent.Angle + t.LocalAngleZ;
        return new UiRect(center, Vector2.Abs(halfLocal * scale), scale, angle % 360f);
    }

    /// <summary>
    /// A zero scale also makes the half size zero, so the tiny divisor gives 0 where 0 / 0 would
    /// give NaN.
    /// </summary>
    private static Vector2 Safe(Vector2 s) => new(s.X == 0 ? 1e-6f : s.X, s.Y == 0 ? 1e-6f : s.Y);

    /// <summary>The top-most widget under a canvas point that takes presses, or null.</summary>
    public static Widget? Raycast(Engine engine, Vector2 point)
    {
        // Hit testing calls no game code, so one scratch list per engine is safe to reuse.
        var canvases = engine.RaycastCanvases;
        Canvas.InDrawOrder(engine, canvases);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Hit(canvases[i].Transform, point);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Widget? Hit(Transform t, Vector2 point)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        var scroll = go.Get<ScrollView>();
        // Outside an enabled scroll view's rectangle its whole subtree is skipped, including
        // children that reach beyond it.
        if (scroll != null && scroll.Enabled && !scroll.Rect.Contains(point)) return null;
        // Later siblings are tried first, and children before their parent's own widgets.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(t.GetChild(i), point);
            if (hit != null) return hit;
        }
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && w.Enabled && w.RaycastTarget && !w.IsDestroyed && w.Rect.Contains(point)) return w;
        return null;
    }
}
