/*
 * Checks how KozelScoring turns the card points of a round into game points, which count against a
 * team and end the game at 12. The team below 60 is charged: 31 to 59 costs 2, 1 to 30 costs 4,
 * and 0 costs 6, or 12 in the first round. With the write-off on, a 0 : 120 loss after round 1
 * clears the winners' points, if they have some, instead of charging the losers.
 */
using Sukno.Game.Games.Kozel;

namespace Sukno.Game.Tests.Kozel;

public class KozelScoringTests
{
    [Theory]
    // card points, round, game points before, write-off → game points after, text
    [InlineData(60, 60, 2, 3, 5, true, 3, 5, "ЯИЦА !!!")]
    [InlineData(59, 61, 2, 0, 0, true, 2, 0, "Нам ПАРА !")]
    [InlineData(31, 89, 2, 0, 0, true, 2, 0, "Нам ПАРА !")]
    [InlineData(30, 90, 2, 0, 0, true, 4, 0, "Нам ЧЕТЫРЕ !")]
    [InlineData(1, 119, 2, 0, 0, true, 4, 0, "Нам ЧЕТЫРЕ !")]
    [InlineData(61, 59, 2, 0, 0, true, 0, 2, "Им ПАРА !")]
    [InlineData(90, 30, 2, 0, 0, true, 0, 4, "Им ЧЕТЫРЕ !")]
    [InlineData(0, 120, 1, 0, 0, true, 12, 0, "Проиграли !")]   // none in a game's first round
    [InlineData(120, 0, 1, 0, 0, true, 0, 12, "Победа !")]
    [InlineData(0, 120, 2, 0, 5, true, 0, 0, "Списали !")]      // the winners' points written off
    [InlineData(0, 120, 2, 0, 5, false, 6, 5, "Нам ШЕСТЬ !")]
    [InlineData(0, 120, 2, 3, 0, true, 9, 0, "Нам ШЕСТЬ !")]    // nothing to write off
    [InlineData(120, 0, 2, 5, 2, true, 0, 2, "Списали !")]
    [InlineData(120, 0, 2, 5, 2, false, 5, 8, "Им ШЕСТЬ !")]
    [InlineData(120, 0, 2, 0, 2, true, 0, 8, "Им ШЕСТЬ !")]
    [InlineData(40, 80, 3, 10, 0, true, 12, 0, "Проиграли !")]  // a charge that reaches 12 ends the game
    [InlineData(80, 40, 3, 0, 10, true, 0, 12, "Победа !")]
    [InlineData(20, 100, 4, 8, 0, true, 12, 0, "Проиграли !")]  // a caught queen: 4
    [InlineData(100, 20, 4, 0, 6, true, 0, 10, "Им ЧЕТЫРЕ !")]
    public void Round_points_become_game_points_with_the_result_text(int s1, int s2, int round, int t1, int t2, bool spisanie,
        int newT1, int newT2, string text)
    {
        // For example, 40 : 80 with 10 : 0 before gives 10 + 2 = 12, so the text announces the end
        // of the game and not the pair.
        var r = KozelScoring.Charge(s1, s2, round, t1, t2, spisanie);
        Assert.Equal((newT1, newT2, text), (r.T1, r.T2, r.Text));
        Assert.Equal(newT1 >= 12 || newT2 >= 12, r.EndOfGame);
    }

    /// <summary>
    /// Hands 1 and 3 form team 1; the 20 left to the caught side then costs it 4 in Charge.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 20)]
    [InlineData(3, 100, 20)]
    [InlineData(2, 20, 100)]
    [InlineData(4, 20, 100)]
    public void A_catch_scores_100_to_the_catching_team_and_20_to_the_caught(int hand6K, int s1, int s2) =>
        Assert.Equal((s1, s2), KozelScoring.Catch(hand6K));
}
