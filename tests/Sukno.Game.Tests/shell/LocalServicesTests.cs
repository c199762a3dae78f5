/*
 * Boots the real start and menu scenes with the local leaderboard and ads plugged into an engine,
 * while the tables come from the placeholder registry. Boot loads the start scene and hands back
 * the engine with its services; RunUntil then ticks until a scene or state is reached. The tests
 * go on to check what arrives on disk, in the preferences or on the screen. Each test has its own
 * directory, removed by Dispose.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Tests.Shell;

/// <summary>The game wired as the desktop host wires it: the local services handed to the engine.</summary>
public sealed class LocalServicesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sukno-local-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// ThrowOnError makes an exception inside a component fail the test instead of leaving a state
    /// that only looks wrong later. The log is shared by the preferences, the services and the
    /// engine.
    /// </summary>
    private (Engine Engine, LocalServices Local) Boot()
    {
        var log = new ListLog();
        var local = LocalServices.Create(_dir, log);
        var engine = new Engine(new EngineServices
        {
            Prefs = Prefs.InMemory(log: log),
            Random = new SeededRandom(3),
            Scenes = ShellApp.Registry(),
            Leaderboard = local.Leaderboard,
            Ads = local.Ads,
            Date = new FixedDate(new DateOnly(2027, 1, 9)),
            Log = log,
            Extensions = [GameScenes.Catalogue],
        })
        { ThrowOnError = true };
        engine.Scenes.Load(GameScenes.Start);
        return (engine, local);
    }

    /// <summary>
    /// Time is simulated at 60 ticks a second and stops as soon as the condition holds, so 3
    /// seconds means at most 180 ticks. The condition is evaluated again for the assert and must
    /// therefore have no side effects.
    /// </summary>
    private static void RunUntil(Engine engine, Func<bool> done, double seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) engine.Tick(1.0 / 60);
        Assert.True(done(), $"not reached in {seconds} s; scene {engine.Scenes.ActiveName}");
    }

    [Fact]
    public void Boot_signs_in_locally_and_the_menu_opens_the_local_leaderboards()
    {
        var (engine, _) = Boot();
        RunUntil(engine, () => engine.Scenes.ActiveName == GameScenes.Main, 3);
        Assert.Equal(1, engine.Prefs.GetInt("login"));
        // The menu takes presses only once its foreground is off. A missing object yields null,
        // which is not equal to false, so the wait goes on.
        RunUntil(engine, () => engine.Find("Foreground")?.Get<Image>()?.Enabled == false, 2);
        engine.Find(MenuScene.Names.Leaders)!.Get<Button>()!.Click();
        Assert.NotNull(engine.FindFirst<LeaderboardScreen>());
    }

    [Fact]
    public void A_reported_score_reaches_the_leaderboard_file_with_the_engines_date()
    {
        var (engine, local) = Boot();
        RunUntil(engine, () => engine.Scenes.ActiveName == GameScenes.Main, 3);
        engine.Scenes.Load(GameScenes.BuraSingle);
        // One tick lets the scene load finish before its SceneManager is looked up.
        engine.Tick(1.0 / 60);
        // No board is named here; the score must land on the bura board because the bura scene is
        // active.
        engine.Find("SceneManager")!.Get<GogglePGS>()!.ReportScore(-1);
        var reread = LocalServices.CreateLeaderboard(_dir, new ListLog());
        // LocalServices.Create got no date in Boot, so 9 January 2027 can only have come from the
        // engine.
        Assert.Equal(new LocalLeaderboard.Entry(-1, new DateOnly(2027, 1, 9), -1), reread.EntryOf(ShellSettings.BuraBoard));
        Assert.Equal(local.Leaderboard.Boards, reread.Boards);
    }

    [Fact]
    public void The_desktops_statistics_live_in_their_own_file_beside_the_store()
    {
        var stats = LocalServices.CreateStats(_dir, new ListLog(), GameScenes.Catalogue);
        stats.Count("bura", GameOutcome.Lost);
        Assert.True(File.Exists(Path.Combine(_dir, FileStatsStorage.FileName)));
        // A second store over the same directory has to read the lost game back from the file.
        Assert.Equal(new TableRecord(1, 0, 1, 0, 0), LocalServices.CreateStats(_dir, new ListLog(), GameScenes.Catalogue).Of("bura"));
    }

    [Fact]
    public void An_armed_ad_shows_the_house_card_at_the_table()
    {
        var (engine, local) = Boot();
        RunUntil(engine, () => engine.Scenes.ActiveName == GameScenes.Main, 3);
        engine.Scenes.Load(GameScenes.TreeSingle);
        var adds = engine.Find("SceneManager")!.Add<Adds>();
        engine.Tick(1.0 / 60);
        // The value 1 marks an ad as due. CheckAdds shows it and sets the value back to 0.
        engine.Prefs.SetInt("Adds", 1);
        adds.CheckAdds();
        Assert.Equal([Adds.Video], local.Ads.Shown);
        Assert.NotNull(engine.FindFirst<AdCard>());
        Assert.Equal(0, engine.Prefs.GetInt("Adds"));
        engine.Prefs.SetInt("Adds", 1);
        adds.CheckAdds();                                  // a card is still up: not ready, stays due
        Assert.Equal(1, engine.Prefs.GetInt("Adds"));
    }
}
