/*
 * Checks how a round of 101 is counted and what follows: points per seat, running totals, the
 * reset at exactly 101, the end of a game and the next deal. Many tests rig a position with GoOut,
 * which plays the human's last card and waits for the count, and then call ToTotals to move on to
 * the score dock. The dock changes its headline in stages, so a test advances time between its
 * checks and has to keep to that order. The last two tests stand apart and look at a computer
 * player's hand queries and at the music fades.
 */
using Sukno.Game.Games.Game101;
using Sukno.Platform;

namespace Sukno.Game.Tests.Game101;

public class Score101Tests
{
    /// <summary>
    /// Falls back to empty text when the headline object or its Text is missing, so a caller gets a
    /// failed comparison instead of a null dereference.
    /// </summary>
    private static string Headline(Fixture101 t) => t.App.Find("ScoreResult")?.Get<Text>()?.Value ?? "";

    /// <summary>The human goes out on <paramref name="last"/> with the totals given before the count.</summary>
    private static void GoOut(Fixture101 t, string last, int[] totals, string[][] others)
    {
        t.Lay([[last], .. others], ["TV"], ["8B"]);
        t.Info._Scores = totals;
        // Suit 0 and rank 8 are those of the 8B, so the state in play agrees with the card and a
        // 9B can follow it by suit.
        t.Info._MastEntry = 0;
        t.Info._CurNominal = 8;
        t.Turn(1);
        t.Play(last);
        // The Next control appearing is the sign that the count is up, so callers can read the
        // points as soon as this returns.
        t.App.RunUntil(() => t.App.Find(Scene101.NextButton) != null, 5);
    }

    /// <summary>
    /// Needs the count to be open already. At 0.5 the headline is still the plain round-end text,
    /// even when a total has hit or passed 101; the further 0.6 gives a 101 or game-end headline
    /// time to replace it, and that is what callers read next.
    /// </summary>
    private static void ToTotals(Fixture101 t)
    {
        t.App.Click(Scene101.NextButton);
        t.App.Advance(0.5);
        Assert.Equal(GameInfo101.RoundEndText, Headline(t));
        t.App.Advance(0.6);
    }

    [Fact]
    public void The_count_shows_each_seats_points_and_the_score_dock_the_totals()
    {
        using var t = Fixture101.Start();
        // Seat 2 is caught with TC and QC, 11 and 3 points, so it scores 14 and goes from 20 to
        // 34. The 9K costs seat 3 nothing, and the human, out of cards, stays on 10.
        GoOut(t, "9B", [10, 20, 30], [["TC", "QC"], ["9K"]]);
        Assert.Equal("Считаемся !", t.MessageText);
        var points = t.App.Find("Name2")!.Transform.GetChild(0).GameObject.Get<Text>()!;
        Assert.Equal("14", points.Value);
        Assert.True(points.GameObject.ActiveSelf);
        // Seat 2's cards must lie open by the time its points are shown.
        Assert.All(t.Hand(2), id => Assert.True(t.Card(id)._IsOpen));
        ToTotals(t);
        Assert.Equal(GameInfo101.RoundEndText, Headline(t));
        Assert.Equal(["10", "34", "30"], Enumerable.Range(1, 3).Select(i => t.App.Find("ScoreInt" + i)!.Get<Text>()!.Value));
        Assert.True(t.App.Find(Scene101.ScoreNextButton)!.Get<Button>()!.Interactable);
    }

    /// <summary>
    /// How much comes off depends on the queen's suit: from 50 the human ends on 30 with QB and on
    /// 10 with QV. The seat's label carries the sign as well.
    /// </summary>
    [Theory]
    [InlineData("QB", -20)]
    [InlineData("QV", -40)]
    public void Going_out_on_a_queen_takes_points_off(string queen, int points)
    {
        using var t = Fixture101.Start();
        GoOut(t, queen, [50, 0, 0], [["6C"], ["9K"]]);
        Assert.Equal(50 + points, t.Info._Scores[0]);
        Assert.Equal(points.ToString(), t.App.Find("Name1")!.Transform.GetChild(0).GameObject.Get<Text>()!.Value);
    }

    [Fact]
    public void Exactly_101_goes_back_to_zero_and_the_next_count_shows_no_101()
    {
        using var t = Fixture101.Start();
        // 90 plus 11 for the TC is exactly 101, the one total that goes back to zero instead of
        // ending the game.
        GoOut(t, "9B", [0, 90, 0], [["TC"], ["9K"]]);
        ToTotals(t);
        Assert.Equal(GameInfo101.Text101, Headline(t));
        // Next is still locked while the 101 headline is up; a further 1.1 later both the label
        // and the stored total must read 0.
        Assert.False(t.App.Find(Scene101.ScoreNextButton)!.Get<Button>()!.Interactable);
        t.App.Advance(1.1);
        Assert.Equal("0", t.App.Find("ScoreInt2")!.Get<Text>()!.Value);
        Assert.Equal(0, t.Info._Scores[1]);
        t.App.Click(Scene101.ScoreNextButton);
        t.App.RunUntil(() => !t.Deal._Dealing && t.Hand(1).Count == 4, 10);
        Assert.Equal(1, t.Info._RoundN);
        // A second count in the same game, with its totals carried over, shows that the 101 of the
        // round before left no mark behind.
        GoOut(t, "9B", t.Info._Scores, [["6C"], ["9K"]]);
        ToTotals(t);
        Assert.Equal(GameInfo101.RoundEndText, Headline(t));
    }

    [Fact]
    public void Passing_101_ends_the_game_a_101_beside_it_stays_and_the_losers_are_named()
    {
        using var t = Fixture101.Start();
        // Seat 2 comes to 90 + 11 = 101 and seat 3 to 97 + 11 = 108. Seat 3 ends the game, so the
        // 101 beside it is kept rather than set to zero, and seat 3 alone is named as the loser.
        GoOut(t, "9B", [0, 90, 97], [["TC"], ["TK"]]);
        ToTotals(t);
        Assert.Equal(GameInfo101.GameEndText, Headline(t));
        t.App.Advance(1.1);
        Assert.True(t.Info._GameOver);
        Assert.Equal(t.Info.NameOf(3) + " проиграл !!!", Headline(t));
        Assert.Equal([0, 101, 108], t.Info._Scores);
        // The human is not among the losers, so the stored score goes up from 0 to 1.
        Assert.Equal(1, t.App.Prefs.GetInt("score101", 0));
        Assert.Equal(1, t.App.Prefs.GetInt("Adds", 0));
    }

    [Fact]
    public void The_human_past_101_loses_with_the_others_named_too()
    {
        using var t = Fixture101.Start(prefs: new() { ["score101"] = 5 });
        // Here seat 2 goes out by itself with the 9B. The human is caught with TC and TK, 95 + 22
        // = 117, and seat 3 with TV, 100 + 11 = 111, so both lose.
        t.Lay([["TC", "TK"], ["9B"], ["TV"]], ["6V"], ["8B"]);
        t.Info._Scores = [95, 0, 100];
        t.Info._MastEntry = 0;
        t.Info._CurNominal = 8;
        t.Turn(2);
        t.App.RunUntil(() => t.App.Find(Scene101.NextButton) != null, 8);
        ToTotals(t);
        t.App.Advance(1.1);
        // Two losers are joined by a comma in seat order and take the plural verb; the human's
        // loss brings the stored score from 5 down to 4.
        Assert.Equal(t.Info.NameOf(1) + ", " + t.Info.NameOf(3) + " проиграли !!!", Headline(t));
        Assert.Equal(4, t.App.Prefs.GetInt("score101", 0));
    }

    [Fact]
    public void A_second_press_of_the_controls_after_a_game_reports_nothing_more_and_deals_once()
    {
        using var t = Fixture101.Start();
        GoOut(t, "9B", [0, 95, 0], [["TC"], ["9K"]]);
        t.App.Click(Scene101.NextButton);
        // The click has already opened the dock, so this direct call acts as the second press.
        // Running on for 2.5 lets the delayed result come out, and a doubled one would show as a
        // second submission.
        t.Info.ShowScoreDock();
        t.App.Advance(2.5);
        Assert.Equal(1, t.App.Prefs.GetInt("score101", 0));
        Assert.Single(t.App.Leaderboard.Submitted);
        t.App.Click(Scene101.ScoreNextButton);
        t.Info.Next();
        t.App.RunUntil(() => !t.Deal._Dealing && t.Hand(1).Count == 4, 10);
        Assert.Equal(0, t.Info._RoundN);
        Assert.Equal([0, 0, 0], t.Info._Scores);
        Assert.False(t.Info._GameOver);
        Assert.Single(t.App.Leaderboard.Submitted);
        // Three hands of 4 and a stock of 24 make the whole deck of 36, so a second deal would
        // upset this sum.
        Assert.Equal(36, Enumerable.Range(1, 3).Sum(s => t.Hand(s).Count) + t.Stock.Count);
    }

    [Fact]
    public void The_next_round_opens_one_seat_on_with_the_direction_forward_and_nothing_left_of_the_last_deal()
    {
        using var t = Fixture101.Start();
        GoOut(t, "9B", [0, 0, 0], [["TC"], ["9K"]]);
        // Read before the next deal, because the expected opener is worked out from this seat. The
        // direction and _EndCard are then set to values that the new round has to clear.
        int opener = t.Info._Incoming;
        t.Info._Arrow = -1;
        t.Info._EndCard = true;
        ToTotals(t);
        t.App.Click(Scene101.ScoreNextButton);
        t.App.RunUntil(() => !t.Deal._Dealing && t.Hand(1).Count == 4, 10);
        Assert.Equal(Rules101.NextOpener(opener, 3), t.Info._EntryHand);
        Assert.Equal(1, t.Info._Arrow);
        Assert.False(t.Info._EndCard);
        Assert.Equal(Rules101.NoMast, t.Info._MastEntry);
    }

    [Fact]
    public void A_human_opener_is_offered_a_draw_not_a_pass_on_a_full_stock()
    {
        // Who opens depends on the shuffle, so seeds are tried until the human gets the opening
        // move. If none of the twelve gives it, the test fails rather than passing with nothing
        // checked.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var t = Fixture101.Start(seed: seed);
            if (t.Info._EntryHand != 1) continue;
            t.App.Advance(0.5);
            var label = t.App.Find(Scene101.AddCardButton)!.Transform.GetChild(0).GameObject.Get<Text>()!;
            Assert.Equal(Player101.Draw, label.Value);
            return;
        }
        Assert.Fail("no seed gave the human the opening move");
    }

    [Fact]
    public void The_new_game_dock_drops_the_game_and_its_pending_moves()
    {
        using var t = Fixture101.Start();
        t.Lay([["9C", "8C"], ["8B", "TK", "9K"], ["6V", "8V"]], ["TV", "TC"], ["6B"]);
        t.Info._Scores = [40, 50, 60];
        t.Info._RoundN = 3;
        t.Turn(2);   // the computer will play in a moment
        t.App.Click("OpenNewGame");
        t.App.Advance(0.4);
        // The computer's move must still be pending here; had it been played already, the restart
        // would have nothing to cancel.
        Assert.Equal(2, t.Info._AwaitSeat);
        t.App.Click("NewGameYes");
        t.App.RunUntil(() => !t.Deal._Dealing && t.Hand(1).Count == 4, 10);
        Assert.Equal(0, t.Info._RoundN);
        Assert.Equal([0, 0, 0], t.Info._Scores);
        Assert.Empty(t.Table);
        // 36 cards less three hands of 4 leave 24, so a move of seat 2 that outlived the restart
        // would show in these counts.
        Assert.Equal(24, t.Stock.Count);
        Assert.All(Enumerable.Range(1, 3), s => Assert.Equal(4, t.Hand(s).Count));
    }

    [Fact]
    public void After_a_game_that_ended_beside_a_101_the_next_games_count_shows_no_101()
    {
        using var t = Fixture101.Start();
        // Seat 2's 101 is kept because seat 3's 108 ends the game, so this path goes without the
        // usual drop to zero. The 101 flag must be clear by the next game's count all the same.
        GoOut(t, "9B", [0, 90, 97], [["TC"], ["TK"]]);
        ToTotals(t);
        t.App.Advance(1.1);
        t.App.Click(Scene101.ScoreNextButton);
        t.App.RunUntil(() => !t.Deal._Dealing && t.Hand(1).Count == 4, 10);
        GoOut(t, "9B", [0, 0, 0], [["6C"], ["9K"]]);
        ToTotals(t);
        Assert.Equal(GameInfo101.RoundEndText, Headline(t));
        Assert.False(t.Info._101);
    }

    [Fact]
    public void A_new_game_from_the_dock_while_the_result_is_due_reports_nothing()
    {
        using var t = Fixture101.Start();
        // 95 + 11 = 106 ends the game. The restart comes after the game-end headline but before
        // the result is reported, and running on for 3 would let a surviving report fire.
        GoOut(t, "9B", [0, 95, 0], [["TC"], ["9K"]]);
        ToTotals(t);
        Assert.Equal(GameInfo101.GameEndText, Headline(t));
        t.Info.NewGameFromDock();   // the table's restart, as the new-game dock calls it
        t.App.Advance(3);
        Assert.Empty(t.App.Leaderboard.Submitted);
        Assert.Equal(0, t.App.Prefs.GetInt("score101", 0));
        Assert.Equal([0, 0, 0], t.Info._Scores);
    }

    [Fact]
    public void A_computer_player_answers_the_card_queries_over_its_own_hand()
    {
        using var t = Fixture101.Start();
        // Seat 2 holds three V cards against one K and one B, so suit 2 gives the count of 3 and
        // is also the suit preferred. Among them 7V scores above KV and 6V. Of the two queens,
        // ThisNominal answers QK, which lies first in the hand, while MinDama picks QB.
        t.Lay([["9C"], ["QK", "6V", "KV", "7V", "QB"], ["8K"]], ["TV"], ["8B"]);
        var ai = t.AI(2);
        Assert.Equal(3, ai.ThisMastNumber(2));
        Assert.Equal("7V", ai.ThisMastMaxScore(2)!._ID);
        Assert.Equal(2, ai.PropetyMast());
        Assert.Equal("6V", ai.ThisMast6(2)!._ID);
        Assert.Equal("7V", ai.ThisMast7(2)!._ID);
        Assert.Equal("QK", ai.ThisNominal(11)!._ID);
        Assert.Equal("KV", ai.KVini()!._ID);
        Assert.Equal("QB", ai.MinDama()!._ID);
    }

    [Fact]
    public void A_fade_of_the_music_stops_the_one_that_ran_before()
    {
        using var t = Fixture101.Start();
        var music = t.Info._Music;
        Assert.NotNull(music);
        music!.Volume = 0;
        t.Info.VolumeUp();
        t.App.Advance(0.5);
        Assert.True(music.Volume > 0);
        // The upward fade has had only 0.5 when this one starts. If it kept running it would go on
        // pushing the volume up, so silence after 8 more shows that it was stopped.
        t.Info.VolumeDown();
        t.App.Advance(8);
        Assert.Equal(0, music.Volume);
        t.Info.Volume();
        t.App.Advance(8);
        // The level aimed at is 0.4 × 0.3 = 0.12, compared to three decimals.
        Assert.Equal(0.4f * 0.3f, music.Volume, 3);
    }
}
