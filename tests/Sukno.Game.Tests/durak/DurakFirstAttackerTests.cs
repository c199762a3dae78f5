/*
 * Checks who attacks first, in a first game and in the game after a loss. The tests deal through
 * the real buttons with a given seed, wait for the round to open, and compare the chosen hand with
 * what the dealt cards or the last loser call for. In a first game the lowest trump decides, with
 * a random draw when no hand holds one; later the seat before the loser attacks.
 */
using Sukno.Game.Games.Durak;
using Sukno.Game.Table;

namespace Sukno.Game.Tests.Durak;

public class DurakFirstAttackerTests
{
    /// <summary>
    /// Picks the button by state: after EndGame the result control deals the next game, before that
    /// the start button does. This lets a test call it again for a second game.
    /// </summary>
    private static void DealAndWait(DurakFixture t)
    {
        t.App.Click(t.Info._GameOver ? DurakScene.ResultButton : DurakScene.StartButton);
        t.App.RunUntil(() => t.Round._RoundOpen, 5);
    }

    /// <summary>The lowest trump rank of each hand as dealt, 10 when it holds none.</summary>
    private static int[] LowestTrumps(DurakFixture t) => Enumerable.Range(0, t.Round.HandCount)
        .Select(h => t.Round.Hand(h)!.CardsInHand()
            .Where(c => Cards.Mast(c.ID) == t.Info._TrumpMast)
            .Select(c => DurakRules.Nominal(c.ID)).DefaultIfEmpty(10).Min())
        .ToArray();

    /// <summary>
    /// The expected values belong to seed 7 alone. A change in how the deal uses its random numbers
    /// can alter them even when the rules still hold.
    /// </summary>
    [Fact]
    public void A_fixed_seed_deals_a_fixed_table()
    {
        using var t = DurakFixture.Start(3, seed: 7);
        DealAndWait(t);
        Assert.Equal(GoldenHuman, t.Ids(0));
        Assert.Equal(GoldenTrump, t.Deal._Koloda!.GetChild(0).GameObject.Name);
        Assert.Equal(GoldenFirst, t.Info._FirstHand);
    }

    // Hearts are trumps: the plain cards first, low to high (the nines in the order dealt), then the trumps.
    private static readonly string[] GoldenHuman = ["7K", "9K", "9B", "KV", "10C", "QC"];
    private const string GoldenTrump = "KC";
    private const int GoldenFirst = 2;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_hand_with_the_lowest_trump_attacks_the_next_seat(int players)
    {
        for (int seed = 1; seed <= 12; seed++)
        {
            using var t = DurakFixture.Start(players, seed);
            DealAndWait(t);
            var lowest = LowestTrumps(t);
            // The value 10 stands above every real rank, so a minimum of 10 means that no trump
            // was dealt. Such a deal is decided at random and is left to the test below.
            if (lowest.Min() == 10) continue;
            int expected = Array.IndexOf(lowest, lowest.Min());
            Assert.Equal(expected, t.Info._FirstHand);
            Assert.Equal(expected, t.Round._AttackHand);
            // The defender wraps round the table: with three players and hand 2 attacking, (2 + 1)
            // % 3 = 0 defends.
            Assert.Equal((expected + 1) % players, t.Round._DeffendHand);
            Assert.Equal(1, t.Round._RoundNumber);
            Assert.False(t.Info._NewGame);
        }
    }

    [Fact]
    public void With_two_players_and_no_trump_dealt_hand_0_or_1_attacks_at_random()
    {
        var firsts = new HashSet<int>();
        int found = 0;
        // Deals without a trump are rare: the trump card stays in the stock, so twelve cards must
        // miss the other eight trumps, about one deal in 48. Hence the long seed range, cut short
        // once six are found.
        for (int seed = 1; seed <= 600 && found < 6; seed++)
        {
            using var t = DurakFixture.Start(2, seed);
            DealAndWait(t);
            if (LowestTrumps(t).Min() < 10) continue;
            found++;
            firsts.Add(t.Info._FirstHand);
            Assert.InRange(t.Info._FirstHand, 0, 1);
        }
        // Tells a lack of suitable deals apart from a draw that favours one hand, which the next
        // assertion catches.
        Assert.True(found >= 2, $"only {found} deals without a trump among 600 seeds");
        Assert.Equal(2, firsts.Count);
    }

    [Fact]
    public void After_the_human_lost_the_next_game_starts_with_the_last_hand_attacking_the_human()
    {
        using var t = DurakFixture.Start(4, seed: 5);
        DealAndWait(t);
        t.Info.EndGame(t.Info.GetNames(0), 0, false);
        t.App.Advance(0.5);
        DealAndWait(t);
        // The seat before hand 0 wraps to the last one, hand 3 of four, whatever trumps were
        // dealt.
        Assert.Equal(3, t.Info._FirstHand);
        Assert.Equal(3, t.Round._AttackHand);
        Assert.Equal(0, t.Round._DeffendHand);
    }

    [Fact]
    public void After_a_computer_lost_the_seat_before_it_attacks_it()
    {
        using var t = DurakFixture.Start(3, seed: 5);
        DealAndWait(t);
        t.Info.EndGame(t.Info.GetNames(2), 2, false);
        t.App.Advance(0.5);
        DealAndWait(t);
        Assert.Equal(1, t.Round._AttackHand);
        Assert.Equal(2, t.Round._DeffendHand);
    }
}
