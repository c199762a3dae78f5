/*
 * Tests the small components that shell scenes are built from, and the common set of objects
 * AddCommon lays. Scene runs a component alone in a bare scene with just a camera, while tests
 * that need the menu or the scene manager start through ShellApp. Time is simulated, so lifetimes,
 * angles and scales can be checked against exact frame counts. Components are configured while the
 * scene is being built, before their first frame.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Shell;

public class ShellComponentsTests
{
    /// <summary>
    /// The builder runs again on every load of Bench, which the DontDestroy test relies on.
    /// </summary>
    private static HeadlessApp Scene(Action<Engine> build)
    {
        var registry = new SceneRegistry();
        registry.Add("Bench", e =>
        {
            SceneKit.MainCamera(e);
            build(e);
        });
        return HeadlessApp.Start("Bench", scenes: registry, prefs: new() { ["name"] = "Катя" });
    }

    [Fact]
    public void PlayerName_shows_the_stored_name_and_Igrok_on_a_fresh_install()
    {
        using var app = ShellApp.Start(prefs: new() { ["name"] = "Катя" });
        app.Frame();
        Assert.Equal("Катя", app.Get<Text>(MenuScene.Names.PlayerName)!.Value);
        // A second app without preferences stands for a fresh install, where the fallback name
        // must appear.
        using var fresh = ShellApp.Start();
        fresh.Frame();
        Assert.Equal("Игрок", fresh.Get<Text>(MenuScene.Names.PlayerName)!.Value);
    }

    /// <summary>
    /// Outer whitespace is trimmed, a name left empty falls back to the default, and a long one is
    /// cut to 16 characters, hyphens included.
    /// </summary>
    [Theory]
    [InlineData("  Катя\n ", "Катя")]
    [InlineData("\t\r", "Игрок")]
    [InlineData("Очень-очень-длинное-имя", "Очень-очень-длин")]
    public void PlayerName_shows_a_hand_edited_name_as_the_settings_would_save_it(string stored, string shown)
    {
        using var app = ShellApp.Start(prefs: new() { ["name"] = stored });
        app.Frame();
        Assert.Equal(shown, app.Get<Text>(MenuScene.Names.PlayerName)!.Value);
    }

    [Fact]
    public void Destroy_removes_its_object_its_time_after_it_starts()
    {
        using var app = Scene(e => e.Create("Spark").Add<Destroy>(d => d._Time = 0.5f));
        var spark = app.Find("Spark")!;
        // The object must outlive exactly 0.5 seconds and be gone 0.05 later, so the check allows
        // three frames of delay.
        app.Advance(0.5);
        Assert.False(spark.IsDestroyed);
        app.Advance(0.05);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void LoadingRotate_turns_its_object_by_its_speed_times_the_frame_time()
    {
        using var app = Scene(e => e.Create("Circle").Add<LoadingRotate>(r => r._SpeedRotate = 90));
        var circle = app.Find("Circle")!;
        app.Advance(0.5);                                // thirty frames, the first after Start
        Assert.Equal(45, circle.Transform.LocalAngleZ, 2);
    }

    [Fact]
    public void StartGame_goes_to_the_menu_as_its_scene_starts()
    {
        using var app = ShellApp.Start("Direct", extra: r => r.Add("Direct", e =>
        {
            var canvas = SceneKit.Canvas(e);
            ShellScene.AddCommon(e, canvas.Transform).SceneMC.GameObject.Add<StartGame>();
        }));
        // StartGame uses the ordinary switch with its half-second delay, so the first scene is
        // still active just after that mark.
        app.Advance(0.55);
        Assert.Equal("Direct", app.ActiveScene);
        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 1);
    }

    [Fact]
    public void A_second_DontDestroy_carrier_removes_itself_and_the_first_survives_loads()
    {
        using var app = Scene(e => e.Create("Keeper").Add<DontDestroy>());
        // The first carrier needs a frame to establish itself before the copy appears; otherwise
        // it would not be settled which one is the newcomer.
        app.Frame();
        var keeper = app.Find("Keeper")!;
        var copy = app.Engine.Create("Keeper");
        copy.Add<DontDestroy>();
        app.Frame();
        Assert.True(copy.IsDestroyed);
        // Reloading builds another Keeper, which has to remove itself too, so the count stays at
        // one and the first object lives on.
        app.Engine.Scenes.Load("Bench");
        app.Frame();
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(1, app.Engine.CountObjectsWith<DontDestroy>(includeInactive: true));
    }

    [Fact]
    public void ScaleEffect2_pulses_between_its_bounds_and_StopScale_resets_the_scale_but_not_sc()
    {
        ScaleEffect2? pulse = null;
        // The builder runs inside Start, so pulse is set by the time this line completes.
        using var app = Scene(e => pulse = e.Create("Label").Add<ScaleEffect2>(p =>
        {
            p._DeffaultScale = 1;
            p._MaxScale = 1.1f;
            p._MinScale = 0.95f;
        }));
        app.Frame();
        pulse!.StartScale();
        var seen = new List<float>();
        for (int i = 0; i < 60; i++) { app.Frame(); seen.Add(pulse.Transform.LocalScale.X); }
        // The bands reach slightly past 1.1 and 0.95 because the scale moves in steps and may
        // overshoot a bound before it turns.
        Assert.InRange(seen.Max(), 1.095f, 1.115f);
        Assert.InRange(seen.Min(), 0.94f, 0.96f);
        pulse.StopScale();
        // Read after StopScale, this shows that sc neither resets nor keeps moving, although the
        // visible scale returns to 1.
        float reached = pulse.sc;
        app.Advance(0.5);
        Assert.Equal(1f, pulse.Transform.LocalScale.X);
        Assert.Equal(reached, pulse.sc);
    }

    /// <summary>
    /// At 12 frames a second one step is 0.6 / 12 = 0.05, a quarter of the whole range, so
    /// overshoot or a pace tied to frames would show plainly.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    [InlineData(12)]
    public void ScaleEffect2_pulses_at_the_same_pace_however_often_frames_come(int framesPerSecond)
    {
        ScaleEffect2? pulse = null;
        using var app = Scene(e => pulse = e.Create("Label").Add<ScaleEffect2>(p =>
        {
            p._DeffaultScale = 1;
            p._MaxScale = 1.15f;
            p._MinScale = 0.95f;
        }));
        app.Frame();
        pulse!.StartScale();
        var seen = new List<(double Time, float Scale)>();
        for (int i = 0; i < framesPerSecond; i++)
        {
            // The engine is ticked directly because the step has to follow the tested frame rate.
            // The loop covers one second at each rate.
            app.Engine.Tick(1.0 / framesPerSecond);
            seen.Add((app.Time, pulse.Transform.LocalScale.X));
        }
        // At 0.6 a second the bottom comes a third of a second after the top (give or take a frame).
        var top = seen.MaxBy(s => s.Scale);
        // Only samples after the top count, so the bottom found belongs to the downward stroke.
        var bottom = seen.Where(s => s.Time > top.Time).MinBy(s => s.Scale);
        Assert.InRange(top.Scale, 1.14f, 1.151f);
        Assert.InRange(bottom.Scale, 0.949f, 0.96f);
        // The way down is (1.15 - 0.95) / 0.6, about 0.333 seconds. One frame at the slowest rate
        // is 0.083, which gives roughly 0.25 to 0.42.
        Assert.InRange(bottom.Time - top.Time, 0.25, 0.42);
    }

    [Fact]
    public void AddCommon_lays_the_objects_every_scene_carries()
    {
        using var app = ShellApp.Start(GameScenes.KozelSingle);
        var manager = app.Find("SceneManager")!;
        var scene = manager.Get<SceneMC>()!;
        Assert.NotNull(manager.Get<GogglePGS>());
        var foreground = app.Find("Foreground")!;
        Assert.Same(foreground.Get<Fade>(), scene._Foreground);
        Assert.True(foreground.Get<Image>()!.Enabled);   // the scene comes up out of the dark
        // The loading dock exists but is inactive, so Find misses it and the next check goes
        // through the scene manager's reference.
        Assert.Null(app.Find("Loading"));
        Assert.False(scene._Loading!.GameObject.ActiveSelf);
        Assert.NotNull(scene._LoadingCircle!.GameObject.Get<LoadingRotate>());
        Assert.Equal(FillMethod.Radial360, scene._LoadingCircle.FillMethod);
        // The last canvas in draw order is painted on top, so the loading dock covers everything
        // else in the scene.
        var top = Canvas.InDrawOrder(app.Engine)[^1];
        Assert.Equal("LoadingCanvas", top.GameObject.Name);
        var music = app.Find("Music")!;
        Assert.NotNull(music.Get<AudioSource>());
        Assert.NotNull(music.Get<DontDestroy>());
        Assert.NotNull(music.Get<MusicClips>());
        Assert.NotNull(music.Get<MusicVolume>());
        app.Advance(0.6);
        Assert.False(foreground.Get<Image>()!.Enabled);
    }
}
