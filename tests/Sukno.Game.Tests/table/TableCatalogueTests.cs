/*
 * Tests the catalogue that describes the card tables and the harness that plays them. The first
 * class checks the order of the entries, the refusal of clashing ones, the choice of computer
 * kind, and that a table added through With gets its menu tile, leaderboard and score total with
 * no other change. The coin table serves as that extra entry. The second class runs whole games
 * through adapters and reads the report of failures and losses.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Table;

public class TableCatalogueTests
{
    [Fact]
    public void The_catalogue_lists_the_seven_tables_in_menu_order_with_their_scenes()
    {
        Assert.Equal(["durak", "kozel", "bura", "game101", "tree", "kosynka", "twenty-one"], GameScenes.Catalogue.All.Select(t => t.Id));
        // Eight scenes for seven tables, because kozel has both a single and a net scene.
        Assert.Equal(
            [GameScenes.DurakSingle, GameScenes.KozelSingle, GameScenes.KozelNet, GameScenes.BuraSingle, GameScenes.Single101,
                GameScenes.TreeSingle, GameScenes.Kosynka, GameScenes.TwentyOne],
            GameScenes.Catalogue.All.SelectMany(t => t.Scenes));
        Assert.All(GameScenes.Catalogue.All, t => Assert.Same(t, GameScenes.Catalogue.OfScene(t.Scene)));
    }

    [Theory]
    [InlineData("id")]
    [InlineData("scene")]
    [InlineData("menu tile")]
    public void A_second_table_with_the_same_id_scene_or_tile_is_refused(string clash)
    {
        var coin = CoinTable.Entry();
        // Each twin shares just the one property under test with the coin table. The score key is
        // null on both sides, so it cannot be what causes the refusal.
        var twin = clash switch
        {
            "id" => coin with { Scene = "Other", MenuButton = "OtherButton", ScoreKey = null },
            "scene" => coin with { Id = "other", MenuButton = "OtherButton", ScoreKey = null },
            _ => coin with { Id = "other", Scene = "Other", ScoreKey = null },
        };
        var e = Assert.Throws<ArgumentException>(() => GameScenes.Catalogue.With(coin with { ScoreKey = null }).With(twin));
        // The name of the case doubles as the word the message must contain, so a refusal for
        // another reason fails.
        Assert.Contains(clash, e.Message);
    }

    [Fact]
    public void An_unknown_computer_kind_is_refused_with_the_kinds_the_table_knows()
    {
        var durak = GameScenes.Catalogue.ById("durak");
        // CheckAi ignores case and returns the name as the table spells it; for an unknown kind it
        // throws and lists the known ones.
        Assert.Equal("stupid", durak.CheckAi("Stupid"));
        var e = Assert.Throws<ArgumentException>(() => durak.CheckAi("clever"));
        Assert.Contains("stupid, brain", e.Message);
        Assert.Throws<ArgumentException>(() => GameScenes.Catalogue.ById("poker"));
    }

    [Theory]
    [InlineData(null, Games.Durak.TypeAI.Stupid)]
    [InlineData("brain", Games.Durak.TypeAI.Brain)]
    [InlineData("STUPID", Games.Durak.TypeAI.Stupid)]
    public void Durak_plays_the_stronger_stupid_kind_unless_told_otherwise(string? ai, Games.Durak.TypeAI expected)
    {
        using var app = HeadlessApp.Start(GameScenes.DurakSingle, options: new TableOptions { Ai = ai });
        app.Frame();
        Assert.Equal(expected, app.Get<Games.Durak.GameInfoD>("GameManager")!._TypeAI);
    }

    [Fact]
    public void A_kind_given_for_all_tables_reaches_only_the_tables_that_know_it()
    {
        var options = new TableOptions { Ai = "stupid" };
        Assert.Equal("stupid", TableCatalogue.OptionsFor(GameScenes.Catalogue.ById("durak"), options).Ai);
        // Kosynka does not know the kind, so OptionsFor drops it to null where CheckAi would
        // throw.
        Assert.Null(TableCatalogue.OptionsFor(GameScenes.Catalogue.ById("kosynka"), options).Ai);
    }

    [Fact]
    public void A_table_added_to_the_catalogue_gets_a_menu_tile_that_leads_to_it_and_back()
    {
        var tables = GameScenes.Catalogue.With(CoinTable.Entry() with { ScoreKey = null });
        using var app = HeadlessApp.Start(GameScenes.Main, tables: tables);
        app.Advance(1);
        // The seven built-in tables and the coin table make 8. A missing tile gives null and is
        // not counted, so it shows up as a lower number.
        Assert.Equal(8, tables.All.Count(t => app.Find(t.MenuButton)?.Get<Button>() != null));
        app.Click("CoinButton");
        // The scene does not have to change within the click itself, so the test runs on until the
        // table is active, and does the same on the way back.
        app.RunUntil(() => app.ActiveScene == CoinTable.Scene, 3);
        app.Advance(1);
        TableHarness.BackToMenu(app);
        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 3);
    }

    [Fact]
    public void The_leaderboard_screen_lists_every_table_that_keeps_a_board_in_menu_order()
    {
        var tables = GameScenes.Catalogue.With(CoinTable.Entry() with { ScoreKey = "scoreCoin" });
        using var app = HeadlessApp.Start(GameScenes.Main, tables: tables);
        // Twenty-one keeps no board and is left out. The coin table, added last, comes after the
        // six built-in boards, which must stay equal to the shell's own list.
        Assert.Equal(["Дурак", "Козёл", "Бура", "101", "Три палки", "Косынка", "Монетка"],
            LeaderboardScreen.BoardsOf(app.Engine).Select(b => b.Title));
        Assert.Equal(ShellSettings.Boards, LeaderboardScreen.BoardsOf(app.Engine).Take(6));
    }

    [Fact]
    public void Every_table_with_a_board_has_its_total_found_by_its_scene()
    {
        var tables = GameScenes.Catalogue.With(CoinTable.Entry() with { ScoreKey = "scoreCoin" });
        using var app = HeadlessApp.Start(CoinTable.Scene, tables: tables);
        app.Frame();
        var pgs = app.Get<GogglePGS>("SceneManager")!;
        // TotalOf gives the score key with the board id. It answers for other scenes than the
        // active one, and a table without a board gives a pair of nulls.
        Assert.Equal(("scoreCoin", "test.coin"), pgs.TotalOf(CoinTable.Scene));
        Assert.Equal(("scoreD", ShellSettings.DurakBoard), pgs.TotalOf(GameScenes.DurakSingle));
        Assert.Equal((null, null), pgs.TotalOf(GameScenes.TwentyOne));
    }
}

/// <summary>
/// Each run has a fixed seed, so a failing game can be played again in the same way.
/// </summary>
public class TableHarnessTests
{
    [Fact]
    public void The_harness_plays_whole_games_of_a_table_it_was_only_given_an_adapter_for()
    {
        var report = TableHarness.Soak(new CoinAdapter(), games: 12, seed: 3, gamesPerTable: 6);
        Assert.True(report.Failures.Count == 0, report.Summary);
        Assert.Equal(12, report.Games);
        // Each finished game counts one loss for one seat, so the losses add up to the number of
        // games.
        Assert.Equal(12, report.LossesBySeat.Sum());
        Assert.True(report.LossesBySeat[0] > 0 && report.LossesBySeat[1] > 0, "both seats lose some games");
    }

    [Fact]
    public void The_harness_reports_a_total_that_moves_by_more_than_one()
    {
        // A score step of 2 breaks the rule that a total moves by at most one per game, so each of
        // the three games must be reported. This shows that the harness can fail.
        var report = TableHarness.Soak(new CoinAdapter(scoreStep: 2), games: 3, seed: 3);
        Assert.Equal(3, report.Failures.Count);
        Assert.All(report.Failures, f => Assert.Contains("moved by", f));
    }

    [Fact]
    public void Every_table_of_the_collection_has_an_adapter_in_catalogue_order()
    {
        Assert.Equal(GameScenes.Catalogue.All.Select(t => t.Id), TableHarness.Adapters.Select(a => a.Table.Id));
    }

    [Fact]
    public void Every_playable_table_finishes_a_few_games_under_the_harness()
    {
        // Adapters without shapes have nothing for the harness to play and are passed over.
        foreach (var adapter in TableHarness.Adapters.Where(a => a.Shapes.Count > 0))
        {
            // Plays one game per shape up to six: an adapter with 3 shapes gets 3 games, one with
            // 9 gets 6.
            var report = TableHarness.Soak(adapter, games: Math.Min(adapter.Shapes.Count, 6), seed: 11, gamesPerTable: 1);
            Assert.True(report.Failures.Count == 0, report.Summary);
        }
    }
}
