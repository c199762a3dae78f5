/*
 * Opens the rules screen in a headless app and checks which game's text it shows, that a new
 * choice starts from the top, and that both ways out reach the menu. The tests share Rules, which
 * registers the screen under a test name next to the regular scenes, so that leaving it has a real
 * menu to load.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

public class InfoSceneTests
{
    private const string Scene = "InfoTest";

    /// <summary>
    /// Returns a running app that the caller must dispose. The second of simulated time lets the
    /// scene settle before anything is read.
    /// </summary>
    private static HeadlessApp Rules()
    {
        var registry = GameScenes.CreateRegistry();
        registry.Add(Scene, InfoScene.Build);
        var app = HeadlessApp.Start(Scene, scenes: registry);
        app.Advance(1);
        return app;
    }

    [Fact]
    public void The_rules_open_on_kozel_from_the_top()
    {
        using var app = Rules();
        var info = app.Get<Info>()!;

        Assert.Equal(GameType.Kozel, info.Shown);
        Assert.Equal("КОЗЁЛ", app.Find(InfoScene.Names.Title)!.Get<Text>()!.Value);
        Assert.Equal(1, info._Scroll!.VerticalNormalizedPosition);
        Assert.True(info._Scroll.ScrollRange > 0, "the rules are longer than the view");
        Assert.Single(app.Engine.FindAll<RulesPage>());
    }

    /// <summary>
    /// Kozel is the page already open, so its row checks that pressing the current tab again also
    /// returns to the top.
    /// </summary>
    [Theory]
    [InlineData(GameType.Bura, "БУРА")]
    [InlineData(GameType.Durak, "ДУРАК")]
    [InlineData(GameType.Game101, "101")]
    [InlineData(GameType.Tree, "ТРИ ПАЛКИ")]
    [InlineData(GameType.Kosynka, "КОСЫНКА")]
    [InlineData(GameType.Kozel, "КОЗЁЛ")]
    public void Each_game_shows_its_own_rules_under_its_title_from_the_top(GameType game, string title)
    {
        using var app = Rules();
        var info = app.Get<Info>()!;
        // Starts from the bottom, or the final position of 1 would prove nothing.
        info._Scroll!.VerticalNormalizedPosition = 0;

        app.Click(InfoScene.Names.Tab(game));
        app.Frame();

        Assert.Equal(title, info._GameName!.Value);
        // A single page must remain one frame after the click, so the previous one has to be gone
        // by then and not merely hidden under the new one.
        var page = Assert.Single(app.Engine.FindAll<RulesPage>());
        Assert.Equal(game, page._Game);
        Assert.Equal(page.Height, info._InfoContent!.GameObject.Get<Widget>()!.Size.Y);
        Assert.Equal(1, info._Scroll.VerticalNormalizedPosition);
        Assert.Equal(SceneKit.Gold, info._TabLabels[(int)game]!.Color);
        // Together with the line above, this proves that the gold has left the tab chosen before.
        // The labels are indexed by the numeric value of GameType.
        Assert.Single(info._TabLabels, l => l!.Color == SceneKit.Gold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_exit_and_esc_lead_back_to_the_menu(bool byKey)
    {
        using var app = Rules();

        if (byKey) app.Key(Key.Escape);
        else app.Click(InfoScene.Names.Back);
        app.Frame();
        // The foreground must be on within a frame of the press, before the menu scene has
        // replaced this one.
        Assert.True(app.Find("Foreground")!.Get<Image>()!.Enabled);

        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 5);
    }
}
