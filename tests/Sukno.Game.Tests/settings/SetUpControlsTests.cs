/*
 * Exercises the main settings dock: its step buttons, sound levels, closing, saving and name
 * field. A test starts the app with chosen preferences, opens the dock, changes controls, and then
 * saves, cancels or leaves. Two kinds of setting must be kept apart: levels are heard while they
 * are dragged but stored only by saving, whereas the effect switch is stored at once and survives
 * a cancel. Stored values are read after a further Frame.
 */
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

public class SetUpStepTests
{
    /// <summary>
    /// The only stops are 1 and 3; there is no 2 between them. From 3, "--+-" goes 1, 1, 3, 1, so a
    /// press at an end is ignored and not saved up for later.
    /// </summary>
    [Theory]
    [InlineData(3, "+", "3", SetUp.KosynkaMany)]
    [InlineData(3, "-", "1", SetUp.KosynkaOne)]
    [InlineData(1, "-", "1", SetUp.KosynkaOne)]
    [InlineData(1, "+", "3", SetUp.KosynkaMany)]
    [InlineData(3, "--+-", "1", SetUp.KosynkaOne)]
    public void Kosynka_steps_only_between_one_and_three(int stored, string presses, string number, string words)
    {
        using var app = SettingsApp.Start(new() { ["kosynkaN"] = stored });
        var s = app.Open();
        foreach (char p in presses) app.Click(p == '+' ? SettingsDock.Names.KosynkaPlus : SettingsDock.Names.KosynkaMinus);

        Assert.Equal(number, s._Kosynka!.Value);
        Assert.Equal(words, s._KosynkaText!.Value);
        Assert.InRange(s._KosynkaNumber, 1, 3);
    }

    /// <summary>
    /// Unlike the Kosynka number, the speed moves by one. From 1, "++-" goes 2, 3, 2 and ends on
    /// the middle label, while three presses at either end change nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "+", 3, "Быстро")]
    [InlineData(3, "+++", 3, "Быстро")]
    [InlineData(2, "-", 1, "Медленно")]
    [InlineData(1, "---", 1, "Медленно")]
    [InlineData(1, "++-", 2, "Средне")]
    public void The_speed_stays_within_one_to_three(int stored, string presses, int speed, string text)
    {
        using var app = SettingsApp.Start(new() { ["speedbot"] = stored });
        var s = app.Open();
        foreach (char p in presses) app.Click(p == '+' ? SettingsDock.Names.SpeedPlus : SettingsDock.Names.SpeedMinus);

        Assert.Equal(speed, s._SpeedBot);
        Assert.Equal(text, s._SpeedBotText!.Value);
        s.Save();
        app.Frame();
        Assert.Equal(speed, app.Prefs.GetInt("speedbot", -1));
    }

    [Fact]
    public void A_player_count_slider_runs_from_two_to_four_in_whole_steps_and_its_label_follows()
    {
        using var app = SettingsApp.Start();
        var s = app.Open();
        var slider = s._TreeSlider!;

        // The limits and the whole-number flag do the work in the checks below: 3.6 is rounded to
        // 4, and 0 is raised to the minimum of 2.
        Assert.Equal((2f, 4f, true), (slider.MinValue, slider.MaxValue, slider.WholeNumbers));
        slider.Value = 3.6f;
        Assert.Equal(4, slider.Value);
        Assert.Equal("4", s._TreeNumber!.Value);
        slider.Value = 0;
        Assert.Equal("2", s._TreeNumber.Value);
    }
}

/// <summary>
/// Covers how music and sound levels are muted, heard, stored and taken back. The music source
/// plays at four tenths of its slider, so 0.8 is heard as 0.32 and 0.9 as 0.36.
/// </summary>
public class SetUpLevelTests
{
    [Fact]
    public void Unmuting_with_nothing_remembered_restores_three_tenths()
    {
        // Both levels are loaded as 0, so there is no earlier level to return to and the icons
        // must fall back to 0.3.
        using var app = SettingsApp.Start(new() { ["volume"] = 0f, ["volumeS"] = 0f });
        var s = app.Open();
        Assert.Equal("icon_music_off", s._VolumeImg!.Sprite!.Name);
        Assert.Equal("icon_sound_off", s._SoundImg!.Sprite!.Name);

        app.Click(SettingsDock.Names.MusicIcon);
        app.Click(SettingsDock.Names.SoundIcon);

        Assert.Equal(0.3f, s._VolumeSlider!.Value, 4);
        Assert.Equal(0.3f * 0.4f, app.Music().Volume, 4);
        Assert.Equal("icon_music_on", s._VolumeImg.Sprite!.Name);
        Assert.Equal(0.3f, s._SoundSlider!.Value, 4);
        Assert.Equal("icon_sound_on", s._SoundImg.Sprite!.Name);
    }

    [Fact]
    public void Muting_remembers_the_level_and_unmuting_brings_it_back()
    {
        // Here a level of 0.8 exists before muting, so unmuting must return to it and not to the
        // fallback.
        using var app = SettingsApp.Start(new() { ["volume"] = 0.8f });
        var s = app.Open();

        app.Click(SettingsDock.Names.MusicIcon);
        Assert.Equal(0, s._VolumeSlider!.Value);
        Assert.Equal(0, app.Music().Volume);
        Assert.Equal("icon_music_off", s._VolumeImg!.Sprite!.Name);

        app.Click(SettingsDock.Names.MusicIcon);
        Assert.Equal(0.8f, s._VolumeSlider.Value, 4);
        Assert.Equal(0.32f, app.Music().Volume, 4);
    }

    [Fact]
    public void Levels_are_heard_at_once_and_stored_only_by_saving()
    {
        using var app = SettingsApp.Start();
        var s = app.Open();
        // Clears the record of sounds played so far, so that the single sample found below belongs
        // to the slider change.
        app.Sounds.Plays.Clear();

        s._VolumeSlider!.Value = 0.9f;
        s._SoundSlider!.Value = 0.5f;

        Assert.Equal(0.36f, app.Music().Volume, 4);
        var sample = Assert.Single(app.Sounds.Plays, p => p.Clip == GameClips.Sample);
        // A sound level of 0.5 plays the sample at 0.3, which shows that the sample does not use
        // the music's factor.
        Assert.Equal(0.3f, sample.Volume, 4);
        app.Frame();
        // Asks whether the keys exist, since a read with a default would hide an early write.
        Assert.False(app.Prefs.HasKey("volume"));
        Assert.False(app.Prefs.HasKey("volumeS"));

        s.Save();
        app.Frame();
        Assert.Equal(0.9f, app.Prefs.GetFloat("volume"), 4);
        Assert.Equal(0.5f, app.Prefs.GetFloat("volumeS"), 4);
    }

    /// <summary>
    /// A stored 0.5 is heard as 0.2. With null nothing is stored, and the music has to come back to
    /// the 0.4 it had reached by itself.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f)]
    [InlineData(null, 0.4f)] // before anything is stored the menu's music fades up to its own default
    public void Cancelling_restores_the_music_level_heard_before_opening(float? stored, float heard)
    {
        using var app = SettingsApp.Start(stored is { } v ? new() { ["volume"] = v } : null);
        // The wait lets the music finish fading in, so that the level compared later is a settled
        // one.
        app.Advance(5);
        Assert.Equal(heard, app.Music().Volume, 3);
        var s = app.Open();

        s._VolumeSlider!.Value = 0.9f;
        Assert.Equal(0.36f, app.Music().Volume, 4);
        app.Click(SettingsDock.Names.Cancel);
        app.Advance(1);

        Assert.Equal(heard, app.Music().Volume, 3);
        // Cancelling must not create the key: it is present afterwards only if it was stored at
        // the start.
        Assert.Equal(stored is null, !app.Prefs.HasKey("volume"));
        Assert.False(app.Dock().ActiveSelf);
    }

    [Fact]
    public void The_effect_switch_is_stored_and_shown_at_once_without_saving()
    {
        using var app = SettingsApp.Start();
        var s = app.Open();
        var film = app.Engine.MainCamera!.GameObject.Get<CinemaEffect>()!;

        s._ShowEffect!.IsOn = true;
        app.Frame();
        Assert.Equal(1, app.Prefs.GetInt("effect", 0));
        Assert.True(film._ShowEffect);

        // The second half leaves through CencelExit, yet the 0 must still be stored. Each read
        // uses the opposite of the expected value as its default, so a missing key fails.
        s._ShowEffect.IsOn = false;
        s.CencelExit();
        app.Frame();
        Assert.Equal(0, app.Prefs.GetInt("effect", 1));
        Assert.False(film._ShowEffect);
    }
}

public class SetUpLeavingTests
{
    [Fact]
    public void To_main_menu_shrinks_the_dock_once_and_it_is_hidden_by_half_a_second()
    {
        using var app = SettingsApp.Start();
        app.Open();
        var dock = app.Dock();
        var foreground = app.Find("Foreground")!.Get<Image>()!;

        app.Screen().ToMainMenu();
        var scales = new List<float>();
        // Records the dock's scale frame by frame until it is hidden. The cap of 60 ends the loop
        // if the dock never hides, and the next assertion then reports it.
        while (dock.ActiveSelf && scales.Count < 60)
        {
            scales.Add(dock.Transform.LocalScale.X);
            app.Frame();
        }

        Assert.False(dock.ActiveSelf);
        Assert.True(scales.Count <= 30, $"hidden after {scales.Count} frames");
        // Up to the largest scale the values may not fall, and after it they may not rise. For
        // example 1, 1.1, 0.6, 0.2 passes, while a shrink that started over would rise a second
        // time and fail.
        int peak = scales.IndexOf(scales.Max());
        for (int i = 1; i < scales.Count; i++)
            Assert.True(i <= peak ? scales[i] >= scales[i - 1] : scales[i] <= scales[i - 1], "one swell, then one shrink");
        app.Advance(0.5);
        Assert.False(foreground.Enabled);
        // Once the dock is hidden, no delayed ActiveOff call may still be waiting.
        Assert.False(app.Get<SceneMC>()!.IsInvoking(app.Get<SceneMC>()!.ActiveOff));
    }

    [Fact]
    public void Saving_keeps_every_setting_for_the_next_run()
    {
        // Declared outside the using block because the values must outlive the first app, which is
        // disposed before the second one starts from them.
        Dictionary<string, object> kept;
        using (var app = SettingsApp.Start())
        {
            var s = app.Open();
            // The spaces around the name are deliberate: both the menu and the stored value must
            // show it trimmed.
            app.TypeName("  Маша ");
            s._VolumeSlider!.Value = 0.7f;
            s._SoundSlider!.Value = 0.2f;
            s._DurakSlider!.Value = 2;
            s._AkulinaSlider!.Value = 4;
            s._TreeSlider!.Value = 2;
            s._21Slider!.Value = 4;
            app.Click(SettingsDock.Names.KosynkaMinus);
            app.Click(SettingsDock.Names.SpeedPlus);
            s._DurakPerevodToggle!.IsOn = true;
            s._KozelSpisanieToggle!.IsOn = false;
            s._KozelBezDamToggle!.IsOn = false;
            s._KozelOtkazirivanieToggle!.IsOn = false;
            s._ShowEffect!.IsOn = true;
            app.Click(SettingsDock.Names.Save);
            app.Advance(1);

            Assert.False(app.Dock().ActiveSelf);
            Assert.Equal("Маша", app.Find("PlayerName")!.Get<Text>()!.Value);
            kept = app.Prefs.Values.ToDictionary(kv => kv.Key, kv => Raw(kv.Value));
        }

        var expected = new Dictionary<string, object>
        {
            ["name"] = "Маша",
            ["volume"] = 0.7f,
            ["volumeS"] = 0.2f,
            ["durakN"] = 2,
            ["101N"] = 4,
            ["treeN"] = 2,
            ["buraN"] = 4,
            ["kosynkaN"] = 1,
            ["speedbot"] = 3,
            ["durakP"] = 1,
            ["kozelS"] = 0,
            ["kozelD"] = 0,
            ["kozelO"] = 0,
            ["effect"] = 1,
        };
        // Compares only the keys listed above, so other stored values do not matter, but a listed
        // key that was never written throws on lookup.
        foreach (var (key, value) in expected) Assert.Equal(value, kept[key]);

        // The second app knows nothing but these values, so what its dock shows must have been
        // loaded from them.
        using var next = SettingsApp.Start(kept);
        var again = next.Open();
        Assert.Equal("Маша", again._InputName!.Text);
        Assert.Equal(0.7f, again._VolumeSlider!.Value, 4);
        Assert.Equal(0.2f, again._SoundSlider!.Value, 4);
        Assert.Equal(new[] { "2", "4", "2", "4" },
            new[] { again._DurakNumber!.Value, again._AkulinaNumber!.Value, again._TreeNumber!.Value, again._21Number!.Value });
        Assert.Equal("1", again._Kosynka!.Value);
        Assert.Equal("Быстро", again._SpeedBotText!.Value);
        Assert.Equal(new[] { true, false, false, false, true },
            new[] { again._DurakPerevodToggle!.IsOn, again._KozelSpisanieToggle!.IsOn, again._KozelBezDamToggle!.IsOn,
                again._KozelOtkazirivanieToggle!.IsOn, again._ShowEffect!.IsOn });
    }

    /// <summary>
    /// Unwraps a stored preference into the plain object that Start accepts. Int and float keep
    /// their own types, which the comparison with the boxed expected values needs; any other kind
    /// is read as a string.
    /// </summary>
    private static object Raw(PrefValue v) => v.Kind switch
    {
        PrefValue.Type.Int => v.IntValue,
        PrefValue.Type.Float => v.FloatValue,
        _ => v.StringValue!,
    };
}

public class SetUpNameTests
{
    /// <summary>
    /// The rows cover the cleaning rules: outer spaces go, a blank name becomes the default,
    /// control characters are removed from the middle, and the text is cut to 16 characters. "Анна
    /// Мария Луиза" is exactly 16 long, so the rest is lost.
    /// </summary>
    [Theory]
    [InlineData("  Вася  ", "Вася")]
    [InlineData("", "Игрок")]
    [InlineData("    ", "Игрок")]
    [InlineData("Ва\tс\u0007я", "Вася")]
    [InlineData("Абвгдеёжзийклмнопрст", "Абвгдеёжзийклмно")]
    [InlineData("Анна Мария Луиза Фон", "Анна Мария Луиза")]
    public void The_name_field_saves_what_the_player_means(string typed, string saved)
    {
        using var app = SettingsApp.Start(new() { ["name"] = "Старое" });
        var s = app.Open();

        app.TypeName(typed);
        // The field must show the cleaned name before Save, so the player sees what will be
        // stored.
        Assert.Equal(saved, s._InputName!.Text);
        s.Save();
        app.Frame();

        Assert.Equal(saved, app.Prefs.GetString("name"));
    }

    [Fact]
    public void Typing_beyond_sixteen_characters_does_nothing()
    {
        using var app = SettingsApp.Start();
        var s = app.Open();
        var field = s._InputName!;
        // The field is focused and then emptied with Backspace, so that the sixteen characters
        // typed next fill it exactly and the three after them meet a full field.
        field.Focus();
        while (field.Text.Length > 0) app.Engine.Input.KeyDown(Key.Backspace);

        app.Type("1234567890123456");
        app.Type("789");

        Assert.Equal("1234567890123456", field.Text);
    }
}
