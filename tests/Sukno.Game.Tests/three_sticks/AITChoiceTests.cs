using Sukno.Game.Games.ThreeSticks;

namespace Sukno.Game.Tests.ThreeSticks;

public class AITChoiceTests
{
    private static string Decide(string hand, string middle)
    {
        var e = AITChoice.Entry(SticksRules.Of(hand.Split(' ')), SticksRules.Of(middle.Split(' ')));
        return e == null ? "pass" : $"{string.Join(",", e.Give)}>{string.Join(",", e.Take)}";
    }

    [Theory]
    // three aces or three sixes are kept whatever the middle offers
    [InlineData("TB TC TV", "6K TK KB", "pass")]
    [InlineData("6B 6C 6V", "6K QB KB", "pass")]
    // two aces take the third; two sixes take the six of clubs
    [InlineData("TB 9C TV", "TC 6K 7B", "9C>TC")]
    [InlineData("6B 9C 6V", "TC 6K 7B", "9C>6K")]
    // a joker in the middle is taken for a card off the best suit ...
    [InlineData("9B 10B 7C", "8V 6K QC", "7C>6K")]
    [InlineData("9B 10B 7C", "8V TK QC", "7C>TK")]
    // ... or for the lowest card of the best suit when every card is of it
    [InlineData("9B 10B 7B", "8V 6K QC", "7B>6K")]
    [InlineData("6K 7K 8K", "TK 9B 9C", "7K>TK")]
    // one suit in hand: the lowest is swapped only for a higher card of that suit
    [InlineData("7B 8B 9B", "TB 7C 8C", "7B>TB")]
    [InlineData("7B 8B 9B", "6B 7C 8C", "pass")]
    [InlineData("7B 8B 9B", "7V 7C 8C", "pass")]
    // a pair: the odd card for the middle's best of the pair's suit
    [InlineData("7B 8B 9C", "TB QB 8C", "9C>TB")]
    [InlineData("7K 8K 9C", "QK 6B 8C", "9C>QK")]
    // the odd card is a joker: kept, so pass
    [InlineData("7B 8B TK", "QB 9C 8C", "pass")]
    // a pair facing a higher pair of another suit swaps both for both
    [InlineData("7B 8B 9C", "QV KV 6C", "7B,8B>QV,KV")]
    // ... unless the pair is in clubs with a joker of clubs in hand
    [InlineData("TK 8K 9C", "QV KV 7C", "pass")]
    [InlineData("7K 8K 9C", "QV KV 7C", "7K,8K>QV,KV")]
    // a lower pair in the middle, the odd card ranking the suits: a pair card for the middle's odd card
    [InlineData("6K 7K TB", "6V 7V 9C", "7K>9C")]
    [InlineData("7B 8B TC", "6V 7V 9C", "pass")]
    [InlineData("TB QB 9C", "6V 7V 8C", "pass")]
    // no pair and no suit of the pair in the middle: the odd card's suit, when it beats the pair
    [InlineData("7B 8B 9C", "TC 6V 7K", "7B>TC")]
    [InlineData("QB KB 7C", "8C 6V 7K", "pass")]
    // three suits: build on the best single card offered
    [InlineData("7B 8C 9V", "TC 6V 7K", "7B>TC")]
    [InlineData("7B 8C 9V", "7K QK TK", "7B>TK")]   // the ace of clubs in the middle is taken first
    [InlineData("7B 8C 9V", "QK TK 7K", "7B>TK")]
    [InlineData("7B 8C 9V", "QK KK 7K", "pass")]
    public void Decisions(string hand, string middle, string expected) => Assert.Equal(expected, Decide(hand, middle));

    [Fact]
    public void Three_suits_keep_a_joker_and_give_the_first_plain_card_off_the_chosen_suit() =>
        Assert.Equal("8C>TB", Decide("TK 8C 9B", "TB 6V 7C"));

    [Fact]
    public void An_exchange_always_gives_as_many_cards_as_it_takes_and_only_its_own()
    {
        var deck = Sukno.Game.Table.Deck.AcesFirst36();
        var random = new Sukno.Platform.SeededRandom(3);
        for (int i = 0; i < 3000; i++)
        {
            var cards = Sukno.Game.Table.Deck.Shuffle(new List<string>(deck), random).Select(CardValueT.Of).ToList();
            var hand = cards.Take(3).ToList();
            var middle = cards.Skip(3).Take(3).ToList();
            var e = AITChoice.Entry(hand, middle);
            if (e == null) continue;
            Assert.Equal(e.Give.Count, e.Take.Count);
            Assert.InRange(e.Give.Count, 1, 2);
            Assert.All(e.Give, c => Assert.Contains(c, hand));
            Assert.All(e.Take, c => Assert.Contains(c, middle));
            Assert.Equal(e.Give.Count, e.Give.Distinct().Count());
        }
    }

    [Theory]
    [InlineData("7B 8C 9V", 2)]
    [InlineData("9B 9C 7V", 0)]   // a later suit only with a strictly higher sum
    [InlineData("6K 7C 7B", 0)]   // the six of clubs is not counted
    [InlineData("6K 7K 7B", 0)]
    [InlineData("6K 8K 7B", 3)]
    public void The_best_suit_of_a_hand(string hand, int mast) =>
        Assert.Equal(mast, new AITQueries(SticksRules.Of(hand.Split(' ')), []).PropetyMast());

    [Fact]
    public void Queries_take_the_first_card_in_order_on_ties()
    {
        var q = new AITQueries(SticksRules.Of("QB KB 9C".Split(' ')), SticksRules.Of("10C KC 7V".Split(' ')));
        Assert.Equal("QB", q.MinScoreMastInHand(0)?.Id);
        Assert.Equal("10C", q.MaxScoreMastOnTable(1)?.Id);
        Assert.Equal(0, q.DubleMastInHand());
        Assert.Equal(1, q.DubleMastOnTable());
        Assert.Equal(1, q.BestVariant());
        Assert.Null(q.MaxScoreMastOnTable(3));
    }

    [Fact]
    public void A_computer_player_does_not_swap_its_way_back_to_a_hand_it_held_this_round()
    {
        // With the others passing, these swaps keep coming back to {6K, 7B, TV}, for ever.
        var hand = SticksRules.Of("6K", "7B", "7K");
        var middle = SticksRules.Of("8C", "TV", "6C");
        var held = new HashSet<string>();
        var seen = new List<string>();
        for (int turn = 0; turn < 4; turn++)
        {
            held.Add(AITChoice.HandKey(hand));
            var plain = AITChoice.Entry(hand, middle);
            var e = AITChoice.Entry(hand, middle, held);
            seen.Add(plain?.ToString() ?? "pass");
            if (turn < 2) Assert.Equal(plain?.ToString(), e?.ToString());
            else
            {
                Assert.NotNull(plain);
                Assert.Null(e);
            }
            if (e == null) break;
            var give = e.Give[0];
            var take = e.Take[0];
            middle[middle.IndexOf(take)] = give;
            hand.Remove(give);
            hand.Add(take);
        }
        Assert.Equal(["give 7K take TV", "give 7B take 7K", "give 7K take 7B"], seen);
        Assert.Equal(AITChoice.HandKey(SticksRules.Of("6K", "TV", "7K")), AITChoice.HandKey(hand));
    }

    [Fact]
    public void A_hand_key_does_not_depend_on_the_order_of_the_cards() =>
        Assert.Equal(AITChoice.HandKey(SticksRules.Of("7K", "TB", "6C")), AITChoice.HandKey(SticksRules.Of("6C", "7K", "TB")));
}
