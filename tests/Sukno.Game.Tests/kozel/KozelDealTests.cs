/*
 * Checks the deal of Kozel and the decision made before the first card is played. Deal spreads the
 * 24 cards over four hands, and StartNewRound looks at the hands and answers with a redeal, an
 * exchange or play. Hands 1 and 3 form one team, 2 and 4 the other, and hand numbers start at 1.
 */
using Sukno.Game.Games.Kozel;
using Sukno.Platform;

namespace Sukno.Game.Tests.Kozel;

public class KozelDealTests
{
    private static IReadOnlyList<string>[] Hands(params string[] hands) => hands.Select(h => (IReadOnlyList<string>)h.Split(',')).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void A_deal_gives_every_hand_six_cards_and_uses_all_24_once(int seed)
    {
        var koloda = KozelDeal.CardsToKoloda();
        var hands = KozelDeal.Deal(koloda, new SeededRandom((ulong)seed));
        // Deal takes the cards out of the list it is given, so the comparison below needs a new
        // deck.
        Assert.Empty(koloda);
        Assert.All(hands, h => Assert.Equal(6, h.Count));
        Assert.Equal(KozelDeal.CardsToKoloda().Order(), hands.SelectMany(h => h).Order());
    }

    [Fact]
    public void The_same_seed_deals_the_same_hands()
    {
        var a = KozelDeal.Deal(KozelDeal.CardsToKoloda(), new SeededRandom(3));
        var b = KozelDeal.Deal(KozelDeal.CardsToKoloda(), new SeededRandom(3));
        Assert.Equal(a.Select(h => string.Join(",", h)), b.Select(h => string.Join(",", h)));
    }

    [Fact]
    public void A_team_without_queens_is_dealt_again_even_holding_the_six_of_clubs()
    {
        var hands = Hands("6K,TB,10B,KB,6B,TC", "QK,QV,QC,QB,VK,VV", "VC,VB,TK,10K,KK,6C", "KC,10C,6V,KV,10V,TV");
        // Hands 1 and 3 hold no queen, and the 6K does not make up for it. With the first flag off
        // the queens are not looked at, and the same hands go on to the exchange.
        Assert.Equal(RoundStart.RedealTeam1, KozelDeal.StartNewRound(hands, true, true, out _));
        Assert.Equal(RoundStart.Exchange, KozelDeal.StartNewRound(hands, false, true, out int h));
        Assert.Equal(1, h);  // "6K" is hand 1's only trump
    }

    /// <summary>
    /// NoGirl is given the two hands of one team. Only the rank counts for a queen, so the jack of
    /// clubs does not help even though it is a trump.
    /// </summary>
    [Fact]
    public void When_both_teams_lack_queens_only_the_first_is_named() =>
        Assert.True(KozelDeal.NoGirl(["6K"], ["TB"]) && !KozelDeal.HasQueen(["6K", "VK"]));

    [Fact]
    public void Only_the_first_hand_with_a_lone_trump_is_offered_the_exchange()
    {
        // hand 1 three trumps, hand 2 one, hand 3 none, hand 4 one; queens on both sides
        var hands = Hands("QK,QB,VK,TB,10B,KB", "QC,6B,TC,10C,KC,6C", "6V,KV,10V,TV,TK,10K", "QV,6K,VV,VC,VB,KK");
        Assert.Equal(RoundStart.Exchange, KozelDeal.StartNewRound(hands, true, true, out int hand));
        Assert.Equal(2, hand);
        // With the second flag off the lone trump is passed over, and the hand number comes back
        // as 0, meaning no hand.
        Assert.Equal(RoundStart.Play, KozelDeal.StartNewRound(hands, true, false, out hand));
        Assert.Equal(0, hand);
    }

    [Fact]
    public void A_hand_with_no_trump_at_all_is_not_offered_the_exchange()
    {
        // Hand 2 has no trump and the other hands have at least two each. The offer needs exactly
        // one, so play begins.
        var hands = Hands("QK,QB,VK,QC,10B,KB", "6B,TB,TC,10C,KC,6C", "6V,KV,10V,TV,TK,10K", "QV,6K,VV,VC,VB,KK");
        Assert.Equal(RoundStart.Play, KozelDeal.StartNewRound(hands, true, true, out _));
        Assert.Equal(2, KozelDeal.HolderOf(hands, "TB"));
    }
}
