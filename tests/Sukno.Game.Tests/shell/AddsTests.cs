/*
 * Checks when the Adds component shows an ad and which kind. The "Adds" preference marks one as
 * due, and "Video" counts plain videos since the last rewarded one. CheckAdds reads both, and
 * after showing an ad it clears the first and moves the second on.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Tests.Shell;

public class AddsTests
{
    /// <summary>
    /// Puts Adds on the scene's SceneManager and runs one frame so that it can start before a test
    /// calls it.
    /// </summary>
    private static (Testing.HeadlessApp App, Adds Adds) Table(Dictionary<string, object>? prefs = null)
    {
        var app = ShellApp.Start(GameScenes.DurakSingle, prefs, extra: null);
        var adds = app.Find("SceneManager")!.Add<Adds>();
        app.Frame();
        return (app, adds);
    }

    [Fact]
    public void After_a_fresh_install_every_fourth_ad_is_a_rewarded_video()
    {
        var (app, adds) = Table();
        for (int game = 0; game < 5; game++)
        {
            app.Prefs.SetInt("Adds", 1);                  // the end of a game arms the next ad
            adds.CheckAdds();
            Assert.Equal(0, app.Prefs.GetInt("Adds"));
        }
        // The count goes 0, 1, 2, 3: the first three games show plain videos, the fourth shows the
        // rewarded one and resets it, and the fifth leaves it at 1.
        Assert.Equal(["video", "video", "video", "rewardedVideo", "video"], app.Ads.Shown);
        Assert.Equal(1, app.Prefs.GetInt("Video"));
    }

    [Fact]
    public void An_ad_that_is_not_ready_is_skipped_and_stays_due()
    {
        var (app, adds) = Table(new() { ["Adds"] = 1, ["Video"] = 2 });
        app.Ads.Ready = false;
        adds.CheckAdds();
        Assert.Empty(app.Ads.Shown);
        // A skipped ad must change neither value, so the later call still shows the plain video
        // that count 2 leads to.
        Assert.Equal(1, app.Prefs.GetInt("Adds"));
        Assert.Equal(2, app.Prefs.GetInt("Video"));
        app.Ads.Ready = true;
        adds.CheckAdds();
        Assert.Equal(["video"], app.Ads.Shown);
    }

    [Fact]
    public void No_ad_is_shown_unless_one_is_due()
    {
        var (app, adds) = Table();
        adds.CheckAdds();
        app.Prefs.SetInt("Adds", 0);
        adds.CheckAdds();
        Assert.Empty(app.Ads.Shown);
    }

    [Fact]
    public void A_count_past_three_still_leads_to_the_rewarded_video()
    {
        var (app, adds) = Table(new() { ["Adds"] = 1, ["Video"] = 7 });
        adds.CheckAdds();
        Assert.Equal(["rewardedVideo"], app.Ads.Shown);
        // The fallback -1 tells a count reset to 0 from a missing key.
        Assert.Equal(0, app.Prefs.GetInt("Video", -1));
    }

    [Fact]
    public void It_initialises_the_service_with_the_deployment_game_id()
    {
        var (app, _) = Table();
        Assert.True(app.Ads.IsInitialized);
        Assert.Equal(ShellSettings.AdsGameId, app.Ads.GameId);
        Assert.Matches("^[0-9]{7}$", ShellSettings.AdsGameId);
    }
}
