/*
 * Checks when a Kosynka game counts as won and how the finish then brings the cards home. A game
 * is won once no column card is hidden and stock, fan and used pile are empty, even with cards
 * still in the columns. From then on player moves are refused, and CollectNext sends one card home
 * per call until the game is complete.
 */
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Table;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaWinTests
{
    // Everything but the named cards is on the foundations: diamonds to 9, hearts to 10, spades and clubs to 10.
    private static readonly int[] High = [9, 10, 10, 10];

    [Fact]
    public void Turning_up_the_last_hidden_card_wins_with_many_cards_still_in_the_columns()
    {
        var g = Make(["KB QV VC", "KC QK VB", "(10B) KV QC VV", "KK QB VK"], High);
        Assert.False(g.IsWon);
        // The king takes QC and VV along, which bares 10B, the only hidden card.
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(2, 1, 4)));   // the king moves to the empty column
        Assert.True(g.IsWon);
        Assert.False(g.IsComplete);
    }

    [Fact]
    public void A_layout_with_cards_left_on_the_used_pile_is_no_win()
    {
        var g = Make(["KB QV VC", "KC QK VB", "(10B) KV QC VV", "KK QB"], High, used: "VK");
        // The move is asserted to succeed, so the missing win can only come from VK on the used
        // pile.
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(2, 1, 4)));
        Assert.False(g.IsWon);
        Assert.False(g.WinLayout());
    }

    [Theory]
    [InlineData("VK", "", "")]
    [InlineData("", "VK", "")]
    public void A_layout_with_cards_in_the_stock_or_fan_is_no_win(string stock, string fan, string used)
    {
        var g = Make(["KB QV VC", "KC QK VB", "(10B) KV QC VV", "KK QB"], High, stock: stock, fan: fan, used: used);
        g.TryMove(KosynkaMove.ColumnToColumn(2, 1, 4));
        Assert.False(g.IsWon);
    }

    [Fact]
    public void The_win_latches_and_then_nothing_but_the_finish_moves_a_card()
    {
        var g = Make(["KB QV VC", "KC QK VB", "(10B) KV QC VV", "KK QB VK"], High);
        g.TryMove(KosynkaMove.ColumnToColumn(2, 1, 4));
        Assert.True(g.IsWon);
        Assert.False(g.CanTakeBack);
        Assert.False(g.TakeBack());
        Assert.Empty(g.LegalMoves());
        // 10B would fit, as diamonds are home up to 9. It is refused only because the game is
        // already won.
        Assert.False(g.TryMove(KosynkaMove.ColumnToFoundation(2, 0, 0)));
        Assert.False(g.CanTurn);
    }

    [Fact]
    public void The_finish_brings_every_card_home_lowest_rank_first_suits_in_order()
    {
        var g = Make(["KB QV VC", "KC QK VB", "(10B) KV QC VV", "KK QB VK"], High);
        g.TryMove(KosynkaMove.ColumnToColumn(2, 1, 4));
        var order = new List<string>();
        // CollectNext returns null when no card is left, and that ends the loop. The layout is
        // checked after each card, not just at the end.
        while (g.CollectNext() is { } step)
        {
            Assert.Equal(KosynkaRules.Mast(step.Id), step.Foundation);
            order.Add(step.Id);
            AssertSound(g);
        }
        Assert.Equal(["10B", "VB", "VC", "VV", "VK", "QB", "QC", "QV", "QK", "KB", "KC", "KV", "KK"], order);
        Assert.True(g.IsComplete);
        // Each foundation must hold its whole suit from ace to king, which is compared with the
        // deck filtered by suit and sorted by rank.
        for (int f = 0; f < 4; f++)
            Assert.Equal(Deck.Kosynka52().Where(id => KosynkaRules.Mast(id) == f).OrderBy(KosynkaRules.Nominal), g.Foundation(f));
    }

    [Fact]
    public void Before_a_win_the_finish_moves_nothing()
    {
        var g = Dealt(2, 3);
        string before = Picture(g);
        // The deal still has hidden cards and a stock, so there is no win to finish and the call
        // must not touch the layout.
        Assert.Null(g.CollectNext());
        Assert.Equal(before, Picture(g));
    }

    [Fact]
    public void The_last_card_going_home_wins_and_completes_the_game()
    {
        var g = Make(["KK"], [13, 13, 13, 12]);
        Assert.True(g.IsWon);   // an all face-up layout is a win as it lies
        // The same card face down is no win, so it is the hidden card that decides and not the
        // number of cards left.
        Assert.False(Make(["(KK)"], [13, 13, 13, 12]).IsWon);
        Assert.NotNull(g.CollectNext());
        Assert.True(g.IsComplete);
        Assert.Null(g.CollectNext());
    }
}
