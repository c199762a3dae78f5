/*
 * Tests the statistics from the single record up to the page that shows them. The first class
 * feeds outcomes to records, then runs TableStats over a file in a temporary directory, loading it
 * again through a second storage to see what was really saved. Damaged, oversized and unwritable
 * storage must cost no more than the bad entries and must leave a line in the log. The second
 * class counts games in a running app and reads the page's cells back as text.
 */
using System.Text;
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Shell;

public sealed class TableStatsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own
    /// directory. A case may never create it, which is why Dispose looks before deleting.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sukno-stats-" + Guid.NewGuid().ToString("N"));
    private readonly ListLog _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string StatsPath => Path.Combine(_dir, FileStatsStorage.FileName);

    /// <summary>
    /// Makes a new storage over the same directory on each call, which is how a test imitates a
    /// restart. The name hides System.IO.File in this class, so file calls need the full name.
    /// </summary>
    private FileStatsStorage File() => FileStatsStorage.InDirectory(_dir, _log, GameScenes.Catalogue);

    private void Write(string json)
    {
        Directory.CreateDirectory(_dir);
        System.IO.File.WriteAllText(StatsPath, json, Encoding.UTF8);
    }

    [Theory]
    [InlineData("W", 1, 1, 0, 1, 1)]
    [InlineData("WWL", 3, 2, 1, 0, 2)]
    [InlineData("WWDW", 4, 3, 0, 1, 2)]            // a draw ends the streak and is no loss
    [InlineData("LWWWLWW", 7, 5, 2, 2, 3)]
    [InlineData("DD", 2, 0, 0, 0, 0)]
    public void Wins_lengthen_the_streak_and_losses_and_draws_end_it(string games, int played, int won, int lost, int streak, int best)
    {
        // With returns the new record, so its result has to be assigned back. LWWWLWW takes the
        // streak through 0, 1, 2, 3, 0, 1, 2, ending at 2 with a best of 3.
        var r = TableRecord.Empty;
        foreach (char g in games) r = r.With(g switch { 'W' => GameOutcome.Won, 'L' => GameOutcome.Lost, _ => GameOutcome.Draw });
        Assert.Equal((played, won, lost, played - won - lost, streak, best), (r.Played, r.Won, r.Lost, r.Drawn, r.Streak, r.BestStreak));
    }

    [Fact]
    public void A_win_keeps_the_fewest_moves_and_the_shortest_time_and_a_loss_changes_neither()
    {
        // The bests are kept apart: 120 moves come from the first win and 200 seconds from the
        // second. The loss is quicker and shorter than both but must not count. Two wins in three
        // games round to 67 percent.
        var r = TableRecord.Empty.With(GameOutcome.Won, 120, 300.2f).With(GameOutcome.Won, 140, 200f).With(GameOutcome.Lost, 10, 5f);
        Assert.Equal((120, 200), (r.FewestMoves, r.Fastest));
        Assert.Equal(67, r.WonShare);
    }

    [Fact]
    public void The_statistics_survive_a_restart_over_the_same_file()
    {
        var first = new TableStats(File(), _log);
        first.Count("durak", GameOutcome.Won);
        first.Count("durak", GameOutcome.Draw);
        first.Count("kosynka", GameOutcome.Won, 98, 245.5f);
        using var app = HeadlessApp.Start(GameScenes.Main, stats: File());
        // The arguments are played, won, lost, streak and best streak, then fewest moves and
        // fastest time. Draws are not passed but follow as 2 - 1 - 0 = 1. Times are held in whole
        // seconds, so 245.5 comes back as 246.
        Assert.Equal(new TableRecord(2, 1, 0, 0, 1), app.Stats.Of("durak"));
        Assert.Equal(new TableRecord(1, 1, 0, 1, 1, 98, 246), app.Stats.Of("kosynka"));
        Assert.Equal(TableRecord.Empty, app.Stats.Of("kozel"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Covers text that is not JSON, JSON with the wrong root, and an object without the expected
    /// "tables" key.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"boards\": {}}")]
    public void A_damaged_file_is_set_aside_logged_and_the_game_goes_on_with_empty_statistics(string content)
    {
        Write(content);
        using (var run = TableRun.Start(TableHarness.Of("durak"), TableHarness.Of("durak").Shapes[0], 5, stats: File()))
        {
            Assert.Empty(run.App.Stats.Records);
            run.Step = 0.2;
            Assert.Null(run.PlayGame(new SeededRandom(5)).Fault);
        }
        Assert.Equal(content, System.IO.File.ReadAllText(StatsPath + ".bad-1"));
        Assert.Contains(_log.Lines, l => l.StartsWith("Statistics: ", StringComparison.Ordinal) && l.Contains(".bad-1"));
        // A fresh storage finds the one game just played, so saving went on at the usual path
        // after the bad file was set aside.
        Assert.Equal(1, new TableStats(File(), new ListLog()).Of("durak").Played);
    }

    [Fact]
    public void Unknown_and_malformed_entries_are_dropped_and_the_good_ones_kept()
    {
        Write("""
        {"tables": {
          "durak": {"played": 5, "won": 3, "lost": 1, "streak": 1, "bestStreak": 2},
          "chess": {"played": 9, "won": 9},
          "kozel": {"played": "many"},
          "bura": [1, 2, 3],
          "game101": {"played": 4, "won": 7, "lost": -2, "streak": 9, "bestStreak": 1}
        }}
        """);
        var stats = new TableStats(File(), _log);
        Assert.Equal(new TableRecord(5, 3, 1, 1, 2), stats.Of("durak"));
        // Won 7 is cut to the 4 played, lost -2 becomes 0, streak 9 is cut to the 4 wins, and the
        // best is raised from 1 to match the streak.
        Assert.Equal(new TableRecord(4, 4, 0, 4, 4), stats.Of("game101"));   // contradicting counts are mended
        Assert.Equal(["durak", "game101"], stats.Records.Keys.Order());
        Assert.Equal(3, _log.Lines.Count(l => l.Contains("dropped")));
        Assert.True(System.IO.File.Exists(StatsPath + ".bad-1"));
        // Loading again must give the same records, so mending does not drift from one start to
        // the next.
        Assert.Equal(stats.Records, new TableStats(File(), new ListLog()).Records);
    }

    [Fact]
    public void A_file_too_large_or_with_too_many_entries_is_bounded()
    {
        var sb = new StringBuilder("{\"tables\":{");
        // The valid durak entry comes after 3000 unknown ones, yet it is not read either: passing
        // the limit leaves the records empty.
        for (int i = 0; i < 3000; i++) sb.Append($"\"t{i}\":{{\"played\":1}},");
        sb.Append("\"durak\":{\"played\":1}}}");
        Write(sb.ToString());
        var stats = new TableStats(File(), _log);
        Assert.Empty(stats.Records);
        Assert.Contains(_log.Lines, l => l.Contains("more than"));
    }

    [Fact]
    public void A_save_that_fails_keeps_the_counts_and_is_tried_again_with_the_next_game()
    {
        var storage = new MemoryStatsStorage { Failure = new IOException("disk full") };
        var stats = new TableStats(storage, _log);
        stats.Count("tree", GameOutcome.Lost);
        Assert.Contains(_log.Lines, l => l.Contains("disk full"));
        storage.Failure = null;
        stats.Count("tree", GameOutcome.Won);
        // The loss was counted while saving failed, so finding it here beside the win shows that a
        // later save carries the whole record, not just the newest game.
        Assert.Equal(new TableRecord(2, 1, 1, 1, 1), storage.Records["tree"]);
    }
}

public sealed class StatsPageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sukno-page-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Joins the eight cells of one row: name, played, won, drawn, lost, share won, streak and best
    /// streak. Drawn comes before lost, unlike in the records.
    /// </summary>
    private static string Row(HeadlessApp app, int i) =>
        string.Join(" | ", Enumerable.Range(0, 8).Select(c => app.Get<Text>($"Stat{i}_{c}")!.Value));

    [Fact]
    public void The_statistics_page_lists_every_table_with_its_counts_and_the_patiences_bests()
    {
        using var app = ShellApp.Start().Settled();
        var stats = app.Stats;
        foreach (var g in new[] { GameOutcome.Won, GameOutcome.Won, GameOutcome.Lost, GameOutcome.Draw }) stats.Count("durak", g);
        stats.Count("kosynka", GameOutcome.Won, 91, 247);
        stats.Count("kosynka", GameOutcome.Lost);
        var boards = LocalServices.CreateLeaderboard(_dir, new ListLog());
        boards.Attach(app.Engine);
        boards.ShowLeaderboards();
        var screen = app.Get<LeaderboardScreen>(LeaderboardScreen.ObjectName)!;
        Assert.False(screen.ShowsStats);
        Assert.Null(app.Find("Stat0_0"));                    // the page is hidden behind the boards

        app.Click(LeaderboardScreen.StatsTab);
        Assert.True(screen.ShowsStats);
        Assert.Null(app.Find("Row0_0"));
        // Ten row numbers are probed, so this can match only while the catalogue holds at most ten
        // tables.
        Assert.Equal(GameScenes.Catalogue.All.Count, Enumerable.Range(0, 10).Count(i => app.Find($"Stat{i}_0") != null));
        Assert.Equal("Дурак | 4 | 2 | 1 | 1 | 50 % | 0 | 2", Row(app, 0));
        // With no games there is no share to work out, so the cell shows a dash instead of a
        // percentage.
        Assert.Equal("Козёл | 0 | 0 | 0 | 0 | — | 0 | 0", Row(app, 1));
        Assert.Equal("Косынка | 2 | 1 | 0 | 1 | 50 % | 0 | 1", Row(app, 5));
        Assert.Equal("Косынка: меньше всего ходов — 91, быстрее всего — 4:07", app.Get<Text>(LeaderboardScreen.StatsFooter)!.Value);

        app.Key(Key.Left);                                   // the arrows switch pages too
        Assert.False(screen.ShowsStats);
        app.Click(LeaderboardScreen.CloseButton);
        Assert.True(screen.IsDestroyed);
    }

    /// <summary>
    /// Zero reads as a dash, and hours appear only when needed: 3725 = 3600 + 2 * 60 + 5 gives
    /// 1:02:05.
    /// </summary>
    [Theory]
    [InlineData(0, "—")]
    [InlineData(59, "0:59")]
    [InlineData(247, "4:07")]
    [InlineData(3725, "1:02:05")]
    public void Times_read_as_minutes_and_seconds(int seconds, string shown) => Assert.Equal(shown, StatsTexts.Time(seconds));
}
