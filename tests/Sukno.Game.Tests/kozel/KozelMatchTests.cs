/*
 * Plays whole games between computer hands through KozelMatch, without a table or clock. OnCircle
 * and OnRound check each circle and round while PlayGame runs, and the scores and Tally are
 * checked afterwards. The seeds make every run repeatable.
 */
using Sukno.Game.Games.Kozel;
using Sukno.Platform;

namespace Sukno.Game.Tests.Kozel;

public class KozelMatchTests
{
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(2, false, true, false)]
    [InlineData(3, true, false, true)]
    [InlineData(4, false, false, false)]
    public void Computer_games_keep_the_rules_and_always_end(int seed, bool redeal, bool exchange, bool spisanie)
    {
        var match = new KozelMatch(new SeededRandom((ulong)seed), redeal, exchange, spisanie);
        int roundsOfGame = 0;
        match.OnCircle = (leader, cards) =>
        {
            Assert.InRange(cards.Count, 2, 4);
            Assert.Equal(cards.Count, cards.Distinct().Count());
            // The count rises only in OnRound, so it is 0 throughout a game's first round; "TB" in
            // any later place of a circle there means its holder did not lead it.
            if (match._RoundNumber == 1 && roundsOfGame == 0 && cards.Contains("TB") && cards[0] != "TB")
                Assert.Fail("TB held by the leader of a game's first circle must lead");
        };
        match.OnRound = (s1, s2) =>
        {
            // The deck is worth 120 points, and a catch scored 100 to 20 adds up to the same.
            Assert.True(s1 + s2 == 120 || (s1, s2) is (100, 20) or (20, 100), $"{s1} : {s2}");
            roundsOfGame++;
        };
        for (int g = 0; g < 200; g++)
        {
            roundsOfGame = 0;
            match.PlayGame();
            // Exclusive or: one team must have reached 12, never both or neither.
            Assert.True(match._GameScoreTeam1 >= 12 ^ match._GameScoreTeam2 >= 12);
            Assert.True(match._GameScoreTeam1 >= 0 && match._GameScoreTeam2 >= 0);
            Assert.InRange(roundsOfGame, 1, 200);
        }
        var t = match.Tally;
        Assert.Equal(200, t.Team1Wins + t.Team2Wins);
        Assert.True(t.Catches > 0);
        Assert.Equal(exchange, t.Exchanges > 0);
        Assert.Equal(redeal, t.Redeals > 0);
    }

    [Fact]
    public void A_short_circle_is_seen_only_when_the_queen_of_clubs_is_caught()
    {
        var match = new KozelMatch(new SeededRandom(9));
        int shortCircles = 0;
        match.OnCircle = (_, cards) =>
        {
            if (cards.Count < 4)
            {
                shortCircles++;
                Assert.Contains("6K", cards);
                Assert.Contains("QK", cards);
            }
        };
        for (int g = 0; g < 100; g++) match.PlayGame();
        // A catch made by the fourth card leaves a full circle, so catches may outnumber short
        // circles.
        Assert.True(shortCircles <= match.Tally.Catches);
    }
}
