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
