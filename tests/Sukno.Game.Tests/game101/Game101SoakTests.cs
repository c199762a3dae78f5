/*
 * Plays whole games of 101 without scripted moves: through a harness that acts as a person, with
 * computer seats only, and through the command-line simulator. Each test judges the report or the
 * text it gets back, and fixed seeds pick the random runs.
 */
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

public class Game101SimulationTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Computer_only_tables_finish_their_games_with_every_card_in_place(int players)
    {
        var r = Game101Simulation.Play(6, players, seed: 3, gamesPerTable: 3, check: true);
        Assert.Empty(r.Faults);
        Assert.Equal(6, r.Games);
        // A game can have more than one loser, so the losses of 6 games add up to 6 or more, and
        // each game takes at least one round.
        Assert.True(r.Losses.Sum() >= 6, "every game has a loser");
        Assert.True(r.Rounds >= 6);
    }

    [Fact]
    public void The_simulate_tool_prints_each_seats_loss_rate_and_the_rounds()
    {
        var output = new StringWriter();
        int code = Sukno.Testing.Tools.Simulate.Run(["101", "--games", "4", "--players", "3", "--seed", "2"], output, TextWriter.Null);
        Assert.Equal(0, code);
        string text = output.ToString();
        Assert.Contains("seat 3: loss rate", text);
        Assert.Contains("rounds per game", text);
        Assert.Contains("games per second", text);
    }
}
