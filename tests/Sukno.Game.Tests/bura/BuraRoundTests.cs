/*
 * Plays rounds from hand-laid positions to their scores: declared combinations, openings, the last
 * trick and the end of a game. A test lays the cards, calls Go, plays for the human as hand 1 and
 * advances the clock through the timed steps. Advances such as 2.05 or 1.05 go slightly past a
 * delay, so they must change together with the game's timing. Scores are penalties: the winner of
 * a round stays at 0, and the game is lost at 12.
 */
using Sukno.Game.Games.Bura;
using Sukno.Game.Shell;

namespace Sukno.Game.Tests.Bura;

public class BuraRoundTests
{
    /// <summary>
    /// Three hands, trump clubs: the human leads the seven of hearts, nobody can beat it, and
    /// the refill (the human first) brings the human <paramref name="drawn"/>.
    /// </summary>
    private static BuraFixture HumanDraws(string drawn, string[] human)
    {
        var t = BuraFixture.Start(players: 3);
        // The stock is listed from the bottom up, so the last card, drawn, goes first to the
        // human, who takes the trick. The human's cards must include 7C, which is led.
        t.Lay('K', [human, ["6V", "8V", "9B"], ["7V", "10V", "8B"]], ["QB", "QC", "QV", "KB", "VC", drawn], leader: 1);
        // Gives hand 2 taken cards, so their removal on a declaration can be seen.
        t.Taken(2, true, "TV", "10B");
        t.Go();
        t.Choose("7C");
        t.App.Click(BuraScene.EntryButton);
        t.App.RunUntil(() => t.Circle._Closing, 5);
        // Passes the closing delay, after which the hands are refilled and a combination is
        // declared.
        t.App.Advance(BuraCircle + 0.05);
        return t;
    }

    /// <summary>
    /// Takes the delay from the game itself, so the helper follows if it changes.
    /// </summary>
    private const float BuraCircle = CircleInfoB.CloseDelay;

    [Fact]
    public void A_moscow_after_the_refill_discards_the_taken_cards_lays_the_aces_down_and_wins_the_round()
    {
        using var t = HumanDraws("TC", ["TK", "TB", "7C"]);
        Assert.Equal("Игрок" + BuraTexts.Moscow, t.Message);
        Assert.True(t.Info._BURA);
        Assert.Empty(t.Taken(1));
        Assert.Empty(t.Taken(2));
        // The declaration stands for about two seconds before the aces are laid down; the score
        // follows a second later and the control after one more.
        t.App.Advance(2.05);
        Assert.Equal(["TB", "TC", "TK"], t.OnTable.Select(c => c._ID).Order());
        Assert.All(t.OnTable, c => Assert.True(c._IsOpen));
        t.App.Advance(1.05);
        Assert.Equal([0, 2, 2], t.Info._Scores);
        Assert.Equal("Игрок" + BuraTexts.RoundWon, t.Info._ScoreResult!.Value);
        t.App.Advance(1.05);
        Assert.True(t.CanClick(BuraScene.ScoreNextButton));
    }

    [Fact]
    public void Three_sixes_with_the_trump_six_win_the_round_too()
    {
        using var t = HumanDraws("6C", ["6K", "6B", "7C"]);
        Assert.Equal("Игрок" + BuraTexts.SmallMoscow, t.Message);
        // Covers both waits at once, the laying down and the count.
        t.App.Advance(3.1);
        Assert.Equal([0, 2, 2], t.Info._Scores);
    }

    [Fact]
    public void While_a_declared_combination_waits_to_be_laid_down_the_human_s_cards_stay_down()
    {
        using var t = HumanDraws("QK", ["8K", "9K", "7C"]);
        Assert.Equal("Игрок" + BuraTexts.Bura, t.Message);
        // The tap falls in the wait before the three trumps are laid down, when a selection could
        // disturb them.
        t.Tap("QK");
        Assert.False(t.Card(1, "QK")._IsSelect);
        Assert.False(t.CanClick(BuraScene.EntryButton) || t.CanClick(BuraScene.OpeningButton));
        t.App.Advance(3.1);
        Assert.Equal(3, t.OnTable.Count);
        Assert.Equal([0, 2, 2], t.Info._Scores);
    }

    [Fact]
    public void A_hand_holding_molodka_after_the_refill_leads_all_three_out_of_turn()
    {
        using var t = BuraFixture.Start(players: 3);
        // Hand 2 beats the human's seven and takes; the refill (2, 3, 1) brings hand 3 a third heart.
        t.Lay('K', [["7B", "9V", "10C"], ["9B", "7V", "8K"], ["6V", "7C", "8C"]], ["6B", "KB", "QC", "TV"], leader: 1);
        t.Go();
        t.Choose("7B");
        t.App.Click(BuraScene.EntryButton);
        // Three taken cards mean the trick is over: the seven, the nine that beat it and the card
        // hand 3 threw.
        t.App.RunUntil(() => t.Taken(2).Count == 3, 8);
        Assert.EndsWith(BuraTexts.Stop, t.Message);
        // Hand 2 took the trick, yet the turn goes to hand 3, whose QC joined 7C and 8C.
        Assert.Equal(3, t.Info._EntryHand);
        t.App.Advance(1.85);
        Assert.Equal(BuraTexts.Molodka, t.Message);
        t.App.Advance(1.25);
        Assert.Equal(["7C", "8C", "QC"], t.OnTable.Select(c => c._ID).Order());
        // Hand 3 remains the leader while the turn to answer wraps round to hand 1.
        Assert.Equal(3, t.Info._Incoming);
        Assert.Equal(1, t.Info._EntryHand);
        Assert.True(t.Info._HumanTurn);
    }

    /// <summary>The human leads with taken cards worth <paramref name="points"/> and opens.</summary>
    private static BuraFixture Opening(params string[] taken)
    {
        var t = BuraFixture.Start(players: 3);
        t.Lay('K', [["7B", "9V", "10C"], ["9B", "7V", "8K"], ["6V", "7C", "8C"]], ["6B", "KB", "QC"], leader: 1);
        t.Taken(1, true, taken);
        t.Go();
        Assert.True(t.CanClick(BuraScene.OpeningButton));
        t.App.Click(BuraScene.OpeningButton);
        return t;
    }

    /// <summary>
    /// An ace is 11, a ten 10, a king 4, a queen 3 and a jack 2. So 11 + 10 + 4 + 3 + 3 = 31 is
    /// just enough, and a jack in place of the last queen gives 30.
    /// </summary>
    [Theory]
    [InlineData(new[] { "TB", "10B", "KB", "QB", "QC" }, 31, new[] { 0, 2, 2 })]
    [InlineData(new[] { "TB", "10B", "KB", "QB", "VB" }, 30, new[] { 4, 0, 0 })]
    public void An_opening_at_31_gives_the_others_2_and_at_30_costs_the_opener_4(string[] taken, int points, int[] scores)
    {
        using var t = Opening(taken);
        Assert.Equal("Игрок" + BuraTexts.Opening, t.Message);
        // An opening ends play at once: the other hands and the stock are emptied before anything
        // is counted.
        Assert.Empty(t.Ids(2));
        Assert.Empty(TableKit.Piles.Cards<TableKit.CardInfo>(t.Info._Koloda));
        t.App.Advance(2.05);
        Assert.Equal(points.ToString(), t.Info.PointsLabel(1)!.Value);
        Assert.True(t.Info.PointsLabel(1)!.GameObject.ActiveSelf);
        Assert.All(t.Info.CardsOf(1), c => Assert.True(c._IsOpen));
        t.App.Advance(0.5);
        t.App.Click(BuraScene.NextButton);
        Assert.Equal(scores, t.Info._Scores);
        Assert.Equal(BuraTexts.RoundOver, t.Info._ScoreResult!.Value);
    }

    [Fact]
    public void The_control_under_the_laid_out_cards_counts_once()
    {
        using var t = Opening("TB", "10B", "KB", "QB", "VB");
        t.App.Advance(2.05);
        t.App.Click(BuraScene.NextButton);
        // Counts again directly, past the control; a second count would make the opener's 4 into
        // 8.
        t.Info.CheckScore();
        t.App.Advance(0.05);
        if (t.CanClick(BuraScene.NextButton)) t.App.Click(BuraScene.NextButton);
        Assert.Equal([4, 0, 0], t.Info._Scores);
        t.App.Advance(1.5);
        // The control may be either gone or inactive, and both pass.
        Assert.False(t.App.Find(BuraScene.NextButton)?.ActiveSelf ?? false);
    }

    /// <summary>Two hands play their last cards; hand 1 has taken 30 points, hand 2 31.</summary>
    private static BuraFixture LastTrick(int[] scores)
    {
        var t = BuraFixture.Start(players: 2);
        t.Lay('K', [["6B"], ["7C"]], leader: 1);
        t.Info._Scores = scores;
        t.Taken(1, true, "TB", "10B", "KB", "QB", "VB");
        // 11 + 10 + 4 + 3 + 0 + 0 + 3 = 31. The last trick, 6B and 7C, is worth nothing, so
        // neither total depends on who takes it.
        t.Taken(2, false, "TC", "10C", "KC", "QC", "9C", "8C", "QV");
        t.Go();
        t.Choose("6B");
        t.App.Click(BuraScene.EntryButton);
        t.App.RunUntil(() => t.Message == BuraTexts.OpenAll, 6);
        t.App.Advance(1.55);
        return t;
    }

    [Fact]
    public void When_the_cards_run_out_a_hand_at_30_takes_2_and_one_at_31_none()
    {
        using var t = LastTrick([0, 0]);
        Assert.Equal("30", t.Info.PointsLabel(1)!.Value);
        Assert.Equal("31", t.Info.PointsLabel(2)!.Value);
        Assert.All(t.Info.CardsOf(2), c => Assert.True(c._IsOpen && c._Render!.Enabled));
        t.App.Click(BuraScene.NextButton);
        Assert.Equal([2, 0], t.Info._Scores);
        Assert.Empty(t.Info.CardsOf(1));
        t.App.Advance(1.05);
        // The score itself changes on the click, but its label only about a second later.
        Assert.Equal("2", t.Info._ScoreInt[0].Value);
        Assert.True(t.CanClick(BuraScene.ScoreNextButton));
    }

    [Fact]
    public void A_lost_game_is_reported_the_moment_it_is_decided_and_once_though_the_player_leaves_at_once()
    {
        using var t = LastTrick([10, 4]);
        t.App.Click(BuraScene.NextButton);
        // A single frame shows that the result is stored at once, not after the messages that
        // follow.
        t.App.Frame();
        Assert.Equal([12, 4], t.Info._Scores);
        Assert.True(t.Info._EndGame);
        Assert.Equal(-1, t.App.Prefs.GetInt(StoredKeys.ScoreB, 0));
        Assert.Equal(1, t.App.Prefs.GetInt(StoredKeys.Adds, 0));
        Assert.Single(t.App.Leaderboard.Submitted);
        // Back to the menu while the result is still being told.
        t.App.Key(Platform.Key.Escape);
        t.App.Advance(0.5);
        t.App.Click(InGameDocks.Names.ExitYes);
        t.App.RunUntil(() => t.App.ActiveScene == "Main", 5);
        // Time runs on in the menu so that a delayed second report would show up here.
        t.App.Advance(3);
        Assert.Single(t.App.Leaderboard.Submitted);
        Assert.Equal(-1, t.App.Prefs.GetInt(StoredKeys.ScoreB, 0));
    }

    [Fact]
    public void The_end_of_a_game_names_the_loser_and_the_next_control_starts_a_new_game()
    {
        using var t = LastTrick([10, 4]);
        t.App.Click(BuraScene.NextButton);
        t.App.Advance(1.05);
        Assert.Equal(BuraTexts.GameOver, t.Info._ScoreResult!.Value);
        // The control stays off until the loser is named, so the result cannot be skipped.
        Assert.False(t.CanClick(BuraScene.ScoreNextButton));
        t.App.Advance(1.55);
        Assert.Equal("Игрок" + BuraTexts.LostOne, t.Info._ScoreResult!.Value);
        Assert.True(t.CanClick(BuraScene.ScoreNextButton));
        t.App.Click(BuraScene.ScoreNextButton);
        Assert.False(t.CanClick(BuraScene.ScoreNextButton));
        // A fresh deal may itself be redealt before a hand gets the turn, so either sign that
        // dealing is done will serve.
        t.App.RunUntil(() => t.Info._EntryHand != 0 || t.Message == BuraTexts.Perezdacha, 6);
        Assert.Equal([0, 0], t.Info._Scores);
        Assert.Equal(0, t.Info._RoundN);
        Assert.Single(t.App.Ads.Shown);
    }
}
