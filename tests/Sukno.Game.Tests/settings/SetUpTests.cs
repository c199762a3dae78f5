/*
 * Checks how the settings screen loads, mends and saves stored preferences. Tests start
 * SettingsApp with chosen prefs, open the dock and compare the widgets of SetUp with the values in
 * the store. Opening must only read. Changes reach the store through Save, so leaving by
 * CencelExit has to lose them. The mended-value theory pairs with Shown, which finds the widget
 * for a key.
 */
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Settings;

public class SetUpOpeningTests
{
    [Fact]
    public void A_fresh_install_opens_on_the_defaults_and_writes_nothing()
    {
        using var app = SettingsApp.Start();
        var s = app.Open();

        Assert.Equal("Игрок", s._InputName!.Text);
        Assert.Equal(0.3f, s._VolumeSlider!.Value, 4);
        Assert.Equal(0.6f, s._SoundSlider!.Value, 4);
        Assert.Equal("icon_music_on", s._VolumeImg!.Sprite!.Name);
        Assert.Equal("icon_sound_on", s._SoundImg!.Sprite!.Name);
        foreach (var (slider, label) in new[] { (s._DurakSlider, s._DurakNumber), (s._AkulinaSlider, s._AkulinaNumber),
                     (s._TreeSlider, s._TreeNumber), (s._21Slider, s._21Number) })
        {
            Assert.Equal(3, slider!.Value);
            Assert.Equal("3", label!.Value);
        }
        Assert.Equal("3", s._Kosynka!.Value);
        Assert.Equal(SetUp.KosynkaMany, s._KosynkaText!.Value);
        Assert.Equal("Средне", s._SpeedBotText!.Value);
        Assert.False(s._DurakPerevodToggle!.IsOn);
        Assert.True(s._KozelSpisanieToggle!.IsOn);
        Assert.True(s._KozelBezDamToggle!.IsOn);
        Assert.True(s._KozelOtkazirivanieToggle!.IsOn);
        Assert.False(s._ShowEffect!.IsOn);
        // Showing a default must not store it: after opening, none of the keys in StoredKeys.All
        // may be present.
        Assert.DoesNotContain(app.Prefs.Values.Keys, k => StoredKeys.All.Any(e => e.Key == k));
    }

    [Fact]
    public void Every_opening_reloads_the_store_and_drops_what_was_left_unsaved()
    {
        using var app = SettingsApp.Start(new() { ["durakN"] = 4, ["kosynkaN"] = 1 });
        var s = app.Open();
        // Moves both controls away from their stored 4 and 1, then leaves without Save, so that
        // the second opening has something to discard.
        s._DurakSlider!.Value = 2;
        s.KosynkaPlus();
        s.CencelExit();
        app.Advance(1);

        app.Get<SceneMC>()!.SetUp();
        app.Advance(0.5);

        // The same SetUp instance is read after reopening, so its widgets must be refilled from
        // the store: the slider goes from 2 back to 4.
        Assert.Equal(4, s._DurakSlider.Value);
        Assert.Equal("4", s._DurakNumber!.Value);
        Assert.Equal("1", s._Kosynka!.Value);
        Assert.Equal(SetUp.KosynkaOne, s._KosynkaText!.Value);
    }

    /// <summary>
    /// Columns are key, stored value, text shown and value saved. Unusable counts fall back to the
    /// default instead of the nearest limit (9 becomes 3), volumes are clamped (5 becomes 1), and
    /// names lose control characters and outer spaces and are cut to 16 characters.
    /// </summary>
    public static TheoryData<string, object, string, object> MendedValues => new()
    {
        { "durakN", 9, "3", 3 },
        { "101N", 1, "3", 3 },
        { "treeN", -4, "3", 3 },
        { "buraN", 5, "3", 3 },
        { "buraN", 2, "2", 2 },
        { "kosynkaN", 2, "3", 3 },
        { "kosynkaN", 0, "3", 3 },
        { "kosynkaN", 1, "1", 1 },
        { "speedbot", 7, "Средне", 2 },
        { "speedbot", 0, "Средне", 2 },
        { "speedbot", 3, "Быстро", 3 },
        { "volume", 5f, "1", 1f },
        { "volumeS", -1f, "0", 0f },
        { "name", "  \u0001Петя\n ", "Петя", "Петя" },
        { "name", "Александр Сергеевич Пушкин", "Александр Сергее", "Александр Сергее" },
        { "name", " \t ", "Игрок", "Игрок" },
    };

    [Theory]
    [MemberData(nameof(MendedValues))]
    public void A_stored_value_the_tables_cannot_use_is_shown_and_saved_mended(string key, object stored, string shown, object saved)
    {
        using var app = SettingsApp.Start(new() { [key] = stored });
        var s = app.Open();

        Assert.Equal(shown, Shown(s, key));
        s.Save();
        app.Frame();
        // Nothing was edited before Save, so the mended value itself must be written, in the kind
        // the row gives: int, float or string.
        Assert.Equal(PrefValue.From(saved), app.Prefs.Values[key]);
    }

    /// <summary>
    /// A key without an arm throws, so a new key in MendedValues needs one here too. The invariant
    /// culture keeps slider text independent of the machine's locale.
    /// </summary>
    private static string Shown(SetUp s, string key) => key switch
    {
        "durakN" => s._DurakNumber!.Value,
        "101N" => s._AkulinaNumber!.Value,
        "treeN" => s._TreeNumber!.Value,
        "buraN" => s._21Number!.Value,
        "kosynkaN" => s._Kosynka!.Value,
        "speedbot" => s._SpeedBotText!.Value,
        "volume" => s._VolumeSlider!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "volumeS" => s._SoundSlider!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "name" => s._InputName!.Text,
        _ => throw new ArgumentException(key),
    };
}
