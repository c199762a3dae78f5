using System.Numerics;

namespace Sukno.Platform;

/// <summary>
/// Draws a sprite in the world at its object's full transform. Sprites draw far to near by
/// world z (smaller z is nearer), then by <see cref="SortingOrder"/>, then by creation order.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private Vector2? _size;
    private int _sortingOrder;

    public Sprite? Sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; Engine.MarkVisualChange(); } }
    public Color Color { get => _color; set { if (_color == value) return; _color = value; Engine.MarkVisualChange(); } }

    /// <summary>Drawn size in local units; the sprite's own size when unset.</summary>
    public Vector2 Size { get => _size ?? _sprite?.Size ?? Vector2.One; set { _size = value; Engine.MarkVisualChange(); } }

    public int SortingOrder { get => _sortingOrder; set { if (_sortingOrder == value) return; _sortingOrder = value; Engine.MarkVisualChange(); } }

    /// <summary>Shown at all: enabled and on an active object.</summary>
    public bool Visible => IsActiveAndEnabled && _sprite != null;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the visible sprites in drawing order:
    /// far to near by world z, then by <see cref="SortingOrder"/>, then by creation. Allocates
    /// nothing once the list is big enough.
    /// </summary>
    public static void InDrawOrder(Engine engine, List<SpriteRenderer> into)
    {
        into.Clear();
        foreach (var s in engine.Sprites)
            if (s.Visible) into.Add(s);
        into.Sort(DrawOrder);
    }

    private static readonly Comparison<SpriteRenderer> DrawOrder = static (a, b) =>
    {
        float za = a.Transform.Position.Z, zb = b.Transform.Position.Z;
        if (za != zb) return zb.CompareTo(za);
        if (a._sortingOrder != b._sortingOrder) return a._sortingOrder.CompareTo(b._sortingOrder);
        if (a.GameObject != b.GameObject) return a.GameObject.Sequence.CompareTo(b.GameObject.Sequence);
        var comps = a.GameObject.Components;
        return IndexOf(comps, a).CompareTo(IndexOf(comps, b));
    };

    private static int IndexOf(IReadOnlyList<Component> list, Component c)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) return i;
        return -1;
    }

    /// <summary>The four corners in world space: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = Transform.WorldMatrix;
        var h = Size / 2;
        corners[0] = Vector3.Transform(new Vector3(-h.X, -h.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(h.X, -h.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(h.X, h.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(-h.X, h.Y, 0), m);
    }
}
