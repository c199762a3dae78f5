/*
 * Plays single rounds from laid-out cards and follows them to their end: a stop on 31, a redeal, a
 * circle, a chain of passes, or a Sliv. Seats that computer players hold act by themselves once
 * Turn gives them the move, so those tests wait for a flag with RunUntil. Others call CheckScores,
 * NextEntry or Perezdacha directly to reach one step without playing up to it. The turn number
 * given to Turn matters, because the same 31 stops a later turn but causes a redeal on the first.
 */
using Sukno.Game.Games.ThreeSticks;
using Sukno.Game.TableKit;

namespace Sukno.Game.Tests.ThreeSticks;

public class TreeRoundTests
{
    // Seat 2 makes 31 with 7C for TB; seats 1 and 3 hold nothing special.
    private static readonly string[][] ThirtyOne = [["6V", "7V", "9K"], ["10B", "KB", "7C"], ["6B", "7B", "QK"]];
    /// <summary>
    /// TB completes 10 + 10 + 11 = 31 for seat 2. After 7C takes its place the middle is still of
    /// mixed suits, so no Sliv comes between the exchange and the stop.
    /// </summary>
    private static readonly string[] ThirtyOneMiddle = ["TB", "8V", "9C"];

    private static string Messages(TreeFixture t) => t.Info._MessageText!.Value;

    [Fact]
    public void A_thirty_one_made_after_the_first_turn_stops_the_round_at_once()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(ThirtyOne, ThirtyOneMiddle);
        t.Turn(2, entry: 2);
        t.App.RunUntil(() => t.Info._StopGame, 5);
        Assert.Contains(" - Стоп игра !", Messages(t));
        Assert.Equal(31, t.Info._Scores[1]);
        Assert.True(t.Info._IsShow);
        Assert.Empty(t.Ids(t.Middle));
        // The sticks are handed out some time after the stop, so the counts are read only after
        // this wait.
        t.App.Advance(1.6);
        Assert.Equal([1, 0, 1], t.Info._Palki);   // 13 and 13 share the lowest value
        Assert.EndsWith(" заработали по палке !", Messages(t));
    }

    [Fact]
    public void A_thirty_one_on_the_first_turn_deals_anew_and_nobody_moves_meanwhile()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(ThirtyOne, ThirtyOneMiddle);
        t.Turn(2, entry: 1);
        t.App.RunUntil(() => t.Info._perezdacha, 5);
        Assert.Equal("Перездача !", Messages(t));
        Assert.False(t.Info._StopGame);
        // The next seat does not start to think, and nothing of the old round touches the new cards.
        var seat3 = t.AI(3);
        // Looks in steps of 0.05 seconds, for at most 2 seconds, because a wrong move by seat 3
        // could start and finish between two widely spaced checks.
        for (int i = 0; i < 40 && !t.Info._Dealing; i++)
        {
            t.App.Advance(0.05);
            Assert.False(seat3.InTransit);
            Assert.False(seat3.IsInvoking());
        }
        t.App.RunUntil(() => !t.Info._Dealing && !t.Info._Frozen, 20);
        Assert.Equal(1, t.Info._EntryNumber);
        Assert.False(t.Info._StopGame);
        // Watches up to 10 seconds of the new round, since a late call from the old one would show
        // as a lost or doubled card.
        for (int i = 0; i < 200 && t.Info.IsQuiet; i++)
        {
            Assert.Null(t.Conservation());
            t.App.Advance(0.05);
        }
    }

    [Fact]
    public void A_redeal_values_the_new_cards_as_a_first_turn()
    {
        using var t = TreeFixture.Start(3);
        t.Lay(ThirtyOne, ThirtyOneMiddle);
        t.Turn(2, entry: 5);
        t.Info.Perezdacha();
        t.App.RunUntil(() => t.Info._Dealing, 3);
        // The number must be back at 1 before the new cards are valued. Left at 5, a dealt 31
        // would count as a stop instead of another redeal.
        Assert.Equal(1, t.Info._EntryNumber);
        Assert.False(t.Info._StopGame);
    }

    [Fact]
    public void Thirty_declares_a_pass_on_circle_and_a_later_thirty_moves_it()
    {
        using var t = TreeFixture.Start(3);
        t.Lay([["6V", "7V", "9K"], ["6C", "7K", "8K"], ["7B", "8C", "9V"]], ["TB", "8V", "9C"]);
        t.Info._EntryNumber = 3;
        // 11 + 9 + 10 = 30. The cards are passed in directly, so the hands on the table do not
        // matter; turn 3 keeps this from being a redeal.
        t.Info.CheckScores(2, SticksRules.Of("TB", "9B", "KB"));
        Assert.True(t.Info._PasOnCircle);
        Assert.Equal(2, t.Info._PassHandN);
        Assert.EndsWith(" - Пас по кругу !", Messages(t));
        // Children count from 0, so child 1 belongs to seat 2; the marker is the third child of
        // its name plate.
        var marker2 = t.App.Find("Names")!.Transform.GetChild(1).GetChild(2).GameObject;
        var marker3 = t.App.Find("Names")!.Transform.GetChild(2).GetChild(2).GameObject;
        Assert.True(marker2.ActiveSelf);
        t.Info.CheckScores(3, SticksRules.Of("TC", "9C", "QC"));
        Assert.Equal(3, t.Info._PassHandN);
        Assert.False(marker2.ActiveSelf);
        Assert.True(marker3.ActiveSelf);
    }

    [Fact]
    public void The_circle_ends_when_the_turn_comes_back_to_its_declarer()
    {
        using var t = TreeFixture.Start(3);
        t.Lay([["6V", "7V", "9K"], ["6C", "7K", "8K"], ["7B", "8C", "9V"]], ["TB", "8V", "9C"]);
        t.Info._EntryHand = 1;
        t.Info._EntryNumber = 3;
        t.Info.PasOnCircle(3);
        // The turn goes from seat 1 to 2, which is not the declarer, so play goes on. The next
        // step reaches seat 3, the declarer, and opens the hands.
        t.Info.NextEntry();
        Assert.False(t.Info._IsShow);
        t.Info.NextEntry();
        Assert.Equal("Круг завершен !", Messages(t));
        Assert.True(t.Info._IsShow);
    }

    /// <summary>
    /// Seat 1 starts the chain. When seat 2 passes as well, the turn is back at the first passer,
    /// which ends the round.
    /// </summary>
    [Fact]
    public void With_two_players_a_pass_by_each_ends_the_round()
    {
        using var t = TreeFixture.Start(2);
        // Seat 2 holds three aces and passes whatever lies in the middle.
        t.Lay([["6V", "7V", "9K"], ["TB", "TC", "TV"]], ["6K", "8V", "9C"]);
        t.Turn(1, entry: 2);
        t.App.Click(TreeScene.PassButton);
        Assert.EndsWith(" - Пас...", Messages(t));
        t.App.RunUntil(() => t.Info._IsShow, 10);
        Assert.Equal("Вскрываемся !", Messages(t));
    }

    [Fact]
    public void An_exchange_that_leaves_one_suit_in_the_middle_throws_it_off_and_the_same_player_moves_again()
    {
        using var t = TreeFixture.Start(3);
        t.Lay([["6V", "7V", "9K"], ["6C", "7K", "8K"], ["7B", "8C", "9V"]], ["TV", "8V", "9C"], "QB", "KB", "10C");
        t.Turn(1, entry: 2);
        t.Tap("7V");
        t.Tap("9C");
        Assert.True(t.CanClick(TreeScene.ReplaceButton), $"{t.Human._ChooseCardsInHand.Count} {t.Human._ChooseCardsOnTable.Count} {t.Card("7V").Transform.Position} {t.Card("9C").Transform.Position} {t.Human._IsMyEntry}");
        t.App.Click(TreeScene.ReplaceButton);
        // A card given to the middle goes to the end of the pile, and so does 9C in the hand. TV
        // 8V 7V are all spades, so the Sliv follows.
        Assert.Equal(["TV", "8V", "7V"], t.Ids(t.Middle));
        Assert.Equal(["6V", "9K", "9C"], t.Ids(t.HandOf(1)));
        Assert.Equal("Слив !", Messages(t));
        t.App.RunUntil(() => t.Info.IsQuiet && t.Human._IsMyEntry, 5);
        Assert.Equal(["QB", "KB", "10C"], t.Ids(t.Middle));
        Assert.Equal(3, t.Ids(t.Discard).Count);
        // A Sliv does not use up the turn: it stays with seat 1, whose pass button has to work
        // again.
        Assert.Equal(1, t.Info._EntryHand);
        Assert.True(t.Info._PassButton!.Interactable, $"entry {t.Human._IsMyEntry} active {t.Info._PassButton.IsActiveAndEnabled}");
        Assert.True(t.CanClick(TreeScene.PassButton));
    }
}
