/*
 * Checks how a Kozel round is scored and what the result dock does next. EndRound takes the card
 * points of both teams and charges game points to the one with fewer; a team that reaches 12 loses
 * the game. The tests set scores and round number directly, end the round, read the dock's texts
 * and then press its button once it is ready.
 */
using Sukno.Game.Games.Kozel;
using Sukno.Platform;

namespace Sukno.Game.Tests.Kozel;

public class KozelEndTests
{
    private static string Result(KozelFixture t) => t.App.Find("ResultText")!.Get<Text>()!.Value;

    /// <summary>
    /// Team 1 is the player's own. In the first row it stands at 10 and has fewer card points, so
    /// it passes the limit and loses; the second row mirrors this for the opponents.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 40, 80, "Проиграли !", -1)]
    [InlineData(0, 10, 100, 20, "Победа !", 1)]
    public void A_team_reaching_12_ends_the_game_and_moves_the_total_by_one(int t1, int t2, int s1, int s2, string text, int change)
    {
        using var t = KozelFixture.Start(prefs: new() { ["scoreKoz"] = 5 });
        t.Give("KC", "TB", "KB", "10B");
        t.Game._GameScoreTeam1 = t1;
        t.Game._GameScoreTeam2 = t2;
        t.Round._RoundNumber = 4;
        t.Round.EndRound(s1, s2);
        t.App.Frame();
        Assert.Equal(text, Result(t));
        Assert.True(t.Game._EndOffGame);
        Assert.Equal(5 + change, t.App.Prefs.GetInt("scoreKoz", 0));
        Assert.Equal(1, t.App.Prefs.GetInt("Adds", 0));
        // The button is locked at first, so the click has to wait a little over a second.
        Assert.False(t.App.Find(KozelScene.ResultButton)!.Get<Button>()!.Interactable);
        t.App.Advance(1.05);
        t.App.Click(KozelScene.ResultButton);
        Assert.Equal((0, 0), (t.Game._GameScoreTeam1, t.Game._GameScoreTeam2));
        Assert.Equal(1, t.Round._RoundNumber);
        t.App.RunUntil(() => t.Message == RoundInfoK.AceOfDiamonds, 5);
        // The total is read again once the next game is under way, to show that the press did not
        // change it a second time.
        Assert.Equal(5 + change, t.App.Prefs.GetInt("scoreKoz", 0));
    }

    [Fact]
    public void Sixty_all_charges_nobody_and_the_next_round_follows()
    {
        using var t = KozelFixture.Start();
        t.Game._GameScoreTeam1 = 3;
        t.Game._GameScoreTeam2 = 5;
        t.Round._RoundNumber = 2;
        t.Round._FirstRoundHand = 4;
        // 60 to 60 is an even split of the 120 points, so neither score moves. The first hand
        // still passes on, from 4 round to 1.
        t.Round.EndRound(60, 60);
        Assert.Equal("ЯИЦА !!!", Result(t));
        Assert.Equal((3, 5), (t.Game._GameScoreTeam1, t.Game._GameScoreTeam2));
        Assert.Equal(1, t.Round._FirstRoundHand);
        t.App.Advance(1.05);
        t.App.Click(KozelScene.ResultButton);
        t.Game.Next();   // a second press deals nothing more
        // The wait ends when the circles start or when a message other than the ace of diamonds
        // one appears, because a new round may stop at a question first.
        t.App.RunUntil(() => t.Round._CirclesStarted || t.Message.Length > 0 && t.Message != RoundInfoK.AceOfDiamonds, 6);
        Assert.Equal(3, t.Round._RoundNumber);
        Assert.All(Enumerable.Range(1, 4), n => Assert.Equal(6, t.Ids(n).Count));
    }

    [Fact]
    public void The_dock_shows_the_old_game_points_first_and_the_new_ones_a_second_later()
    {
        using var t = KozelFixture.Start();
        t.Game._GameScoreTeam1 = 2;
        t.Round._RoundNumber = 2;
        // Team 1 has only 30 points and is charged four, so its score goes from 2 to 6.
        t.Round.EndRound(30, 90);
        var ours = t.App.Find("OurScore")!.Get<Text>()!;
        Assert.Equal("2", ours.Value);
        t.App.Advance(0.9);
        Assert.Equal("2", ours.Value);
        t.App.Advance(0.15);
        Assert.Equal("6", ours.Value);
        Assert.Equal("Нам ЧЕТЫРЕ !", Result(t));
    }
}
