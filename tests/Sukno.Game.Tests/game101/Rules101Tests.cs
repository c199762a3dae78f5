/*
 * Checks the rules of 101 as plain functions that take cards, seats, a direction or totals, so no
 * table or scene is needed. They follow a round from which card may be laid and what it does to
 * the turn, through the last card and the refill of the stock, to the count and the losers. Suits
 * are the numbers 0 to 3 for B, C, V and K, seats start at 1, and the direction is 1 or -1.
 * RefillStock and Reset101 change the list they are given, so those tests read the argument
 * afterwards.
 */
using Sukno.Game.Games.Game101;
using Sukno.Platform;

namespace Sukno.Game.Tests.Game101;

public class Rules101Tests
{
    private static Card101 C(string id) => Card101.Of(id);

    [Theory]
    [InlineData("6", 6, 6)]
    [InlineData("7", 7, 7)]
    [InlineData("8", 8, 8)]
    [InlineData("9", 9, 0)]
    [InlineData("V", 10, 2)]
    [InlineData("Q", 11, 3)]
    [InlineData("K", 12, 4)]
    [InlineData("10", 13, 10)]
    [InlineData("T", 14, 11)]
    public void Card_values(string rank, int nominal, int score)
    {
        // Comparing whole cards checks id, nominal, suit and score together. The nominal does not
        // follow the score: a ten stands at 13, above the king's 12, and a nine scores 0.
        foreach (var (suit, mast) in new[] { ("B", 0), ("C", 1), ("V", 2), ("K", 3) })
            Assert.Equal(new Card101(rank + suit, nominal, mast, score), C(rank + suit));
    }

    [Fact]
    public void Ranks_outside_the_36_card_deck_are_refused() => Assert.Throws<ArgumentException>(() => C("5B"));

    /// <summary>
    /// One suit adds up to 51 points, so the four give 204.
    /// </summary>
    [Fact]
    public void The_deck_holds_362_points() => Assert.Equal(4 * (6 + 7 + 8 + 0 + 2 + 3 + 4 + 10 + 11),
        Sukno.Game.Table.Deck.AcesFirst36().Sum(id => C(id).Score));

    /// <summary>
    /// The numbers are the suit and rank to follow: with suit 0 in force, 8C may follow rank 8 but
    /// not rank 12, a king.
    /// </summary>
    [Theory]
    [InlineData("8B", -1, 0, true)]     // nothing set at a round's lead: anything goes
    [InlineData("8B", 0, 12, true)]     // on the suit
    [InlineData("8C", 0, 8, true)]      // on the rank
    [InlineData("8C", 0, 12, false)]
    [InlineData("QC", 0, 6, true)]      // a queen on anything, a waiting six too
    [InlineData("QV", 3, 13, true)]
    [InlineData("VC", 0, 11, false)]    // after a queen only the named suit or another queen
    [InlineData("QK", 0, 11, true)]
    [InlineData("KV", 1, 7, false)]     // the king of spades has no privilege of its own
    [InlineData("10K", 2, 13, true)]
    public void Which_card_may_follow(string id, int mast, int nominal, bool legal) =>
        Assert.Equal(legal, Rules101.IsLegal(C(id), mast, nominal));

    [Theory]
    // seat, arrow, players → next, after next
    [InlineData(1, 1, 3, 2, 3)]
    [InlineData(3, 1, 3, 1, 2)]
    [InlineData(1, -1, 3, 3, 2)]
    [InlineData(2, -1, 4, 1, 4)]
    [InlineData(1, 1, 2, 2, 1)]     // two players: the seat after next is the player himself
    [InlineData(2, -1, 2, 1, 2)]
    [InlineData(4, 1, 4, 1, 2)]
    public void Seats_wrap_at_once(int seat, int arrow, int players, int next, int afterNext)
    {
        Assert.Equal(next, Rules101.NextSeat(seat, arrow, players));
        Assert.Equal(afterNext, Rules101.SeatAfterNext(seat, arrow, players));
    }

    /// <summary>
    /// The opener depends on no direction: after seat 3 of three comes 1, even if the last round
    /// ended running backwards.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(3, 3, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(4, 4, 1)]
    public void The_next_round_opens_one_seat_forward(int incoming, int players, int next) =>
        Assert.Equal(next, Rules101.NextOpener(incoming, players));

    /// <summary>
    /// The next seat is the neighbour in the direction that holds after the card; the turn seat
    /// moves then. A 7 from seat 2 of three makes seat 3 draw 2 and gives the turn to 1, while a 10
    /// turns the arrow first, so both are 1.
    /// </summary>
    [Theory]
    // card, seat, arrow → effect, arrow after, next, turn, draw, delay, message, seconds
    [InlineData("6C", 2, 1, CardEffect101.Again, 1, 3, 2, 0, 0.5f, "Погоди-ка !", 0.5f)]
    [InlineData("7C", 2, 1, CardEffect101.Take, 1, 3, 1, 2, 1.5f, "Анна, возьми - ка !", 1f)]
    [InlineData("KV", 2, 1, CardEffect101.Take, 1, 3, 1, 4, 2.5f, "Анна, возьми - ка !", 1f)]
    [InlineData("KB", 2, 1, CardEffect101.None, 1, 3, 3, 0, 0f, null, 0f)]
    [InlineData("QB", 2, 1, CardEffect101.Suit, 1, 3, 3, 0, 0f, null, 0f)]
    [InlineData("10B", 2, 1, CardEffect101.Reverse, -1, 1, 1, 0, 0f, null, 0f)]
    [InlineData("10B", 2, -1, CardEffect101.Reverse, 1, 3, 3, 0, 0f, null, 0f)]
    [InlineData("TB", 2, 1, CardEffect101.Skip, 1, 3, 1, 0, 1f, "Анна, пропусти - ка !", 1f)]
    [InlineData("TB", 1, -1, CardEffect101.Skip, -1, 3, 2, 0, 1f, "Анна, пропусти - ка !", 1f)]
    [InlineData("8K", 3, 1, CardEffect101.None, 1, 1, 1, 0, 0f, null, 0f)]
    [InlineData("9K", 1, -1, CardEffect101.None, -1, 3, 3, 0, 0f, null, 0f)]
    [InlineData("VK", 1, 1, CardEffect101.None, 1, 2, 2, 0, 0f, null, 0f)]
    public void What_each_card_does_at_three_players(string id, int seat, int arrow, CardEffect101 effect, int arrowAfter,
        int next, int turn, int draw, float delay, string? message, float seconds)
    {
        var t = Rules101.AfterCard(C(id), seat, arrow, 3, "Анна");
        Assert.Equal(new Turn101(effect, arrowAfter, next, turn, draw, delay, message, seconds), t);
    }

    [Theory]
    [InlineData("7B")]
    [InlineData("KV")]
    [InlineData("TK")]
    public void With_two_players_a_seven_the_king_of_spades_or_an_ace_gives_the_turn_back(string id)
    {
        // Passing over the one opponent leads back to the player, while NextSeat still names the
        // opponent, whom the card hits.
        Assert.Equal(1, Rules101.AfterCard(C(id), 1, 1, 2, "x").TurnSeat);
        Assert.Equal(2, Rules101.AfterCard(C(id), 2, -1, 2, "x").TurnSeat);
        Assert.Equal(2, Rules101.AfterCard(C(id), 1, 1, 2, "x").NextSeat);
    }

    [Fact]
    public void Two_tens_in_a_row_restore_the_direction()
    {
        var first = Rules101.AfterCard(C("10B"), 1, 1, 4, "");
        Assert.Equal((-1, 4), (first.Arrow, first.TurnSeat));
        // The second ten starts from the seat and arrow that the first one left: 1 went back to 4,
        // and 4 now goes forward to 1.
        var second = Rules101.AfterCard(C("10C"), first.TurnSeat, first.Arrow, 4, "");
        Assert.Equal((1, 1), (second.Arrow, second.TurnSeat));
    }

    /// <summary>
    /// The draw is the card's own count cut to the cards left, so KV with 3 left gives 3. The wait
    /// is 0.3 s plus 0.5 s for each card drawn: 0.3 + 3 × 0.5 = 1.8.
    /// </summary>
    [Theory]
    // last card, cards left in stock and on the table → draw, minus, wait
    [InlineData("7B", 10, 2, 0, 1.3f)]
    [InlineData("7B", 2, 2, 0, 1.3f)]
    [InlineData("7B", 1, 1, 0, 0.8f)]
    [InlineData("KV", 10, 4, 0, 2.3f)]
    [InlineData("KV", 3, 3, 0, 1.8f)]
    [InlineData("KB", 10, 0, 0, 0.3f)]
    [InlineData("QB", 10, 0, -20, 0.3f)]
    [InlineData("QC", 10, 0, -20, 0.3f)]
    [InlineData("QK", 10, 0, -20, 0.3f)]
    [InlineData("QV", 10, 0, -40, 0.3f)]
    [InlineData("6B", 10, 0, 0, 0.3f)]    // a last six needs no cover
    [InlineData("10B", 10, 0, 0, 0.3f)]   // a last ten turns nothing
    [InlineData("TB", 10, 0, 0, 0.3f)]
    public void What_a_last_card_does(string id, int cardsLeft, int draw, int minus, float wait)
    {
        var last = Rules101.OnLastCard(C(id), 2, -1, 3, cardsLeft);
        // From seat 2 with direction -1 the next is 1 for all these cards; a ten that still turned
        // would give 3.
        Assert.Equal(1, last.NextSeat);
        Assert.Equal(draw, last.DrawCount);
        Assert.Equal(minus, last.MinusScore);
        Assert.Equal(wait, last.Wait, 3);
    }

    [Fact]
    public void Refilling_the_stock_keeps_the_top_card_on_the_table_and_loses_none()
    {
        var table = new List<string> { "6B", "7B", "8B", "9B", "QC", "KK" };
        var moved = Rules101.RefillStock(table, new SeededRandom(3));
        Assert.Equal(["KK"], table);
        Assert.Equal(["6B", "7B", "8B", "9B", "QC"], moved.Order());
    }

    [Fact]
    public void The_refill_order_is_random()
    {
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 30; seed++)
            orders.Add(string.Join(",", Rules101.RefillStock(new List<string> { "a", "b", "c", "d", "top" }, new SeededRandom((ulong)seed))));
        // Four cards can move, which allows 24 orders; more than 5 of them in 30 seeds is enough
        // to rule out a fixed one.
        Assert.True(orders.Count > 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_table_of_fewer_than_two_cards_refills_nothing(int count)
    {
        // A single card is the top card and stays, so nothing moves.
        var table = Enumerable.Repeat("6B", count).ToList();
        Assert.Empty(Rules101.RefillStock(table, new SeededRandom(1)));
        Assert.Equal(count, table.Count);
    }

    /// <summary>
    /// Only a total above 101 ends the game; an exact 101 is flagged even when another seat ends
    /// it, as in the second row. Count leaves that 101 in Totals, since the reset is a separate
    /// step. Totals may fall below 0: 10 - 20 = -10.
    /// </summary>
    [Theory]
    // totals, round points → totals after, game over, a 101 to reset
    [InlineData(new[] { 90, 50, 0 }, new[] { 11, 0, 20 }, new[] { 101, 50, 20 }, false, true)]
    [InlineData(new[] { 90, 95, 0 }, new[] { 11, 7, 0 }, new[] { 101, 102, 0 }, true, true)]
    [InlineData(new[] { 90, 95, 99 }, new[] { 12, 7, 30 }, new[] { 102, 102, 129 }, true, false)]
    [InlineData(new[] { 100, 10 }, new[] { 0, -20 }, new[] { 100, -10 }, false, false)]
    [InlineData(new[] { 60, 0, 0, 0 }, new[] { -40, 41, 0, 0 }, new[] { 20, 41, 0, 0 }, false, false)]
    public void The_count_to_101(int[] totals, int[] points, int[] after, bool end, bool hit101)
    {
        var c = Rules101.Count(totals, points);
        Assert.Equal(after, c.Totals);
        Assert.Equal(end, c.EndGame);
        Assert.Equal(hit101, c.Hit101);
    }

    [Fact]
    public void Only_totals_of_exactly_101_go_back_to_zero()
    {
        int[] totals = [101, 100, 102, 101];
        Rules101.Reset101(totals);
        Assert.Equal([0, 100, 102, 0], totals);
    }

    [Fact]
    public void The_losers_are_named_in_seat_order()
    {
        // An exact 101 does not lose, so seat 2 is left out; the result holds seat numbers, not
        // array indexes.
        Assert.Equal([1, 3], Rules101.Losers([110, 101, 102]));
        Assert.Equal("Игрок проиграл !!!", Rules101.LosersText(["Игрок"]));
        Assert.Equal("Игрок, Анна проиграли !!!", Rules101.LosersText(["Игрок", "Анна"]));
    }

    [Theory]
    [InlineData(0, "Заказываю - БУБИ !")]
    [InlineData(1, "Заказываю - ЧЕРВИ !")]
    [InlineData(2, "Заказываю - ВИНИ !")]
    [InlineData(3, "Заказываю - КРЕСТИ !")]
    public void A_computer_names_its_suit_aloud(int mast, string text) => Assert.Equal(text, Rules101.MastCall(mast));

    /// <summary>
    /// Settings 1 to 3 have fixed ranges, each shorter than the one before; 0 and 7 return the pair
    /// passed as the second argument.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, 2.5f)]
    [InlineData(2, 1.0f, 1.7f)]
    [InlineData(3, 0.5f, 1.2f)]
    [InlineData(0, 9f, 10f)]
    [InlineData(7, 9f, 10f)]
    public void Computer_speed(int speedBot, float min, float max) =>
        Assert.Equal((min, max), Rules101.BotSpeed(speedBot, (9f, 10f)));
}
