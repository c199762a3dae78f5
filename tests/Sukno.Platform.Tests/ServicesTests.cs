/*
 * Checks the platform services an engine offers its components: leaderboard, ads, date and
 * quitting. In a headless app these are recording fakes, which the test sets up and reads through
 * the app while calling them through Engine.Services, as a component would. The last test covers
 * an engine given no services, where the calls must still complete and report failure.
 */
using Sukno.Testing;

namespace Sukno.Platform.Tests;

public class ServicesTests
{
    [Fact]
    public void The_leaderboard_fake_signs_in_records_scores_per_board_and_signs_out()
    {
        using var app = World.Start();
        var board = app.Engine.Services.Leaderboard;
        // Null means the callback has not run, so the checks below tell a missing call from a
        // false result.
        bool? signedIn = null, reported = null;

        board.Authenticate(ok => signedIn = ok);
        board.ReportScore(120, "durak", ok => reported = ok);
        // Reported without a callback, which must be accepted and still be recorded.
        board.ReportScore(7, "bura");
        board.SignOut();

        Assert.Same(app.Leaderboard, board);
        Assert.True(signedIn);
        Assert.True(reported);
        // The scores stay in the order they were reported and remain readable after signing out.
        Assert.Equal(new[] { new RecordingLeaderboard.Submission("durak", 120), new("bura", 7) }, app.Leaderboard.Submitted);
        Assert.False(board.IsAuthenticated);
        Assert.Null(board.UserName);
    }

    [Fact]
    public void The_leaderboard_fake_can_refuse_sign_in()
    {
        using var app = World.Start();
        // Set on the fake before signing in. The callback must still run, with false, and the user
        // stays signed out.
        app.Leaderboard.SignInSucceeds = false;
        bool? signedIn = null;

        app.Leaderboard.Authenticate(ok => signedIn = ok);

        Assert.False(signedIn);
        Assert.False(app.Leaderboard.IsAuthenticated);
    }

    [Fact]
    public void The_ads_fake_reports_readiness_as_told_and_records_what_was_shown()
    {
        using var app = World.Start();
        var ads = app.Engine.Services.Ads;

        ads.Initialize("sukno", testMode: true);
        Assert.True(ads.IsReady("video"));
        ads.Show("video");
        // Changed on the fake but seen through the service, so IsReady follows the current
        // setting; ads that were initialized and shown earlier stay recorded.
        app.Ads.Ready = false;

        Assert.True(ads.IsInitialized);
        Assert.False(ads.IsReady("video"));
        Assert.Equal(new[] { "video" }, app.Ads.Shown);
    }

    [Fact]
    public void The_local_date_is_the_one_the_app_was_started_with()
    {
        var today = new DateOnly(2027, 3, 8);
        var registry = World.Registry(null);

        using var app = HeadlessApp.Start(World.SceneName, scenes: registry, today: today);

        Assert.Equal(today, app.Engine.Services.Date.Today);
    }

    [Fact]
    public void A_quit_request_from_a_component_reaches_the_application()
    {
        // Start runs in the first frame and not while the app is starting, so QuitRequested is
        // still false before Frame and true after it.
        using var app = World.Start(e => e.Create("Exit").Add<Probe>(p => p.OnStart = self => self.Engine.Services.Application.Quit()));

        Assert.False(app.Application.QuitRequested);
        app.Frame();

        Assert.True(app.Application.QuitRequested);
        Assert.Equal(1, app.Application.QuitCount);
    }

    [Fact]
    public void An_engine_given_no_services_runs_without_a_leaderboard_ads_or_quitting()
    {
        var services = World.Bare().Services;
        bool? signedIn = null, reported = null;

        // With no leaderboard, the callbacks must still run and report false; code waiting for an
        // answer would otherwise never get one.
        services.Leaderboard.Authenticate(ok => signedIn = ok);
        services.Leaderboard.ReportScore(1, "board", ok => reported = ok);
        // Has to return normally; an exception here would fail the test.
        services.Application.Quit();

        Assert.False(signedIn);
        Assert.False(reported);
        Assert.Null(services.Leaderboard.UserName);
        Assert.False(services.Ads.IsSupported);
        Assert.False(services.Ads.IsReady("video"));
    }
}
