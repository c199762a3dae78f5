/*
 * Checks the quit dock of the settings scene: ExitGame signs out and then ends the application
 * after a short delay, while HideMenu only closes the dock and clears the foreground. Menu builds
 * the dock and attaches Exit to "SceneManager"; each test disposes the returned app.
 */
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

public class ExitTests
{
    private static (HeadlessApp App, Exit Exit, GameObject Dock) Menu()
    {
        var app = SettingsApp.Start();
        app.Advance(1);
        var dock = app.Engine.Create("QuitDock");
        var effect = dock.Add<ScaleEffect>();
        dock.SetActive(false);
        var exit = app.Find("SceneManager")!.Add<Exit>(e =>
        {
            e._Menu = effect;
            e._Foreground = app.Find("Foreground")!.Get<Fade>();
        });
        return (app, exit, dock);
    }

    [Fact]
    public void Quitting_signs_out_before_the_application_ends()
    {
        var (app, exit, dock) = Menu();
        using var _ = app;
        // Stays -1 if OnQuit never runs, which keeps that case apart from quitting with 0
        // sign-outs.
        int signOutsWhenQuitting = -1;
        app.Application.OnQuit = () => signOutsWhenQuitting = app.Leaderboard.SignOuts;
        exit.ShowMenu();
        app.Advance(0.5);

        exit.ExitGame();
        // Brackets the delay: nothing has happened at 0.28 s, and at 0.32 s both the sign-out and
        // the quit are done.
        app.Advance(0.28);
        Assert.False(app.Application.QuitRequested);
        Assert.Equal(0, app.Leaderboard.SignOuts);
        app.Advance(0.04);

        Assert.True(app.Application.QuitRequested);
        Assert.Equal(1, signOutsWhenQuitting);
        Assert.False(dock.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_quit_dock_lifts_the_foreground_and_deactivates_the_dock()
    {
        var (app, exit, dock) = Menu();
        using var _ = app;
        var foreground = app.Find("Foreground")!.Get<Image>()!;
        exit.ShowMenu();
        app.Advance(0.5);
        Assert.True(exit.IsShown);
        Assert.True(foreground.Enabled);

        exit.HideMenu();
        Assert.False(exit.IsShown);
        app.Advance(0.5);

        Assert.False(dock.ActiveSelf);
        Assert.False(foreground.Enabled);
        // Closing the dock must not count as a request to quit.
        Assert.False(app.Application.QuitRequested);
    }
}
