/*
 * Checks moves between columns, fan and foundations on small hand-made layouts, played through
 * TryMove and judged by the piles left behind. In a layout string the last card is the top one and
 * brackets mark a face-down card, so row 1 of "(5B) QC" is the queen. Refusals matter as much as
 * accepted moves, because a refused move must leave the game as it was. The last test leaves the
 * hand-made layouts and holds LegalMoves against CanMove on dealt games.
 */
using Sukno.Game.Games.Kosynka;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaMoveTests
{
    [Fact]
    public void A_queen_moves_onto_a_king_of_the_other_colour_with_every_card_on_it_and_uncovers_the_card_below()
    {
        var g = Make(["(5B) QC VK 10B", "KV"], restUnder: 6);
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(0, 1, 1)));
        Assert.Equal(["KV", "QC", "VK", "10B"], g.Column(1).Select(x => x.Id));
        Assert.True(g.Column(1).All(x => x.IsShow));
        Assert.Equal([new ColumnCard("5B", true)], g.Column(0));
        AssertSound(g);
    }

    [Theory]
    [InlineData("KB")]   // same colour
    [InlineData("QV")]   // wrong rank
    public void A_queen_dropped_on_a_wrong_card_stays_where_it_was(string target)
    {
        var g = Make(["(5B) QC", target], restUnder: 6);
        string before = Picture(g);
        Assert.False(g.TryMove(KosynkaMove.ColumnToColumn(0, 1, 1)));
        Assert.Equal(before, Picture(g));
        // A refused move must not be recorded either, or a take-back would be offered with nothing
        // to undo.
        Assert.False(g.CanTakeBack);
    }

    [Fact]
    public void Only_a_king_starts_an_empty_column_and_the_emptied_column_then_takes_one()
    {
        var g = Make(["QC", "", "(5B) KV", "(6B) QV"], restUnder: 6);
        Assert.False(g.TryMove(KosynkaMove.ColumnToColumn(3, 1, 1)));   // a queen on the empty column
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(2, 1, 1)));    // a king on it
        Assert.True(g.TryMove(KosynkaMove.ColumnToColumn(0, 0, 1)));    // QC onto KV empties column 0
        Assert.Empty(g.Column(0));
        Assert.False(g.TryMove(KosynkaMove.ColumnToColumn(3, 1, 0)));
        Assert.True(g.TakeBack());
        Assert.Equal("QC", g.Column(0).Single().Id);
        // The take-back put QC back on column 0, so the king in column 1, free to go there a
        // moment ago, is refused.
        Assert.False(g.CanMove(KosynkaMove.ColumnToColumn(1, 0, 0)));  // occupied again
    }

    [Fact]
    public void Face_down_cards_and_cards_under_others_cannot_be_picked_for_a_foundation()
    {
        var g = Make(["(TB) 5K", "TC 2V"], restUnder: 6);
        Assert.Null(g.MovingCard(KosynkaMove.ColumnToFoundation(0, 0, 0)));
        Assert.False(g.TryMove(KosynkaMove.ColumnToFoundation(0, 0, 0)));
        // Foundation 1 is the right one for TC, so the refusal can come only from the 2V lying on
        // it.
        Assert.False(g.TryMove(KosynkaMove.ColumnToFoundation(1, 0, 1)));   // the ace under the two
        Assert.Null(g.FoundationMoveOf("TC"));
        Assert.Null(g.FoundationMoveOf("TB"));
        Assert.Equal(0, g.FoundationCount);
    }

    [Fact]
    public void A_double_press_sends_a_free_ace_home_and_then_the_two_of_its_suit()
    {
        var g = Make(["(5B) 2C", "TC"], restUnder: 6);
        // 2C is face up and on top, but its foundation is still empty; it gets a move only once TC
        // has gone home.
        Assert.Null(g.FoundationMoveOf("2C"));
        Assert.True(g.TryMove(g.FoundationMoveOf("TC")!.Value));
        Assert.Equal(["TC"], g.Foundation(1));
        Assert.True(g.TryMove(g.FoundationMoveOf("2C")!.Value));
        Assert.Equal(["TC", "2C"], g.Foundation(1));
        Assert.True(g.Column(0).Single().IsShow);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_card_goes_only_on_the_foundation_of_its_own_suit(int foundation)
    {
        var g = Make(["TC"], restUnder: 6);
        Assert.False(g.TryMove(KosynkaMove.ColumnToFoundation(0, 0, foundation)));
        // The same ace is accepted on foundation 1 after the refusal, which shows that the
        // foundation number alone was at fault.
        Assert.True(g.TryMove(KosynkaMove.ColumnToFoundation(0, 0, 1)));
    }

    [Fact]
    public void Only_the_top_card_of_the_fan_can_be_played_and_the_card_below_becomes_free()
    {
        var g = Make(["KV", "KB"], fan: "QK TV QC", restUnder: 6);
        Assert.Equal("QC", g.FanTop);
        Assert.True(g.TryMove(KosynkaMove.FanToColumn(0)));
        Assert.Equal("TV", g.FanTop);
        Assert.True(g.TryMove(KosynkaMove.FanToFoundation(2)));
        Assert.True(g.TryMove(KosynkaMove.FanToColumn(1)));
        Assert.Null(g.FanTop);
        // Column 2 is empty, but so is the fan: the move must be refused for want of a card,
        // without failing.
        Assert.False(g.TryMove(KosynkaMove.FanToColumn(2)));
    }

    [Fact]
    public void Playing_the_fan_top_slides_the_newest_used_card_under_the_fan()
    {
        var g = Make(["KV"], fan: "5B 6B QC", used: "2B 3B 4B", restUnder: 6);
        Assert.True(g.TryMove(KosynkaMove.FanToColumn(0)));
        // The fan is filled up again from the used pile: QC leaves, 4B comes in at the bottom, and
        // 6B is the new top.
        Assert.Equal(["4B", "5B", "6B"], g.Fan);
        Assert.Equal(["2B", "3B"], g.Used);
        AssertSound(g);
    }

    [Fact]
    public void Legal_moves_are_exactly_the_moves_that_are_allowed()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            var g = Dealt(seed, 3);
            var legal = g.LegalMoves().ToHashSet();
            // From -1 stands for the fan. The bounds also take in moves that cannot be made, such
            // as a foundation number of 4 to 6, so both answers must agree on refusals too.
            for (int from = -1; from < 7; from++)
                for (int row = 0; row < 7; row++)
                    for (int to = 0; to < 7; to++)
                        foreach (bool home in new[] { false, true })
                        {
                            // A fan move is listed with row 0, so the row is forced to 0 here;
                            // otherwise equal moves would not be found in the set.
                            var m = new KosynkaMove(from, from < 0 ? 0 : row, home, to);
                            Assert.Equal(g.CanMove(m), legal.Contains(m));
                        }
        }
    }
}
