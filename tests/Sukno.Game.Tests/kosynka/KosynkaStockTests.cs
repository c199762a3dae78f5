/*
 * Covers the cycle of stock, fan and used pile: Turn lays the next cards of the stock on the fan
 * and the old fan on the used pile, and TurnBack starts a new pass once the stock is empty. The
 * order of the cards must survive each pass. Hand-made layouts cover the uneven cases, where the
 * cards do not divide into whole groups.
 */
using Sukno.Game.Games.Kosynka;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaStockTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Turning_moves_the_fan_onto_the_used_pile_and_turns_the_next_cards_in_order(int n)
    {
        var g = Dealt(3, n);
        var stock = g.Stock.ToList();
        var fan = g.Fan.ToList();
        Assert.True(g.Turn());
        Assert.Equal(fan, g.Used);
        Assert.Equal(stock.Take(n), g.Fan);
        Assert.Equal(stock.Skip(n), g.Stock);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_whole_pass_and_a_turn_back_bring_the_cards_round_in_the_same_order(int n)
    {
        var g = Dealt(4, n);
        var order = g.Fan.Concat(g.Stock).ToList();
        while (g.Turn()) { }
        Assert.Empty(g.Stock);
        // Used pile and fan together, oldest card first, repeat the order of the pass. The 24
        // cards divide evenly by 1 and by 3, so the turn back leaves none on the used pile.
        Assert.Equal(order, g.Used.Concat(g.Fan));
        Assert.True(g.TurnBack());
        Assert.Equal(order.Take(n), g.Fan);
        Assert.Equal(order.Skip(n), g.Stock);
        Assert.Empty(g.Used);
        Assert.False(g.TurnBack());   // the stock is not empty
    }

    [Fact]
    public void A_turn_back_keeps_the_newest_cards_short_of_a_group_on_the_used_pile()
    {
        var g = Make(["KV"], fan: "5B 6B", used: "TB 2B 3B 4B 7B 8B", restUnder: 6);
        Assert.True(g.TurnBack());
        // 6 used and 2 in the fan make 8 cards, two groups of three and 2 over; the 2 newest stay
        // used and the other 6 go round again.
        Assert.Equal(["5B", "6B"], g.Used);
        Assert.Equal(["TB", "2B", "3B"], g.Fan);
        Assert.Equal(["4B", "7B", "8B"], g.Stock);
        AssertSound(g);
    }

    [Theory]
    [InlineData("", "6B 5B")]
    [InlineData("5B", "6B")]
    [InlineData("", "5B")]
    public void A_turn_back_of_fewer_cards_than_a_turn_turns_what_there_is(string fan, string used)
    {
        var g = Make(["KV"], foundations: [4, 0, 0, 0], fan: fan, used: used, restUnder: 6);
        var all = Ids(used).Concat(Ids(fan)).ToList();
        Assert.True(g.TurnBack());
        // Keeping the remainder back would leave nothing to turn here, so with fewer than three
        // cards all of them go to the fan, used cards below the old fan.
        Assert.Equal(all, g.Fan);
        Assert.Empty(g.Used);
        Assert.Empty(g.Stock);
        AssertSound(g);
        // every one of them stays reachable: the top goes home and the next comes free
        while (g.FanTop is not null) Assert.True(g.TryMove(KosynkaMove.FanToFoundation(0)));
        Assert.Equal(4 + all.Count, g.Foundation(0).Count);
    }

    [Fact]
    public void Turning_the_last_card_of_the_stock_turns_just_it()
    {
        var g = Make(["KV"], stock: "9B", fan: "5B 6B 7B", restUnder: 6);
        Assert.True(g.Turn());
        Assert.Equal(["9B"], g.Fan);
        Assert.Equal(["5B", "6B", "7B"], g.Used);
        Assert.False(g.Turn());
    }

    [Fact]
    public void Pressing_the_empty_stock_slot_with_nothing_used_changes_nothing()
    {
        var g = Make(["KV"], fan: "5B 6B", restUnder: 6);
        string before = Picture(g);
        Assert.False(g.CanTurn);
        // The fan has cards, but with none used they are already all in view, so there is nothing
        // to bring round.
        Assert.False(g.TurnBack());
        Assert.Equal(before, Picture(g));
    }
}
