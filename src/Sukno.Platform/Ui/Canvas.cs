namespace Sukno.Platform;

/// <summary>
/// The root of a UI tree. Its children are laid out in canvas units: (0, 0) is the centre of
/// the window, y points up, and the 1920 × 1080 reference fits inside the window. Canvases
/// draw over the world, by <see cref="SortOrder"/>, then in creation order; inside one,
/// in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    public int SortOrder { get => _sortOrder; set { _sortOrder = value; Engine.MarkVisualChange(); } }

    /// <summary>Canvases in drawing order (bottom first), in a new list.</summary>
    public static List<Canvas> InDrawOrder(Engine engine)
    {
        var list = new List<Canvas>();
        InDrawOrder(engine, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the canvases in drawing order; allocates nothing once the list is big enough.</summary>
    public static void InDrawOrder(Engine engine, List<Canvas> into)
    {
        into.Clear();
        foreach (var c in engine.Canvases)
            if (c.IsActiveAndEnabled) into.Add(c);
        into.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.GameObject.Sequence.CompareTo(b.GameObject.Sequence));
    }
}
