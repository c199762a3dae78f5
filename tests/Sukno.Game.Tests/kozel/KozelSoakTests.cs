/*
 * Soaks the table with four games per option shape, two to a table; the final count catches a run
 * that stopped early without reporting failures.
 */
using Sukno.Testing;

namespace Sukno.Game.Tests.Kozel;

public class KozelSoakTests
{
    [Fact]
    public void Whole_games_with_a_robot_in_the_human_seat_keep_every_rule_over_all_option_combinations()
    {
        var adapter = new KozelAdapter();
        var report = TableHarness.Soak(adapter, games: adapter.Shapes.Count * 4, seed: 5, gamesPerTable: 2, step: 0.1);
        Assert.True(report.Failures.Count == 0, report.Summary);
        Assert.Equal(adapter.Shapes.Count * 4, report.Games);
    }
}
