/*
 * Exercises the file-backed leaderboard through LocalServices.Create, with a list log and a
 * settable date handed in. Open builds a new leaderboard over the same directory, so a second Open
 * inside a test shows what reached the disk, not what the first instance remembers. The directory
 * name carries a fresh GUID and Dispose deletes it, so tests do not share files. The last tests
 * attach the leaderboard to a headless engine and read the screen it puts up.
 */
using System.Text;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Tests.Shell;

public sealed class LocalLeaderboardTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Tests that plant a file must create the directory first, and
    /// Dispose checks for it because a test may leave none behind.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sukno-lb-" + Guid.NewGuid().ToString("N"));
    private readonly FixedDate _date = new(new DateOnly(2026, 12, 23));
    private readonly ListLog _log = new();

    private string FilePath => Path.Combine(_dir, LocalLeaderboard.FileName);

    private LocalLeaderboard Open() => LocalServices.Create(_dir, _log, _date).Leaderboard;

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void What_was_submitted_comes_back_from_the_file_with_its_date_and_the_best_total()
    {
        var boards = Open();
        boards.ReportScore(2, ShellSettings.DurakBoard);
        // The day moves on between the two durak submissions, so the reread entry shows that the
        // date belongs to the last total (1) while the best (2) stays from the day before.
        _date.Today = new DateOnly(2026, 12, 24);
        boards.ReportScore(1, ShellSettings.DurakBoard);
        boards.ReportScore(-3, ShellSettings.KosynkaBoard);

        var again = Open();
        Assert.Equal(new LocalLeaderboard.Entry(1, new DateOnly(2026, 12, 24), 2), again.EntryOf(ShellSettings.DurakBoard));
        // A first total that is negative is its own best: -3 gives best -3, which would fail if
        // the best started from 0.
        Assert.Equal(new LocalLeaderboard.Entry(-3, new DateOnly(2026, 12, 24), -3), again.EntryOf(ShellSettings.KosynkaBoard));
        Assert.Null(again.EntryOf(ShellSettings.BuraBoard));
        // Saving must leave no temporary file next to the finished one.
        Assert.False(File.Exists(AtomicFile.TempPathOf(FilePath)));
    }

    /// <summary>
    /// The cases fail at different depths: text that does not parse, a root that is an array,
    /// boards that are an array, and an object with no boards key.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"boards\": [1, 2]}")]
    [InlineData("{\"scores\": {}}")]
    public void A_file_that_cannot_be_read_is_moved_aside_and_the_boards_start_empty(string contents)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, contents, Encoding.UTF8);
        var boards = Open();
        Assert.Empty(boards.Boards);
        Assert.Equal(contents, File.ReadAllText(FilePath + ".bad-1"));
        Assert.Contains(_log.Lines, l => l.Contains("moved aside", StringComparison.Ordinal));

        // After the bad file is moved away, a new score must produce a file that a further Open
        // can read.
        boards.ReportScore(1, ShellSettings.BuraBoard);
        Assert.Equal(1, Open().EntryOf(ShellSettings.BuraBoard)!.Score);
    }

    /// <summary>
    /// The wrong entries are a score given as text, a date that is not year-first, a missing score,
    /// and a bare number where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"score\": \"много\", \"date\": \"2026-12-23\"}")]
    [InlineData("{\"score\": 3, \"date\": \"23.12.2026\"}")]
    [InlineData("{\"date\": \"2026-12-23\"}")]
    [InlineData("17")]
    public void A_wrong_board_entry_in_a_hand_edited_file_is_dropped_with_one_log_line_and_the_other_boards_are_kept(string wrong)
    {
        Directory.CreateDirectory(_dir);
        string contents = "{\"boards\": {\"sukno.bura\": {\"score\": 5, \"date\": \"2026-12-20\", \"best\": 9}, "
                          + "\"sukno.durak\": " + wrong + ", \"sukno.kosynka\": {\"score\": -2, \"date\": \"2026-12-21\"}}}";
        File.WriteAllText(FilePath, contents, Encoding.UTF8);

        var boards = Open();

        Assert.Equal(new LocalLeaderboard.Entry(5, new DateOnly(2026, 12, 20), 9), boards.EntryOf("sukno.bura"));
        // The kosynka entry in the file has no best, so loading takes its score, -2, as the best.
        Assert.Equal(new LocalLeaderboard.Entry(-2, new DateOnly(2026, 12, 21), -2), boards.EntryOf("sukno.kosynka"));
        Assert.Null(boards.EntryOf("sukno.durak"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("sukno.durak", line);
        // The whole text is kept aside even though one entry was wrong, so a hand edit can still
        // be recovered.
        Assert.Equal(contents, File.ReadAllText(FilePath + ".bad-1"));
        // The file in place holds the good boards and loads quietly.
        Assert.Equal(2, Open().Boards.Count);
        // Both openings write to the same log, so a count still at one means the second load added
        // nothing.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_submission_without_a_board_is_refused()
    {
        var boards = Open();
        // Starting from null separates a callback that never ran from one that answered false;
        // Assert.False fails on null.
        bool? answer = null;
        boards.ReportScore(5, "", ok => answer = ok);
        Assert.False(answer);
        Assert.Empty(boards.Boards);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Sign_in_succeeds_and_sign_out_ends_it()
    {
        var boards = Open();
        bool? answer = null;
        boards.Authenticate(ok => answer = ok);
        Assert.True(answer);
        Assert.True(boards.IsAuthenticated);
        boards.SignOut();
        Assert.False(boards.IsAuthenticated);
    }

    [Fact]
    public void The_screen_lists_the_six_boards_with_the_last_total_and_its_date()
    {
        var boards = Open();
        boards.ReportScore(-1, ShellSettings.DurakBoard);
        boards.ReportScore(3, ShellSettings.KozelBoard);
        // The scores were reported before the engine was attached, and the screen must still list
        // them.
        using var app = ShellApp.Start().Settled();
        boards.Attach(app.Engine);
        boards.ShowLeaderboards();
        var screen = app.Get<LeaderboardScreen>(LeaderboardScreen.ObjectName)!;
        // Cells are found by name as Row{i}_{c}; the columns are the board's label, the last
        // total, its date and the best total.
        var rows = Enumerable.Range(0, 6).Select(i =>
            string.Join(" | ", Enumerable.Range(0, 4).Select(c => app.Get<Text>($"Row{i}_{c}")!.Value))).ToList();
        Assert.Equal(
        [
            "Дурак | −1 | 23/12/2026 | −1",
            "Козёл | +3 | 23/12/2026 | +3",
            "Бура | — | — | —",
            "101 | — | — | —",
            "Три палки | — | — | —",
            "Косынка | — | — | —",
        ], rows);
        // The list has to draw above the loading canvas, which is otherwise the topmost one in a
        // shell scene.
        Assert.True(screen.GameObject.Get<Canvas>()!.SortOrder > ShellScene.LoadingSortOrder);

        boards.ShowLeaderboards();                        // a second request does not stack a second screen
        Assert.Single(app.Engine.FindAll<LeaderboardScreen>());
        app.Click(LeaderboardScreen.CloseButton);
        Assert.True(screen.IsDestroyed);
    }

    [Fact]
    public void Esc_closes_the_screen_without_opening_the_quit_dock_under_it()
    {
        var boards = Open();
        using var app = ShellApp.Start().Settled();
        boards.Attach(app.Engine);
        boards.ShowLeaderboards();
        // In the menu the same key opens the quit dock, so one press must close the list and go no
        // further.
        app.Key(Key.Escape);
        app.Frame();
        Assert.Null(app.Get<LeaderboardScreen>());
        Assert.Null(app.Find(Sukno.Game.Scenes.MenuScene.Names.ExitDock));
    }
}
