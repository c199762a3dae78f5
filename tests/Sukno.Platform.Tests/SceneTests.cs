/*
 * Checks how scenes are registered, built, switched and loaded in the background, and what happens
 * when a component throws. World.StartScenes starts a headless app in a scene named
 * World.SceneName, built by its first argument; the named pairs after it are scenes the test can
 * load. Load switches directly, while LoadAsync returns an operation that moves on as frames pass.
 * Component exceptions leave a headless app as ComponentException, but an engine made directly
 * logs them and goes on.
 */
using Sukno.Testing;

namespace Sukno.Platform.Tests;

public class SceneTests
{
    private readonly Journal _journal = new();

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_and_builds_the_new_one()
    {
        using var app = World.StartScenes(
            e => e.Create("Table").Add<Probe>(p => { p.Journal = _journal; p.Label = "table"; }),
            ("Menu", e => e.Create("Menu").Add<Probe>(p => { p.Journal = _journal; p.Label = "menu"; })));
        var table = app.Find("Table")!;
        // Drops the entries from starting the first scene, so the list below holds those of the
        // switch alone.
        _journal.Clear();

        Assert.True(app.Engine.Scenes.Load("Menu"));

        Assert.Equal("Menu", app.ActiveScene);
        Assert.True(table.IsDestroyed);
        Assert.NotNull(app.Find("Menu"));
        // The old scene is fully torn down before anything in the new one wakes. Start is missing
        // because no frame has run yet.
        Assert.Equal(new[] { "table.OnDisable", "table.OnDestroy", "menu.Awake", "menu.OnEnable" }, _journal.Entries);
    }

    [Fact]
    public void A_scene_wakes_only_after_it_is_fully_built()
    {
        GameObject? foundInAwake = null;
        using var app = World.Start(e =>
        {
            // First is created before Last, so its Awake can find Last only if waking is put off
            // until the whole build callback has returned.
            e.Create("First").Add<Probe>(p => p.OnAwake = self => foundInAwake = self.Find("Last"));
            e.Create("Last");
        });

        Assert.NotNull(foundInAwake);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_one_line_and_keeps_the_current_scene()
    {
        using var app = World.Start(e => e.Create("Table"));
        // Compared as a difference, so lines logged during startup do not matter. The failed Load
        // and the failed LoadAsync add one each.
        int lines = app.Log.Lines.Count;

        Assert.False(app.Engine.Scenes.Load("Nowhere"));
        var op = app.Engine.Scenes.LoadAsync("Nowhere");
        app.Advance(1);

        Assert.Equal(lines + 2, app.Log.Lines.Count);
        Assert.Contains("Nowhere", app.Log.Lines[^1]);
        // An unknown name still gives an operation, done and marked as failed, so code that waits
        // for IsDone does not hang.
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.Equal(World.SceneName, app.ActiveScene);
        Assert.NotNull(app.Find("Table"));
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("MENU")]
    [InlineData("mEnU")]
    public void A_scene_name_is_matched_without_regard_to_case_and_the_scene_keeps_its_own_spelling(string asked)
    {
        using var app = World.StartScenes(World.Empty, ("Menu", e => e.Create("Menu")));

        Assert.True(app.Engine.Scenes.Load(asked));
        Assert.Equal("Menu", app.ActiveScene);
        Assert.NotNull(app.Find("Menu"));

        // Goes back to the starting scene first, so that the background load has a real switch to
        // make.
        app.Engine.Scenes.Load(World.SceneName);
        var op = app.Engine.Scenes.LoadAsync(asked);
        app.Advance(1);
        Assert.True(op.IsDone && !op.Failed);
        // The operation reports the registered spelling, not the one asked for.
        Assert.Equal("Menu", op.SceneName);
        Assert.Equal("Menu", app.ActiveScene);
    }

    [Fact]
    public void Two_scene_names_that_differ_only_in_case_cannot_both_be_registered()
    {
        var registry = new SceneRegistry().Add("Menu", World.Empty);

        Assert.Throws<ArgumentException>(() => registry.Add("menu", World.Empty));
        // Canonical maps a name in any case to its registered spelling and gives null for an
        // unknown one; "Menus" shows that a longer name does not match.
        Assert.Equal("Menu", registry.Canonical("MENU"));
        Assert.Null(registry.Canonical("Menus"));
    }

    [Fact]
    public void A_background_load_held_back_waits_at_0_9_until_it_may_switch()
    {
        using var app = World.StartScenes(e => e.Create("Table"), ("Menu", e => e.Create("Menu")));
        var op = app.Engine.Scenes.LoadAsync("Menu");
        // Set before a frame has run, so the load cannot switch first. After a full second it must
        // still stand at 0.9 in the old scene, and once allowed it switches within one frame.
        op.AllowSceneActivation = false;

        app.Advance(1);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(World.SceneName, app.ActiveScene);

        op.AllowSceneActivation = true;
        app.Frame();
        Assert.True(op.IsDone);
        Assert.Equal("Menu", app.ActiveScene);
    }

    [Fact]
    public void A_background_load_reports_progress_up_to_0_9_then_switches_and_is_done()
    {
        using var app = World.StartScenes(e => e.Create("Table"), ("Menu", e => e.Create("Menu")));

        var op = app.Engine.Scenes.LoadAsync("Menu");
        var progress = new List<float> { op.Progress };
        // Until the operation is done, the old scene must stay in place and the engine must count
        // as animating. The limit of 20 readings turns a load that never ends into a failure
        // instead of an endless loop.
        while (!op.IsDone)
        {
            Assert.NotNull(app.Find("Table"));
            Assert.True(app.Engine.IsAnimating);
            app.Frame();
            progress.Add(op.Progress);
            Assert.True(progress.Count < 20, "the load never finished");
        }

        Assert.Equal(0f, progress[0]);
        // The second to last reading is the last one before the switch; the final frame takes
        // progress from 0.9 to 1.
        Assert.Equal(0.9f, progress[^2], 4);
        Assert.Equal(1f, progress[^1]);
        // Equal to its own sorted copy means that progress never went backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.All(progress.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
        Assert.False(op.Failed);
        Assert.Equal("Menu", app.ActiveScene);
        Assert.Null(app.Find("Table"));
        Assert.NotNull(app.Find("Menu"));
    }

    [Fact]
    public void Asking_for_a_background_load_twice_gives_the_one_already_running()
    {
        using var app = World.StartScenes(World.Empty, ("Menu", e => e.Create("Menu")), ("Table2", World.Empty));

        var first = app.Engine.Scenes.LoadAsync("Menu");
        // While one load is running, a request for a different scene returns the running operation
        // and its own target is dropped, so Menu becomes active and not Table2.
        var second = app.Engine.Scenes.LoadAsync("Table2");
        app.Advance(1);

        Assert.Same(first, second);
        Assert.Equal("Menu", app.ActiveScene);
    }

    [Fact]
    public void Persistent_objects_and_their_children_survive_a_load_untouched()
    {
        using var app = World.StartScenes(e =>
        {
            var music = e.Create("Music");
            music.Add<Probe>(p => { p.Journal = _journal; p.Label = "music"; });
            e.Create("Track", music.Transform);
            e.DontDestroyOnLoad(music);
        }, ("Menu", World.Empty));
        _journal.Clear();

        app.Engine.Scenes.Load("Menu");
        app.Frame();

        Assert.NotNull(app.Find("Music"));
        Assert.NotNull(app.Find("Track"));
        Assert.DoesNotContain("music.OnDestroy", _journal.Entries);
        // Shows that the kept component still gets updates after the load and does not merely
        // exist.
        Assert.Contains("music.Update", _journal.Entries);
    }

    [Fact]
    public void DontDestroyOnLoad_on_a_child_keeps_its_whole_root()
    {
        using var app = World.StartScenes(e =>
        {
            var root = e.Create("Root");
            // Only the leaf is marked, yet the root must survive too, because the mark applies to
            // the whole tree the object belongs to.
            e.DontDestroyOnLoad(e.Create("Leaf", root.Transform));
        }, ("Menu", World.Empty));

        app.Engine.Scenes.Load("Menu");

        Assert.NotNull(app.Find("Root"));
        Assert.NotNull(app.Find("Leaf"));
    }

    [Fact]
    public void A_component_can_load_a_scene_from_its_Update()
    {
        // The load destroys the object whose Update is still running, which the engine has to
        // survive.
        using var app = World.StartScenes(
            e => e.Create("Button").Add<Probe>(p => p.OnUpdate = self => self.Engine.Scenes.Load("Menu")),
            ("Menu", e => e.Create("Menu").Add<Probe>(p => { p.Journal = _journal; p.Label = "menu"; })));

        app.Frame();
        app.Frame();

        Assert.Equal("Menu", app.ActiveScene);
        // Two frames give the new component a single Update: it wakes in the frame of the load,
        // then gets Start and Update in the next one.
        Assert.Equal(new[] { "menu.Awake", "menu.OnEnable", "menu.Start", "menu.Update" }, _journal.WithoutFixed);
    }

    [Fact]
    public void Starting_the_headless_app_in_an_unknown_scene_throws_and_lists_the_known_scenes()
    {
        var registry = World.Registry(null, ("Menu", World.Empty), ("DurakSingle", World.Empty));

        // The registry holds three names, the starting scene among them even though its builder is
        // null, and the message has to list them all.
        var e = Assert.Throws<ArgumentException>(() => HeadlessApp.Start("Nowhere", scenes: registry));

        Assert.Contains("Nowhere", e.Message);
        Assert.Contains("Menu", e.Message);
        Assert.Contains("DurakSingle", e.Message);
        Assert.Contains(World.SceneName, e.Message);
    }

    [Fact]
    public void A_scene_name_may_be_registered_once()
    {
        var registry = new SceneRegistry().Add("Menu", World.Empty);

        Assert.Throws<ArgumentException>(() => registry.Add("Menu", World.Empty));
    }

    /// <summary>
    /// Pairs the phase name expected in the message with an action that arms a Probe to throw in
    /// that phase. The delayed call is due after 0.1 seconds, well within the one second the test
    /// advances.
    /// </summary>
    public static TheoryData<string, Action<Probe>> Failures => new()
    {
        { "Update", p => p.OnUpdate = _ => throw new InvalidOperationException("boom") },
        { "FixedUpdate", p => p.OnFixedUpdate = _ => throw new InvalidOperationException("boom") },
        { "Start", p => p.OnStart = _ => throw new InvalidOperationException("boom") },
        { "routine", p => p.OnStart = self => self.StartRoutine(Throwing()) },
        { "delayed call", p => p.OnStart = self => self.Invoke(() => throw new InvalidOperationException("boom"), 0.1f) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_exception_inside_a_component_fails_Advance_naming_the_component_the_object_and_the_scene(string phase, Action<Probe> arm)
    {
        // The app starts in an empty scene and loads Table afterwards, so the message must name
        // the scene loaded now and not the first one. Load itself does not throw, because none of
        // the armed phases runs in Awake.
        using var app = World.StartScenes(World.Empty, ("Table", e => e.Create("Dealer").Add(arm)));
        app.Engine.Scenes.Load("Table");

        var e = Assert.Throws<ComponentException>(() => app.Advance(1));

        Assert.Contains(phase, e.Message);
        Assert.Contains(nameof(Probe), e.Message);
        Assert.Contains("\"Dealer\"", e.Message);
        Assert.Contains("\"Table\"", e.Message);
        Assert.Contains("boom", e.Message);
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }

    [Fact]
    public void An_exception_in_Awake_while_the_app_starts_fails_the_start()
    {
        // Awake runs while the app is starting, so the exception comes out of HeadlessApp.Start
        // and no frame is needed.
        var registry = World.Registry(e => e.Create("Dealer").Add<Probe>(p => p.OnAwake = _ => throw new InvalidOperationException("boom")));

        var e = Assert.Throws<ComponentException>(() => HeadlessApp.Start(World.SceneName, scenes: registry));

        Assert.Contains("Awake", e.Message);
        Assert.Contains("\"Dealer\"", e.Message);
    }

    [Fact]
    public void Outside_the_headless_app_an_exception_in_a_component_is_logged_and_play_goes_on()
    {
        var log = new ListLog();
        var engine = new Engine(new EngineServices { Prefs = Prefs.InMemory(), Random = new SeededRandom(1), Scenes = new SceneRegistry(), Log = log });
        var probe = engine.Create("Dealer").Add<Probe>(p => p.OnUpdate = _ => throw new InvalidOperationException("boom"));

        engine.Tick(1 / 60.0);
        engine.Tick(1 / 60.0);

        // A throwing Update does not take the component out of play: it is called again in the
        // second frame, and each failure adds one to ErrorCount.
        Assert.Equal(2, probe.Updates);
        Assert.Equal(2, engine.ErrorCount);
        Assert.Contains(log.Lines, l => l.Contains("\"Dealer\"", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    private static System.Collections.IEnumerator Throwing()
    {
        // Yields once first, so the exception comes when the scheduler resumes the routine and not
        // inside StartRoutine, where it would count as a failure of Start.
        yield return null;
        throw new InvalidOperationException("boom");
    }
}
