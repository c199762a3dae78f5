/*
 * Checks when the engine calls a component's lifecycle methods, through probes that write their
 * label and the method's name to a shared journal. The tests create, enable, move, load and
 * destroy objects, then compare the journal with the exact sequence expected. Awake, OnEnable,
 * OnDisable and OnDestroy are expected at once, inside the call that causes them, while Start and
 * the updates wait for a frame. Where fixed steps are beside the point, the comparison uses the
 * journal without them.
 */
namespace Sukno.Platform.Tests;

public class LifecycleTests
{
    private readonly Journal _journal = new();

    [Fact]
    public void A_component_goes_through_Awake_OnEnable_Start_Update_FixedUpdate_OnDisable_OnDestroy_in_order()
    {
        Probe? probe = null;
        using var app = World.Start(e => probe = e.Create("Card").Add<Probe>(p => p.Journal = _journal));
        // Both entries are there before any frame has run: starting the app wakes the scene, and
        // only Start waits for the first frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, _journal.Entries);

        app.Frame(); // 1/60 s: no fixed step is due yet
        app.Frame(); // 2/60 s: one fixed step, before the frame's Update
        // Deactivating first uses up the OnDisable, so the Destroy that follows adds OnDestroy
        // alone.
        probe!.GameObject.SetActive(false);
        app.Engine.Destroy(probe.GameObject);

        Assert.Equal(new[]
        {
            "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.FixedUpdate", "p.Update", "p.OnDisable", "p.OnDestroy",
        }, _journal.Entries);
    }

    [Fact]
    public void Destroying_an_active_object_calls_OnDisable_then_OnDestroy_on_every_component_below_it()
    {
        var engine = World.Bare();
        var root = engine.Create("Root");
        root.Add<Probe>(p => { p.Journal = _journal; p.Label = "root"; });
        engine.Create("Child", root.Transform).Add<Probe>(p => { p.Journal = _journal; p.Label = "child"; });
        // Drops the Awake and OnEnable entries of the set-up, leaving only what Destroy causes.
        _journal.Clear();

        engine.Destroy(root);

        // The whole tree is disabled before anything in it gets OnDestroy, so no component is torn
        // down while another below the same root is still enabled.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy" }, _journal.Entries);
    }

    [Fact]
    public void Start_runs_before_the_first_Update_and_an_object_made_during_a_frame_starts_on_the_next()
    {
        using var app = World.Start(e => e.Create("Maker").Add<Probe>(p =>
        {
            p.Journal = _journal;
            p.Label = "maker";
            p.OnUpdate = self =>
            {
                // The second Update is the middle one of three frames, so the journal shows both
                // the frame in which the object is made and the one after it.
                if (self.Updates != 2) return;
                self.Create("Made").Add<Probe>(q => { q.Journal = _journal; q.Label = "made"; });
            };
        }));

        app.Frame();
        _journal.Write("--");
        app.Frame();
        _journal.Write("--");
        app.Frame();

        // Cuts off the first frame; the separators that remain mark where each later frame begins.
        var made = _journal.Entries.SkipWhile(e => e != "--").ToList();
        // In its first frame the new object wakes but gets neither Start nor Update. In the next
        // one its Start comes ahead of the fixed step as well as of Update.
        Assert.Equal(new[]
        {
            "--", "maker.FixedUpdate", "maker.Update", "made.Awake", "made.OnEnable",
            "--", "made.Start", "maker.FixedUpdate", "made.FixedUpdate", "maker.Update", "made.Update",
        }, made);
    }

    [Fact]
    public void A_template_wakes_only_once_its_whole_tree_is_built()
    {
        var engine = World.Bare();
        // −1 tells an Awake that never ran from one that ran and saw no children.
        int childrenSeenInAwake = -1;
        var template = new Template("Hand", go =>
        {
            // The probe is added before the children exist, so waking it right here would record 0
            // instead of 2.
            go.Add<Probe>(p => { p.Journal = _journal; p.OnAwake = self => childrenSeenInAwake = self.Transform.ChildCount; });
            engine.Create("Card", go.Transform);
            engine.Create("Card", go.Transform);
        });

        engine.Instantiate(template);

        Assert.Equal(2, childrenSeenInAwake);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, _journal.Entries);
    }

    [Fact]
    public void An_object_instantiated_in_Awake_is_awake_when_Instantiate_returns_and_the_caller_is_enabled_after_its_Awake()
    {
        var engine = World.Bare();
        var inner = new Template("Inner", go => go.Add<Probe>(p => { p.Journal = _journal; p.Label = "inner"; }));
        var outer = new Template("Outer", go =>
        {
            go.Add<Probe>(p =>
            {
                p.Journal = _journal;
                p.Label = "outer";
                p.OnAwake = self =>
                {
                    // A template instantiated inside another's Awake must be fully awake on
                    // return, so that the caller can use it at once. The caller's own OnEnable
                    // still waits until its Awake has ended.
                    self.Instantiate(inner);
                    _journal.Write("outer.instantiated");
                };
            });
            engine.Create("Sibling", go.Transform).Add<Probe>(p => { p.Journal = _journal; p.Label = "sibling"; });
        });

        engine.Instantiate(outer);

        // Waking goes component by component: outer has both Awake and OnEnable behind it before
        // sibling gets its Awake.
        Assert.Equal(new[]
        {
            "outer.Awake", "inner.Awake", "inner.OnEnable", "outer.instantiated", "outer.OnEnable",
            "sibling.Awake", "sibling.OnEnable",
        }, _journal.Entries);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var engine = World.Bare();
        var go = engine.Create("Panel");
        // Deactivated before the probe is added; on an active object Add would wake it straight
        // away.
        go.SetActive(false);
        go.Add<Probe>(p => p.Journal = _journal);
        engine.Tick(1 / 60.0);
        Assert.Empty(_journal.Entries);

        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, _journal.Entries);

        engine.Tick(1 / 60.0);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update" }, _journal.WithoutFixed);
    }

    [Fact]
    public void Reactivation_calls_OnEnable_again_but_Awake_and_Start_only_once()
    {
        var engine = World.Bare();
        var go = engine.Create("Panel");
        go.Add<Probe>(p => p.Journal = _journal);
        engine.Tick(1 / 60.0);

        // No frame passes between the two calls, yet both leave an entry: the change is reported
        // at once and not merged into no change at the next frame.
        go.SetActive(false);
        go.SetActive(true);
        engine.Tick(1 / 60.0);

        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.OnDisable", "p.OnEnable", "p.Update" },
            _journal.WithoutFixed);
    }

    [Fact]
    public void A_disabled_component_is_awoken_but_neither_enabled_started_nor_updated_until_enabled()
    {
        var engine = World.Bare();
        // Enabled is cleared in the configuring callback, which runs before Awake. Clearing it
        // after Add would be too late, since OnEnable would already have been called.
        var probe = engine.Create("Card").Add<Probe>(p => { p.Journal = _journal; p.Enabled = false; });
        engine.Tick(1 / 60.0);
        engine.Tick(1 / 60.0);
        Assert.Equal(new[] { "p.Awake" }, _journal.Entries);

        probe.Enabled = true;
        engine.Tick(1 / 60.0);
        probe.Enabled = false;

        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.OnDisable" }, _journal.WithoutFixed);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_back_enables()
    {
        var engine = World.Bare();
        var hidden = engine.Create("Hidden");
        hidden.SetActive(false);
        var card = engine.Create("Card");
        card.Add<Probe>(p => p.Journal = _journal);
        _journal.Clear();

        // Only the parent changes: the card's own active flag stays on, so its effective state
        // follows the parent. That is why moving it back to the root is enough to enable it again.
        card.Transform.SetParent(hidden.Transform, keepWorld: true);
        Assert.False(card.ActiveInHierarchy);
        card.Transform.SetParent(null, keepWorld: true);

        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, _journal.Entries);
    }

    [Fact]
    public void An_object_destroyed_before_it_was_ever_active_gets_no_calls()
    {
        var engine = World.Bare();
        var go = engine.Create("Card");
        go.SetActive(false);
        go.Add<Probe>(p => p.Journal = _journal);

        engine.Destroy(go);

        // OnDestroy pairs with Awake: a component that never woke has nothing to undo and gets
        // neither call.
        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void An_object_destroyed_during_Update_is_not_updated_later_that_frame()
    {
        Probe? victim = null;
        using var app = World.Start(e =>
        {
            e.Create("Killer").Add<Probe>(p =>
            {
                p.Label = "killer";
                p.Journal = _journal;
                // The victim is assigned only after this callback is set up, but the callback
                // reads it in the first frame, when it is known. The killer is created first so
                // that its Update comes before the victim's.
                p.OnUpdate = self => self.Destroy(victim!.GameObject);
            });
            victim = e.Create("Victim").Add<Probe>(p => { p.Label = "victim"; p.Journal = _journal; });
        });

        app.Frame();

        Assert.DoesNotContain("victim.Update", _journal.Entries);
        // The prefix picks out OnDisable and OnDestroy together, so a doubled or swapped call
        // would show.
        Assert.Equal(new[] { "victim.OnDisable", "victim.OnDestroy" }, _journal.Of("victim.OnD"));
    }

    [Fact]
    public void An_object_that_destroys_itself_in_OnDisable_gets_OnDestroy_once()
    {
        var engine = World.Bare();
        var go = engine.Create("Card");
        // Added before the probe, so the object is destroyed halfway through its own deactivation,
        // while the probe still has its OnDisable to come. The probe must get each call once,
        // whichever of the two operations delivers it.
        go.Add<SelfDestroyOnDisable>();
        go.Add<Probe>(p => p.Journal = _journal);
        _journal.Clear();

        go.SetActive(false);

        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, _journal.Entries);
    }

    [Fact]
    public void Activating_a_kept_object_while_a_scene_is_built_enables_it()
    {
        GameObject? keeper = null;
        // The Next scene's builder activates an object kept from the first scene. It has already
        // been awake, so it needs its OnEnable even though it is not part of the scene being
        // built.
        using var app = World.StartScenes(e =>
        {
            keeper = e.Create("Keeper");
            keeper.Add<Probe>(p => p.Journal = _journal);
            e.DontDestroyOnLoad(keeper);
        }, ("Next", _ => keeper!.SetActive(true)));
        // This frame gets the probe's Start over with, so that the later comparison holds only
        // OnEnable and Update.
        app.Frame();
        keeper!.SetActive(false);
        _journal.Clear();

        app.Engine.Scenes.Load("Next");
        app.Frame();

        Assert.Equal(new[] { "p.OnEnable", "p.Update" }, _journal.WithoutFixed);
    }

    [Fact]
    public void Disabling_and_enabling_a_kept_component_while_a_scene_is_built_calls_OnDisable_and_OnEnable()
    {
        Probe? kept = null;
        using var app = World.StartScenes(e =>
        {
            var go = e.Create("Keeper");
            kept = go.Add<Probe>(p => p.Journal = _journal);
            // Two scenes, one for each change, so that both the disabling and the enabling happen
            // while a scene is being built. No frame runs between the loads, so the entries must
            // come from the loads themselves.
            e.DontDestroyOnLoad(go);
        }, ("Off", _ => kept!.Enabled = false), ("On", _ => kept!.Enabled = true));
        _journal.Clear();

        app.Engine.Scenes.Load("Off");
        app.Engine.Scenes.Load("On");

        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, _journal.Entries);
    }

    /// <summary>
    /// Re-enters the engine from inside a deactivation by destroying its own object there.
    /// </summary>
    private sealed class SelfDestroyOnDisable : Component
    {
        protected internal override void OnDisable() => Destroy(GameObject);
    }
}
