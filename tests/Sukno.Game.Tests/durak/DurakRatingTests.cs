/*
 * Checks the arithmetic by which computer players value their cards, and the table of their
 * thinking speeds. A hand's rating sums card scores and bonuses for equal ranks, less a penalty
 * for repeated suits and a price p per card; GiveUpValue weighs p against one card's share. P
 * picks the price from the cards that seem left, and RemainingCard supplies that count, blurred
 * while it is high.
 */
using Sukno.Game.Games.Durak;
using Sukno.Platform;

namespace Sukno.Game.Tests.Durak;

public class DurakRatingTests
{
    private const int Hearts = 1;

    /// <summary>
    /// Values are built with hearts as trump, so a heart carries the trump bonus: 7C scores -300 +
    /// 900 = 600.
    /// </summary>
    private static List<CardValue> Hand(params string[] ids) => ids.Select(id => CardValue.Of(id, Hearts)).ToList();

    [Fact]
    public void Rating_adds_scores_rank_bonuses_and_suit_penalties_less_p_per_card()
    {
        // QB (200) alone of its rank: +20; the two kings (300 each): +60 each; the heart trump 7C: 600, no bonus.
        // Diamonds QB, KB: 2 cards → −200; spades KV: 1 card; clubs: none.
        var hand = Hand("QB", "KB", "KV", "7C");
        // The sum is 1340, so the hand rates 1140 at p 50 and -660 at p 500.
        int sum = 200 + 20 + 300 + 60 + 300 + 60 + 600 - 200;
        Assert.Equal(sum - 50 * 4, DurakRating.Rating(hand, hand, Hearts, 50));
        Assert.Equal(sum - 500 * 4, DurakRating.Rating(hand, hand, Hearts, 500));
    }

    [Fact]
    public void Three_of_a_rank_multiply_the_bonus()
    {
        var hand = Hand("VB", "VV", "VK", "6B");
        // Each jack 100 + 3 × 100; the six adds its −400 and no bonus; diamonds twice: −200.
        Assert.Equal(3 * 400 - 400 - 200 - 4 * 50, DurakRating.Rating(hand, hand, Hearts, 50));
    }

    [Fact]
    public void Giving_up_a_card_is_worth_p_minus_its_own_share()
    {
        var hand = Hand("6B", "10V", "QK", "QB", "TC");
        int trump = Hearts;
        // The six scores -400, hence 450. The hand has two diamonds, yet the suit penalty plays no
        // part in a single card's share.
        Assert.Equal(50 + 400, DurakRating.GiveUpValue(hand, 0, trump, 50));
        Assert.Equal(50 - 0, DurakRating.GiveUpValue(hand, 1, trump, 50));
        // The queen is held twice, so its share is 200 plus a bonus of 40, leaving 260.
        Assert.Equal(500 - 200 - 40, DurakRating.GiveUpValue(hand, 2, trump, 500));
        Assert.Equal(500 - 1300, DurakRating.GiveUpValue(hand, 4, trump, 500));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(500)]
    public void A_trump_is_never_worth_giving_up(int p)
    {
        foreach (var rank in new[] { "6", "7", "8", "9", "10", "V", "Q", "K", "T" })
        {
            var hand = Hand(rank + "C", "6B", "7V", "KK");
            // The six of trumps is the limiting case: -400 + 900 = 500, which at p 500 gives
            // exactly 0. Higher trumps fall below zero.
            Assert.True(DurakRating.GiveUpValue(hand, 0, Hearts, p) <= 0, rank);
        }
    }

    [Theory]
    // rank, how many of it the hand holds, worth adding early (p 50), late (p 500)
    [InlineData("6", 1, true, true)]
    [InlineData("10", 2, true, true)]
    [InlineData("V", 1, false, true)]
    [InlineData("V", 2, false, true)]
    [InlineData("K", 2, false, true)]
    [InlineData("T", 1, false, true)]
    [InlineData("T", 2, false, true)]
    [InlineData("Q", 3, false, false)]
    [InlineData("T", 3, false, false)]
    public void Early_only_sixes_to_tens_are_given_up_late_high_cards_held_at_most_twice(string rank, int held, bool early, bool late)
    {
        // Hearts are left out so that the tested card is always plain. Two aces are just worth
        // adding late, 500 - 400 - 80 = 20, while three queens are not: 500 - 200 - 600 = -300.
        string[] suits = ["B", "V", "K"];
        var hand = Hand([.. suits.Take(held).Select(s => rank + s), "9C"]);
        Assert.Equal(early, DurakRating.GiveUpValue(hand, 0, Hearts, 50) > 0);
        Assert.Equal(late, DurakRating.GiveUpValue(hand, 0, Hearts, 500) > 0);
    }

    /// <summary>
    /// The pairs sit on either side of five cards a player: 14 for 3 is below it and gives 500,
    /// while 15 for 3 is exactly five and gives 50.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 500)]
    [InlineData(10, 2, 50)]
    [InlineData(14, 3, 500)]
    [InlineData(15, 3, 50)]
    [InlineData(19, 4, 500)]
    [InlineData(36, 4, 50)]
    public void P_is_500_once_fewer_than_five_cards_a_player_seem_left(int remaining, int players, int p) =>
        Assert.Equal(p, DurakRating.P(remaining, players));

    [Fact]
    public void Cards_left_are_exact_up_to_20_and_blurred_from_c_minus_4_to_c_plus_3_above()
    {
        var random = new SeededRandom(11);
        for (int c = 0; c <= 20; c++) Assert.Equal(c, DurakRating.RemainingCard(c, random));
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(DurakRating.RemainingCard(30, random));
        // For 30 the eight values run from 26 to 33, both ends included; 500 draws from a fixed
        // seed must meet each of them and nothing else.
        Assert.Equal(Enumerable.Range(26, 8).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(1, 1.5f, 2.5f)]
    [InlineData(2, 1.0f, 1.7f)]
    [InlineData(3, 0.5f, 1.2f)]
    public void Speed_table(int speedbot, float min, float max) =>
        Assert.Equal((min, max), DurakRating.SpeedRange(speedbot));

    /// <summary>
    /// Null tells the caller that the setting names no range, so there is nothing to replace the
    /// current one with.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Other_speeds_leave_the_range_as_it_was(int speedbot) => Assert.Null(DurakRating.SpeedRange(speedbot));

    /// <summary>
    /// The same pair that the computer hands take on when the human goes out.
    /// </summary>
    [Fact]
    public void End_game_speed_is_a_third_to_four_tenths_of_a_second() =>
        Assert.Equal((0.3f, 0.4f), DurakRating.EndGameSpeed);
}
