using Sukno.Game.Games.Kosynka;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaTakeBackTests
{
    [Fact]
    public void A_take_back_restores_the_layout_exactly_and_only_once()
    {
        var g = Make(["(5B) QC VK", "KV"], fan: "4B 3V 2C", used: "TV 7B", restUnder: 6);
        string before = Picture(g);
        Assert.False(g.CanTakeBack);
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(0, 1, 1)));
        Assert.True(g.TakeBack());
        Assert.Equal(before, Picture(g));
        Assert.False(g.TakeBack());
        Assert.Equal(before, Picture(g));
    }

    [Fact]
    public void A_take_back_of_a_fan_move_puts_the_used_card_back_under_the_fan()
    {
        var g = Make(["KV"], fan: "5B 6B QC", used: "2B 3B 4B", restUnder: 6);
        string before = Picture(g);
        Assert.True(g.TryMove(KosynkaMove.FanToColumn(0)));
        Assert.True(g.TakeBack());
        Assert.Equal(before, Picture(g));
        Assert.Equal(["2B", "3B", "4B"], g.Used);
    }

    [Fact]
    public void A_refused_drop_keeps_the_take_back_of_the_last_real_move()
    {
        var g = Make(["(5B) QC", "KV", "KB"], restUnder: 6);
        string before = Picture(g);
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(0, 1, 1)));
        Assert.False(g.TryMove(KosynkaMove.ColumnToColumn(1, 1, 2)));   // queen of hearts on the king of diamonds
        Assert.True(g.TakeBack());
        Assert.Equal(before, Picture(g));
    }

    [Fact]
    public void Turns_of_the_stock_after_a_move_are_taken_back_with_it_in_their_order()
    {
        var g = Make(["(5B) QC", "KV"], stock: "2B 3B 4B 6B 7B 8B", fan: "9B 10B VB", restUnder: 6);
        string before = Picture(g);
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(0, 1, 1)));
        Assert.True(g.Turn());
        Assert.True(g.Turn());
        Assert.True(g.CanTakeBack);
        Assert.True(g.TakeBack());
        Assert.Equal(before, Picture(g));
        Assert.Equal(["2B", "3B", "4B", "6B", "7B", "8B"], g.Stock.Take(6));
    }

    [Fact]
    public void A_fresh_deal_has_no_take_back() => Assert.False(Dealt(1, 1).CanTakeBack);
}
