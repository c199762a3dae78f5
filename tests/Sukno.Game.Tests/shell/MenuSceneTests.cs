/*
 * Checks the menu scene as a player meets it: the tiles with their labels and cards, the four
 * controls, the closed docks, and the way presses travel through what lies over a button. The
 * tests start a headless app on the menu, and those that press something let it settle first,
 * since the foreground blocks input until it has faded. The last test uses the real table scenes
 * instead of the placeholders and walks from each back to the menu.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Names = Sukno.Game.Scenes.MenuScene.Names;

namespace Sukno.Game.Tests.Shell;

public class MenuSceneTests
{
    public static TheoryData<string, string> Tiles => new()
    {
        { Names.Durak, "Дурак" }, { Names.Kozel, "Козёл" }, { Names.Bura, "Бура" }, { Names.Game101, "101" },
        { Names.Tree, "Три палки" }, { Names.Kosynka, "Косынка" }, { Names.Game21, "21" },
    };

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Each_table_tile_carries_its_label_and_a_fan_of_card_faces(string tile, string label)
    {
        using var app = ShellApp.Start();
        var go = app.Find(tile)!;
        // Children lacking the component come back as null, and OfType drops them, so labels and
        // cards can be picked from the same list of children.
        var texts = go.Transform.Children.Select(c => c.GameObject.Get<Text>()).OfType<Text>().Select(t => t.Value);
        Assert.Contains(label, texts);
        var cards = go.Transform.Children.Select(c => c.GameObject.Get<Image>()).OfType<Image>().ToList();
        Assert.InRange(cards.Count, 2, 3);
        // A face name is a rank, then one suit letter: 10, a digit from 2 to 9 or one of V, Q, K,
        // T, as in TV.
        Assert.All(cards, c => Assert.Matches("^(10|[2-9VQKT])[BCVK]$", c.Sprite!.Name));
        Assert.All(cards, c => Assert.False(c.RaycastTarget));
    }

    [Fact]
    public void The_menu_has_its_title_the_four_controls_and_starts_with_every_dock_closed()
    {
        using var app = ShellApp.Start().Settled();
        Assert.Equal("Сукно", app.Get<Text>("Title")!.Value);
        Assert.True(app.Get<Text>("Title")!.Outline);
        Assert.Equal(["Правила", "Настройки", "Рекорды", "Выход"],
            new[] { Names.Rules, Names.Settings, Names.Leaders, Names.Exit }
                .Select(n => app.Find(n)!.Transform.GetChild(0).GameObject.Get<Text>()!.Value));
        // Find passes over inactive objects, so null here means closed, not absent from the scene.
        Assert.Null(app.Find(Names.BigDock));
        Assert.Null(app.Find(Names.NoLoginDock));
        Assert.Null(app.Find(Names.ExitDock));
    }

    [Fact]
    public void A_press_on_a_tile_reaches_its_button_through_the_cards_on_it()
    {
        using var app = ShellApp.Start().Settled();
        var tile = app.Find(Names.Durak)!;
        // The press is aimed at the centre of the first card, not of the tile, so it works only
        // while the cards let raycasts through.
        var card = tile.Transform.GetChild(0).GameObject.Get<Image>()!;
        var at = app.Engine.Input.CanvasToScreen(card.Rect.Center);
        app.Engine.Input.PointerDown(at);
        app.Engine.Input.PointerUp(at);
        Assert.True(app.Get<Image>("Foreground")!.Enabled);
        app.RunUntil(() => app.ActiveScene == GameScenes.DurakSingle, 2);
    }

    [Fact]
    public void While_the_foreground_covers_the_menu_a_press_cannot_reach_a_tile()
    {
        using var app = ShellApp.Start().Settled();
        app.Click(Names.Settings);
        app.Advance(0.5);
        // The left edge of the first tile lies beside the settings dock, under the foreground only.
        var tile = app.Find(Names.Durak)!.Get<Button>()!;
        var at = app.Engine.Input.CanvasToScreen(tile.Rect.Center + new System.Numerics.Vector2(-140, 0));
        app.Engine.Input.PointerDown(at);
        app.Engine.Input.PointerUp(at);
        // A scene switch starts half a second after a press, so this wait is long enough to reveal
        // one that got through.
        app.Advance(1.5);
        Assert.Equal(GameScenes.Main, app.ActiveScene);
    }

    [Fact]
    public void Every_table_of_the_catalogue_leads_back_to_the_menu()
    {
        foreach (var scene in GameScenes.Catalogue.All.SelectMany(t => t.Scenes))
        {
            // Each scene gets its own app, so nothing carries over from one table to the next.
            using var app = Testing.HeadlessApp.Start(scene);
            // The foreground needs this time to fade out before the table's way back can be
            // pressed.
            app.Advance(0.6);
            Testing.TableHarness.BackToMenu(app);
            app.RunUntil(() => app.ActiveScene == GameScenes.Main, 3);
        }
    }
}
