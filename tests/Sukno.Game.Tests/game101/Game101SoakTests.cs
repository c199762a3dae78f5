using Sukno.Testing;
using Xunit.Abstractions;

namespace Sukno.Game.Tests.Game101;

public class Game101SoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_person_playing_by_drag_and_button_finishes_every_game_at_two_three_and_four_players(int seed)
    {
        var report = TableHarness.Soak(new Game101Adapter(), games: 12, seed, gamesPerTable: 2, step: 0.2);
        output.WriteLine(report.Summary);
        Assert.True(report.Failures.Count == 0, report.Summary);
        Assert.Equal(12, report.Games);
    }
}
