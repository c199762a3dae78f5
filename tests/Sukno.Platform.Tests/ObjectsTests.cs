/*
 * Checks the object tree: lookup by name, templates, destruction, sibling order, reparenting, and
 * component searches and counts. Most tests build a few objects on a bare engine, make one change,
 * and look at the tree from several sides, such as parent, children, root list and Find, because a
 * change must reach them all together. Refused operations are checked twice: that they throw, and
 * that they leave the tree as it was. The marker components serve only as something to search for
 * and count.
 */
using System.Numerics;

namespace Sukno.Platform.Tests;

public class ObjectsTests
{
    [Fact]
    public void Find_returns_the_active_object_of_that_name_and_skips_inactive_ones()
    {
        var engine = World.Bare();
        // The inactive object is created first, so a lookup that took the first match by name
        // would return the wrong one.
        var hidden = engine.Create("Card");
        hidden.SetActive(false);
        var shown = engine.Create("Card");

        Assert.Same(shown, engine.Find("Card"));

        shown.SetActive(false);
        Assert.Null(engine.Find("Card"));

        hidden.SetActive(true);
        Assert.Same(hidden, engine.Find("Card"));
    }

    [Fact]
    public void Find_skips_an_object_whose_parent_is_inactive()
    {
        var engine = World.Bare();
        var parent = engine.Create("Hand");
        // The card's own active flag stays on; it is hidden only through its parent, so Find must
        // go by the effective state.
        engine.Create("Card", parent.Transform);
        parent.SetActive(false);

        Assert.Null(engine.Find("Card"));
    }

    [Fact]
    public void Find_of_a_missing_name_gives_null()
    {
        using var app = World.Start(e => e.Create("Deck"));

        Assert.Null(app.Find("Nobody"));
        Assert.NotNull(app.Find("Deck"));
    }

    [Fact]
    public void Find_sees_persistent_objects_after_a_scene_load_but_not_the_old_scenes_objects()
    {
        using var app = World.StartScenes(e =>
        {
            // Music and Table come from the same scene, and only the mark as persistent decides
            // which of them outlives the load.
            e.DontDestroyOnLoad(e.Create("Music"));
            e.Create("Table");
        }, ("Other", e => e.Create("Menu")));

        app.Engine.Scenes.Load("Other");

        Assert.NotNull(app.Find("Music"));
        Assert.NotNull(app.Find("Menu"));
        Assert.Null(app.Find("Table"));
    }

    [Fact]
    public void Renaming_an_object_moves_it_to_its_new_name_for_Find()
    {
        var engine = World.Bare();
        var go = engine.Create("Old");
        // The rename must reach the lookup in both directions: the old name stops matching and the
        // new one starts to.
        go.Name = "New";

        Assert.Null(engine.Find("Old"));
        Assert.Same(go, engine.Find("New"));
    }

    [Fact]
    public void A_template_builds_a_fresh_tree_under_the_parent_on_every_call()
    {
        var engine = World.Bare();
        var table = engine.Create("Table");
        int builds = 0;
        var card = new Template("Card", go =>
        {
            builds++;
            go.Add<Marker>();
            engine.Create("Face", go.Transform);
        });

        var a = engine.Instantiate(card, table.Transform);
        var b = engine.Instantiate(card, table.Transform);
        // Moving a's face while b's stays at zero shows that the two trees share no objects.
        a.Transform.GetChild(0).LocalPosition = new Vector3(5, 0, 0);

        // The build callback runs once per Instantiate, so a template stores a recipe and not a
        // finished tree to copy.
        Assert.Equal(2, builds);
        Assert.NotSame(a, b);
        Assert.Equal("Card", a.Name);
        Assert.Same(table.Transform, a.Transform.Parent);
        Assert.Equal(2, table.Transform.ChildCount);
        Assert.Equal("Face", b.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(Vector3.Zero, b.Transform.GetChild(0).LocalPosition);
        Assert.NotSame(a.Get<Marker>(), b.Get<Marker>());
    }

    [Fact]
    public void Instantiate_from_a_component_with_a_local_position_places_the_new_root_there()
    {
        var engine = World.Bare();
        var parent = engine.Create("Hand");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var owner = engine.Create("Owner").Add<Marker>();

        // The position is relative to the parent: (1, 2, 0) under a parent at (10, 0, 0) gives
        // (11, 2, 0) in the world.
        var go = owner.Instantiate(new Template("Card", _ => { }), parent.Transform, new Vector3(1, 2, 0));

        Assert.Equal(new Vector3(1, 2, 0), go.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 0), go.Transform.Position);
    }

    [Fact]
    public void Destroy_takes_the_object_and_its_children_away_at_once()
    {
        var engine = World.Bare();
        var hand = engine.Create("Hand");
        var card = engine.Create("Card", hand.Transform);
        var face = engine.Create("Face", card.Transform);
        // The marker sits two levels below the hand, so destroying the card has to reach down
        // through its child to the component.
        var marker = face.Add<Marker>();
        var sibling = engine.Create("Other", hand.Transform);

        engine.Destroy(card);

        // No tick runs before these checks, so destruction takes effect within the call and not at
        // the end of the frame.
        Assert.True(card.IsDestroyed);
        Assert.True(face.IsDestroyed);
        Assert.True(marker.IsDestroyed);
        Assert.False(hand.IsDestroyed);
        Assert.Equal(1, hand.Transform.ChildCount);
        Assert.Same(sibling.Transform, hand.Transform.GetChild(0));
        Assert.Null(engine.Find("Card"));
        Assert.Null(engine.Find("Face"));
        // A destroyed object can still be asked for its components, and answers null instead of
        // throwing.
        Assert.Null(face.Get<Marker>());
        Assert.Equal(0, engine.CountObjectsWith<Marker>());
    }

    [Fact]
    public void Destroying_a_destroyed_object_or_null_does_nothing()
    {
        var engine = World.Bare();
        var journal = new Journal();
        var go = engine.Create("Card");
        go.Add<Probe>(p => p.Journal = journal);

        // The first call destroys, the second meets a destroyed object and the third null. A
        // single OnDestroy in the journal shows that the repeat ran nothing again.
        engine.Destroy(go);
        engine.Destroy(go);
        engine.Destroy(null);

        Assert.Single(journal.Of("p.OnDestroy"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_object_takes_no_new_components(bool configured)
    {
        var engine = World.Bare();
        var go = engine.Create("Card");
        engine.Destroy(go);

        // Both overloads must refuse, with and without a configuring callback. The count includes
        // inactive objects so that a marker left behind by a refused Add would show.
        Assert.Throws<InvalidOperationException>(() => configured ? go.Add<Marker>(_ => { }) : go.Add<Marker>());
        Assert.Equal(0, engine.CountObjectsWith<Marker>(includeInactive: true));
    }

    [Fact]
    public void A_destroyed_object_cannot_be_moved_and_nothing_can_be_put_under_one()
    {
        var engine = World.Bare();
        var live = engine.Create("Live");
        var dead = engine.Create("Dead");
        engine.Destroy(dead);

        // Three ways to link a live tree with a dead object: moving the dead one, moving something
        // under it, and creating something under it.
        Assert.Throws<InvalidOperationException>(() => dead.Transform.SetParent(live.Transform, keepWorld: true));
        Assert.Throws<InvalidOperationException>(() => live.Transform.SetParent(dead.Transform, keepWorld: true));
        Assert.Throws<InvalidOperationException>(() => engine.Create("Orphan", dead.Transform));

        // The refusals must leave nothing half done: live gained no child, is still the only root
        // and is still active, and the orphan was not left in the tree or the lookup.
        Assert.Equal(0, live.Transform.ChildCount);
        Assert.Equal(new[] { live.Transform }, engine.Roots);
        Assert.Null(engine.Find("Orphan"));
        Assert.True(live.ActiveInHierarchy);
    }

    [Fact]
    public void A_destroyed_root_leaves_the_root_list()
    {
        var engine = World.Bare();
        var a = engine.Create("A");
        var b = engine.Create("B");

        engine.Destroy(a);

        Assert.Equal(new[] { b.Transform }, engine.Roots);
    }

    [Fact]
    public void Children_keep_the_order_they_were_added_in()
    {
        var engine = World.Bare();
        var hand = engine.Create("Hand");
        foreach (var name in new[] { "a", "b", "c" }) engine.Create(name, hand.Transform);

        Assert.Equal(new[] { "a", "b", "c" }, Names(hand.Transform));
    }

    [Theory]
    [InlineData(0, "c,a,b,d")]
    [InlineData(1, "a,c,b,d")]
    [InlineData(3, "a,b,d,c")]
    [InlineData(99, "a,b,d,c")]
    public void SetSiblingIndex_moves_a_child_without_duplicating_it(int index, string expected)
    {
        var engine = World.Bare();
        var hand = engine.Create("Hand");
        foreach (var name in new[] { "a", "b", "c", "d" }) engine.Create(name, hand.Transform);

        hand.Transform.GetChild(2).SetSiblingIndex(index);

        Assert.Equal(expected, string.Join(",", Names(hand.Transform)));
        // Repeats the cut-off for the expected value: with four children the highest index is 3.
        Assert.Equal(index > 3 ? 3 : index, engine.Find("c")!.Transform.GetSiblingIndex());
    }

    [Fact]
    public void SetAsFirstSibling_and_SetAsLastSibling_reorder_roots_too()
    {
        var engine = World.Bare();
        var a = engine.Create("a");
        var b = engine.Create("b");
        var c = engine.Create("c");

        // Roots have no parent to hold their order, so the root list itself must be rearranged:
        // a,b,c becomes c,a,b and then c,b,a.
        c.Transform.SetAsFirstSibling();
        a.Transform.SetAsLastSibling();

        Assert.Equal(new[] { c.Transform, b.Transform, a.Transform }, engine.Roots);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_or_the_local_position_as_asked(bool keepWorld)
    {
        var engine = World.Bare();
        var from = engine.Create("From");
        from.Transform.LocalPosition = new Vector3(1, 2, 0);
        var to = engine.Create("To");
        // The new parent is moved, scaled and turned, so keeping the world position needs all
        // three undone and not just an offset subtracted.
        to.Transform.LocalPosition = new Vector3(10, 0, 0);
        to.Transform.LocalScale = new Vector3(2, 2, 1);
        to.Transform.LocalAngleZ = 90;
        var card = engine.Create("Card", from.Transform);
        card.Transform.LocalPosition = new Vector3(1, 0, 0);
        var world = card.Transform.Position;
        var local = card.Transform.LocalPosition;

        card.Transform.SetParent(to.Transform, keepWorld);

        Assert.Same(to.Transform, card.Transform.Parent);
        Assert.Equal(0, from.Transform.ChildCount);
        Assert.Same(card.Transform, to.Transform.GetChild(0));
        if (keepWorld)
        {
            // The card's world position is (2, 2, 0). Keeping it takes the local position (1, 4,
            // 0): doubled to (2, 8), turned to (−8, 2), then moved by 10. World scale and
            // direction must stay as they were too.
            Approx.Near(world, card.Transform.Position);
            Approx.Near(Vector3.One, card.Transform.LossyScale);
            Approx.Near(Vector3.UnitY, card.Transform.Up);
        }
        else
        {
            // The local position is carried over untouched and can be compared exactly, while the
            // world one goes through a rotation and needs a tolerance.
            Assert.Equal(local, card.Transform.LocalPosition);
            // (1, 0) scaled by 2 and turned a quarter counter-clockwise, then moved to (10, 0).
            Approx.Near(new Vector3(10, 2, 0), card.Transform.Position);
        }
    }

    [Fact]
    public void Reparenting_to_the_root_keeps_the_world_position_and_joins_the_root_list()
    {
        var engine = World.Bare();
        var hand = engine.Create("Hand");
        hand.Transform.LocalPosition = new Vector3(3, 4, 5);
        var card = engine.Create("Card", hand.Transform);
        card.Transform.LocalPosition = new Vector3(1, 1, 1);

        // Without a parent, local and world position are the same, so the new local value is the
        // sum of the old pair: (3, 4, 5) + (1, 1, 1).
        card.Transform.SetParent(null, keepWorld: true);

        Assert.Null(card.Transform.Parent);
        Assert.Contains(card.Transform, engine.Roots);
        Approx.Near(new Vector3(4, 5, 6), card.Transform.LocalPosition);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var engine = World.Bare();
        var a = engine.Create("A");
        var b = engine.Create("B", a.Transform);

        // Putting A under its own child would close a loop, and a walk up the parents would never
        // reach a root. The link from B to A must survive the refusal.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform, keepWorld: true));
        Assert.Same(a.Transform, b.Transform.Parent);
    }

    [Fact]
    public void CountObjectsWith_counts_live_objects_not_components()
    {
        var engine = World.Bare();
        var twice = engine.Create("Twice");
        // Two markers on one object must count once.
        twice.Add<Marker>();
        twice.Add<Marker>();
        engine.Create("Once").Add<Marker>();
        var gone = engine.Create("Gone");
        gone.Add<Marker>();
        var hidden = engine.Create("Hidden");
        hidden.Add<Marker>();
        hidden.SetActive(false);
        engine.Create("Other").Add<OtherMarker>();

        engine.Destroy(gone);

        // Twice and Once make 2. Hidden joins them only when inactive objects are included, making
        // 3, and Gone is left out of both because it is destroyed.
        Assert.Equal(2, engine.CountObjectsWith<Marker>());
        Assert.Equal(3, engine.CountObjectsWith<Marker>(includeInactive: true));
        Assert.Equal(1, engine.CountObjectsWith<OtherMarker>());
    }

    [Fact]
    public void Get_of_a_missing_component_gives_null()
    {
        using var app = World.Start(e => e.Create("Deck").Add<Marker>());
        var deck = app.Find("Deck")!;

        Assert.Null(deck.Get<OtherMarker>());
        Assert.NotNull(deck.Get<Marker>());
        // Through the app, a missing component and a missing object both give null, so a caller
        // cannot tell the two apart by the result.
        Assert.Null(app.Get<OtherMarker>("Deck"));
        Assert.Null(app.Get<Marker>("Nobody"));
    }

    [Fact]
    public void GetInChildren_and_GetInParent_search_down_and_up_the_tree()
    {
        var engine = World.Bare();
        var root = engine.Create("Root");
        var rootMarker = root.Add<OtherMarker>();
        var mid = engine.Create("Mid", root.Transform);
        var leaf = engine.Create("Leaf", mid.Transform);
        var leafMarker = leaf.Add<Marker>();

        // The marker is two levels down and the other one two levels up, so both searches must go
        // on past mid, which has neither.
        Assert.Same(leafMarker, root.GetInChildren<Marker>());
        Assert.Same(rootMarker, leaf.GetInParent<OtherMarker>());
        // The marker lies below mid, and a search upward must not find it.
        Assert.Null(mid.GetInParent<Marker>());

        // Deactivating mid hides the leaf under it, although the leaf's own flag is still on, so
        // the default search passes over it.
        mid.SetActive(false);
        Assert.Null(root.GetInChildren<Marker>());
        Assert.Same(leafMarker, root.GetInChildren<Marker>(includeInactive: true));
    }

    /// <summary>
    /// Reads the names in child order, so that comparing the result checks order as well as
    /// membership.
    /// </summary>
    private static string[] Names(Transform t) => t.Children.Select(c => c.GameObject.Name).ToArray();
}
