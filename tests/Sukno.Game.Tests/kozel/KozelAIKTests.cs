/*
 * Checks which card the computer player of Kozel chooses in set positions. At builds the view that
 * the player decides from, replaying the cards on the circle through the game's own rules, and
 * Choose runs an AIKMind on it with a seeded random source. Most tests pin one rule of play to the
 * card it should give. The last one plays thousands of random positions and asks only that each
 * choice is legal.
 */
using Sukno.Game.Games.Kozel;
using Sukno.Platform;

namespace Sukno.Game.Tests.Kozel;

public class KozelAIKTests
{
    /// <summary>A position for hand 4 (partner 2) on a circle led by <paramref name="leader"/>.</summary>
    private static AIKView At(string hand, int leader, string circle = "", int entryCircle = 2, string entry = "", string outs = "",
        bool sixKLost = false, int myHand = 4)
    {
        // An empty string would split into one empty card, so it is turned into an empty list
        // here, as are the suit lists below.
        var cards = circle.Length == 0 ? [] : circle.Split(',');
        var v = new AIKView
        {
            MyHand = myHand,
            Hand = hand.Split(','),
            EntryNumber = cards.Length + 1,
            EntryCircle = entryCircle,
            CardsOnCircle = cards,
            MastEntry = entry.Length == 0 ? [] : entry.Split(','),
            MastOut = outs.Length == 0 ? [] : outs.Split(','),
            SixKLost = sixKLost,
        };
        // Works out who holds the circle by replaying it card by card. With no card on the circle
        // the player leads, and the view keeps its default values for winner, power and led suit.
        if (cards.Length > 0)
        {
            var on = new List<KozelValue>();
            int who = leader, max = 0, h = leader;
            v.EntryMast = KozelValue.Of(cards[0]).Mast;
            foreach (var id in cards)
            {
                var c = KozelValue.Of(id);
                (who, max) = KozelRules.Take(v.EntryMast, who, max, on, c, h);
                // The card joins the list only after Take has judged it, so it is compared with
                // the cards before it and not with itself.
                on.Add(c);
                if (id == "6K") v.SixKHere = true;
                if (id == "QK") v.QKHere = true;
                // The seat moves on with each card: with leader 4 the first card belongs to hand
                // 4, the second to hand 1 and the next player is hand 2.
                h = Seats.Next(h);
            }
            v.Who = who;
            v.MaxMastPower = max;
        }
        return v;
    }

    /// <summary>
    /// The seed fixes the random choices of the mind, so the same position and seed give the same
    /// card.
    /// </summary>
    private static AIKChoice Choose(AIKView v, int seed = 1) => new AIKMind(v, new SeededRandom((ulong)seed)).Choose();

    [Fact]
    public void A_hand_with_one_card_plays_it_without_any_rule()
    {
        var c = Choose(At("6B", 3, "QK,VB"));  // trumps led, holding none
        // Both flags are false: no suit is recorded and no fallback was needed.
        Assert.Equal(new AIKChoice("6B", false, false), c);
    }

    [Fact]
    public void Second_to_a_queen_of_clubs_the_six_of_clubs_catches_it() =>
        Assert.Equal("6K", Choose(At("6K,VB,TB", 1, "QK", myHand: 2)).Card);

    [Fact]
    public void Last_on_a_trump_lead_the_queen_of_clubs_takes_the_circle() =>
        Assert.Equal("QK", Choose(At("QK,VB,TB", 1, "VV,KK,QV")).Card);

    /// <summary>
    /// Hand 1 leads, so the 6K as third card comes from hand 3, an opponent of hand 4.
    /// </summary>
    [Theory]
    [InlineData("QK,VC,TK,TB", "VC")]    // the lowest jack of hearts or diamonds
    [InlineData("QK,TK,10K,TB", "10K")]  // no jack: end D, the lowest trump
    public void Last_with_an_enemys_six_of_clubs_on_the_circle_the_queen_is_kept(string hand, string card) =>
        Assert.Equal(card, Choose(At(hand, 1, "VV,KK,6K")).Card);

    /// <summary>
    /// Hand 2, the partner, holds the circle with TV. Hand 4 has no spade and TC is its only card
    /// that is not a trump, so the ace's points go to its own team, and the choice also reports the
    /// suit as recorded.
    /// </summary>
    [Fact]
    public void Last_and_void_it_throws_its_lone_ace_onto_the_partners_circle() =>
        Assert.Equal(new AIKChoice("TC", true, false), Choose(At("TC,10K,VB,KK", 1, "KV,TV,6V")));

    [Fact]
    public void In_the_fifth_circle_the_leader_leads_the_six_of_clubs() =>
        Assert.Equal("6K", Choose(At("TB,6K,QB", 4, entryCircle: 5)).Card);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void With_no_lone_card_of_an_unled_suit_a_random_heart_is_led(int seed)
    {
        // Queens and jacks are trumps, so the two hearts are the only plain cards. As they are a
        // pair, neither is a lone card, and the seed decides between them.
        var c = Choose(At("KC,10C,QB,VK", 4, entryCircle: 3, entry: "B,V"), seed);
        Assert.Contains(c.Card, new[] { "KC", "10C" });
    }

    [Fact]
    public void The_random_lead_takes_both_hearts_over_seeds()
    {
        // Forty seeds are enough for both cards to turn up, which a fixed preference for one of
        // them would not allow.
        var seen = Enumerable.Range(1, 40).Select(s => Choose(At("KC,10C,QB,VK", 4, entryCircle: 3, entry: "B,V"), s).Card).ToHashSet();
        Assert.Equal(["10C", "KC"], seen.Order());
    }

    /// <summary>
    /// TV is the only spade in the hand and spades have not been led, while the hearts are two. The
    /// random heart lead must therefore not be reached.
    /// </summary>
    [Fact]
    public void A_lone_unled_ace_is_led_before_anything_else() =>
        Assert.Equal("TV", Choose(At("KC,10C,TV,QB", 4, entryCircle: 2, entry: "B")).Card);

    [Theory]
    // hand 4 last, hand 2 its partner; the circle led by hand 1
    [InlineData("KB,TB,VB", "10B,6B,6C", "TB")]   // an enemy wins with the ten: the ace beats it
    [InlineData("KB,TB,VB", "10B,6B,VC", "KB")]   // an enemy trumped: the fewest points of the suit
    [InlineData("KB,10B,VB", "6B,TB,KC", "10B")]  // the partner wins: the most points of the suit
    public void Last_holding_the_led_suit_it_wins_cheaply_or_feeds_its_partner(string hand, string circle, string card) =>
        Assert.Equal(card, Choose(At(hand, 1, circle)).Card);

    [Fact]
    public void The_suit_of_a_recorded_card_is_reported_only_where_a_rule_records_it()
    {
        // position 2, spades led for the first time, void: end H plays the lowest trump, no record
        var c = Choose(At("6B,KC,VB,QB", 1, "TV", myHand: 2));
        Assert.Equal(new AIKChoice("VB", false, false), c);
    }

    [Fact]
    public void A_hand_of_plain_sixes_where_a_point_card_is_wanted_still_plays()
    {
        // third, trumps led, partner winning with "QK" (MP 14): the list ends on MaxScoreNoTrump, which finds nothing
        var c = Choose(At("6B,6C,6V", 4, "QK,VB", myHand: 2));
        // Fallback marks a card that was played although the rules named none, so the player still
        // answers with a legal card.
        Assert.True(c.Fallback);
        Assert.Equal("6B", c.Card);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_decision_in_random_positions_is_a_legal_card_of_the_hand(int seed)
    {
        var random = new SeededRandom((ulong)seed);
        for (int n = 0; n < 3000; n++)
        {
            var hands = KozelDeal.Deal(KozelDeal.CardsToKoloda(), random);
            // The upper bound of Range is exclusive, so both values run from 1 to 4. Position 1
            // means that the player leads and the loop below adds no card.
            int leader = random.Range(1, 5), position = random.Range(1, 5);
            int me = leader;
            var circle = new List<string>();
            for (int k = 1; k < position; k++)
            {
                var h = hands[me - 1];
                // The first card has no led suit to follow, so an empty suit is passed. Later
                // cards are picked from those legal after the first one, which keeps the circle
                // possible in a real game.
                var legal = KozelRules.Legal(h, k, circle.Count == 0 ? "" : KozelValue.Of(circle[0]).Mast, 2);
                var pick = legal[random.Range(0, legal.Count)];
                circle.Add(pick);
                // A played card leaves its hand, so no card can be both on the circle and in a
                // hand.
                h.Remove(pick);
                me = Seats.Next(me);
            }
            // Keeping only one to six cards also covers hands from later in a round.
            var own = hands[me - 1].Take(random.Range(1, 7)).ToList();
            var v = At(string.Join(",", own), leader, string.Join(",", circle), entryCircle: random.Range(1, 7), myHand: me,
                entry: random.Range(0, 2) == 0 ? "B,C" : "V", sixKLost: random.Range(0, 4) == 0);
            // The card named by the rules is tested before Choose is, so that an illegal one
            // cannot be hidden by the fallback. Null is allowed here and means that no rule found
            // a card.
            var rule = new AIKMind(v, new SeededRandom((ulong)n)).Rules();
            if (rule is not null)
                Assert.True(KozelRules.CanPlay(own, rule, v.EntryNumber, v.EntryMast, 2), $"rule {rule} from {string.Join(",", own)} on {string.Join(",", circle)}");
            // The same seed as above makes both runs draw the same random numbers. Choose, unlike
            // Rules, must give a card in each position.
            var c = Choose(v, n);
            Assert.NotNull(c.Card);
            Assert.True(KozelRules.CanPlay(own, c.Card!, v.EntryNumber, v.EntryMast, 2), $"{c.Card} from {string.Join(",", own)} on {string.Join(",", circle)}");
        }
    }
}
