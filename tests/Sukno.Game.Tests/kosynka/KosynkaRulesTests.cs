/*
 * Pins down the pure card rules first and then the deal built on them. A card id is its rank
 * followed by one suit letter; Nominal, Mast and Color read it, and Builds and Founds decide from
 * such values whether a card may be laid. The deal tests compare the piles with the shuffled list
 * card by card, so they fix the dealing order as well as the counts.
 */
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Table;
using Sukno.Platform;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaRulesTests
{
    /// <summary>
    /// The letters V and K serve both as rank and as suit, so position decides: VK is rank 11 of
    /// suit 3. The suit is the last letter, since "10V" has a rank of two characters. Suits 0 and 1
    /// share colour 0, suits 2 and 3 colour 1.
    /// </summary>
    [Theory]
    [InlineData("TB", 1, 0, 0)]
    [InlineData("2C", 2, 1, 0)]
    [InlineData("10V", 10, 2, 1)]
    [InlineData("VK", 11, 3, 1)]
    [InlineData("VV", 11, 2, 1)]   // jack of spades
    [InlineData("QC", 12, 1, 0)]
    [InlineData("KK", 13, 3, 1)]   // king of clubs
    public void Card_values(string id, int nominal, int mast, int color)
    {
        Assert.Equal(nominal, KosynkaRules.Nominal(id));
        Assert.Equal(mast, KosynkaRules.Mast(id));
        Assert.Equal(color, KosynkaRules.Color(id));
    }

    [Theory]
    [InlineData("QC", "KV", true)]    // red queen on a black king
    [InlineData("QK", "KC", true)]
    [InlineData("QC", "KB", false)]   // same colour
    [InlineData("QV", "KK", false)]
    [InlineData("VC", "KV", false)]   // two ranks apart
    [InlineData("KC", "QV", false)]   // higher on lower
    [InlineData("TB", "2K", true)]
    public void A_card_builds_down_on_the_other_colour(string card, string target, bool builds) =>
        Assert.Equal(builds, KosynkaRules.Builds(card, target));

    /// <summary>
    /// The count is the number of cards already on the foundation, so a card fits when its rank is
    /// count + 1: KK is 13 and needs 12 below it.
    /// </summary>
    [Theory]
    [InlineData("TB", 0, 0, true)]
    [InlineData("TB", 1, 0, false)]   // another suit's foundation
    [InlineData("2B", 0, 0, false)]   // no ace yet
    [InlineData("2B", 0, 1, true)]
    [InlineData("3B", 0, 1, false)]
    [InlineData("KK", 3, 12, true)]
    public void A_foundation_takes_its_own_suit_one_rank_up(string card, int foundation, int count, bool founds) =>
        Assert.Equal(founds, KosynkaRules.Founds(card, foundation, count));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(4, 3)]
    [InlineData(-1, 3)]
    public void Cards_per_turn_reads_1_or_3_and_anything_else_as_3(int stored, int n) =>
        Assert.Equal(n, KosynkaRules.CardsPerTurn(stored));

    /// <summary>
    /// The columns take 1 + 2 + ... + 7 = 28 cards, leaving 24 for stock and fan: 23 + 1 or 21 + 3.
    /// A stored 2 is dealt as 3.
    /// </summary>
    [Theory]
    [InlineData(1, 23, 1)]
    [InlineData(3, 21, 3)]
    [InlineData(2, 21, 3)]
    public void The_deal_lays_seven_columns_with_only_the_top_face_up(int n, int stock, int fan)
    {
        var shuffled = Deck.Shuffle(Deck.Kosynka52(), new SeededRandom(5));
        var g = KosynkaGame.Deal(shuffled, n);
        int k = 0;
        for (int c = 0; c < 7; c++)
        {
            Assert.Equal(c + 1, g.Column(c).Count);
            for (int r = 0; r <= c; r++)
            {
                // Columns are filled one after another, not row by row: column 2 gets cards 3 to 5
                // of the list, counted from 0.
                Assert.Equal(shuffled[k++], g.Column(c)[r].Id);
                Assert.Equal(r == c, g.Column(c)[r].IsShow);
            }
        }
        Assert.Equal(shuffled.Skip(28).Take(stock), g.Stock);
        // The first fan comes from the end of the shuffled list, behind the stock.
        Assert.Equal(shuffled.Skip(28 + stock), g.Fan);
        Assert.Equal(fan, g.Fan.Count);
        Assert.Empty(g.Used);
        Assert.Equal(0, g.FoundationCount);
        AssertSound(g);
    }

    [Fact]
    public void A_seed_gives_the_same_deal_every_time()
    {
        var g = Dealt(7, 3);
        Assert.Equal(Picture(g), Picture(Dealt(7, 3)));
        Assert.NotEqual(Picture(g), Picture(Dealt(8, 3)));
    }

    [Fact]
    public void A_deal_without_the_whole_deck_is_refused()
    {
        var deck = Deck.Kosynka52();
        // The list still has 52 entries, but one card is doubled and another missing, so a check
        // of the length alone would let it through.
        deck[0] = deck[1];
        Assert.Throws<ArgumentException>(() => KosynkaGame.Deal(deck, 3));
        Assert.Throws<ArgumentException>(() => KosynkaGame.Deal(Deck.Kosynka52().Take(51).ToList(), 3));
    }
}
