/*
 * Checks which object receives a pointer press, in the world and on UI canvases, by running a
 * headless app and pressing at world points. Tests build a scene through Table, with Target adding
 * colliders whose Receiver writes "name.event" lines into one journal. The order and content of
 * that journal is the usual result, so an entry missing or extra fails a test. UI tests also read
 * IsPointerOverUI or collect button clicks.
 */
using System.Numerics;
using Sukno.Testing;

namespace Sukno.Platform.Tests;

public class PointerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so entries do not carry over from
    /// one test or theory row to the next.
    /// </summary>
    private readonly Journal _journal = new();

    /// <summary>
    /// With the default size of 2 the collider reaches 1 unit to each side of its position. The
    /// position is local, so under a parent the world place differs.
    /// </summary>
    private Receiver Target(Engine engine, string name, Vector3 position, float size = 2, Transform? parent = null)
    {
        var go = engine.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Add<Collider2D>(c => c.Size = new Vector2(size, size));
        return go.Add<Receiver>(r => r.Journal = _journal);
    }

    /// <summary>
    /// The camera is created before the test's own objects. A test that needs a scene without one
    /// calls World.Start directly.
    /// </summary>
    private static HeadlessApp Table(Action<Engine> build) => World.Start(e =>
    {
        World.Camera(e);
        build(e);
    });

    /// <summary>
    /// The position is the centre of the image: at (500, 0) with a height of 100 it spans y from
    /// -50 to 50.
    /// </summary>
    private static Image UiImage(Engine engine, Vector2 canvasPosition, Vector2 size)
    {
        var canvas = engine.Create("Canvas");
        canvas.Add<Canvas>();
        var go = engine.Create("Panel", canvas.Transform);
        go.Transform.LocalPosition = new Vector3(canvasPosition, 0);
        return go.Add<Image>(i => i.Size = size);
    }

    /// <summary>
    /// The smaller z is nearer. The point (0.2, 0.2) lies in both squares, a spanning x from -1 to
    /// 1 and b from -0.5 to 1.5, so depth alone decides. The row won by a shows that depth outranks
    /// creation order, since b is created later.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, "b")]
    [InlineData(0f, 1f, "a")]
    [InlineData(-5f, -6f, "b")]
    [InlineData(3f, 2.5f, "b")]
    public void A_press_goes_to_the_collider_nearest_the_viewer(float aZ, float bZ, string expected)
    {
        using var app = Table(e =>
        {
            Target(e, "a", new Vector3(0, 0, aZ));
            Target(e, "b", new Vector3(0.5f, 0, bZ));
        });

        app.Press(new Vector3(0.2f, 0.2f, 0));

        Assert.Equal(new[] { $"{expected}.Down" }, _journal.Entries);
    }

    [Fact]
    public void The_world_depth_of_a_collider_includes_its_parents()
    {
        // By local z alone, 1 against -1, "loose" would win; adding the deck's -3 puts "inDeck" in
        // front.
        using var app = Table(e =>
        {
            var deck = e.Create("Deck");
            deck.Transform.LocalPosition = new Vector3(0, 0, -3);
            Target(e, "inDeck", new Vector3(0, 0, 1), parent: deck.Transform); // world z −2
            Target(e, "loose", new Vector3(0, 0, -1));
        });

        app.Press(Vector3.Zero);

        Assert.Equal(new[] { "inDeck.Down" }, _journal.Entries);
    }

    [Fact]
    public void At_equal_depth_the_higher_sorting_order_then_the_later_object_takes_the_press()
    {
        using var app = Table(e =>
        {
            Target(e, "first", Vector3.Zero).GameObject.Add<SpriteRenderer>(s => s.SortingOrder = 5);
            Target(e, "second", Vector3.Zero);
            Target(e, "third", Vector3.Zero);
        });

        app.Press(Vector3.Zero);
        // The first press must end before the next one can choose a new target, and it leaves
        // "first.Up" in the journal.
        app.Release();
        // With the order back at 0 "first" loses its lead, and "third" wins as the last created,
        // although it has no sprite renderer at all.
        app.Engine.Find("first")!.Get<SpriteRenderer>()!.SortingOrder = 0;
        app.Press(Vector3.Zero);

        Assert.Equal(new[] { "first.Down", "first.Up", "third.Down" }, _journal.Entries);
    }

    [Fact]
    public void A_press_misses_colliders_that_are_away_disabled_or_inactive()
    {
        using var app = Table(e =>
        {
            // This square spans x from 2 to 4, so a press at the origin falls outside it. The
            // other two lie under the press and are ruled out only by their state.
            Target(e, "away", new Vector3(3, 0, 0));
            Target(e, "disabled", Vector3.Zero).Get<Collider2D>()!.Enabled = false;
            Target(e, "inactive", Vector3.Zero).GameObject.SetActive(false);
        });

        app.Press(Vector3.Zero);

        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void A_turned_collider_takes_presses_inside_its_turned_rectangle_only()
    {
        using var app = Table(e =>
        {
            var r = Target(e, "bar", Vector3.Zero);
            var c = r.Get<Collider2D>()!;
            c.Size = new Vector2(4, 0.5f);
            // Turned by 90 degrees, the 4 by 0.5 bar spans 0.25 to each side in x and 2 in y. The
            // press at (1.5, 0) would hit the unturned bar but must miss here, while (0, 1.5) must
            // hit.
            r.Transform.LocalAngleZ = 90;
        });

        app.Press(new Vector3(1.5f, 0, 0));
        app.Release();
        app.Press(new Vector3(0, 1.5f, 0));

        Assert.Equal(new[] { "bar.Down" }, _journal.Entries);
    }

    [Fact]
    public void Drag_and_release_go_to_the_object_that_took_the_press_wherever_the_pointer_goes()
    {
        using var app = Table(e =>
        {
            Target(e, "card", Vector3.Zero);
            // It lies nearer the viewer at the spot where the drag ends, so it would win a fresh
            // press there. Its silence shows that the target is fixed at press time.
            Target(e, "other", new Vector3(4, 0, -5));
        });

        app.Press(Vector3.Zero);
        app.DragTo(new Vector3(2, 1, 0));
        app.DragTo(new Vector3(4, 0, 0));
        app.Release(new Vector3(4, 0, 0));

        Assert.Equal(new[] { "card.Down", "card.Drag", "card.Drag", "card.Up" }, _journal.Entries);
        var card = app.Find("card")!.Get<Receiver>()!;
        // Points run parallel to the events: 0 is Down, 1 and 2 are the drags and 3 is Up.
        Approx.Near(new Vector3(2, 1, 0), card.Points[1], 0.01f);
        Approx.Near(new Vector3(4, 0, 0), card.Points[3], 0.01f);
    }

    [Fact]
    public void A_receiver_destroyed_during_a_drag_hears_nothing_more()
    {
        using var app = Table(e => Target(e, "card", Vector3.Zero));

        app.Press(Vector3.Zero);
        app.Engine.Destroy(app.Find("card"));
        app.DragTo(new Vector3(1, 0, 0));
        app.Release();

        Assert.Equal(new[] { "card.Down" }, _journal.Entries);
    }

    [Fact]
    public void Without_a_camera_world_points_are_taken_as_they_are()
    {
        using var app = World.Start(e => Target(e, "card", new Vector3(30, 40, 0)));

        app.Press(new Vector3(30, 40, 0));

        Assert.Equal(new[] { "card.Down" }, _journal.Entries);
    }

    [Fact]
    public void A_UI_element_under_the_pointer_takes_the_press_from_the_world()
    {
        using var app = Table(e =>
        {
            Target(e, "card", Vector3.Zero);
            UiImage(e, Vector2.Zero, new Vector2(200, 200));
        });

        app.Press(Vector3.Zero);

        Assert.Empty(_journal.Entries);
        Assert.True(app.Engine.Input.IsPointerOverUI);
    }

    /// <summary>
    /// Each row but the first switches off one condition for blocking; "enabled" matches no case
    /// and leaves the image as built. World delivery and IsPointerOverUI must always come out
    /// opposite.
    /// </summary>
    [Theory]
    [InlineData("enabled", false)]
    [InlineData("disabled", true)]
    [InlineData("no raycast", true)]
    [InlineData("inactive", true)]
    [InlineData("canvas disabled", true)]
    public void Only_an_enabled_active_raycast_image_blocks_the_world(string state, bool reachesWorld)
    {
        using var app = Table(e =>
        {
            Target(e, "card", Vector3.Zero);
            var image = UiImage(e, Vector2.Zero, new Vector2(200, 200));
            switch (state)
            {
                case "disabled": image.Enabled = false; break;
                case "no raycast": image.RaycastTarget = false; break;
                case "inactive": image.GameObject.SetActive(false); break;
                case "canvas disabled": image.Transform.Parent!.GameObject.Get<Canvas>()!.Enabled = false; break;
            }
        });

        app.Press(Vector3.Zero);

        Assert.Equal(reachesWorld, _journal.Entries.Contains("card.Down"));
        Assert.Equal(!reachesWorld, app.Engine.Input.IsPointerOverUI);
    }

    [Fact]
    public void IsPointerOverUI_follows_the_pointer_on_and_off_a_widget()
    {
        using var app = Table(e => UiImage(e, new Vector2(500, 0), new Vector2(100, 100)));
        var input = app.Engine.Input;

        // No press is made: moving alone must update the flag. With a half height of 50, y = 40 is
        // inside and y = 60 outside.
        input.PointerMove(input.CanvasToScreen(new Vector2(500, 40)));
        Assert.True(input.IsPointerOverUI);

        input.PointerMove(input.CanvasToScreen(new Vector2(500, 60)));
        Assert.False(input.IsPointerOverUI);
    }

    [Fact]
    public void A_text_does_not_take_presses_unless_asked()
    {
        using var app = Table(e =>
        {
            Target(e, "card", Vector3.Zero);
            var canvas = e.Create("Canvas");
            canvas.Add<Canvas>();
            // The label covers the pressed point with its raycast setting untouched, so unlike an
            // Image it must let the press through by default.
            e.Create("Label", canvas.Transform).Add<Text>(t => t.Size = new Vector2(400, 100));
        });

        app.Press(Vector3.Zero);

        Assert.Equal(new[] { "card.Down" }, _journal.Entries);
    }

    [Fact]
    public void The_canvas_drawn_on_top_takes_the_press()
    {
        var clicks = new List<string>();
        using var app = Table(e =>
        {
            // "top" is created first, so picking the later object would give "bottom"; only the
            // sort order can make this pass.
            foreach (var (name, order) in new[] { ("top", 5), ("bottom", 1) })
            {
                var canvas = e.Create(name);
                canvas.Add<Canvas>(c => c.SortOrder = order);
                var b = e.Create(name + "Button", canvas.Transform);
                b.Add<Image>(i => i.Size = new Vector2(300, 300));
                b.Add<Button>(x => x.Size = new Vector2(300, 300)).OnClick.Add(() => clicks.Add(name));
            }
        });

        app.Press(Vector3.Zero);
        app.Release();

        Assert.Equal(new[] { "top" }, clicks);
    }

    /// <summary>
    /// Records what the input system delivers. The journal gives the order across all receivers
    /// that share it, while Points keeps where the pointer was at each of this receiver's own
    /// events.
    /// </summary>
    private sealed class Receiver : Component, IPointerHandler
    {
        /// <summary>
        /// Target replaces this with the test's shared journal; a receiver added without that step
        /// would write where no assertion looks.
        /// </summary>
        public Journal Journal = new();
        public List<Vector3> Points { get; } = new();

        public void OnPointerDown() => Log("Down");
        public void OnPointerDrag() => Log("Drag");
        public void OnPointerUp() => Log("Up");

        private void Log(string what)
        {
            Journal.Write($"{Name}.{what}");
            Points.Add(Input.PointerWorld);
        }
    }
}
