/*
 * Plays many twenty-one rounds through TwentyOneAdapter to catch faults that single rigged rounds
 * miss. One test leaves the checking to TableHarness, the other steps a seeded robot through a
 * TableRun and looks at the human's hand and the winners after each round.
 */
using Sukno.Testing;
using Xunit.Abstractions;

namespace Sukno.Game.Tests.TwentyOne;

public class TwentyOneSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Rounds_at_two_three_and_four_seats_all_end_with_every_card_in_one_place()
    {
        var adapter = new TwentyOneAdapter();
        // 180 games at 10 per table make 18 tables.
        var report = TableHarness.Soak(adapter, games: 180, seed: 21, gamesPerTable: 10);
        output.WriteLine(report.Summary);
        Assert.True(report.Failures.Count == 0, report.Summary);
        Assert.Equal(180, report.Games);
    }

    [Fact]
    public void The_robot_plays_through_the_real_controls_and_both_take_and_stand()
    {
        var adapter = new TwentyOneAdapter();
        using var run = TableRun.Start(adapter, adapter.Shapes[1], seed: 5);
        var robot = new Sukno.Platform.SeededRandom(9);
        int took = 0, humanWins = 0;
        for (int g = 0; g < 30; g++)
        {
            var r = run.PlayGame(robot);
            Assert.Null(r.Fault);
            var info = run.GameManager!.Get<Sukno.Game.Games.TwentyOne.GameInfo21>()!;
            // Two cards are dealt, so a third means the robot took at least once.
            if (info.Human!.Cards().Count > 2) took++;
            if (info._Winners.Contains(1)) humanWins++;
        }
        Assert.InRange(took, 1, 29);
        Assert.InRange(humanWins, 1, 29);
    }
}
