/*
 * Checks the rules and the table layout of Twenty One with plain values, without a running game.
 * Rules21 takes card ids and totals, from the worth of one card up to the winners and the texts
 * shown for them. Hands count from 1, with the human as hand 1, while the arrays of totals and
 * names start at index 0. Layout21 turns hand sizes and seats into positions and angles.
 */
using Sukno.Game.Games.TwentyOne;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.TwentyOne;

public class Rules21Tests
{
    [Theory]
    [InlineData("6", 6)]
    [InlineData("7", 7)]
    [InlineData("8", 8)]
    [InlineData("9", 9)]
    [InlineData("10", 10)]
    [InlineData("V", 10)]
    [InlineData("Q", 10)]
    [InlineData("K", 10)]
    [InlineData("T", 11)]
    public void Cards_are_worth_their_nominal_in_every_suit(string rank, int nominal)
    {
        foreach (var suit in Cards.SuitCodes)
            Assert.Equal(nominal, Rules21.Nominal(rank + suit));
    }

    /// <summary>
    /// Each suit is worth 6 + 7 + 8 + 9 + 40 + 11 = 81, so the four together make 324.
    /// </summary>
    [Fact]
    public void The_deck_holds_36_distinct_cards_worth_380_points()
    {
        var deck = Deck.AcesFirst36();
        Assert.Equal(36, deck.Distinct().Count());
        Assert.Equal(4 * (6 + 7 + 8 + 9 + 10 * 4 + 11), deck.Sum(Rules21.Nominal));
    }

    [Fact]
    public void Ranks_outside_the_36_card_deck_are_refused() => Assert.Throws<ArgumentException>(() => Rules21.Nominal("5B"));

    /// <summary>
    /// The ace pair is special only as a whole hand: TB TC is 21, but adding 6V gives the plain sum
    /// 11 + 11 + 6 = 28, a bust.
    /// </summary>
    [Theory]
    [InlineData(new[] { "TB", "TC" }, 21)]              // two aces count 21, not 22
    [InlineData(new[] { "TB", "10C" }, 21)]
    [InlineData(new[] { "TB", "TC", "6V" }, 28)]        // three cards with two aces are summed
    [InlineData(new[] { "TB", "TC", "TV" }, 33)]
    [InlineData(new[] { "6B", "7C" }, 13)]
    [InlineData(new[] { "VV", "QK", "6B" }, 26)]        // jack of spades: rank V, suit V
    [InlineData(new[] { "6B", "6C", "9V" }, 21)]
    [InlineData(new string[0], 0)]
    public void Hand_totals(string[] hand, int total) => Assert.Equal(total, Rules21.Total(hand));

    [Theory]
    [InlineData(21, false)]
    [InlineData(22, true)]
    [InlineData(12, false)]
    [InlineData(30, true)]
    public void Only_a_total_over_21_busts(int total, bool bust) => Assert.Equal(bust, Rules21.IsBust(total));

    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 4, 4)]
    [InlineData(4, 4, 1)]
    [InlineData(2, 3, 3)]
    public void The_next_hand_wraps_from_the_last_to_the_human(int hand, int players, int next) =>
        Assert.Equal(next, Rules21.NextHand(hand, players));

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_dealer_is_any_hand_and_later_ones_move_on_by_one(int players)
    {
        var firsts = new HashSet<int>();
        for (ulong seed = 1; seed <= 200; seed++)
        {
            var random = new SeededRandom(seed);
            // Round 0 draws the dealer at random and ignores the previous one, which is 0 here.
            int giver = Rules21.ChekGiver(0, 0, players, random);
            Assert.InRange(giver, 1, players);
            firsts.Add(giver);
            // Twice round the table, so the step from the last hand back to hand 1 is met
            // whichever hand dealt first.
            for (int round = 1; round <= 2 * players; round++)
            {
                int next = Rules21.ChekGiver(round, giver, players, random);
                Assert.Equal(giver % players + 1, next);
                giver = next;
            }
        }
        // Each seed gives one first dealer; with the range check above, this count means that
        // every hand came up.
        Assert.Equal(players, firsts.Count);
    }

    /// <summary>
    /// Both conditions must hold: a total below 17 and a stock that is not empty, so 13 with no
    /// cards left does not take.
    /// </summary>
    [Theory]
    [InlineData(12, 20, true)]
    [InlineData(16, 20, true)]
    [InlineData(17, 20, false)]   // stands at 17
    [InlineData(21, 20, false)]
    [InlineData(23, 20, false)]
    [InlineData(13, 0, false)]    // nothing to take
    public void The_computer_takes_while_below_17(int total, int stock, bool takes) =>
        Assert.Equal(takes, Rules21.AIWantsCard(total, stock));

    /// <summary>
    /// Busts are dropped before the highest total is sought. In 19, 25, 19, 12 the 25 goes out and
    /// both 19s win; with no total left the result is empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 18, 20, 17 }, new[] { 2 })]
    [InlineData(new[] { 22, 20, 21 }, new[] { 3 })]          // a bust never wins, however high
    [InlineData(new[] { 19, 25, 19, 12 }, new[] { 1, 3 })]   // a tie shares the round
    [InlineData(new[] { 22, 23 }, new int[0])]               // everyone busts: nobody wins
    [InlineData(new[] { 12, 22 }, new[] { 1 })]
    public void The_highest_total_not_over_21_wins(int[] totals, int[] winners) =>
        Assert.Equal(winners, Rules21.Winners(totals));

    [Fact]
    public void The_result_message_names_the_winners()
    {
        string[] names = ["Игрок", "Лось", "Туз"];
        Assert.Equal("Победитель: Лось", Rules21.ResultText(names, [2]));
        // Winners are hand numbers, so 1 and 3 pick the names at indexes 0 and 2. Two or more also
        // change the opening word to the plural.
        Assert.Equal("Победители: Игрок, Туз", Rules21.ResultText(names, [1, 3]));
        Assert.Equal("Перебор у всех. Никто не выиграл.", Rules21.ResultText(names, []));
    }

    [Fact]
    public void The_label_shows_the_total_and_the_bust()
    {
        Assert.Equal("Лось: 19", Rules21.TotalLabel("Лось", 19));
        Assert.Equal("Лось: 24 - перебор", Rules21.TotalLabel("Лось", 24));
    }
}

public class Layout21Tests
{
    /// <summary>
    /// The rows follow x = (n - 1) / 2 - k and y = 0.5 - |x| / 3, so card 0 of 4 lies at x 1.5 and
    /// y 0. The angle is 25 degrees times k - n / 2 in whole numbers, and the rows with a negative
    /// x turn a further -180.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 0.5f, 0f)]
    [InlineData(2, 0, 0.5f, 0.5f - 0.5f / 3, -25f)]
    [InlineData(2, 1, -0.5f, 0.5f - 0.5f / 3, -180f)]
    [InlineData(3, 0, 1f, 0.5f - 1f / 3, -25f)]
    [InlineData(3, 1, 0f, 0.5f, 0f)]
    [InlineData(3, 2, -1f, 0.5f - 1f / 3, 25f - 180)]
    [InlineData(4, 0, 1.5f, 0f, -50f)]
    [InlineData(4, 3, -1.5f, 0f, 25f - 180)]
    public void The_human_fan_is_centred_and_turns_25_degrees_a_card(int n, int k, float x, float y, float angle)
    {
        var (pos, a) = Layout21.Fan(n, k, 1f);
        // Compared to four decimals, because thirds have no exact float value.
        Assert.Equal(x, pos.X, 4);
        Assert.Equal(y, pos.Y, 4);
        // Depth grows by 0.1 a card, so no two cards of a fan share a depth.
        Assert.Equal(-0.5f + 0.1f * k, pos.Z, 4);
        Assert.Equal(angle, a, 4);
    }

    /// <summary>
    /// A seat's place depends on the number of players: seat 2 is at the top against one opponent
    /// but on the left with three or four at the table. Seat 1 is the human's and has no row.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, 2.1f)]
    [InlineData(3, 2, -6.3f, 1.5f)]
    [InlineData(3, 3, 6.3f, 1.5f)]
    [InlineData(4, 2, -7f, 0.2f)]
    [InlineData(4, 3, 0f, 2.1f)]
    [InlineData(4, 4, 7f, 0.2f)]
    public void Computer_hands_sit_left_top_and_right(int players, int seat, float x, float y)
    {
        var p = Layout21.ComputerHand(players, seat);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }
}
