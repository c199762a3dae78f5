using Sukno.Game.Games.Kozel;

namespace Sukno.Game.Tests.Kozel;

public class KozelRulesTests
{
    [Theory]
    [InlineData("6C", "C", 0, 0)]
    [InlineData("KB", "B", 1, 4)]
    [InlineData("10V", "V", 2, 10)]
    [InlineData("TB", "B", 3, 11)]
    [InlineData("KK", "K", 4, 4)]
    [InlineData("10K", "K", 5, 10)]
    [InlineData("TK", "K", 6, 11)]
    [InlineData("VB", "K", 7, 2)]
    [InlineData("VC", "K", 8, 2)]
    [InlineData("VV", "K", 9, 2)]
    [InlineData("VK", "K", 10, 2)]
    [InlineData("QB", "K", 11, 3)]
    [InlineData("QC", "K", 12, 3)]
    [InlineData("QV", "K", 13, 3)]
    [InlineData("QK", "K", 14, 3)]
    [InlineData("6K", "K", 15, 0)]
    public void Card_values_make_jacks_queens_and_clubs_trumps(string id, string mast, int power, int score)
    {
        var c = KozelValue.Of(id);
        Assert.Equal((mast, power, score), (c.Mast, c.Power, c.Score));
        Assert.Equal(power > 3, c.IsTrump);
    }

    [Fact]
    public void The_deck_holds_24_cards_worth_120_points_and_four_queens()
    {
        var deck = KozelDeal.CardsToKoloda();
        Assert.Equal(24, deck.Distinct().Count());
        Assert.Equal(120, KozelRules.Points(deck));
        Assert.Equal(["QC", "QB", "QV", "QK"], deck.Where(id => KozelValue.Of(id).IsQueen));
        Assert.Equal(12, deck.Count(id => KozelValue.Of(id).IsTrump));
        Assert.Equal(deck.Order(), KozelRules.DisplayOrder.Order());
    }

    [Theory]
    [InlineData(1, 3, 2, 4)]
    [InlineData(2, 4, 3, 1)]
    [InlineData(3, 1, 4, 2)]
    [InlineData(4, 2, 1, 3)]
    public void Partners_sit_opposite_and_play_passes_clockwise(int hand, int partner, int next, int previous)
    {
        Assert.Equal(partner, Seats.Partner(hand));
        Assert.Equal(next, Seats.Next(hand));
        Assert.Equal(previous, Seats.Previous(hand));
        Assert.Equal(Seats.IsTeam1(hand), Seats.IsTeam1(partner));
    }

    [Theory]
    // cards in seat order from the leader (hand 1) → the winning hand
    [InlineData(1, 4, "TV", "10V", "VB", "QC")]   // the higher trump takes
    [InlineData(1, 3, "KC", "TC", "6K", "10C")]   // "6K" tops the ace; the ten cannot win back
    [InlineData(1, 2, "KC", "TC", "6B", "10C")]   // highest of the suit
    [InlineData(1, 1, "KB", "TC", "10V", "6C")]   // three discards: the leader keeps it
    [InlineData(1, 4, "6C", "6B", "6V", "VB")]    // a lone low trump
    [InlineData(1, 1, "QK", "VB", "KK", "TK")]    // a trump lead answered by lower trumps
    [InlineData(3, 1, "10B", "TB", "QB", "TV")]   // led by hand 3: hand 1 trumps
    public void The_circle_goes_to_the_highest_trump_else_the_highest_of_the_led_suit(int leader, int winner, params string[] cards) =>
        Assert.Equal(winner, KozelRules.Winner(cards, leader));

    [Theory]
    [InlineData(2, 1, true)]    // opponents: caught
    [InlineData(2, 3, true)]
    [InlineData(1, 3, false)]   // partners: play goes on
    [InlineData(4, 2, false)]
    public void The_queen_of_clubs_is_caught_only_by_an_opponents_six(int sixHand, int qkHand, bool caught)
    {
        Assert.Equal(caught, KozelRules.IsCatch(true, true, sixHand, qkHand));
        Assert.False(KozelRules.IsCatch(true, false, sixHand, qkHand));
        Assert.False(KozelRules.IsCatch(false, true, sixHand, qkHand));
    }

    [Theory]
    // hand, card, position, led suit, round → allowed
    [InlineData("TC,6B,QK", "6B", 2, "C", 2, false)]  // must follow the led suit
    [InlineData("TC,6B,QK", "QK", 2, "C", 2, false)]  // nor trump while holding it
    [InlineData("TC,6B,QK", "TC", 2, "C", 2, true)]
    [InlineData("6B,TV,QK", "6B", 3, "C", 2, true)]   // void: any card
    [InlineData("6B,TV,QK", "TV", 3, "C", 2, true)]
    [InlineData("6B,VB,QK", "6B", 2, "K", 2, false)]  // a trump lead must be trumped
    [InlineData("6B,VB,QK", "VB", 2, "K", 2, true)]
    [InlineData("6B,TV", "TV", 4, "K", 2, true)]      // no trump: anything
    [InlineData("TB,QK,6C", "QK", 1, "", 1, false)]   // the first round: "TB" leads
    [InlineData("TB,QK,6C", "TB", 1, "", 1, true)]
    [InlineData("KB,QK,6C", "QK", 1, "", 1, true)]
    [InlineData("TB,QK,6C", "QK", 1, "", 3, true)]    // later rounds: free lead
    [InlineData("TB,QK,6C", "6K", 1, "", 2, false)]   // not in the hand
    public void A_hand_follows_the_led_suit_whenever_it_can(string hand, string card, int position, string mast, int round, bool allowed) =>
        Assert.Equal(allowed, KozelRules.CanPlay(hand.Split(','), card, position, mast, round));
}
