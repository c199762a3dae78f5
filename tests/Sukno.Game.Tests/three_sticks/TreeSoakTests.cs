/*
 * Plays many whole games from fixed seeds, so a failure can be repeated. One test drives the table
 * through TreeAdapter, the other lets computer players play alone through TreeSimulation.
 */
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

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 8)]   // its eleventh game once had a computer player swapping in a circle for ever
    public void Computer_players_alone_finish_every_game(int players, int seed)
    {
        var r = TreeSimulation.Play(games: 11, players: players, seed: seed, gamesPerTable: 25);
        Assert.Equal(11, r.Games);
        Assert.Empty(r.Faults);
        // Tied seats can lose together, so losses may outnumber games but cannot be fewer.
        Assert.True(r.Losses.Sum() >= 11);
    }
}
