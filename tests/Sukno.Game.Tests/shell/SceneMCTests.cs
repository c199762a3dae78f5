/*
 * Covers the scene manager shared by the shell scenes: switching scenes behind a fade and a
 * loading circle, carrying the music across loads, showing the date, and opening and closing
 * docks. Most tests start a settled menu, press a control or call SceneMC directly, then advance
 * simulated time and look at the result. Many waits sit just before or after the half-second that
 * a switch or a dock's hiding takes, so changing that delay means revisiting them. Objects
 * expected to be hidden or destroyed are fetched beforehand, because Find does not return inactive
 * ones.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Names = Sukno.Game.Scenes.MenuScene.Names;

namespace Sukno.Game.Tests.Shell;

public class SceneMCTests
{
    /// <summary>
    /// Pairs each menu control with the scene it must load. The rules control goes through the same
    /// switch as the tables.
    /// </summary>
    public static TheoryData<string, string> MenuControls => new()
    {
        { Names.Durak, GameScenes.DurakSingle },
        { Names.Kozel, GameScenes.KozelSingle },
        { Names.Bura, GameScenes.BuraSingle },
        { Names.Game101, GameScenes.Single101 },
        { Names.Tree, GameScenes.TreeSingle },
        { Names.Kosynka, GameScenes.Kosynka },
        { Names.Game21, GameScenes.TwentyOne },
        { Names.Rules, GameScenes.Info },
    };

    [Theory]
    [MemberData(nameof(MenuControls))]
    public void Each_menu_control_fades_pops_the_loading_dock_and_loads_its_scene_half_a_second_later(string control, string scene)
    {
        using var app = ShellApp.Start().Settled();
        var foreground = app.Get<Image>("Foreground")!;
        Assert.False(foreground.Enabled);
        var circle = app.Get<Image>("_LoadingCircle");
        Assert.Null(circle);                              // the dock is hidden until a load starts

        app.Click(control);
        Assert.True(foreground.Enabled);
        // The foreground is on at once but still transparent, so the fade begins without a jump.
        Assert.Equal(0f, foreground.Alpha);
        var loading = app.Find("Loading")!;
        circle = app.Get<Image>("_LoadingCircle")!;
        Assert.Equal(0f, circle.FillAmount);
        double clicked = app.Time;

        double? loadStarted = null;
        var fills = new List<float>();
        app.RunUntil(() =>
        {
            // Only the first frame seen loading is recorded; later frames must not overwrite it.
            if (loadStarted == null && app.Engine.Scenes.IsLoading) loadStarted = app.Time;
            fills.Add(circle.FillAmount);                 // still readable once its scene is gone
            return app.ActiveScene == scene;
        }, maxSeconds: 2);

        Assert.NotNull(loadStarted);
        // The start is noticed by polling once a frame, so the upper bound allows one and a half
        // frames: 0.5 to 0.525 seconds after the click.
        Assert.InRange(loadStarted!.Value - clicked, 0.5 - 1e-6, 0.5 + 1.5 / 60);
        // Both belong to the menu, so replacing the scene must destroy them.
        Assert.True(foreground.IsDestroyed && loading.IsDestroyed);
        Assert.All(fills, f => Assert.InRange(f, 0f, 1f));
        Assert.Equal(1f, fills.Max());
        Assert.Equal(scene, app.ActiveScene);
        Assert.NotNull(app.Get<SceneMC>("SceneManager"));
    }

    [Theory]
    [InlineData(Names.Durak, GameScenes.DurakSingle)]
    [InlineData(Names.Rules, GameScenes.Info)]
    public void The_menu_shows_the_full_loading_circle_for_a_frame_before_the_next_scene_replaces_it(string control, string scene)
    {
        using var app = ShellApp.Start().Settled();
        app.Click(control);
        var circle = app.Get<Image>("_LoadingCircle")!;

        // What a frame shows is the state after its tick.
        var shown = new List<float>();
        // The limit of 120 frames, two seconds, keeps a load that never completes from hanging the
        // test.
        for (int frame = 0; frame < 120 && app.ActiveScene == GameScenes.Main; frame++)
        {
            app.Frame();
            // The scene is checked again after the tick, because that tick may have replaced the
            // menu. The last value kept is thus from the menu's final frame.
            if (app.ActiveScene == GameScenes.Main) shown.Add(circle.FillAmount);
        }

        Assert.Equal(scene, app.ActiveScene);
        Assert.Equal(1f, shown[^1]);
        // Exactly one full frame is wanted: none would mean the circle was never seen closed, and
        // more would mean the switch was held up.
        Assert.Equal(1, shown.Count(f => f == 1f));
        Assert.Contains(shown, f => f > 0f && f < 1f);
    }

    /// <summary>
    /// The fill is progress divided by 0.9 and capped at 1: 0.45 gives 0.5, while 0.95 would give
    /// about 1.06 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 1f)]
    [InlineData(1f, 1f)]
    public void The_loading_circle_is_full_at_progress_0_9_and_never_more(float progress, float fill) =>
        Assert.Equal(fill, SceneMC.CircleFill(progress), 5);

    [Fact]
    public void The_way_back_to_the_menu_fades_the_music_up_without_restarting_it()
    {
        using var app = ShellApp.Start(prefs: new() { ["volume"] = 0.5f }).Settled();
        app.Click(Names.Kozel);
        app.RunUntil(() => app.ActiveScene == GameScenes.KozelSingle, 2);
        app.Advance(1);
        var music = app.Get<AudioSource>("Music")!;
        music.Volume = 0;                                 // as a table turns it down for a result
        app.Click(PlaceholderTable.BackButton);
        app.Advance(0.3);
        // After 0.3 seconds the volume has left 0 but is still far below its target, which shows a
        // gradual rise and not a jump.
        Assert.InRange(music.Volume, 0.01f, 0.05f);
        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 2);
        app.Advance(4);
        // With the stored volume at 0.5 the music settles at 0.2.
        Assert.Equal(0.2f, music.Volume, 4);
        // A single recorded play shows that the melody ran on through both scene changes.
        Assert.Equal(["melody1"], app.Sounds.Plays.Where(p => p.Source == "Music").Select(p => p.Clip));
    }

    [Fact]
    public void Returning_to_the_menu_twice_leaves_one_Music_object_playing_on()
    {
        // Beginning at the start scene takes in the first arrival at the menu as well as the two
        // returns.
        using var app = ShellApp.Start(GameScenes.Start);
        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 3);
        var music = app.Find("Music")!;
        foreach (var control in new[] { Names.Bura, Names.Rules })
        {
            app.Advance(1);
            app.Click(control);
            app.RunUntil(() => app.ActiveScene != GameScenes.Main, 2);
            app.Advance(1);
            app.Click(PlaceholderTable.BackButton);
            app.RunUntil(() => app.ActiveScene == GameScenes.Main, 2);
            // A scene that is built again brings its own Music object; this frame gives the
            // newcomer time to remove itself.
            app.Frame();
            Assert.Equal(1, app.Engine.CountObjectsWith<DontDestroy>(includeInactive: true));
            // The survivor has to be the first object, since replacing it would restart the
            // melody.
            Assert.Same(music, app.Find("Music"));
        }
        Assert.False(music.IsDestroyed);
        Assert.Single(app.Sounds.Plays, p => p.Source == "Music");
        Assert.True(music.Get<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_menu_shows_today_as_dd_MM_yyyy()
    {
        // Day and month are different single digits, so swapped fields or a missing leading zero
        // would show.
        using var app = ShellApp.Start(today: new DateOnly(2027, 3, 5));
        app.Frame();
        Assert.Equal("05/03/2027", app.Get<Text>(Names.Date)!.Value);
    }

    [Fact]
    public void Outside_the_menu_the_date_text_is_left_alone()
    {
        // The text is assigned to _DateText just as in the menu, so only the scene's name can keep
        // the date from being written.
        using var app = ShellApp.Start("Other", extra: r => r.Add("Other", e =>
        {
            var canvas = SceneKit.Canvas(e);
            var text = SceneKit.Text(canvas.Transform, "_DateText", "—", default, new(300, 60));
            ShellScene.AddCommon(e, canvas.Transform).SceneMC._DateText = text;
        }));
        app.Advance(0.5);
        Assert.Equal("—", app.Get<Text>("_DateText")!.Value);
    }

    [Fact]
    public void Settings_open_over_the_faded_menu_and_close_by_their_control()
    {
        using var app = ShellApp.Start().Settled();
        app.Click(Names.Settings);
        var dock = app.Find(Names.BigDock)!;
        Assert.True(dock.ActiveSelf);
        Assert.True(app.Get<Image>("Foreground")!.Enabled);
        app.Advance(0.3);
        Assert.Equal(1f, dock.Transform.LocalScale.X);
        app.Click(SettingsDock.Names.Close);
        app.Advance(0.6);
        // The dock was fetched while open; looking it up by name now would give null.
        Assert.False(dock.ActiveSelf);
        Assert.False(app.Get<Image>("Foreground")!.Enabled);
    }

    [Fact]
    public void SetDown_twice_shrinks_the_dock_once_and_hides_it_after_half_a_second()
    {
        using var app = ShellApp.Start().Settled();
        var scene = app.Get<SceneMC>("SceneManager")!;
        scene.SetUp();
        app.Advance(0.3);
        scene.SetDown();
        scene.SetDown();
        // At 0.45 seconds the dock has shrunk to nothing but is not hidden yet. The further 0.1
        // passes the half-second mark, when it goes inactive.
        app.Advance(0.45);
        Assert.Equal(0f, scene._BigDock!.Transform.LocalScale.X);
        app.Advance(0.1);
        Assert.False(scene._BigDock.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_settings_again_just_after_closing_them_keeps_them_open()
    {
        using var app = ShellApp.Start().Settled();
        var scene = app.Get<SceneMC>("SceneManager")!;
        scene.SetUp();
        app.Advance(0.3);
        scene.SetDown();
        app.Advance(0.3);
        // This comes 0.3 seconds after closing, before the hide that falls due at 0.5. That
        // pending hide must not strike the reopened dock, which the one-second wait would reveal.
        scene.SetUp();
        app.Advance(1);
        Assert.True(scene._BigDock!.GameObject.ActiveSelf);
        Assert.Equal(1f, scene._BigDock.Transform.LocalScale.X);
    }

    [Fact]
    public void The_no_login_dock_opens_and_closes_with_the_foreground()
    {
        using var app = ShellApp.Start().Settled();
        var scene = app.Get<SceneMC>("SceneManager")!;
        // Called directly, because signing in succeeds or fails outside this test and no menu
        // control is needed to open the dock.
        scene.ShowNoLoginDock();
        Assert.True(scene._NoLoginDock!.GameObject.ActiveSelf);
        Assert.True(scene._Foreground!._Img!.Enabled);
        app.Advance(0.3);
        app.Click(Names.NoLoginClose);
        app.Advance(0.6);
        Assert.False(scene._NoLoginDock.GameObject.ActiveSelf);
        Assert.False(scene._Foreground._Img.Enabled);
    }

    [Fact]
    public void Every_scene_of_the_game_is_registered()
    {
        // This is the game's own registry, not the placeholder one used by the other tests here.
        var registry = GameScenes.CreateRegistry();
        Assert.All(GameScenes.All, name => Assert.True(registry.Contains(name), name));
    }

    [Fact]
    public void An_unknown_scene_gives_the_screen_back()
    {
        using var app = ShellApp.Start().Settled();
        var scene = app.Get<SceneMC>("SceneManager")!;
        // The switch fades the screen before it tries the name, so a failed load has to undo both
        // the foreground and the loading dock or the menu would stay blocked.
        scene.StartScene("Nowhere");
        app.Advance(1.5);
        Assert.Equal(GameScenes.Main, app.ActiveScene);
        Assert.False(scene._Foreground!._Img!.Enabled);
        Assert.False(scene._Loading!.GameObject.ActiveSelf);
    }
}
