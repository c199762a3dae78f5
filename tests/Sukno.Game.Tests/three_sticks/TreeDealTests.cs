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
        Assert.Equal(33 - 3 * players, t.Ids(t.Stock).Count + t.Ids(t.Discard).Count);
        Assert.All(Piles.Cards<CardInfoT>(t.Middle), c => Assert.True(c._IsOpen));
        Assert.All(Piles.Cards<CardInfoT>(t.HandOf(1)), c => Assert.True(c._IsOpen));
        Assert.All(Piles.Cards<CardInfoT>(t.HandOf(2)), c => Assert.False(c.Drawn));
    }
}
