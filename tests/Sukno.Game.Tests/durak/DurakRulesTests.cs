using Sukno.Game.Games.Durak;
using Sukno.Platform;

namespace Sukno.Game.Tests.Durak;

public class DurakRulesTests
{
    private const int Clubs = 3;

    private static CardValue C(string id) => CardValue.Of(id, Clubs);

    [Theory]
    [InlineData("7B", "6B", true)]    // higher of the suit
    [InlineData("TB", "KB", true)]
    [InlineData("6B", "7B", false)]   // lower of the suit
    [InlineData("7B", "7B", false)]   // equal rank
    [InlineData("TC", "6B", false)]   // another plain suit
    [InlineData("6K", "TB", true)]    // any trump beats a plain card
    [InlineData("7K", "6K", true)]    // a higher trump beats a trump
    [InlineData("6K", "7K", false)]   // a lower trump does not
    [InlineData("TB", "6K", false)]   // no plain card beats a trump
    [InlineData("TK", "KK", true)]
    [InlineData("QV", "10V", true)]
    [InlineData("VV", "10V", true)]   // jack (rank code V) of spades (suit code V) over the ten
    public void Beating_rule(string b, string a, bool beats) => Assert.Equal(beats, DurakRules.Beats(C(b), C(a), Clubs));

    [Theory]
    [InlineData("6", 0, -400)]
    [InlineData("7", 1, -300)]
    [InlineData("8", 2, -200)]
    [InlineData("9", 3, -100)]
    [InlineData("10", 4, 0)]
    [InlineData("V", 5, 100)]
    [InlineData("Q", 6, 200)]
    [InlineData("K", 7, 300)]
    [InlineData("T", 9, 400)]
    public void Card_values_and_the_trump_bonus(string rank, int nominal, int score)
    {
        Assert.Equal(nominal, DurakRules.Nominal(rank + "B"));
        Assert.Equal(score, DurakRules.Score(rank + "B", Clubs));
        Assert.Equal(score + 900, DurakRules.Score(rank + "K", Clubs));
        Assert.Equal(new CardValue(3, nominal, score + 900), CardValue.Of(rank + "K", Clubs));
    }

    [Fact]
    public void Ranks_outside_the_36_card_deck_are_refused() => Assert.Throws<ArgumentException>(() => DurakRules.Nominal("5B"));

    [Theory]
    // attack cards, places in use, defender's cards → first thrower, second thrower
    [InlineData(1, 1, 6, true, true)]
    [InlineData(2, 2, 5, true, true)]
    [InlineData(2, 2, 4, false, true)]   // 4 free places, 4 cards: only the second thrower
    [InlineData(2, 2, 3, false, false)]
    [InlineData(5, 5, 2, true, true)]
    [InlineData(5, 5, 1, false, true)]
    [InlineData(6, 6, 6, false, false)]  // the table is full
    public void Throw_in_limits(int attack, int placeFull, int defender, bool first, bool second)
    {
        Assert.Equal(first, DurakRules.FirstThrowerAllowed(attack, placeFull, defender));
        Assert.Equal(second, DurakRules.SecondThrowerAllowed(attack, placeFull, defender));
    }

    [Theory]
    [InlineData(6, 9, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(4, 3, false)]   // a take that began above the defender's cards runs on to six
    [InlineData(5, 3, false)]
    public void The_throw_in_ends_at_six_cards_or_as_many_as_the_defender_holds(int attack, int defender, bool over) =>
        Assert.Equal(over, DurakRules.ThrowInLimitHit(attack, defender));

    [Theory]
    [InlineData(new[] { 3, 1, 5 }, 1)]
    [InlineData(new[] { 0, 10, 2 }, 0)]
    [InlineData(new[] { 10, 10, 10, 7 }, 3)]
    [InlineData(new[] { 10, 9 }, 1)]
    public void The_lowest_trump_attacks_first(int[] minTrumps, int first) =>
        Assert.Equal(first, DurakRules.FirstAttacker(minTrumps, new SeededRandom(1)));

    [Theory]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(4, new[] { 0, 1, 2 })]
    public void Without_a_trump_dealt_a_hand_is_drawn_at_random(int players, int[] possible)
    {
        var random = new SeededRandom(5);
        var seen = new HashSet<int>();
        var none = Enumerable.Repeat(DurakRules.NoTrump, players).ToArray();
        for (int i = 0; i < 300; i++) seen.Add(DurakRules.FirstAttacker(none, random));
        Assert.Equal(possible.ToHashSet(), seen);
    }

    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(0, 2, 1)]
    [InlineData(0, 4, 3)]
    [InlineData(2, 3, 1)]
    [InlineData(1, 4, 0)]
    public void A_later_game_starts_with_the_seat_before_the_last_loser(int loser, int players, int first) =>
        Assert.Equal(first, DurakRules.ResumeAttacker(loser, players));

    [Theory]
    [InlineData(0, new[] { 3, 0, 2, 5 }, 2, 3)]
    [InlineData(3, new[] { 3, 0, 2, 5 }, 0, 2)]
    [InlineData(1, new[] { 0, 4, 0, 0 }, 1, 1)]  // nobody else holds cards: the hand itself
    [InlineData(2, new[] { 1, 0, 0 }, 0, 0)]
    public void Seat_order_skips_empty_hands(int hand, int[] counts, int next, int previous)
    {
        Assert.Equal(next, DurakRules.NextWithCards(hand, counts));
        Assert.Equal(previous, DurakRules.PreviousWithCards(hand, counts));
    }

    [Fact]
    public void Refill_with_three_cards_left_and_two_hands_needing_two()
    {
        // The first attacker draws first; the seat after it gets the last card, the trump card.
        var plan = DurakRules.RefillPlan(1, [6, 4, 4], [false, false, false], 3);
        Assert.Equal([(1, 2), (2, 1), (0, 0)], plan);
    }

    [Fact]
    public void Refill_passes_over_players_who_have_gone_out_and_never_draws_above_six()
    {
        var plan = DurakRules.RefillPlan(2, [0, 9, 1, 5], [true, false, false, false], 20);
        Assert.Equal([(2, 5), (3, 1), (1, 0)], plan);
    }
}
