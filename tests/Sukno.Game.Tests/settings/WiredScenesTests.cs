/*
 * Runs the settings and in-game docks inside the real menu and Durak scenes, driving them by
 * clicks and keys on named controls. Start loads a scene with seeded prefs and advances a second
 * before handing it over. After a click that opens or closes a dock, tests advance the clock again
 * before the next step.
 */
using Sukno.Game.Games.Durak;
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

/// <summary>The docks laid into the real menu and the real Durak table, the way those scenes call them.</summary>
public class WiredScenesTests
{
    private const string Menu = GameScenes.Main;
    private const string Durak = DurakScene.Name;

    private static HeadlessApp Start(string scene, Dictionary<string, object>? prefs = null)
    {
        var app = HeadlessApp.Start(scene, prefs: prefs);
        app.Advance(1);
        return app;
    }

    [Fact]
    public void The_menus_settings_control_opens_the_screen_on_the_stored_values()
    {
        using var app = Start(Menu, new() { ["name"] = "Петя", ["treeN"] = 4 });
        app.Click(MenuScene.Names.Settings);
        app.Advance(0.5);
        var s = app.Get<SetUp>()!;

        Assert.Equal("Петя", s._InputName!.Text);
        Assert.Equal("4", s._TreeNumber!.Value);

        app.Click(SettingsDock.Names.Save);
        app.Advance(1);
        Assert.False(s.GameObject.ActiveSelf);
        // The fallback 0 differs from the stored 4, so a lost key would fail here.
        Assert.Equal(4, app.Prefs.GetInt("treeN", 0));
    }

    [Fact]
    public void At_the_durak_table_the_docks_work_and_the_chosen_cloth_shows()
    {
        using var app = Start(Durak, new() { ["table"] = 2 });
        var cloth = app.Find("Cloth")!.Get<SpriteRenderer>()!;
        Assert.Equal("cloth_blue", cloth.Sprite!.Name);

        app.Click(InGameDocks.Names.OpenSettings);
        app.Advance(0.5);
        app.Click(InGameDocks.Names.TableNext);
        // No time passes between the click and this check, so the cloth must change within the
        // click itself, from 2 (blue) to 3 (burgundy).
        Assert.Equal("cloth_burgundy", cloth.Sprite!.Name);
        app.Click(InGameDocks.Names.RulesFromSettings);
        app.Advance(0.5);
        Assert.True(app.Docks().IsRulesShown);
        Assert.False(app.Docks().IsSettingsShown);
        // The new cloth is already stored although no save control was clicked.
        Assert.Equal(3, app.Prefs.GetInt("table", 0));

        app.Key(Key.Escape);
        app.Advance(0.5);
        Assert.False(app.Docks().IsRulesShown);
        app.Click(InGameDocks.Names.ExitYes);
        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 5);
    }
}
