/*
 * Follows the player's record through whole sessions at the table: a won game, a lost one, a deal
 * without a move, a restart and the take-over of figures kept under older preference keys. WinIt
 * supplies a quick win by laying a nearly finished game and dragging its single move. Tests of
 * persistence pass one MemoryStatsStorage to two fixtures in turn, so what the second reads can
 * come only from what the first saved. The record is read both from the deal and from the storage
 * entry "kosynka".
 */
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Shell;
using Sukno.Platform;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaRecordTests
{
    /// <summary>One move from the win: the queen of diamonds goes onto the king of spades, the last face-down card comes up.</summary>
    private static KosynkaGame OneFromWin() =>
        Make(["(VB) QB", "KV", "KB"], foundations: [10, 13, 12, 13], n: 3);

    /// <summary>
    /// Waits 7 seconds before the only move, so the win has one move and a time of at least 7,
    /// which the callers check as a range. The drag leaves cards in the columns, and RunUntil gives
    /// the table up to 20 seconds to finish.
    /// </summary>
    private static void WinIt(KosynkaFixture t)
    {
        t.Lay(OneFromWin());
        t.App.Advance(7);
        t.DragMove(KosynkaMove.ColumnToColumn(0, 1, 1));
        t.App.RunUntil(() => t.Deal.IsFinished, 20);
    }

    [Fact]
    public void A_win_a_lost_deal_and_a_deal_left_untouched_count_as_they_should()
    {
        using var t = KosynkaFixture.Start();
        WinIt(t);
        var r = t.Deal.Record;
        Assert.Equal((1, 1, 0, 1, 1, 1), (r.Played, r.Won, r.Lost, r.Streak, r.BestStreak, r.FewestMoves));
        Assert.InRange(r.Fastest, 7, 9);
        t.App.Click(KosynkaScene.FinishNewGame);
        t.Settle();
        t.App.Key(Key.F2);   // a deal with no move is no game
        t.Settle();
        Assert.Equal(1, t.Deal.Record.Played);
        // Prefers a move between columns and falls back to the first legal one. With no legal move
        // the fallback is a default value, so the move count checked next may still be 0.
        t.DragMove(t.Game.LegalMoves().FirstOrDefault(m => !m.ToFoundation, t.Game.LegalMoves().FirstOrDefault()));
        if (t.Game.Moves == 0)
        {
            t.App.Key(Key.Space);
            t.DragMove(t.Game.LegalMoves().First());
        }
        t.App.Key(Key.F2);
        t.Settle();
        r = t.Deal.Record;
        // The second game was left after a move and counts as lost: the streak drops to 0, the
        // best streak stays 1, and one win in two games gives 50 per cent.
        Assert.Equal((2, 1, 1, 0, 1, 50), (r.Played, r.Won, r.Lost, r.Streak, r.BestStreak, r.WonShare));
    }

    [Fact]
    public void The_record_survives_leaving_the_table_and_a_restart_and_the_options_dock_shows_it()
    {
        var stats = new MemoryStatsStorage();
        using (var t = KosynkaFixture.Start(stats: stats))
        {
            WinIt(t);
            t.App.Click(KosynkaScene.FinishNewGame);
            t.Settle();
            t.App.Key(Key.Space);
            t.DragMove(t.Game.LegalMoves().Count > 0 ? t.Game.LegalMoves()[0] : throw new InvalidOperationException("no move"));
            Assert.True(t.Game.Moves > 0);
            Sukno.Testing.TableHarness.BackToMenu(t.App);   // leaving a deal with a move loses it
            t.App.RunUntil(() => t.App.ActiveScene != KosynkaScene.Name, 10);
        }
        // Read only after the first fixture is disposed, so the loss must already have reached the
        // storage.
        Assert.Equal((2, 1, 1), (stats.Records["kosynka"].Played, stats.Records["kosynka"].Won, stats.Records["kosynka"].Lost));
        using var again = KosynkaFixture.Start(stats: stats);
        again.App.Click(KosynkaScene.OptionsButton);
        again.App.Advance(0.5);
        string text = again.App.Find(KosynkaOptions.RecordText)!.Get<Text>()!.Value;
        Assert.Contains("Сыграно: 2", text);
        Assert.Contains("Выиграно: 1 (50 %)", text);
        Assert.Contains("Лучшая серия: 1", text);
        Assert.Contains("Меньше всего ходов: 1", text);
    }

    /// <summary>
    /// Writes all six keys even when a figure is 0, unlike a store that has none of them. There is
    /// no key for lost games: that figure has to be derived from played and won.
    /// </summary>
    private static Dictionary<string, object> OldKeys(int played, int won, int streak = 0, int best = 0, int moves = 0, int fastest = 0) => new()
    {
        [StoredKeys.KosPlayed] = played,
        [StoredKeys.KosWon] = won,
        [StoredKeys.KosStreak] = streak,
        [StoredKeys.KosBestStreak] = best,
        [StoredKeys.KosFewestMoves] = moves,
        [StoredKeys.KosFastest] = fastest,
    };

    [Fact]
    public void The_old_record_in_the_store_is_taken_over_once_and_counting_goes_on_from_it()
    {
        var stats = new MemoryStatsStorage();
        var old = OldKeys(played: 12, won: 5, streak: 2, best: 3, moves: 95, fastest: 250);
        using (var t = KosynkaFixture.Start(prefs: old, stats: stats))
        {
            Assert.Equal((12, 5, 7, 95), (t.Deal.Record.Played, t.Deal.Record.Won, t.Deal.Record.Lost, t.Deal.Record.FewestMoves));
            // The old figures are saved at once, before a game has ended, with 12 - 5 = 7 as the
            // lost games.
            Assert.Equal(new TableRecord(12, 5, 7, 2, 3, 95, 250), stats.Records["kosynka"]);
            WinIt(t);
            var won = stats.Records["kosynka"];
            // The time of the win varies a little, so it is overwritten here to compare the other
            // figures exactly, and checked as a range below. The streak goes from 2 to 3 and so
            // equals the best one, and 1 move beats 95.
            Assert.Equal(new TableRecord(13, 6, 7, 3, 3, 1, 250), won with { Fastest = 250 });
            Assert.InRange(won.Fastest, 7, 9);
        }
        // The old keys are still in the store, but the statistics hold the table now: nothing is added twice.
        using var again = KosynkaFixture.Start(prefs: old, stats: stats, deal: false);
        var r = again.Deal.Record;
        // Taking the old keys over again would give back 12 games, and adding them would give 25.
        Assert.Equal((13, 6, 3), (r.Played, r.Won, r.Streak));
        Assert.Equal(12, again.App.Prefs.GetInt(StoredKeys.KosPlayed));
    }

    [Fact]
    public void A_store_without_the_old_keys_starts_the_record_empty_and_writes_nothing()
    {
        var stats = new MemoryStatsStorage();
        using var t = KosynkaFixture.Start(stats: stats, deal: false);
        Assert.Equal(0, t.Deal.Record.Played);
        // Merely opening the table must not create an entry; otherwise an empty record would count
        // as statistics already held.
        Assert.Equal(0, stats.Saves);
        Assert.False(stats.Records.ContainsKey("kosynka"));
    }

    [Theory]
    [InlineData(-3, 5, 0, 0)]      // counts below zero read as none
    [InlineData(4, 9, 4, 4)]       // more wins than games: no more wins than games
    [InlineData(10, 3, 10, 3)]
    public void A_damaged_old_record_is_taken_over_soundly(int played, int won, int readPlayed, int readWon)
    {
        // The keys for fewest moves and fastest time are left out and the streak is negative, so
        // the win added next must set 80 moves and start the streak at 1.
        var prefs = Prefs.InMemory(new Dictionary<string, object> { [StoredKeys.KosPlayed] = played, [StoredKeys.KosWon] = won, [StoredKeys.KosStreak] = -2 });
        var r = KosynkaRecord.FromOldKeys(prefs)!.With(GameOutcome.Won, 80, 300.2f);
        // Expectations are the repaired figures plus one win: 4 played and 9 won read as 4 and 4,
        // giving 5, 5 and 0 lost. The time is rounded up to whole seconds, 300.2 to 301.
        Assert.Equal((readPlayed + 1, readWon + 1, readPlayed - readWon, 1, 80, 301), (r.Played, r.Won, r.Lost, r.Streak, r.FewestMoves, r.Fastest));
        Assert.InRange(r.WonShare, 0, 100);
    }
}
