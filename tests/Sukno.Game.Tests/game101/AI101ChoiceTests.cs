using Sukno.Game.Games.Game101;
using Sukno.Platform;

namespace Sukno.Game.Tests.Game101;

public class AI101ChoiceTests
{
    private static List<Card101> H(params string[] ids) => ids.Select(Card101.Of).ToList();

    private static string? Choose(string[] hand, int mast, int nominal, int seed = 1) =>
        AI101Choice.ChooseCard(H(hand), mast, nominal, new SeededRandom((ulong)seed))?.Id;

    [Fact]
    public void Hand_queries_skip_queens_where_they_should()
    {
        var h = H("QB", "8B", "TB", "VB", "7C", "QC", "KV", "6C");
        Assert.Equal(3, AI101Choice.ThisMastNumber(h, 0));
        Assert.Equal(0, AI101Choice.ThisMastNumber(H("QV", "QB"), 2));
        Assert.Equal("TB", AI101Choice.ThisMastMaxScore(h, 0)?.Id);
        Assert.Null(AI101Choice.ThisMastMaxScore(H("QK"), 3));
        Assert.Equal("6C", AI101Choice.ThisMast6(h, 1)?.Id);
        Assert.Equal("7C", AI101Choice.ThisMast7(h, 1)?.Id);
        Assert.Null(AI101Choice.ThisMast7(h, 0));
        Assert.Equal("QB", AI101Choice.ThisNominal(h, 11)?.Id);   // queens count for their rank
        Assert.Equal("KV", AI101Choice.KVini(h)?.Id);
        Assert.Null(AI101Choice.KVini(H("KB", "KC", "KK")));
        Assert.Equal("QB", AI101Choice.MinDama(H("QK", "QB", "QV"))?.Id);
    }

    [Theory]
    [InlineData(new[] { "8C", "9K", "TK", "6C" }, 1)]     // hearts is the first suit with two cards
    [InlineData(new[] { "8B", "9K", "TK", "6B" }, 0)]
    [InlineData(new[] { "QB", "8B", "TC", "QC" }, 1)]     // one card each: the ace of hearts outscores the eight
    [InlineData(new[] { "8B", "8C", "VK" }, 0)]           // equal best scores: the earlier suit keeps it
    [InlineData(new[] { "9B", "VC" }, 1)]
    [InlineData(new[] { "9B", "QB", "QC" }, 0)]           // a nine scores 0 yet is a suit to lead
    [InlineData(new[] { "QB", "QV" }, -1)]                // queens only
    public void The_lead_suit(string[] hand, int mast) => Assert.Equal(mast, AI101Choice.PropetyMast(H(hand)));

    [Theory]
    [InlineData(new[] { "8C", "6C", "TK" }, "6C")]        // a six with another of its suit to cover it
    [InlineData(new[] { "6C", "TK", "QC" }, "TK")]        // a lone six (a queen does not count) is not led
    [InlineData(new[] { "8C", "TC", "6K" }, "TC")]        // the dearest of the lead suit
    [InlineData(new[] { "VB", "QB", "9K" }, "VB")]
    public void A_computer_leading_a_round(string[] hand, string card) => Assert.Equal(card, Choose(hand, -1, 0));

    [Fact]
    public void A_hand_of_queens_leads_a_random_queen()
    {
        var led = new HashSet<string?>();
        for (int seed = 1; seed <= 40; seed++) led.Add(Choose(["QB", "QC", "QV"], -1, 0, seed));
        Assert.Equal(["QB", "QC", "QV"], led.Order());
    }

    [Theory]
    [InlineData(new[] { "8B", "6B", "7B", "TB" }, 0, 9, "6B")]   // six first while another remains
    [InlineData(new[] { "8B", "7B", "TB" }, 0, 9, "7B")]          // then the seven
    [InlineData(new[] { "6B", "TC" }, 0, 9, "6B")]                // a lone six is the suit's dearest card here
    [InlineData(new[] { "7B", "QB" }, 0, 9, "7B")]
    [InlineData(new[] { "7B", "6C", "TB" }, 0, 9, "7B")]
    [InlineData(new[] { "KV", "TV", "8B" }, 2, 9, "KV")]          // the king of spades on spades
    [InlineData(new[] { "KV", "6V", "TV" }, 2, 9, "6V")]          // unless a six of spades goes first
    [InlineData(new[] { "KV", "7V" }, 2, 9, "7V")]
    [InlineData(new[] { "KV", "TB", "8B" }, 0, 12, "TB")]         // on diamonds the king of spades is just a king
    [InlineData(new[] { "9K", "VK", "TB" }, 3, 9, "VK")]          // the dearest of the suit
    public void A_computer_following_suit(string[] hand, int mast, int nominal, string card) =>
        Assert.Equal(card, Choose(hand, mast, nominal));

    [Theory]
    [InlineData(new[] { "QC", "8K", "TB" }, 1, 8, "8K")]          // the rank before a queen
    [InlineData(new[] { "QK", "QB", "TB" }, 1, 8, "QB")]          // else the lowest queen
    [InlineData(new[] { "QC", "8K" }, 1, 9, "QC")]                // a queen of the suit is still a queen
    [InlineData(new[] { "QC", "8K" }, 2, 11, "QC")]               // after a queen another queen follows on its rank
    [InlineData(new[] { "8K", "TB" }, 1, 9, null)]                // neither: it draws
    public void A_computer_that_cannot_follow_suit(string[] hand, int mast, int nominal, string? card) =>
        Assert.Equal(card, Choose(hand, mast, nominal));

    [Fact]
    public void Every_card_a_computer_chooses_is_legal()
    {
        var random = new SeededRandom(5);
        var deck = Sukno.Game.Table.Deck.AcesFirst36().Select(Card101.Of).ToList();
        for (int i = 0; i < 3000; i++)
        {
            var hand = Enumerable.Range(0, random.Range(1, 9)).Select(_ => deck[random.Range(0, 36)]).Distinct().ToList();
            int mast = random.Range(-1, 4), nominal = random.Range(6, 15);
            if (AI101Choice.ChooseCard(hand, mast, nominal, random) is { } c)
            {
                Assert.Contains(c, hand);
                Assert.True(Rules101.IsLegal(c, mast, nominal), $"{c} on {mast}/{nominal}");
            }
            else Assert.DoesNotContain(hand, c => Rules101.IsLegal(c, mast, nominal));
        }
    }

    [Fact]
    public void In_a_round_caught_in_a_loop_a_computer_plays_any_legal_card_or_draws()
    {
        var chosen = new HashSet<string?>();
        for (int seed = 1; seed <= 60; seed++)
            chosen.Add(AI101Choice.ChooseCard(H("6B", "TB", "8C", "QK"), 0, 8, new SeededRandom((ulong)seed), loop: true)?.Id);
        Assert.Equal([null, "6B", "8C", "QK", "TB"], chosen.Order());
        var named = new HashSet<int>();
        for (int seed = 1; seed <= 60; seed++) named.Add(AI101Choice.ChooseMast(H("TB", "8B"), new SeededRandom((ulong)seed), loop: true));
        Assert.Equal([0, 1, 2, 3], named.Order());
    }

    [Theory]
    [InlineData(new[] { "TB", "8C", "QV", "QV" }, 0)]             // 11 against 8
    [InlineData(new[] { "8B", "8C", "VK" }, 0)]                   // equal sums: the lower suit
    [InlineData(new[] { "6K", "VK", "TC" }, 1)]                   // 8 against 11
    [InlineData(new[] { "QB", "QC", "VV" }, 2)]                   // queens count nothing
    public void The_suit_named_after_a_queen(string[] hand, int mast) =>
        Assert.Equal(mast, AI101Choice.ChooseMast(H(hand), new SeededRandom(1)));

    [Fact]
    public void With_no_points_in_hand_the_named_suit_is_that_of_a_random_plain_card()
    {
        var named = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++) named.Add(AI101Choice.ChooseMast(H("9C", "QB", "9K"), new SeededRandom((ulong)seed)));
        Assert.Equal([1, 3], named.Order());
    }

    [Fact]
    public void A_hand_of_queens_names_the_suit_of_one_of_them()
    {
        var named = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++) named.Add(AI101Choice.ChooseMast(H("QB", "QK"), new SeededRandom((ulong)seed)));
        Assert.Equal([0, 3], named.Order());
    }
}
