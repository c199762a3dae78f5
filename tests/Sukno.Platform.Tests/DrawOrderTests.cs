/*
 * Checks which sprites and canvases are drawn and in what order, by building small scenes and
 * reading back the lists that InDrawOrder fills. Nothing is rendered: the names in the list, first
 * drawn first, are compared with the expected order.
 */
using System.Numerics;

namespace Sukno.Platform.Tests;

public class DrawOrderTests
{
    private readonly Engine _engine = World.Bare();
    private static readonly Sprite Card = new("back", new Vector2(1.4f, 1.96f));

    private SpriteRenderer Sprite(string name, float z, int order = 0, Transform? parent = null)
    {
        // The depth given is local, so under a parent it adds to the parent's own z.
        var go = _engine.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        return go.Add<SpriteRenderer>(s => { s.Sprite = Card; s.SortingOrder = order; });
    }

    private string[] Drawn()
    {
        var list = new List<SpriteRenderer>();
        SpriteRenderer.InDrawOrder(_engine, list);
        return list.Select(s => s.Name).ToArray();
    }

    [Fact]
    public void World_sprites_draw_far_to_near_by_world_z()
    {
        Sprite("near", -5);
        Sprite("cloth", 100);
        var hand = _engine.Create("Hand");
        hand.Transform.LocalPosition = new Vector3(0, 0, -10);
        Sprite("inHand", 2, parent: hand.Transform); // world z −8
        Sprite("table", 0);

        // A larger z is farther away: 100, 0, −5, −8. Sorted by local z, inHand at 2 would wrongly
        // come before table.
        Assert.Equal(new[] { "cloth", "table", "near", "inHand" }, Drawn());
    }

    [Fact]
    public void At_equal_depth_sorting_order_then_creation_decides()
    {
        Sprite("first", 0, order: 2);
        Sprite("second", 0);
        Sprite("third", 0);

        Assert.Equal(new[] { "second", "third", "first" }, Drawn());
    }

    [Fact]
    public void Hidden_sprites_are_not_drawn()
    {
        Sprite("shown", 0);
        Sprite("disabled", 0).Enabled = false;
        Sprite("inactive", 0).GameObject.SetActive(false);
        // The renderer is enabled and its object active here; only the missing picture keeps it
        // out.
        Sprite("empty", 0).Sprite = null;

        Assert.Equal(new[] { "shown" }, Drawn());
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_creation_and_only_when_enabled()
    {
        // The disabled canvas has order 5, between the others, and hud and menu share 0, so
        // creation order has to settle them.
        foreach (var (name, order) in new[] { ("popup", 10), ("hud", 0), ("menu", 0), ("off", 5) })
            _engine.Create(name).Add<Canvas>(c => c.SortOrder = order);
        _engine.Find("off")!.Get<Canvas>()!.Enabled = false;

        var list = new List<Canvas>();
        Canvas.InDrawOrder(_engine, list);

        Assert.Equal(new[] { "hud", "menu", "popup" }, list.Select(c => c.Name));
        // The overload without a list must give the same sequence as the one that fills the
        // caller's.
        Assert.Equal(list, Canvas.InDrawOrder(_engine));
    }
}
