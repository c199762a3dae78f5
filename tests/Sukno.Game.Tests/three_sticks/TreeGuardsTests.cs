/*
 * Checks that input and repeated calls are refused when the table is not waiting for them: after a
 * pass, during a Sliv, in a showdown, or once a game has been settled. Most tests lay chosen cards
 * with TreeFixture.Lay, set the turn, then press buttons or call the game's methods directly. Lay
 * puts down only cards and flags, so a test that needs a turn has to set it afterwards. Time moves
 * only when the app is advanced, which lets a test look at the moment between an action and its
 * delayed result.
 */
using Sukno.Game.Games.ThreeSticks;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;

namespace Sukno.Game.Tests.ThreeSticks;

public class TreeGuardsTests
{
    /// <summary>
    /// Worth 13, 15 and 9, so no seat triggers a stop, a circle or a redeal by itself. With TV 8V
    /// 9C in the middle, giving 9K for 9C leaves mixed suits, while giving 7V for 9C leaves three
    /// spades and sets off a Sliv.
    /// </summary>
    private static readonly string[][] Quiet = [["6V", "7V", "9K"], ["6C", "7K", "8K"], ["7B", "8C", "9V"]];

    [Fact]
    public void Passing_with_a_complete_selection_leaves_nothing_selected_and_the_exchange_dead()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(Quiet, ["TV", "8V", "9C"]);
        t.Turn(1);
        t.Tap("9K");
        t.Tap("9C");
        Assert.True(t.CanClick(TreeScene.ReplaceButton));
        t.App.Click(TreeScene.PassButton);
        Assert.Empty(t.Human._ChooseCardsInHand);
        Assert.Empty(t.Human._ChooseCardsOnTable);
        Assert.False(t.CanClick(TreeScene.ReplaceButton));
        Assert.All(t.AllCards(), c => Assert.False(c._IsChoose));
    }

    [Fact]
    public void The_human_cannot_select_exchange_or_pass_again_in_the_second_after_a_pass()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(Quiet, ["TV", "8V", "9C"]);
        t.Turn(1);
        t.App.Click(TreeScene.PassButton);
        // The turn passes on only after a delay, so at 0.4 seconds it is still with seat 1 and a
        // missing guard would let these taps through.
        t.App.Advance(0.4);
        t.Tap("9K");
        t.Tap("9C");
        Assert.Empty(t.Human._ChooseCardsInHand);
        Assert.False(t.CanClick(TreeScene.ReplaceButton));
        Assert.False(t.CanClick(TreeScene.PassButton));
        // Calling the method directly goes round the disabled button, so the method itself has to
        // refuse. A second pass that counted would push the turn beyond seat 2 and the turn number
        // beyond 3.
        t.Human.PassMessage();
        t.App.Advance(1);
        Assert.Equal(2, t.Info._EntryHand);
        Assert.Equal(3, t.Info._EntryNumber);
    }

    [Fact]
    public void While_the_humans_own_Sliv_is_pending_the_human_cannot_act()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(Quiet, ["TV", "8V", "9C"], "QB", "KB", "10C");
        t.Turn(1);
        t.Tap("7V");
        t.Tap("9C");
        t.App.Click(TreeScene.ReplaceButton);
        Assert.True(t.Deal.SlivRunning);
        Assert.False(t.CanClick(TreeScene.PassButton));
        t.Tap("9K");
        t.Tap("TV");
        Assert.False(t.CanClick(TreeScene.ReplaceButton));
        // Called directly because the button is already dead. The hand must still be the one left
        // by the first exchange, with 9C added at its end.
        t.Human.ReCarding();
        Assert.Equal(["6V", "9K", "9C"], t.Ids(t.HandOf(1)));
    }

    [Fact]
    public void During_a_showdown_the_human_cannot_act()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(Quiet, ["TV", "8V", "9C"]);
        t.Turn(1);
        t.Info.StopGame();
        Assert.False(t.Human._IsMyEntry);
        Assert.False(t.CanClick(TreeScene.PassButton));
        t.Tap("9K");
        Assert.Empty(t.Human._ChooseCardsInHand);
    }

    [Fact]
    public void An_opening_Sliv_on_the_first_deal_is_followed_by_a_round_with_a_player_to_move()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(Quiet, ["TV", "8V", "QV"], "QB", "KB", "10C");
        // Lay gives nobody the turn, so the Sliv starts with seat 0, as on a first deal.
        Assert.Equal(0, t.Info._EntryHand);
        // Lay clears this flag; it is set again so that the Sliv runs as part of a deal and has to
        // end that deal itself.
        t.Info._Dealing = true;
        t.Deal.Slive(t.Info._EntryHand, opening: true);
        t.App.RunUntil(() => !t.Deal.SlivRunning, 5);
        Assert.Equal(["QB", "KB", "10C"], t.Ids(t.Middle));
        Assert.False(t.Info._Dealing);
        Assert.InRange(t.Info._EntryHand, 1, 3);
        Assert.Equal(t.Info._EntryHand, t.Info._NewGameEntry);
        Assert.Equal(1, t.Info._EntryNumber);
        // The opening seat is random, so the mover may be the human or a computer player whose
        // move is already scheduled.
        bool someoneMoves = t.Human._IsMyEntry || t.Info.Computers().Any(ai => ai.IsInvoking());
        Assert.True(someoneMoves);
    }

    [Fact]
    public void A_Sliv_chain_by_the_circles_declarer_hands_the_turn_on_once()
    {
        using var t = TreeFixture.Start(4);
        // Seat 2 has declared 30 and left spades in the middle; the next middle is spades again.
        t.Lay([["6C", "7C", "9K"], ["9B", "KB", "TB"], ["6K", "7K", "8K"], ["7B", "8C", "9C"]],
            ["TV", "8V", "9V"], "QV", "KV", "10V", "6B", "QC", "10B");
        t.Info._EntryHand = 2;
        t.Info._EntryNumber = 3;
        t.Info.PasOnCircle(2);
        t.Deal.Slive(2);
        t.App.RunUntil(() => !t.Deal.SlivRunning, 10);
        Assert.Equal(["6B", "QC", "10B"], t.Ids(t.Middle));
        // Two middles of three spades were thrown off in one chain, which makes six cards.
        Assert.Equal(6, t.Ids(t.Discard).Count);
        // The turn goes from seat 2 to seat 3 once for the whole chain; one step for each Sliv
        // would give seat 4.
        Assert.Equal(3, t.Info._EntryHand);
    }

    /// <summary>
    /// The second argument is the human's result: true takes a point from the stored score, false
    /// adds one, and null means that nobody has three sticks and a new round is dealt.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 1 }, true)]
    [InlineData(new[] { 0, 4, 1 }, false)]   // four sticks end the game as well
    [InlineData(new[] { 2, 2, 2 }, null)]
    public void The_game_ends_at_three_sticks_or_more_and_a_second_press_reports_once(int[] palki, bool? humanLost)
    {
        using var t = TreeFixture.Start(3);
        t.Lay(Quiet, ["TV", "8V", "9C"]);
        palki.CopyTo(t.Info._Palki, 0);
        t.Info.NextButtonShow();
        int before = t.App.Prefs.GetInt(StoredKeys.ScoreT, 0);
        int submitted = t.App.Leaderboard.Submitted.Count;
        t.Info.NewRound();
        // The second press must change nothing: the score moves by one and a single result is
        // submitted, not two.
        t.Info.NewRound();
        t.App.Advance(0.2);
        int after = t.App.Prefs.GetInt(StoredKeys.ScoreT, 0);
        if (humanLost == null)
        {
            Assert.False(t.Info._GameOver);
            Assert.Equal(before, after);
            Assert.True(t.Info._Dealing);
            return;
        }
        Assert.True(t.Info._GameOver);
        Assert.Equal(before + (humanLost.Value ? -1 : 1), after);
        Assert.Equal(submitted + 1, t.App.Leaderboard.Submitted.Count);
        Assert.Equal(1, t.App.Prefs.GetInt(StoredKeys.Adds, 0));
        Assert.Equal(0, t.Info._NewGameEntry);
        Assert.EndsWith(" проиграл !!!", t.Info._FinishText!.Value);
    }

    [Fact]
    public void Two_losers_are_named_together()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(Quiet, ["TV", "8V", "9C"]);
        new[] { 1, 3, 3 }.CopyTo(t.Info._Palki, 0);
        t.Info.NextButtonShow();
        t.Info.NewRound();
        Assert.Equal(t.Info.SeatName(2) + "," + t.Info.SeatName(3) + " проиграли !!!", t.Info._FinishText!.Value);
        Assert.Equal([2, 3], t.Info._Losers);
    }

    [Fact]
    public void A_new_game_from_the_dock_during_a_showdown_calls_the_showdown_off_and_deals()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(Quiet, ["TV", "8V", "9C"]);
        t.Turn(1);
        t.Info.StopGame();
        Assert.True(t.Info._IsShow);
        t.App.Advance(0.5);
        t.App.Click(InGameDocks.Names.OpenNewGame);
        t.App.Advance(0.3);
        t.App.Click(InGameDocks.Names.NewGameYes);
        Assert.False(t.Info._IsShow);
        Assert.False(t.Info._StopGame);
        Assert.False(t.Info._PasOnCircle);
        Assert.False(t.Info._SimplePass);
        // Longer than the showdown takes to hand out its sticks, so a timer left over from the old
        // round would show up as a stick in the new game.
        t.App.Advance(3);
        Assert.Equal([0, 0, 0], t.Info._Palki);
        t.App.RunUntil(() => !t.Info._Dealing, 20);
        Assert.Null(t.Conservation());
    }

    /// <summary>
    /// The count is stored as given and read when the scene starts, so the fallback must reach the
    /// hands and the name plates as well as the number.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(0)]
    public void A_stored_player_count_outside_two_to_four_seats_three(int stored)
    {
        using var t = TreeFixture.Start(stored);
        Assert.Equal(3, t.Info._PlayerNumber);
        Assert.Equal(3, t.App.Find("Hands")!.Transform.ChildCount);
        Assert.Equal(3, t.App.Find("Names")!.Transform.ChildCount);
    }
}
