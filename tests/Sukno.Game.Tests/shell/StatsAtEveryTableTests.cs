/*
 * Checks the statistics record that a whole game leaves behind. The theory plays a seeded game at
 * a table, asks the adapter which outcome to expect, returns to the main menu and then reads the
 * record from an in-memory storage. The fact ends a durak game directly, which gives a draw
 * however the cards were dealt.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Shell;

/// <summary>Every table counts its games in the statistics, played through the harness as a player plays them.</summary>
public class StatsAtEveryTableTests
{
    /// <summary>
    /// Pairs each adapter that has shapes with two seeds; the filter matters because the test reads
    /// Shapes[0].
    /// </summary>
    public static TheoryData<string, int> Tables()
    {
        var data = new TheoryData<string, int>();
        foreach (var a in TableHarness.Adapters.Where(a => a.Shapes.Count > 0))
            foreach (int seed in new[] { 3, 8 })
                data.Add(a.Table.Id, seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_played_game_and_leaving_the_table_count_one_game_as_it_came_out(string table, int seed)
    {
        var adapter = TableHarness.Of(table);
        var storage = new MemoryStatsStorage();
        GameOutcome outcome;
        using (var run = TableRun.Start(adapter, adapter.Shapes[0], seed, stats: storage))
        {
            run.Step = 0.2;
            var result = run.PlayGame(new SeededRandom((ulong)seed), maxSeconds: 1800);
            Assert.Null(result.Fault);
            outcome = adapter.ExpectedOutcome(run);
            // The player leaves while the result shows: a game counted at its end is not counted again.
            run.App.Get<SceneMC>()!.StartMainMenu();
            // Reaching the main scene before the run is disposed lets a second count made on
            // leaving show up in Played.
            run.App.RunUntil(() => run.App.ActiveScene == GameScenes.Main, 10);
        }
        var r = storage.Records[adapter.Table.Id];
        Assert.Equal(1, r.Played);
        Assert.Equal((outcome == GameOutcome.Won ? 1 : 0, outcome == GameOutcome.Lost ? 1 : 0, outcome == GameOutcome.Draw ? 1 : 0),
            (r.Won, r.Lost, r.Drawn));
        Assert.Equal(outcome == GameOutcome.Won ? (1, 1) : (0, 0), (r.Streak, r.BestStreak));
        Assert.Equal([adapter.Table.Id], storage.Records.Keys);
    }

    [Fact]
    public void A_durak_draw_is_played_but_neither_won_nor_lost_and_ends_the_streak()
    {
        using var app = HeadlessApp.Start(GameScenes.DurakSingle);
        // The earlier win sets the streak to 1, so the draw has something to end: the streak falls
        // to 0 while the best stays 1.
        app.Stats.Count("durak", GameOutcome.Won);
        app.Frame();
        var info = app.Find("GameManager")!.Get<Sukno.Game.Games.Durak.GameInfoD>()!;
        info.EndGame("Игрок", 0, _noWiner: true);
        var r = app.Stats.Of("durak");
        Assert.Equal((2, 1, 0, 1, 0, 1), (r.Played, r.Won, r.Lost, r.Drawn, r.Streak, r.BestStreak));
        Assert.True(info.LastDraw);
    }
}
