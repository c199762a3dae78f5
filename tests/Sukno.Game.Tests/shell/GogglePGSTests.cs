/*
 * Covers sign-in at boot, score totals and the leaderboard control, using a recording leaderboard
 * in place of a live service. The boot scene signs in, stores the outcome under "login" and moves
 * on to the menu whether or not it succeeded. The menu's Leaders control later depends on that
 * stored flag. In scored scenes, ReportScore adds a change to a stored total and submits the new
 * total to the scene's board.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Shell;

public class GogglePGSTests
{
    [Theory]
    [InlineData(true, GogglePGS.SignedIn, 1)]
    [InlineData(false, GogglePGS.NotSignedIn, 0)]
    public void Boot_signs_in_shows_the_result_line_stores_login_and_opens_the_menu_a_second_later(
        bool succeeds, string line, int login)
    {
        // The outcome is chosen in the configure callback so that it is in place before the boot
        // scene asks for it.
        using var app = ShellApp.Start(GameScenes.Start,
            configure: e => ((RecordingLeaderboard)e.Services.Leaderboard).SignInSucceeds = succeeds);
        app.Frame();
        Assert.Equal(1, app.Leaderboard.Activations);
        Assert.Equal(line, app.Get<Text>("SignInText")!.Value);
        app.Frame();
        // The result line appears after the first frame and the flag is checked after the second.
        // The fallback -1 tells a stored 0 from a key that was never written.
        Assert.Equal(login, app.Prefs.GetInt("login", -1));
        double answered = app.Time;
        app.RunUntil(() => app.Get<Image>("Foreground")!.Enabled && app.Find("Loading") != null, 2);
        // The wait is one second, with two frames of slack below and one above at 60 frames a
        // second: about 0.967 to 1.017.
        Assert.InRange(app.Time - answered, 1 - 2.0 / 60, 1 + 1.0 / 60);
        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 2);
    }

    [Fact]
    public void Only_the_boot_scene_signs_in()
    {
        using var app = ShellApp.Start();
        app.Advance(2);
        Assert.Equal(0, app.Leaderboard.Activations);
        Assert.Equal(GameScenes.Main, app.ActiveScene);
        Assert.Equal(GameScenes.Main, app.Get<GogglePGS>("SceneManager")!._ActiveScene);
    }

    /// <summary>
    /// Ties each scored scene to its preference key and board; a wrong pairing would add one game's
    /// results to another's total.
    /// </summary>
    public static TheoryData<string, string, string> ScoredScenes => new()
    {
        { GameScenes.KozelSingle, "scoreKoz", ShellSettings.KozelBoard },
        { GameScenes.DurakSingle, "scoreD", ShellSettings.DurakBoard },
        { GameScenes.BuraSingle, "scoreB", ShellSettings.BuraBoard },
        { GameScenes.Single101, "score101", ShellSettings.Board101 },
        { GameScenes.TreeSingle, "scoreT", ShellSettings.ThreeSticksBoard },
        { GameScenes.Kosynka, "scoreKos", ShellSettings.KosynkaBoard },
    };

    [Theory]
    [MemberData(nameof(ScoredScenes))]
    public void ReportScore_adds_to_the_scenes_running_total_and_submits_the_total_to_its_board(string scene, string key, string board)
    {
        using var app = ShellApp.Start(scene, prefs: new() { [key] = 4 });
        app.Frame();
        var pgs = app.Get<GogglePGS>("SceneManager")!;
        pgs.ReportScore(1);
        pgs.ReportScore(-1);
        pgs.ReportScore(-1);
        Assert.Equal(3, app.Prefs.GetInt(key));
        // From the stored 4, the changes +1, -1, -1 submit 5, 4, 3. The board receives running
        // totals, not the single changes.
        Assert.Equal([new(board, 5), new(board, 4), new(board, 3)], app.Leaderboard.Submitted);
    }

    [Fact]
    public void A_Durak_loss_then_a_win_submits_minus_one_then_zero()
    {
        using var app = ShellApp.Start(GameScenes.DurakSingle);
        app.Frame();
        var pgs = app.Get<GogglePGS>("SceneManager")!;
        pgs.ReportScore(-1);
        pgs.ReportScore(1);
        // The fallback 99 makes sure that 0 was really stored, since a missing key would otherwise
        // look the same.
        Assert.Equal(0, app.Prefs.GetInt("scoreD", 99));
        Assert.Equal([-1L, 0L], app.Leaderboard.Submitted.Select(s => s.Score));
    }

    [Theory]
    [InlineData(GameScenes.TwentyOne)]
    [InlineData(GameScenes.KozelNet)]
    [InlineData(GameScenes.Main)]
    public void A_scene_without_a_board_keeps_no_total_and_submits_nothing(string scene)
    {
        using var app = ShellApp.Start(scene);
        app.Frame();
        app.Get<GogglePGS>("SceneManager")!.ReportScore(1);
        app.Frame();
        // The prefix check covers all the score keys at once, so a total written under another
        // game's key is caught too.
        Assert.DoesNotContain(app.Prefs.Values.Keys, k => k.StartsWith("score", StringComparison.Ordinal));
        Assert.Empty(app.Leaderboard.Submitted);
    }

    [Fact]
    public void The_leaderboard_control_shows_the_boards_when_signed_in()
    {
        using var app = ShellApp.Start(prefs: new() { ["login"] = 1 }).Settled();
        app.Click(MenuScene.Names.Leaders);
        Assert.Equal(1, app.Leaderboard.ScreensShown);
        // The dock may be missing or inactive; both count as not shown.
        Assert.False(app.Find(MenuScene.Names.NoLoginDock)?.ActiveSelf ?? false);
    }

    [Fact]
    public void Without_sign_in_the_leaderboard_control_opens_the_no_login_dock()
    {
        using var app = ShellApp.Start().Settled();
        app.Click(MenuScene.Names.Leaders);
        Assert.Equal(0, app.Leaderboard.ScreensShown);
        Assert.True(app.Find(MenuScene.Names.NoLoginDock)!.ActiveSelf);
    }

    [Fact]
    public void A_failing_service_still_lets_the_boot_reach_the_menu()
    {
        using var app = ShellApp.Start(GameScenes.Start, extra: null,
            configure: e => ((RecordingLeaderboard)e.Services.Leaderboard).SignInSucceeds = false);
        // Sign-in fails here, yet the menu must be reached within the limit and the failure stored
        // as 0.
        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 3);
        Assert.Equal(0, app.Prefs.GetInt("login", -1));
    }
}
