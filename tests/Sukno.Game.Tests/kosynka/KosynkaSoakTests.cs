/*
 * Lets the harness play 24 games, three to a table, and shows the report's summary if a failure
 * was collected.
 */
using Sukno.Testing;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaSoakTests
{
    [Fact]
    public void A_robot_plays_whole_games_by_pointer_turning_one_and_three_and_no_card_is_ever_lost()
    {
        var report = TableHarness.Soak(new KosynkaAdapter(), games: 24, seed: 5, gamesPerTable: 3);
        Assert.True(report.Failures.Count == 0, report.Summary);
        Assert.Equal(24, report.Games);
    }
}
