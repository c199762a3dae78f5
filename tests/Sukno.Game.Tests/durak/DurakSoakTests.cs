/*
 * Plays whole games of durak and checks the totals, with no position laid out by hand. One soak
 * drives a person's moves against computers at a range of table shapes, and a second run lets
 * computers play alone. The remaining tests cover the command-line tool around that second run:
 * its printed report, its parsing of the list of kinds, its exit codes and the interval it prints
 * for a loss rate.
 */
using Sukno.Game.Games.Durak;
using Sukno.Testing.Tools;
using Xunit.Abstractions;

namespace Sukno.Game.Tests.Durak;

public class DurakSoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each seed is a separate run of all 120 games, so a failure names the seed that repeats it.
    /// </summary>
    public static TheoryData<int> Seeds => new() { 1, 2 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_person_playing_by_pointer_and_button_finishes_every_game_at_every_table_shape(int seed)
    {
        // 12 shapes (2–4 players × both kinds × transfer off/on) × 10 games in a row each.
        var report = DurakSoak.Run(games: 120, seed);
        output.WriteLine(report.Summary);
        // The summary is passed as the failure message, so the report shows in the test result
        // itself.
        Assert.True(report.Failures.Count == 0, report.Summary);
        Assert.Equal(120, report.Games);
        // Without a lower bound here the soak could pass while hardly trying a forbidden move.
        Assert.True(report.Illegal > 100, "forbidden moves were tried and refused: " + report.Illegal);
        Assert.True(report.Moves > 500 && report.Presses > 200, report.Summary);
    }

    [Theory]
    [InlineData(2, "stupid")]
    [InlineData(3, "brain,stupid")]
    [InlineData(4, "brain")]
    public void Computer_only_tables_finish_their_games_with_one_loser_each(int players, string kinds)
    {
        // Transfer is on for two and four players and off for three, so the three rows cover both
        // settings.
        var result = DurakSimulation.Play(30, players, Simulate.ParseKinds(kinds, players), seed: 5, transfer: players != 3,
            gamesPerTable: 15, check: true);
        // One loss is counted per game, so 30 games must add up to 30 over the seats; a game with
        // no loser or with two would break the sum.
        Assert.Equal(30, result.Losses.Sum());
        Assert.All(result.Losses, l => Assert.InRange(l, 0, 30));
    }

    [Fact]
    public void The_simulate_tool_prints_each_seats_loss_rate_with_its_interval()
    {
        var output = new StringWriter();
        // Two kinds over three seats wrap round: seat 3 takes the first kind again, hence brain,
        // stupid, brain below.
        int code = Simulate.Run(["durak", "--games", "12", "--players", "3", "--ai", "brain,stupid", "--seed", "1"], output, TextWriter.Null);
        Assert.Equal(0, code);
        var text = output.ToString();
        Assert.Contains("seat 1 (brain, human's seat): loss rate", text);
        Assert.Contains("seat 2 (stupid): loss rate", text);
        Assert.Contains("seat 3 (brain): loss rate", text);
        Assert.Contains("95 % CI", text);
        Assert.Contains("games per second", text);
    }

    [Theory]
    [InlineData("brain", 3, new[] { TypeAI.Brain, TypeAI.Brain, TypeAI.Brain })]
    [InlineData("brain,stupid", 3, new[] { TypeAI.Brain, TypeAI.Stupid, TypeAI.Brain })]
    [InlineData("stupid,brain,brain,stupid", 2, new[] { TypeAI.Stupid, TypeAI.Brain })]
    public void The_ai_list_gives_the_kind_per_seat_from_seat_one_cycled(string list, int players, TypeAI[] kinds) =>
        Assert.Equal(kinds, Simulate.ParseKinds(list, players));

    [Theory]
    [InlineData("durak", "--players", "5")]
    [InlineData("durak", "--ai", "clever")]
    [InlineData("durak", "--games", "many")]
    [InlineData("poker")]
    public void Bad_options_give_the_usage_and_a_nonzero_code(params string[] args) =>
        Assert.Equal(2, Simulate.Run(args, TextWriter.Null, TextWriter.Null));

    [Fact]
    public void Wilson_interval_holds_the_rate_and_narrows_with_more_games()
    {
        // Both samples have the rate 0.3, so only the number of games can account for the narrower
        // second interval.
        var (lo1, hi1) = LossStats.Wilson(30, 100);
        var (lo2, hi2) = LossStats.Wilson(300, 1000);
        Assert.InRange(0.3, lo1, hi1);
        Assert.InRange(0.3, lo2, hi2);
        Assert.True(hi2 - lo2 < hi1 - lo1);
        // The last argument is the number of decimals compared.
        Assert.Equal(0.2189, lo1, 3);
        // With no games there is no rate to divide out, and the answer is the whole range from 0
        // to 1.
        Assert.Equal((0, 1), LossStats.Wilson(0, 0));
    }
}
