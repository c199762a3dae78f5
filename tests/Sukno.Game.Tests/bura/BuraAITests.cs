using Sukno.Game.Games.Bura;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Bura;

public class BuraAITests
{
    private const int Clubs = 3;

    private static List<BuraCard> H(string ids) => ids.Length == 0 ? [] : BuraRules.Of(ids.Split(' '));

    private static BuraSight Lead(string hand, int o = 0, int k = 0) => new(H(hand), Clubs, true, [], -1, 0, o, k);

    private static BuraSight Answer(string hand, string held, int openScore) =>
        new(H(hand), Clubs, false, H(held), H(held)[0].Mast, openScore, 0, 0);

    private static BuraMove Decide(BuraSight s, ulong seed = 1) => BuraAI.Decide(s, new SeededRandom(seed));

    [Theory]
    [InlineData("7B QB 9C", "7B QB")]   // two of one suit and one of another: the two
    [InlineData("8K QK 9C", "8K QK")]   // a pair of trumps too
    [InlineData("7B 9C 6V", "6V")]      // three suits: the lowest plain card
    [InlineData("6K 9C TV", "9C")]
    [InlineData("QK", "QK")]            // a single trump and nothing else
    [InlineData("TB", "TB")]
    public void What_the_computer_leads(string hand, string led)
    {
        var move = Decide(Lead(hand));
        Assert.False(move.Opening);
        Assert.True(move.IsMy);
        Assert.Equal(H(led), move.Cards);
    }

    [Fact]
    public void A_hand_of_trumps_only_leads_any_of_its_cards()
    {
        var seen = new HashSet<string>();
        for (ulong seed = 1; seed < 60; seed++)
            foreach (var c in Decide(Lead("6K 9K"), seed).Cards) seen.Add(c.Id);
        Assert.Equal(["6K", "9K"], seen.Order());
    }

    [Theory]
    [InlineData("6B 6K 7C", "7B", 0, false)]    // no points showing: no trump for a seven
    [InlineData("6B 6K 7C", "QB", 9, false)]
    [InlineData("6B 6K 7C", "TB", 11, true)]    // an ace shows: trumped
    [InlineData("6B 6K 7C", "10B", 10, true)]
    [InlineData("KB 6K 7C", "10B", 10, true)]
    public void A_plain_lead_it_cannot_follow_higher_is_trumped_only_for_10_points_or_more(string hand, string lead, int points, bool trumps)
    {
        var move = Decide(Answer(hand, lead, points));
        Assert.Equal(trumps, move.IsMy);
        Assert.Equal(trumps ? H("6K") : H("6B"), move.Cards);
    }

    [Fact]
    public void It_follows_higher_in_the_suit_before_it_trumps() =>
        Assert.Equal(H("TB"), Decide(Answer("6K TB 7C", "10B", 10)).Cards);

    [Theory]
    [InlineData("9K 7B 6K", "QK", "6K")]        // lowest trump first
    [InlineData("9K 7B 6K", "QK TK", "6K 9K")]
    [InlineData("8C 7B 6K", "QK TK", "6K 7B")]  // then the lowest plain card
    public void A_trump_lead_it_cannot_beat_is_answered_with_its_lowest_trumps_first(string hand, string lead, string thrown)
    {
        var move = Decide(Answer(hand, lead, 0));
        Assert.False(move.IsMy);
        Assert.Equal(H(thrown), move.Cards);
    }

    [Fact]
    public void Off_a_plain_lead_it_throws_its_lowest_plain_cards_first() =>
        Assert.Equal(H("6V 8C"), Decide(Answer("8C 7K 6V", "QB TB", 0)).Cards);

    [Fact]
    public void It_beats_two_cards_slot_by_slot_from_the_highest()
    {
        var move = Decide(Answer("7B 10B 6K", "TB 6B", 11));
        Assert.True(move.IsMy);
        Assert.Equal(H("6K 7B"), move.Cards);
    }

    private static double OpeningRate(int o, int k)
    {
        var random = new SeededRandom(9);
        int open = 0;
        for (int i = 0; i < 2000; i++)
            if (BuraAI.Decide(Lead("7B 9C 6V", o, k), random).Opening) open++;
        return open / 2000.0;
    }

    [Theory]
    [InlineData(25, 1)]
    [InlineData(36, 1)]
    public void With_25_face_up_points_and_a_face_down_card_it_opens_on_about_every_second_lead(int o, int k) =>
        Assert.InRange(OpeningRate(o, k), 0.4, 0.6);

    [Theory]
    [InlineData(24, 10, 0)]
    [InlineData(25, 0, 0)]
    [InlineData(36, 0, 0)]
    [InlineData(21, 11, 1)]   // above 20 with more than ten face-down cards
    [InlineData(20, 11, 0)]
    [InlineData(37, 0, 1)]
    [InlineData(60, 5, 1)]
    public void When_it_opens_for_sure_and_when_never(int o, int k, double rate) =>
        Assert.Equal(rate, OpeningRate(o, k));

    [Fact]
    public void It_opens_only_when_it_leads()
    {
        var s = Answer("7B 9C 6V", "QB", 0) with { MyOpenBitaScore = 60 };
        Assert.False(Decide(s).Opening);
    }

    [Theory]
    [InlineData(1, 1.5f, 2.5f)]
    [InlineData(2, 1.0f, 1.7f)]
    [InlineData(3, 0.5f, 1.2f)]
    public void Speed_table(int speedbot, float min, float max) => Assert.Equal((min, max), BuraAI.SpeedRange(speedbot));

    [Fact]
    public void Other_stored_speeds_keep_the_range() => Assert.Null(BuraAI.SpeedRange(7));

    /// <summary>
    /// Random situations from shuffled decks: every lead is one suit, every face-up answer beats
    /// by the table's own test, and every answer to a trump lead gives its trumps first.
    /// </summary>
    [Fact]
    public void Every_move_it_makes_is_one_the_table_accepts()
    {
        var random = new SeededRandom(4);
        for (int i = 0; i < 5000; i++)
        {
            var deck = BuraRules.Of(Deck.Shuffle(Deck.AcesFirst36(), random));
            int trump = random.Range(0, 4);
            int n = random.Range(1, 4);
            var hand = deck.GetRange(0, 3);
            var lead = BuraAI.Lead(deck.GetRange(3, 3), trump, random);
            Assert.True(BuraRules.IsLead(lead));
            var held = lead.Take(n).ToList();
            if (random.Range(0, 2) == 1)
            {
                // An answer already holds the trick: play the higher of the two another hand might hold.
                var other = deck.GetRange(6, 3);
                if (BuraAI.IsMy(other, held, trump, 10) is { } b) held = b.ToList();
            }
            var s = new BuraSight(hand, trump, false, held, lead[0].Mast, random.Range(0, 30), 0, 0);
            var move = BuraAI.Decide(s, random);
            Assert.True(BuraRules.IsAnswer(hand, move.Cards, held, lead[0].Mast, trump, move.IsMy) || !move.IsMy && BeatsAnyway(move, held, trump),
                $"{string.Join(" ", hand)} against {string.Join(" ", held)} (trump {trump}): {(move.IsMy ? "open" : "thrown")} {string.Join(" ", move.Cards)}");
        }
    }

    // It may throw a card that would have beaten: it keeps a trump back for fewer than 10 points only when it has a choice.
    private static bool BeatsAnyway(BuraMove move, List<BuraCard> held, int trump) =>
        BuraRules.My(held, move.Cards, trump) != null;
}
