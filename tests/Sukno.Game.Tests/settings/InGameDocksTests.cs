/*
 * Plays table scenes in a headless app and checks the docks that open over a card table: settings,
 * rules, the way back to the menu and a new game. A test typically starts with chosen stored
 * preferences, advances time until the scene has settled, opens a dock, works its controls, and
 * then reads widgets, audio sources or preferences. Docks open and close over simulated time, so
 * an assertion about them depends on the Advance or Frame before it. What one app has stored does
 * not carry over by itself: the test that follows a cloth into a second visit hands the value to a
 * new app.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

public class InGameClothTests
{
    /// <summary>
    /// Each row gives the stored number, the presses ("&gt;" next, "&lt;" previous), and the number
    /// and sprite expected afterwards. Numbers outside 1 to 4 count as 1 before any press is
    /// applied, so a stored 7 followed by "&gt;" ends at 2, not at 4. Presses past an end are
    /// dropped: 4 with "&gt;&gt;" stays 4, and 2 with "&lt;&lt;&lt;" stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1, "", 1, "cloth_green")]
    [InlineData(1, "<", 1, "cloth_green")]
    [InlineData(1, ">", 2, "cloth_blue")]
    [InlineData(3, ">", 4, "cloth_wood")]
    [InlineData(4, ">>", 4, "cloth_wood")]
    [InlineData(2, "<<<", 1, "cloth_green")]
    [InlineData(0, "", 1, "cloth_green")]
    [InlineData(7, ">", 2, "cloth_blue")]
    public void The_cloth_controls_stop_at_one_and_four(int stored, string presses, int table, string cloth)
    {
        using var app = InGameApp.Start(new() { ["table"] = stored });
        app.Advance(1);
        var docks = app.Docks();
        docks.SetShow();
        app.Advance(0.3);
        foreach (char p in presses)
        {
            // The buttons are clicked directly and with no check that they are live, so rows such
            // as 4 with ">>" also cover a press on a control that is already greyed out.
            var button = p == '>' ? docks._TableNextButton! : docks._TablePreviewButton!;
            button.Click();
        }

        Assert.Equal(table, docks._table);
        Assert.Equal(cloth, app.Find("Cloth")!.Get<SpriteRenderer>()!.Sprite!.Name);
        // A control is live exactly while a step is left in its direction: at 1 only next is live,
        // at 4 only previous, and at 2 both are.
        AssertLive(docks._TableNextButton!, table != 4);
        AssertLive(docks._TablePreviewButton!, table != 1);
    }

    /// <summary>
    /// Checks the two signs of a dead control together: it refuses input, and its label drops from
    /// opaque white to half grey at half alpha. A change to only one of them fails here.
    /// </summary>
    private static void AssertLive(Button button, bool live)
    {
        Assert.Equal(live, button.Interactable);
        var label = button.GameObject.GetInChildren<Text>()!;
        Assert.Equal(live ? new Color(1, 1, 1, 1) : new Color(0.5f, 0.5f, 0.5f, 0.5f), label.Color);
    }

    /// <summary>
    /// Choosing a cloth and storing it are separate steps. The choice alone must leave the "table"
    /// key absent; hiding the dock is what writes it.
    /// </summary>
    [Fact]
    public void The_chosen_cloth_shows_at_the_next_visit_once_the_dock_is_hidden()
    {
        using var app = InGameApp.Start();
        app.Advance(1);
        var docks = app.Docks();
        docks.SetShow();
        app.Advance(0.5);
        app.Click(InGameDocks.Names.Fone(3));
        app.Frame();
        // Tests for the key itself, because reading it with a default could not tell a missing
        // value from a stored one.
        Assert.False(app.Prefs.HasKey("table"));

        docks.SetHide();
        app.Frame();
        Assert.Equal(3, app.Prefs.GetInt("table", 0));

        // The second app gets the value that the first one was just shown to have stored, so
        // together the two halves cover the round trip from choice to next visit.
        using var next = InGameApp.Start(new() { ["table"] = 3 });
        next.Frame();
        Assert.Equal("cloth_burgundy", next.Find("Cloth")!.Get<SpriteRenderer>()!.Sprite!.Name);
    }
}

/// <summary>
/// Covers the dock's live controls. The sliders act on the audio at once but wait for the dock to
/// close before they are stored, while the effect switch is written without closing it.
/// </summary>
public class InGameLevelTests
{
    [Fact]
    public void Levels_are_heard_at_once_and_stored_only_by_hiding_the_dock()
    {
        using var app = InGameApp.Start(new() { ["volume"] = 0.5f, ["volumeS"] = 0.6f });
        app.Advance(1);
        var docks = app.Docks();
        var sx = app.Get<SX>("GameManager")!;
        docks.SetShow();
        app.Advance(0.3);
        // The music plays at four tenths of the slider's level: 0.5 gives 0.2 here, and 0.75 gives
        // 0.3 below.
        Assert.Equal(0.2f, app.Find("Music")!.Get<AudioSource>()!.Volume, 4);

        docks._MelodySlider!.Value = 0.75f;
        docks._SoundSlider!.Value = 0.4f;

        Assert.Equal(0.3f, app.Find("Music")!.Get<AudioSource>()!.Volume, 4);
        Assert.Equal(0.4f, sx._Volume, 4);
        // Two sources react differently to the same sound level of 0.4. The one named by KeptShare
        // plays at half of it, 0.2, and the one named by Plain at three tenths of it, 0.12.
        Assert.Equal(0.5f * 0.4f, app.Find(InGameApp.KeptShare)!.Get<AudioSource>()!.Volume, 4);
        Assert.Equal(0.4f * 0.3f, app.Find(InGameApp.Plain)!.Get<AudioSource>()!.Volume, 4);
        // A full second passes to show that time alone stores nothing: the preferences must still
        // hold the starting 0.5 and 0.6.
        app.Advance(1);
        Assert.Equal(0.5f, app.Prefs.GetFloat("volume"), 4);
        Assert.Equal(0.6f, app.Prefs.GetFloat("volumeS"), 4);

        app.Click(InGameDocks.Names.Done);
        app.Frame();
        Assert.Equal(0.75f, app.Prefs.GetFloat("volume"), 4);
        Assert.Equal(0.4f, app.Prefs.GetFloat("volumeS"), 4);
        // Closing the dock writes the cloth as well, although no cloth control was touched. The
        // default of 0 in the read makes a missing key fail.
        Assert.Equal(1, app.Prefs.GetInt("table", 0));
    }

    /// <summary>
    /// Music starts at 0.8, so muting has a level to remember and the second click returns to it,
    /// heard as 0.8 × 0.4 = 0.32. Sound starts at 0, so unmuting has nothing to return to.
    /// </summary>
    [Fact]
    public void The_icons_mute_and_bring_back_the_level_that_was_heard()
    {
        using var app = InGameApp.Start(new() { ["volume"] = 0.8f, ["volumeS"] = 0f });
        app.Advance(1);
        var docks = app.Docks();
        docks.SetShow();
        app.Advance(0.3);
        var music = app.Find("Music")!.Get<AudioSource>()!;

        app.Click(InGameDocks.Names.MusicIcon);
        Assert.Equal(0, docks._MelodySlider!.Value);
        Assert.Equal(0, music.Volume);
        Assert.Equal("icon_music_off", docks._MelodyImg!.Sprite!.Name);
        app.Click(InGameDocks.Names.MusicIcon);
        Assert.Equal(0.8f, docks._MelodySlider.Value, 4);
        Assert.Equal(0.32f, music.Volume, 4);

        // Nothing was heard yet: the sound comes back at its own default.
        Assert.Equal("icon_sound_off", docks._SoundImg!.Sprite!.Name);
        app.Click(InGameDocks.Names.SoundIcon);
        Assert.Equal(0.6f, docks._SoundSlider!.Value, 4);
        Assert.Equal("icon_sound_on", docks._SoundImg.Sprite!.Name);
    }

    [Fact]
    public void The_effect_switch_is_stored_and_shown_at_once()
    {
        using var app = InGameApp.Start(new() { ["effect"] = 1 });
        app.Advance(1);
        var docks = app.Docks();
        docks.SetShow();
        Assert.True(docks._EffectToggle!.IsOn);

        // The dock is not hidden after this, so the stored 0 and the change on the camera can only
        // come from the switch itself.
        docks._EffectToggle.IsOn = false;
        app.Frame();

        // The default of 1 is the opposite of the expected value, so a key that was never written
        // would fail the check.
        Assert.Equal(0, app.Prefs.GetInt("effect", 1));
        Assert.False(app.Engine.MainCamera!.GameObject.Get<CinemaEffect>()!._ShowEffect);
    }

    [Fact]
    public void The_melody_controls_move_the_playlist()
    {
        using var app = InGameApp.Start();
        app.Advance(1);
        var docks = app.Docks();
        docks.SetShow();
        app.Advance(0.5);
        var clips = app.Find("Music")!.Get<MusicClips>()!;

        // The playlist is a ring of ten. One step back from the start lands on 10, and two steps
        // forward then go 10 → 1 → 2, so both directions cross the seam.
        app.Click(InGameDocks.Names.MelodyPreview);
        Assert.Equal(10, clips._MelodyNumber);
        app.Click(InGameDocks.Names.MelodyNext);
        app.Click(InGameDocks.Names.MelodyNext);
        app.Frame();
        Assert.Equal(2, clips._MelodyNumber);
        Assert.Equal("№ 2 из 10", app.Widget<Text>("MelodyNumber").Value);
    }
}

/// <summary>
/// Follows the rules dock through its exchange with the settings dock, its scroll position on
/// reopening, and a table that has no rules at all.
/// </summary>
public class InGameRulesTests
{
    /// <summary>
    /// The two docks share one dimming layer, so swapping them must close the first without lifting
    /// the dimming that the second still needs. Only closing the last one, through Done, may switch
    /// the foreground off.
    /// </summary>
    [Fact]
    public void The_rules_dock_and_the_settings_dock_close_each_other_over_a_table_that_stays_dimmed()
    {
        using var app = InGameApp.Start();
        app.Advance(1);
        var docks = app.Docks();

        app.Click(InGameDocks.Names.OpenSettings);
        app.Advance(0.6);
        Assert.True(docks.IsSettingsShown);
        Assert.True(app.Dimmed());

        app.Click(InGameDocks.Names.RulesFromSettings);
        app.Advance(0.6);
        Assert.False(docks._SetDock!.GameObject.ActiveSelf);
        Assert.True(docks._Pravila!.GameObject.ActiveSelf);
        Assert.True(app.Dimmed());

        docks.SetShow();
        app.Advance(0.6);
        Assert.False(docks._Pravila.GameObject.ActiveSelf);
        Assert.True(docks._SetDock.GameObject.ActiveSelf);
        Assert.True(app.Dimmed());

        app.Click(InGameDocks.Names.Done);
        app.Advance(0.6);
        Assert.False(docks._SetDock.GameObject.ActiveSelf);
        Assert.False(app.ForegroundImage().Enabled);
    }

    [Fact]
    public void The_rules_always_open_scrolled_to_the_top()
    {
        using var app = InGameApp.Start();
        app.Advance(1);
        var docks = app.Docks();
        docks.ShowPravila();
        app.Advance(0.5);
        var scroll = docks._PravilaScroll!;
        // With a scroll range of zero the position would mean nothing, so this guards the checks
        // that follow.
        Assert.True(scroll.ScrollRange > 0, "the rules are longer than the dock");
        // Leaves the text at its bottom end (0) before closing, so that a later 1 proves a reset
        // and not an untouched position.
        scroll.VerticalNormalizedPosition = 0;
        app.Click(InGameDocks.Names.RulesClose);
        app.Advance(0.6);

        app.Click(InGameDocks.Names.OpenRules);
        // The jump to the top comes a moment after the opening click: 0.15 seconds in, the old
        // position is still there, and at about 0.22 it has become 1. Changing the delay of that
        // step means changing these two numbers.
        app.Advance(0.15);
        Assert.Equal(0, scroll.VerticalNormalizedPosition);
        app.Advance(0.07);
        Assert.Equal(1, scroll.VerticalNormalizedPosition);
        Assert.Equal("ДУРАК", docks._Pravila!.GameObject.GetInChildren<Text>()!.Value);
    }

    /// <summary>
    /// Passing null for the rules leaves out both the control and its dock, so code that reaches
    /// for _Pravila has to allow for null. The settings control is still there.
    /// </summary>
    [Fact]
    public void A_table_without_rules_gets_no_rules_control()
    {
        using var app = InGameApp.Start(rules: null);
        app.Advance(1);

        Assert.Null(app.Find(InGameDocks.Names.OpenRules));
        Assert.NotNull(app.Find(InGameDocks.Names.OpenSettings));
        Assert.Null(app.Docks()._Pravila);
    }
}

/// <summary>
/// Covers the dock that asks before leaving a table: Esc toggles it, it takes over from an open
/// settings dock, and its yes leads to the menu scene.
/// </summary>
public class ExitManuTests
{
    [Fact]
    public void Esc_at_a_table_opens_the_back_to_menu_dock_and_esc_again_closes_it()
    {
        using var app = InGameApp.Start();
        app.Advance(1);
        var dock = app.Widget<Image>(InGameDocks.Names.ExitDock).GameObject;

        app.Key(Key.Escape);
        app.Advance(0.5);
        Assert.True(dock.ActiveSelf);
        Assert.True(app.Dimmed());

        app.Key(Key.Escape);
        app.Advance(0.6);
        Assert.False(dock.ActiveSelf);
        Assert.False(app.ForegroundImage().Enabled);
    }

    /// <summary>
    /// Esc does three things at once here: it closes the settings dock, stores its levels as Done
    /// would, and opens the menu dock without a flash of undimmed table between them.
    /// </summary>
    [Fact]
    public void Esc_over_the_settings_dock_stores_it_and_hands_the_dimmed_table_to_the_menu_dock()
    {
        using var app = InGameApp.Start();
        app.Advance(1);
        var docks = app.Docks();
        docks.SetShow();
        app.Advance(0.6);
        docks._MelodySlider!.Value = 0.9f;
        var foreground = app.ForegroundImage();

        app.Key(Key.Escape);
        // Keeps the faintest dimming seen in 30 single frames. A disabled foreground counts as 0,
        // so even one frame without dimming pulls the minimum below the 1 that is asserted.
        var lowest = 1f;
        for (int i = 0; i < 30; i++)
        {
            app.Frame();
            lowest = Math.Min(lowest, foreground.Enabled ? foreground.Alpha : 0);
        }

        Assert.False(docks._SetDock!.GameObject.ActiveSelf);
        Assert.True(app.Widget<Image>(InGameDocks.Names.ExitDock).GameObject.ActiveSelf);
        Assert.Equal(1f, lowest);
        Assert.Equal(0.9f, app.Prefs.GetFloat("volume"), 4);
    }

    [Fact]
    public void The_way_back_leads_to_the_menu()
    {
        using var app = InGameApp.Start();
        app.Advance(1);
        app.Click(InGameDocks.Names.OpenMenu);
        app.Advance(0.5);

        app.Click(InGameDocks.Names.ExitYes);
        app.RunUntil(() => app.ActiveScene == GameScenes.Main, 5);
    }
}

public class NewGameButtonTests
{
    /// <summary>
    /// Builds the button by hand on a started table, so that any game type can be tried and the
    /// restart is recorded, not performed. The dock is wired up first and then switched off, so it
    /// begins hidden. The caller must dispose the returned app.
    /// </summary>
    private static (HeadlessApp App, NewGameButton Button, List<string> Restarts) Table(GameType game)
    {
        var restarts = new List<string>();
        var app = InGameApp.Start();
        var go = app.Engine.Create("NewGame");
        var dock = app.Engine.Create("NewGameDock", go.Transform);
        var button = go.Add<NewGameButton>(b =>
        {
            b._GameType = game;
            b._Dock = dock.Add<ScaleEffect>();
            b._Foreground = app.Find("Foreground")!.Get<Fade>();
            b._StartNewGame = gm => restarts.Add(gm.Name);
        });
        dock.SetActive(false);
        app.Advance(1);
        return (app, button, restarts);
    }

    /// <summary>
    /// The dock closes in each row. The two results vary separately: Kozel and Durak close without
    /// calling the restart, and of the four that do call it only Kosynka raises the "Adds" counter.
    /// </summary>
    [Theory]
    [InlineData(GameType.Kosynka, true, 1)]
    [InlineData(GameType.Tree, true, 0)]
    [InlineData(GameType.Bura, true, 0)]
    [InlineData(GameType.Game101, true, 0)]
    [InlineData(GameType.Kozel, false, 0)]
    [InlineData(GameType.Durak, false, 0)]
    public void A_new_game_closes_the_dock_and_restarts_only_the_tables_that_restart(GameType game, bool restarts, int adds)
    {
        var (app, button, started) = Table(game);
        using var _ = app;
        button.DockShow();
        app.Advance(0.5);
        Assert.True(button.IsShown);

        button.NewGame();
        app.Advance(0.6);

        Assert.False(button.IsShown);
        Assert.False(app.ForegroundImage().Enabled);
        // The recorded name shows that the restart is handed the scene's GameManager object, and
        // the length of the list shows that it is called just once.
        Assert.Equal(restarts ? new[] { "GameManager" } : Array.Empty<string>(), started);
        Assert.Equal(adds, app.Prefs.GetInt("Adds", 0));
    }
}

/// <summary>
/// Runs the new game dock as InGameDocks builds it, in a small scene registered for this test, with
/// the restart replaced by a callback that records the name it is given.
/// </summary>
public class NewGameDockTests
{
    [Fact]
    public void The_new_game_control_asks_first_and_yes_restarts_the_table()
    {
        var restarts = new List<string>();
        var registry = GameScenes.CreateRegistry();
        registry.Add("NewGameTest", e =>
        {
            ShellScene.AddCamera(e);
            SceneKit.Cloth(e);
            var canvas = SceneKit.Canvas(e);
            e.Create("GameManager");
            ShellScene.AddCommon(e, canvas.Transform);
            InGameDocks.AddTo(e, canvas.Transform, GameType.Kosynka);
            InGameDocks.AddNewGameDock(e, canvas.Transform, GameType.Kosynka, gm => restarts.Add(gm.Name));
        });
        using var app = HeadlessApp.Start("NewGameTest", scenes: registry);
        app.Advance(1);

        app.Click(InGameDocks.Names.OpenNewGame);
        app.Advance(0.5);
        // Opening the dock must not restart anything; the callback fires only after yes.
        Assert.Empty(restarts);
        app.Click(InGameDocks.Names.NewGameYes);
        app.Advance(0.6);

        Assert.Equal(new[] { "GameManager" }, restarts);
        Assert.Equal(1, app.Prefs.GetInt("Adds", 0));
        Assert.False(app.Widget<Image>(InGameDocks.Names.NewGameDock).GameObject.ActiveSelf);
        Assert.False(app.ForegroundImage().Enabled);
    }
}
