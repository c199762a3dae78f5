using Sukno.Testing;

namespace Sukno.Game.Tests.Bura;

public class BuraSoakTests
{
    /// <summary>
    /// Whole games at two, three and four players with the robot in the human's seat: the cards
    /// are conserved and the hands equal at every quiet point, no lead mixes suits, no face-up
    /// answer fails to beat, refused presses stay refused, every game ends and "scoreB" moves by one.
    /// </summary>
    [Fact]
    public void Whole_games_with_a_robot_in_the_human_s_seat_keep_the_rules()
    {
        var report = TableHarness.Soak(new BuraAdapter(), games: 12, seed: 5, gamesPerTable: 2);
        Assert.True(report.Failures.Count == 0, report.Summary);
        Assert.Equal(12, report.Games);
    }
}
