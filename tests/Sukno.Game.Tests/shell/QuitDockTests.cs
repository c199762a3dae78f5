/*
 * Drives the menu's quit dock by clicks and by Esc in a headless app, where quitting and signing
 * out are only recorded and can be asserted. The waits follow the dock's timing: about 0.3 seconds
 * to open fully and half a second to close and hide.
 */
using Sukno.Game.Shell;
using Sukno.Platform;
using Names = Sukno.Game.Scenes.MenuScene.Names;

namespace Sukno.Game.Tests.Shell;

public class QuitDockTests
{
    [Fact]
    public void Yes_signs_out_and_quits_three_tenths_of_a_second_later()
    {
        using var app = ShellApp.Start().Settled();
        app.Click(Names.Exit);
        var dock = app.Find(Names.ExitDock)!;
        Assert.Equal("Выйти из игры?", dock.Transform.GetChild(0).GameObject.Get<Text>()!.Value);
        app.Advance(0.3);
        app.Click(Names.ExitYes);
        // The two waits bracket the delay: nothing is requested at 0.25 seconds, and by 0.35
        // seconds the quit has been.
        app.Advance(0.25);
        Assert.False(app.Application.QuitRequested);
        app.Advance(0.1);
        Assert.Equal(1, app.Leaderboard.SignOuts);
        Assert.True(app.Application.QuitRequested);
    }

    [Fact]
    public void No_closes_the_dock_and_gives_the_menu_back()
    {
        using var app = ShellApp.Start().Settled();
        app.Click(Names.Exit);
        app.Advance(0.3);
        app.Click(Names.ExitNo);
        app.Advance(0.6);
        Assert.Null(app.Find(Names.ExitDock));
        Assert.False(app.Get<Image>("Foreground")!.Enabled);
        Assert.False(app.Application.QuitRequested);
    }

    [Fact]
    public void Esc_opens_the_quit_dock_and_closes_whichever_dock_is_open()
    {
        using var app = ShellApp.Start().Settled();
        app.Key(Key.Escape);
        Assert.True(app.Find(Names.ExitDock)!.ActiveSelf);
        app.Advance(0.3);
        // With a dock already open the same key closes it, so Esc acts as a toggle here.
        app.Key(Key.Escape);
        app.Advance(0.6);
        Assert.Null(app.Find(Names.ExitDock));

        app.Click(Names.Settings);
        app.Advance(0.3);
        app.Key(Key.Escape);
        app.Advance(0.6);
        Assert.Null(app.Find(Names.BigDock));
        // The press that closed the settings must not open the quit dock as well.
        Assert.Null(app.Find(Names.ExitDock));
        Assert.False(app.Application.QuitRequested);
    }

    [Fact]
    public void Esc_during_a_scene_switch_changes_nothing()
    {
        using var app = ShellApp.Start().Settled();
        app.Click(Names.Kosynka);
        // The click has already begun the switch, though the menu is still the active scene, so
        // Esc arrives within the half-second delay.
        app.Key(Key.Escape);
        Assert.Null(app.Find(Names.ExitDock));
        app.RunUntil(() => app.ActiveScene == Sukno.Game.Scenes.GameScenes.Kosynka, 2);
    }
}
