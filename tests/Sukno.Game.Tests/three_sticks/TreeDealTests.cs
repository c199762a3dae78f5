/*
 * Runs real deals through the start button and checks the table once the cards have settled. The
 * seed fixes the shuffle, so one test can count on a deal that needs a redeal. Both wait on the
 * dealing and frozen flags before they read the piles.
 */
using Sukno.Game.Games.ThreeSticks;
using Sukno.Game.TableKit;

namespace Sukno.Game.Tests.ThreeSticks;

public class TreeDealTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_deal_gives_three_cards_each_three_open_in_the_middle_and_the_rest_to_the_stock(int players)
    {
        using var t = TreeFixture.Start(players, seed: 11);
        t.App.Click(TreeScene.StartButton);
        Assert.Equal("Погнали !", t.Info._MessageText!.Value);
        t.App.RunUntil(() => !t.Info._Dealing || t.Info._Frozen, 20);
        Assert.Null(t.Conservation());
        // Of 36 cards, 3 lie in the middle and 3 in each hand, so three players leave 24. The
        // discard is counted too, since a one-suit middle is thrown off there.
        Assert.Equal(33 - 3 * players, t.Ids(t.Stock).Count + t.Ids(t.Discard).Count);
        Assert.All(Piles.Cards<CardInfoT>(t.Middle), c => Assert.True(c._IsOpen));
        Assert.All(Piles.Cards<CardInfoT>(t.HandOf(1)), c => Assert.True(c._IsOpen));
        Assert.All(Piles.Cards<CardInfoT>(t.HandOf(2)), c => Assert.False(c.Drawn));
    }

    [Fact]
    public void A_dealt_thirty_or_thirty_one_is_dealt_anew_before_anyone_moves()
    {
        // Seed 5 deals one of the seats 30 or 31.
        using var t = TreeFixture.Start(3, seed: 5);
        t.App.Click(TreeScene.StartButton);
        t.App.RunUntil(() => t.Info._perezdacha, 20);
        Assert.Equal("Перездача !", t.Info._MessageText!.Value);
        Assert.Contains(t.Info._Scores, v => v is 30 or 31);
        Assert.False(t.Info._StopGame);
        Assert.False(t.Info._PasOnCircle);
        Assert.False(t.Human._IsMyEntry);
        // A computer player with a pending call would move on cards about to be collected.
        Assert.All(t.Info.Computers(), ai => Assert.False(ai.IsInvoking()));
        t.App.RunUntil(() => !t.Info._Dealing && !t.Info._Frozen, 20);
        Assert.False(t.Info._perezdacha);
        Assert.Equal(1, t.Info._EntryNumber);
        Assert.InRange(t.Info._EntryHand, 1, 3);
        Assert.Null(t.Conservation());
    }
}
