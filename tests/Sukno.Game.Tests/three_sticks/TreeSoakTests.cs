using Sukno.Testing;
using Xunit.Abstractions;

namespace Sukno.Game.Tests.ThreeSticks;

public class TreeSoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Whole_games_at_two_three_and_four_players_end_with_every_card_in_one_place(int seed)
    {
        var report = TableHarness.Soak(new TreeAdapter(), games: 15, seed: seed, gamesPerTable: 5);
        output.WriteLine(report.Summary);
        Assert.Equal(15, report.Games);
        Assert.Empty(report.Failures);
    }
}
