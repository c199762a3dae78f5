using Sukno.Game.Games.Bura;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Bura;

public class BuraRulesTests
{
    private const int Clubs = 3;
    private const int Diamonds = 0;

    private static List<BuraCard> H(params string[] ids) => BuraRules.Of(ids);

    private static BuraCard C(string id) => BuraCard.Of(id);

    [Theory]
    [InlineData("T", 14, 11)]
    [InlineData("10", 13, 10)]
    [InlineData("K", 12, 4)]
    [InlineData("Q", 11, 3)]
    [InlineData("V", 10, 2)]
    [InlineData("9", 9, 0)]
    [InlineData("8", 8, 0)]
    [InlineData("7", 7, 0)]
    [InlineData("6", 6, 0)]
    public void Card_values_put_the_ten_above_the_king(string rank, int nominal, int score)
    {
        for (int mast = 0; mast < 4; mast++)
            Assert.Equal(new BuraCard(rank + Cards.SuitCodes[mast], mast, nominal, score), C(rank + Cards.SuitCodes[mast]));
    }

    [Fact]
    public void The_deck_holds_36_cards_and_120_points()
    {
        var deck = BuraRules.Of(Deck.AcesFirst36());
        Assert.Equal(36, deck.Distinct().Count());
        Assert.Equal(BuraRules.DeckPoints, BuraRules.Points(deck));
    }

    [Fact]
    public void Ranks_outside_the_36_card_deck_are_refused() => Assert.Throws<ArgumentException>(() => C("5B"));

    [Theory]
    // hand, trump → Moscow, Small Moscow, Bura, Molodka
    [InlineData("TK TB TC", Clubs, true, false, false, false)]     // three aces, the trump ace among them
    [InlineData("TB TC TV", Clubs, false, false, false, false)]    // three aces without the trump ace
    [InlineData("TK TB 9C", Clubs, false, false, false, false)]
    [InlineData("6K 6B 6C", Clubs, false, true, false, false)]     // three sixes with the trump six
    [InlineData("6B 6C 6V", Clubs, false, false, false, false)]
    [InlineData("6K 9K QK", Clubs, false, false, true, true)]      // three trumps pass the suit test too
    [InlineData("6B 9B QB", Clubs, false, false, false, true)]
    [InlineData("9B 6V QV", Clubs, false, false, false, false)]    // two of a suit behind a first card of another
    [InlineData("QV 9V 6K", Clubs, false, false, false, false)]
    [InlineData("TB", Diamonds, false, false, false, false)]
    [InlineData("", Clubs, false, false, false, false)]
    public void Combination_tests(string hand, int trump, bool moscow, bool small, bool bura, bool molodka)
    {
        var h = hand.Length == 0 ? [] : H(hand.Split(' '));
        Assert.Equal(moscow, BuraRules.Moscow(h, trump));
        Assert.Equal(small, BuraRules.SmallMoscow(h, trump));
        Assert.Equal(bura, BuraRules.Bura(h, trump));
        Assert.Equal(molodka, BuraRules.Molodka(h));
    }

    [Theory]
    [InlineData("TK TB TC", true)]
    [InlineData("6K 9K QK", true)]
    [InlineData("6B 9B QB", true)]
    [InlineData("6K 6B 6C", false)]   // Small Moscow is played out
    [InlineData("6B 9C QK", false)]
    public void A_deal_is_redealt_for_Moscow_three_trumps_or_three_of_a_suit(string special, bool redeal)
    {
        var hands = new List<IReadOnlyList<BuraCard>> { H("7B", "8C", "9V"), H(special.Split(' ')), H("7V", "8B", "QC") };
        Assert.Equal(redeal, BuraRules.Perezdacha(hands, Clubs));
    }

    [Fact]
    public void After_a_refill_Moscow_is_declared_before_an_earlier_hand_s_molodka()
    {
        var hands = new List<IReadOnlyList<BuraCard>> { H("7B", "8B", "9B"), H("QV", "8C", "9V"), H("TK", "TV", "TC") };
        Assert.Equal((BuraCombination.Moscow, 3), BuraRules.Declared(hands, Clubs));
    }

    [Theory]
    [InlineData("6K 6V 6B", "7K 8K 9K", BuraCombination.SmallMoscow, 1)]  // Small Moscow comes before three trumps
    [InlineData("7B 8B 9B", "7K 8K 9K", BuraCombination.Bura, 2)]
    [InlineData("7C 8V 9B", "7B 8B QB", BuraCombination.Molodka, 2)]
    [InlineData("7B 8B 9B", "7C 8C QC", BuraCombination.Molodka, 1)]      // the first hand in hand order
    public void The_combination_declared_after_a_refill(string h1, string h2, BuraCombination kind, int hand)
    {
        var hands = new List<IReadOnlyList<BuraCard>> { H(h1.Split(' ')), H(h2.Split(' ')) };
        Assert.Equal((kind, hand), BuraRules.Declared(hands, Clubs));
    }

    [Fact]
    public void Two_cards_of_a_suit_declare_nothing() =>
        Assert.Null(BuraRules.Declared([H("TK", "TB"), H("6K", "6B"), H("7B", "8B")], Clubs));

    [Theory]
    // value, taker, players, stock → cards per hand, drawing order
    [InlineData(1, 2, 3, 27, 1, new[] { 2, 3, 1 })]
    [InlineData(2, 3, 3, 27, 2, new[] { 3, 1, 2, 3, 1, 2 })]
    [InlineData(3, 1, 4, 24, 3, new[] { 1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3, 4 })]
    [InlineData(3, 2, 3, 6, 2, new[] { 2, 3, 1, 2, 3, 1 })]  // the stock cannot give three each: stock div N
    [InlineData(2, 2, 2, 2, 1, new[] { 2, 1 })]
    [InlineData(3, 1, 2, 0, 0, new int[0])]
    public void The_refill_starts_with_the_taker(int value, int taker, int players, int stock, int perHand, int[] order)
    {
        var plan = BuraRules.RefillPlan(value, taker, players, stock);
        Assert.Equal(perHand, plan.PerHand);
        Assert.Equal(order, plan.Order);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Hands_stay_equal_the_stock_empties_exactly_and_the_trump_is_drawn_last(int players)
    {
        var random = new SeededRandom((ulong)players);
        for (int game = 0; game < 200; game++)
        {
            // The stock is drawn from its top (the end of the list); the trump lies at the bottom.
            var stock = Enumerable.Range(0, 36 - 3 * players).ToList();
            var hands = Enumerable.Repeat(3, players).ToArray();
            int last = -1;
            while (hands[0] > 0)
            {
                int value = random.Range(1, hands[0] + 1);
                for (int h = 0; h < players; h++) hands[h] -= value;
                var plan = BuraRules.RefillPlan(value, random.Range(1, players + 1), players, stock.Count);
                foreach (int h in plan.Order)
                {
                    last = stock[^1];
                    stock.RemoveAt(stock.Count - 1);
                    hands[h - 1]++;
                }
                Assert.All(hands, n => Assert.Equal(hands[0], n));
                Assert.InRange(hands[0], 0, 3);
            }
            Assert.Empty(stock);
            Assert.Equal(0, last);
            Assert.True(BuraRules.RunsOut(stock.Count, hands[0]));
        }
    }

    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 4, 1)]
    [InlineData(2, 2, 1)]
    public void Later_rounds_open_with_the_hand_after_the_last_first_leader(int firstIncoming, int players, int leader) =>
        Assert.Equal(leader, BuraRules.FirstLeader(1, firstIncoming, players, new SeededRandom(1)));

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_game_s_first_round_opens_with_any_hand(int players)
    {
        var random = new SeededRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(BuraRules.FirstLeader(0, 2, players, random));
        Assert.Equal(Enumerable.Range(1, players).ToHashSet(), seen);
    }

    [Theory]
    [InlineData("7B 10B KB", "10B")]
    [InlineData("TB 6K 10B", "6K")]     // any trump ranks above plain cards
    [InlineData("7K TB QK", "QK")]
    [InlineData("9B 9C 8V", "9B")]      // the first of equals
    [InlineData("8V TC 6B", "TC")]      // of any suit
    public void The_highest_card_of_a_set(string set, string max)
    {
        var cards = H(set.Split(' '));
        Assert.Equal(max, cards[BuraRules.MaxOnCards(cards, Clubs)].Id);
    }

    [Theory]
    [InlineData("7B", "8B", true)]
    [InlineData("7B", "6K", true)]     // any trump beats a plain card
    [InlineData("7B", "6B", false)]
    [InlineData("7B", "TC", false)]    // another plain suit never beats
    [InlineData("QK", "KK", true)]
    [InlineData("QK", "9K", false)]
    [InlineData("6K", "TB", false)]    // a trump falls only to a higher trump
    [InlineData("KB", "10B", true)]    // the ten over the king
    [InlineData("10B", "KB", false)]
    public void Beating_one_card(string card1, string card2, bool beats) =>
        Assert.Equal(beats, BuraRules.CompareCard(C(card1), C(card2), Clubs));

    [Theory]
    [InlineData("7B", "6K", true)]
    [InlineData("7B", "8B", true)]
    [InlineData("7B", "6B", false)]
    [InlineData("7B", "8C", false)]
    [InlineData("TB 6B", "10B 7K", true)]    // the trump seven meets the ace, the ten the six
    [InlineData("TB 6B", "7K 8V", false)]
    [InlineData("KB 9B", "TB 10B", true)]
    [InlineData("KB 9B", "10B TC", false)]
    [InlineData("6K 10B", "7K TB", true)]    // an answer that holds the trick: trump against trump, ace against ten
    [InlineData("6K 10B", "7K KB", false)]
    [InlineData("QB 8B 7B", "9B 6K KB", true)]
    [InlineData("QB 8B", "TB", false)]       // fewer cards than the lead
    public void An_answer_beats_when_the_highest_beats_the_highest_and_so_on(string held, string chosen, bool beats)
    {
        var result = BuraRules.My(H(held.Split(' ')), H(chosen.Split(' ')), Clubs);
        Assert.Equal(beats, result != null);
        if (result is { } r)
            for (int i = 0; i < r.Held.Length; i++) Assert.True(BuraRules.CompareCard(r.Held[i], r.Beaters[i], Clubs));
    }

    [Fact]
    public void A_play_lies_on_the_places_from_its_highest_card()
    {
        Assert.Equal(["6K", "TB", "7B"], BuraRules.Ranked(H("7B", "6K", "TB"), Clubs).Select(c => c.Id));
    }

    [Theory]
    [InlineData("7B", true)]
    [InlineData("7B TB", true)]
    [InlineData("7B TB 10B", true)]
    [InlineData("7B TC", false)]
    [InlineData("", false)]
    public void A_lead_is_one_to_three_cards_of_one_suit(string cards, bool lead) =>
        Assert.Equal(lead, BuraRules.IsLead(cards.Length == 0 ? [] : H(cards.Split(' '))));

    [Theory]
    // hand, answer, held, lead suit, open → legal
    [InlineData("7K 8B 9C", "8B", "QK", Clubs, false, false)]     // a trump lead while a trump is kept back
    [InlineData("7K 8B 9C", "7K", "QK", Clubs, false, true)]
    [InlineData("7K 8B 9C", "7K 8B", "QK 6K", Clubs, false, true)] // every trump given, then a plain card
    [InlineData("KK 8B 9C", "KK", "QK", Clubs, true, true)]
    [InlineData("KK 8B 9C", "KK", "QK", Clubs, false, false)]      // a beating answer cannot be thrown
    [InlineData("7K 8B 9C", "8B", "7B", Diamonds, true, true)]
    [InlineData("7K 8B 9C", "9C", "7B", Diamonds, true, false)]    // a throw cannot be played face up
    [InlineData("7K 8B 9C", "9C", "7B", Diamonds, false, true)]    // off a plain lead anything may be thrown
    [InlineData("7K 8B 9C", "9C 8B", "7B", Diamonds, false, false)] // too many cards
    public void Answer_legality(string hand, string answer, string held, int incomingMast, bool open, bool legal) =>
        Assert.Equal(legal, BuraRules.IsAnswer(H(hand.Split(' ')), H(answer.Split(' ')), H(held.Split(' ')), incomingMast, Clubs, open));
}
