/*
 * Checks how the Kosynka game takes moves back and redoes them, on the game object alone without a
 * scene. Picture turns a layout into a string, so a test notes it, makes moves, calls TakeBack or
 * Redo and compares the strings. By default one take-back is kept, covering the last real move and
 * the stock turns after it. With Unlimited set, each move or turn is a step of its own and can be
 * redone.
 */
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
        // The arguments are source column, index of the first card to move and target column.
        // Index 1 in column 0 is QC, so VK goes along and the hidden 5B turns up.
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
        // The used pile is also compared by itself, so its cards must be back in their old order.
        Assert.Equal(["2B", "3B", "4B"], g.Used);
    }

    [Fact]
    public void A_refused_drop_keeps_the_take_back_of_the_last_real_move()
    {
        var g = Make(["(5B) QC", "KV", "KB"], restUnder: 6);
        string before = Picture(g);
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(0, 1, 1)));
        // The queen now lies at index 1 of column 1. The refusal must leave the recorded move in
        // place, since the next line takes that one back.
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
        // A single call undoes the move and both turns together.
        Assert.True(g.TakeBack());
        Assert.Equal(before, Picture(g));
        Assert.Equal(["2B", "3B", "4B", "6B", "7B", "8B"], g.Stock.Take(6));
    }

    [Fact]
    public void A_fresh_deal_has_no_take_back() => Assert.False(Dealt(1, 1).CanTakeBack);

    /// <summary>
    /// The order matters, because each step names positions in the layout left by the steps before
    /// it. A step returns false when the game refuses it.
    /// </summary>
    private static readonly Func<KosynkaGame, bool>[] Steps =
    [
        g => g.TryMove(KosynkaMove.ColumnToColumn(0, 1, 1)),   // queen of hearts onto the king of clubs, the five turns up
        g => g.Turn(),
        g => g.Turn(),
        g => g.TryMove(KosynkaMove.FanToFoundation(0)),         // the ace of diamonds home
        g => g.Turn(),
    ];

    /// <summary>
    /// Builds the common start with unlimited take-back on. When one card is turned the fan starts
    /// empty, otherwise it holds three.
    /// </summary>
    private static KosynkaGame Open(int n) => With(Make(["(5B) QC", "KV"], stock: "2B 3B 4B 6B 7B 8B TB",
        fan: n == 1 ? "" : "9B 10B VB", n: n, restUnder: 6));

    private static KosynkaGame With(KosynkaGame g)
    {
        g.Unlimited = true;
        return g;
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 3)]
    [InlineData(3, 5)]
    [InlineData(1, 5)]
    public void Unlimited_take_back_walks_back_every_step_and_redo_walks_forward_to_the_same_layouts(int n, int take)
    {
        var g = Open(n);
        var pictures = new List<string> { Picture(g) };
        // Only steps that took effect add a picture, so pictures[k] is the layout after k made
        // steps and pictures[0] the start.
        foreach (var step in Steps)
            if (step(g)) pictures.Add(Picture(g));
        int made = pictures.Count - 1;
        Assert.True(made >= 3, g.Describe());
        // More steps than were made cannot be taken back: with four made, a take of 5 becomes 4.
        take = Math.Min(take, made);
        for (int i = 1; i <= take; i++)
        {
            Assert.True(g.TakeBack());
            Assert.Equal(pictures[made - i], Picture(g));
            AssertSound(g);
        }
        // Redo runs through the same pictures forwards. With made = 4 and take = 3 the take-backs
        // reach pictures 3, 2, 1 and the redos 2, 3, 4, after which nothing is left to redo.
        for (int i = take - 1; i >= 0; i--)
        {
            Assert.True(g.Redo());
            Assert.Equal(pictures[made - i], Picture(g));
        }
        Assert.False(g.Redo());
    }

    [Fact]
    public void Unlimited_take_back_reaches_the_deal_and_stops_there()
    {
        var g = With(Dealt(4, 3));
        string deal = Picture(g);
        for (int i = 0; i < 6; i++) Assert.True(g.Turn());
        // TakeBack returns false once the history is empty, which ends the loop at the deal.
        while (g.TakeBack()) { }
        Assert.Equal(deal, Picture(g));
        Assert.Equal(21, g.Stock.Count);
    }

    [Fact]
    public void A_new_move_after_a_take_back_drops_what_could_be_redone()
    {
        var g = Open(3);
        Assert.True(g.Turn());
        Assert.True(g.Turn());
        Assert.True(g.TakeBack());
        Assert.True(g.CanRedo);
        // The turn taken back could be redone until here. A different move starts a new line of
        // play, in which that turn no longer fits.
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(0, 1, 1)));
        Assert.False(g.CanRedo);
        Assert.False(g.Redo());
    }

    [Fact]
    public void Without_the_option_there_is_one_take_back_and_no_redo()
    {
        var g = Open(3);
        // Open switches the option on, so it is switched off again before the first move. Move and
        // turn then count as one take-back and the second call finds nothing.
        g.Unlimited = false;
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(0, 1, 1)));
        Assert.True(g.Turn());
        Assert.True(g.TakeBack());
        Assert.False(g.CanRedo);
        Assert.False(g.TakeBack());
    }
}
