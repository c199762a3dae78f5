/*
 * Checks the penalty arithmetic of a bura round and the texts that announce its outcome. The
 * scoring calls add penalty points to the array they are given, so a test builds the scores, makes
 * one call and reads the same array back. Points count against a hand, and the game ends once some
 * hand stands above 11. Hands are numbered from 1, with hand 1, the human, at index 0 of the
 * array.
 */
using Sukno.Game.Games.Bura;

namespace Sukno.Game.Tests.Bura;

public class BuraScoringTests
{
    [Theory]
    [InlineData(31, new[] { 0, 2, 2 })]
    [InlineData(30, new[] { 4, 0, 0 })]
    [InlineData(0, new[] { 4, 0, 0 })]
    [InlineData(120, new[] { 0, 2, 2 })]
    public void An_opening_at_31_or_more_gives_the_others_2_and_below_it_the_opener_4(int points, int[] expected)
    {
        // Hand 1 opens, so its score is index 0: 31 points leave it at 0 and give the other two 2
        // each, while 30 gives it 4 and leaves them alone.
        var scores = new int[3];
        BuraScoring.Opened(scores, 1, points);
        Assert.Equal(expected, scores);
    }

    [Fact]
    public void A_computer_player_s_failed_opening_costs_it_4()
    {
        // Starting from uneven scores shows that the penalty is added to hand 3 only: 29 misses
        // 31, index 2 goes from 0 to 4, and the rest keep their totals.
        var scores = new[] { 2, 2, 0, 6 };
        BuraScoring.Opened(scores, 3, 29);
        Assert.Equal([2, 2, 4, 6], scores);
    }

    /// <summary>
    /// The limit lies between 30, which still takes 2, and 31, which takes nothing. No single
    /// winner is picked, so all hands may be penalised or none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 31, 59 }, new[] { 2, 0, 0 })]
    [InlineData(new[] { 60, 60 }, new[] { 0, 0 })]              // two players can both pass
    [InlineData(new[] { 0, 0, 120 }, new[] { 2, 2, 0 })]
    [InlineData(new[] { 30, 30, 30, 30 }, new[] { 2, 2, 2, 2 })]
    public void When_the_cards_run_out_every_hand_at_30_or_less_takes_2(int[] points, int[] expected)
    {
        var scores = new int[points.Length];
        BuraScoring.RanOut(scores, points);
        Assert.Equal(expected, scores);
    }

    [Fact]
    public void A_combination_gives_every_other_hand_2()
    {
        // The winner, hand 2, keeps its 3 while the others rise from 1, 5 and 7 to 3, 7 and 9.
        var scores = new[] { 1, 3, 5, 7 };
        BuraScoring.CombinationWon(scores, 2);
        Assert.Equal([3, 3, 7, 9], scores);
    }

    [Theory]
    [InlineData(new[] { 11, 10, 9 }, new int[0], false)]
    [InlineData(new[] { 12, 10, 9 }, new[] { 1 }, false)]
    [InlineData(new[] { 6, 14, 12 }, new[] { 2, 3 }, true)]
    [InlineData(new[] { 11, 12, 0 }, new[] { 2 }, true)]     // the human wins at 11 though another hand has less
    public void A_game_is_lost_above_11(int[] scores, int[] losers, bool humanWins)
    {
        // Losers come back as hand numbers, not indexes: a 12 at index 0 is reported as 1. Exactly
        // 11 is still in play.
        Assert.Equal(losers, BuraScoring.Losers(scores));
        Assert.Equal(losers.Length > 0, BuraScoring.GameOver(scores));
        // Who won is asked only once somebody has lost, so the flag in the first row is not read.
        if (losers.Length > 0) Assert.Equal(humanWins, BuraScoring.HumanWins(scores));
    }

    [Fact]
    public void The_result_headline_names_one_loser_or_several()
    {
        Assert.Equal("Ваня проиграл !!!", BuraTexts.Losers(["Ваня"]));
        Assert.Equal("Ваня, Маша проиграли !!!", BuraTexts.Losers(["Ваня", "Маша"]));
    }

    [Theory]
    [InlineData(BuraCombination.Moscow, "Маша - МОСКВА !!!")]
    [InlineData(BuraCombination.SmallMoscow, "Маша - Малая МОСКВА !!!")]
    [InlineData(BuraCombination.Bura, "Маша - БУРА !!!")]
    [InlineData(BuraCombination.Molodka, "Маша - СТОП !!!")]
    public void A_declaration_names_the_hand_and_the_combination(BuraCombination kind, string text) =>
        Assert.Equal(text, BuraTexts.Declare("Маша", kind));
}
