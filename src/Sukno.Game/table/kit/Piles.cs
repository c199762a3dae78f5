using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// Queries over card piles. A pile is any object whose children are cards (a hand, the stock,
/// a place on the table); the cards of a table carry its card component <c>T</c>, and other
/// children (markers, icons) are skipped. The last child is the top of a pile.
/// </summary>
public static class Piles
{
    /// <summary>The cards of <paramref name="pile"/> in child order.</summary>
    public static List<T> Cards<T>(Transform? pile) where T : class
    {
        var list = new List<T>(pile?.ChildCount ?? 0);
        if (pile == null) return list;
        foreach (var child in pile.Children)
            if (child.GameObject.Get<T>() is { } card) list.Add(card);
        return list;
    }

    /// <summary>How many cards <paramref name="pile"/> holds.</summary>
    public static int Count<T>(Transform? pile) where T : class
    {
        if (pile == null) return 0;
        int n = 0;
        foreach (var child in pile.Children)
            if (child.GameObject.Get<T>() != null) n++;
        return n;
    }

    /// <summary>The top card of <paramref name="pile"/>: its last child that is a card; null when it holds none.</summary>
    public static T? Top<T>(Transform? pile) where T : class
    {
        if (pile == null) return null;
        for (int i = pile.ChildCount - 1; i >= 0; i--)
            if (pile.GetChild(i).GameObject.Get<T>() is { } card) return card;
        return null;
    }

    /// <summary>The cards of every pile of <paramref name="piles"/> (the hands under one object, say), pile by pile.</summary>
    public static List<T> CardsOfAll<T>(Transform? piles) where T : class
    {
        var list = new List<T>();
        if (piles == null) return list;
        foreach (var pile in piles.Children) list.AddRange(Cards<T>(pile));
        return list;
    }

    /// <summary>
    /// Destroys every card of the given piles; with <paramref name="nested"/> also the cards lying
    /// on cards (a beating card on its attack card). Non-card children stay.
    /// </summary>
    public static void Clear<T>(Engine engine, IEnumerable<Transform?> piles, bool nested = false) where T : class
    {
        var doomed = new List<GameObject>();
        foreach (var pile in piles)
            if (pile != null) Collect<T>(pile, nested, doomed);
        foreach (var go in doomed) engine.Destroy(go);
    }

    public static void Clear<T>(Engine engine, params Transform?[] piles) where T : class => Clear<T>(engine, piles, false);

    private static void Collect<T>(Transform pile, bool nested, List<GameObject> into) where T : class
    {
        foreach (var child in pile.Children)
            if (child.GameObject.Get<T>() != null) into.Add(child.GameObject);
            else if (nested) Collect<T>(child, nested, into);
    }
}
