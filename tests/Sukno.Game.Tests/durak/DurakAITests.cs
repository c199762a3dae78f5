/*
 * Checks which cards the computer players of durak lead, add, transfer or defend with, how long
 * they wait, and how a hand is rated. Seats count from 0 and the human sits at 0. A test sets
 * trump K, gives out hands and names attacker and defender, then starts a round or asks one
 * computer to choose. The move lands only after a delay in game time, so the clock must advance
 * past it before the table is read.
 */
using Sukno.Game.Games.Durak;

namespace Sukno.Game.Tests.Durak;

public class DurakAITests
{
    /// <summary>
    /// Speed 2 is the default, with a wait of 1.0 to 1.7 seconds for an ordinary move; the fixed
    /// advances in the tests below are chosen to outlast it.
    /// </summary>
    private static DurakFixture Table(TypeAI kind, int players = 2, bool transfer = false, int speed = 2, int seed = 1) =>
        DurakFixture.Start(players, seed, new DurakOptions { TypeAI = kind },
            new() { ["durakP"] = transfer ? 1 : 0, ["speedbot"] = speed });

    /// <summary>Starts a round with the computer at seat 1 leading and returns what it led, and after how long.</summary>
    private static (string Card, double Delay) Lead(DurakFixture t)
    {
        t.Round_(attacker: 1, defender: 0);
        double start = t.App.Time;
        t.Round.NewRound();
        // Runs until one card lies on the table. The time is read from just before the round
        // starts, so the delay includes the frame in which the card lands.
        t.App.RunUntil(() => t.Round.NoBitaCards() == 1, 5);
        return (t.Round.AttackCardAt(0)!.ID, t.App.Time - start);
    }

    [Theory]
    [InlineData(TypeAI.Stupid)]
    [InlineData(TypeAI.Brain)]
    public void Holding_only_trumps_the_computer_leads_its_lowest_trump(TypeAI kind)
    {
        using var t = Table(kind);
        t.Trump('K');
        t.Give(0, "6B", "7B");
        // The lowest trump is neither first nor last in the hand, so picking by position would
        // fail.
        t.Give(1, "QK", "7K", "TK", "9K");
        Assert.Equal("7K", Lead(t).Card);
    }

    [Fact]
    public void A_stupid_computer_leads_its_lowest_plain_card()
    {
        using var t = Table(TypeAI.Stupid);
        t.Trump('K');
        t.Give(0, "6B", "7B");
        // 6K has the lowest rank but is a trump, so 8V is the lowest plain card.
        t.Give(1, "6K", "9C", "8V", "TB");
        Assert.Equal("8V", Lead(t).Card);
    }

    [Fact]
    public void A_brain_computer_leads_the_card_it_can_best_spare()
    {
        using var t = Table(TypeAI.Brain);
        t.Trump('K');
        t.Give(0, "6B", "7B");
        // The lone eight is cheaper to give up than the nine or the ace; the six of clubs is a trump.
        t.Give(1, "9C", "6K", "8V", "TB");
        Assert.Equal("8V", Lead(t).Card);
    }

    /// <summary>The computer at seat 1 attacked with a seven that the human beat; it may add.</summary>
    private static DurakFixture Adding(TypeAI kind, params string[] hand) => Adding(kind, "9B", hand);

    /// <summary>
    /// Lays 7B as already beaten by the given card, so ranks on the table are 7 and that card's
    /// rank. The computer at seat 1 then decides whether to add or pass, and 2.1 seconds exceed its
    /// longest wait at speed 2.
    /// </summary>
    private static DurakFixture Adding(TypeAI kind, string beatenBy, string[] hand)
    {
        var t = Table(kind);
        t.Trump('K');
        t.Give(0, "6B", "8B", "QC");
        t.Give(1, hand);
        t.Stock("9K", "6V", "7V", "8V", "9V", "10V", "VV", "QV", "KV", "TV");
        t.Round_(attacker: 1, defender: 0);
        t.Attack("7B", beatenBy);
        t.AI(1).ChooseCard();
        t.App.Advance(2.1);
        return t;
    }

    [Fact]
    public void A_stupid_computer_adds_a_trump_when_that_is_its_only_card_of_a_rank_on_the_table()
    {
        // QB matches neither the 7 nor the 9 on the table, which leaves 7K as the only card that
        // may be added.
        using var t = Adding(TypeAI.Stupid, "7K", "QB");
        Assert.Equal(2, t.Round.NoBitaCards());
        Assert.Equal("7K", t.Round.AttackCardAt(1)!.ID);
    }

    [Fact]
    public void A_brain_computer_never_adds_a_trump_and_passes_instead()
    {
        // Both trumps match a rank on the table, yet neither is added. The pass sends the beaten
        // pair to the discard, and 7K stays in the hand.
        using var t = Adding(TypeAI.Brain, "7K", "9K", "QB");
        Assert.EndsWith(" - Бита !", t.Message);
        Assert.Equal(["7B", "9B"], t.Round._BitaCards);
        Assert.Contains("7K", t.Ids(1));
    }

    [Fact]
    public void Early_a_brain_computer_adds_a_low_card_but_keeps_a_queen()
    {
        // 7C matches the seven and goes down. In the second table QC matches the queen that beat
        // the attack, but it is held back and the round ends.
        using var low = Adding(TypeAI.Brain, "7C", "QB");
        Assert.Equal("7C", low.Round.AttackCardAt(1)?.ID);
        using var high = Adding(TypeAI.Brain, "QB", ["QC", "8V"]);
        Assert.Equal(["7B", "QB"], high.Round._BitaCards);
        Assert.Contains("QC", high.Ids(1));
    }

    [Fact]
    public void A_brain_defender_transfers_rather_than_beats_when_it_may()
    {
        using var t = Table(TypeAI.Brain, players: 3, transfer: true);
        t.Trump('K');
        t.Give(0, "6B", "8B", "QC", "9V");
        // TB and KK could both beat 7B, so choosing 7C, of equal rank, shows that a transfer is
        // preferred to a defence.
        t.Give(1, "7C", "TB", "KK");
        t.Give(2, "6V", "TC");
        t.Round_(attacker: 0, defender: 1);
        t.Attack("7B");
        t.AI(1).ChooseCard();
        // The transfer comes between 0.9 and 1.1 seconds. Afterwards seat 1 is the attacker and
        // seat 2 must defend against both sevens.
        t.App.Advance(0.9);
        Assert.Equal(1, t.Round.NoBitaCards());
        t.App.Advance(0.2);
        Assert.Equal(2, t.Round.NoBitaCards());
        Assert.Equal("7C", t.Round.AttackCardAt(1)!.ID);
        Assert.Equal(1, t.Round._AttackHand);
        Assert.Equal(2, t.Round._DeffendHand);
        Assert.EndsWith(" - Перевёл !", t.Message);
    }

    [Fact]
    public void A_defender_beats_with_the_lowest_card_of_the_suit_or_else_its_lowest_trump_or_takes()
    {
        using var t = Table(TypeAI.Stupid);
        t.Trump('K');
        t.Give(0, "6B");
        // One hand serves four attacks in a row: 9B answers 7B although TB would do too, QC
        // answers VC, TB answers KB, and the 8K and 7K left over cannot beat TK, so the computer
        // takes.
        t.Give(1, "TB", "9B", "8K", "7K", "QC");
        t.Round_(attacker: 0, defender: 1);
        t.Attack("7B");
        t.AI(1).ChooseCard();
        t.App.Advance(1.8);
        Assert.Equal("9B", t.Round.TableCards()[1].ID);

        // The list of cards to answer is emptied and refilled by hand, so the computer faces only
        // the new attack while the earlier pairs stay on the table.
        t.Round._CurentCards.Clear();
        t.Round._CurentCards.Add(t.Attack("VC", null));
        t.AI(1).ChooseCard();
        t.App.Advance(1.8);
        // Attack and answer lie in pairs, so the second answer is at index 3 and the third at
        // index 5.
        Assert.Equal("QC", t.Round.TableCards()[3].ID);

        t.Round._CurentCards.Clear();
        t.Round._CurentCards.Add(t.Attack("KB", null));
        t.AI(1).ChooseCard();
        t.App.Advance(1.8);
        Assert.Equal("TB", t.Round.TableCards()[5].ID);

        t.Round._CurentCards.Clear();
        t.Round._CurentCards.Add(t.Attack("TK", null));
        t.AI(1).ChooseCard();
        t.App.Advance(1.1);
        Assert.EndsWith(" - моё ! Накидывай !", t.Message);
    }

    [Theory]
    [InlineData(1, 1.5f, 2.5f)]
    [InlineData(2, 1.0f, 1.7f)]
    [InlineData(3, 0.5f, 1.2f)]
    public void Every_computer_move_waits_a_delay_from_its_speed(int speed, float min, float max)
    {
        var delays = new List<double>();
        // Eight seeds give eight separate draws of the delay, enough to check both its limits and
        // its spread.
        for (int seed = 1; seed <= 8; seed++)
        {
            using var t = Table(TypeAI.Stupid, speed: speed, seed: seed);
            t.Trump('K');
            t.Give(0, "6B", "7B");
            t.Give(1, "8C", "9C");
            delays.Add(Lead(t).Delay);
        }
        // A move lands on a frame, so it may be seen up to 1/60 second late; the extra thousandth
        // absorbs rounding.
        Assert.All(delays, d => Assert.InRange(d, min - 1e-3, max + 1 / 60.0 + 1e-3));
        // The draws must spread over more than a quarter of the range, for speed 1 more than 0.25
        // seconds, which a constant delay inside the range would fail.
        Assert.True(delays.Max() - delays.Min() > (max - min) / 4, "delays are drawn, not fixed");
    }

    [Fact]
    public void After_the_human_goes_out_computer_moves_follow_within_0_3_to_0_4_seconds()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            // Speed 1 would normally mean 1.5 to 2.5 seconds, so a delay of 0.3 to 0.4 can only
            // come from the human having gone out.
            using var t = Table(TypeAI.Brain, players: 3, speed: 1, seed: seed);
            t.Trump('K');
            t.Give(2, "6B", "7B");
            t.Give(1, "8C", "9C");
            t.Info.ExitPLayer(0);
            var (_, delay) = Lead(t);
            Assert.InRange(delay, 0.3 - 1e-3, 0.4 + 1 / 60.0 + 1e-3);
        }
    }

    [Fact]
    public void The_rating_uses_p_of_50_early_and_500_late()
    {
        using var t = Table(TypeAI.Brain);
        t.Trump('K');
        t.Give(0, "6B", "7B", "8B", "9B", "10B", "VB");
        var ai = t.AI(1);
        var cards = t.Give(1, "6C", "7C", "8C", "9C", "10C", "VC");
        // Sixteen stock cards and two hands of six make the 28 cards on which the early rating is
        // based.
        t.Stock("9K", "6V", "7V", "8V", "9V", "10V", "VV", "QV", "KV", "TV", "6K", "7K", "8K", "10K", "VK", "QK");
        // Only the jack scores above zero: +10 for holding it alone; six hearts: −600.
        int sum = cards.Sum(c => c._Score) + 10 - 100 * 6;
        // 28 cards in hands and stock: guessed as 24 to 31, never below 5 × 2, so p is 50.
        Assert.Equal(sum - 50 * 6, ai.ChekRating(cards));
        // The children are copied to a list first, because destroying the cards changes the
        // collection being walked.
        foreach (var c in t.Deal._Koloda!.Children.Select(x => x.GameObject).ToList()) t.App.Engine.Destroy(c);
        // 12 left: still not fewer than 10.
        Assert.Equal(sum - 50 * 6, ai.ChekRating(cards));
        // Four of the human's six cards go, leaving 2 + 6 = 8. That is below 10, so the charge per
        // held card rises from 50 to 500, from 300 to 3000 for this hand.
        foreach (var c in t.Human.CardsInHand().Take(4)) t.App.Engine.Destroy(c.GameObject);
        Assert.Equal(8, ai.RemainingCard());
        Assert.Equal(sum - 500 * 6, ai.ChekRating(cards));
    }
}
