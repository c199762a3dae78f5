/*
 * Pins down the table of preference keys and the readers that turn raw stored values into usable
 * ones. Tests build an in-memory store, call a StoredKeys reader and compare the result with the
 * default or the accepted value. Readers differ in how they treat bad input: counts fall back,
 * levels are clamped, and flags accept just 1. A key of the wrong group is refused with an
 * ArgumentException.
 */
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Tests.Settings;

public class StoredKeysTests
{
    /// <summary>
    /// Builds a store from key and value pairs; no pairs give an empty store, and a repeated key
    /// makes ToDictionary throw.
    /// </summary>
    private static Prefs Store(params (string Key, object Value)[] values) =>
        Prefs.InMemory(values.ToDictionary(v => v.Key, v => v.Value));

    [Fact]
    public void The_table_holds_every_key_once_with_its_default()
    {
        // Compared as a sequence, so order counts as well as content. Defaults are boxed, so their
        // type matters too: 0.3f must stay a float and 3 an int.
        var expected = new (string, object)[]
        {
            ("name", "Игрок"), ("volume", 0.3f), ("volumeS", 0.6f), ("durakN", 3), ("101N", 3), ("treeN", 3),
            ("buraN", 3), ("BuraN", 3), ("21N", 3), ("kosynkaN", 3), ("speedbot", 2), ("durakP", 0), ("kozelS", 1),
            ("kozelD", 1), ("kozelO", 1), ("effect", 0), ("table", 1), ("kosynkaU", 0), ("kosynkaW", 0), ("kosynkaV", 1), ("login", 0), ("Adds", 0), ("Video", 0),
            ("kosPlayed", 0), ("kosWon", 0), ("kosStreak", 0), ("kosBestStreak", 0), ("kosFewestMoves", 0), ("kosFastest", 0),
            ("scoreKoz", 0), ("scoreD", 0), ("scoreB", 0), ("score101", 0), ("scoreT", 0), ("scoreKos", 0),
        };
        Assert.Equal(expected, StoredKeys.All.Select(k => (k.Key, k.Default)));
        // Lookup is case-sensitive, which matters because "buraN" and "BuraN" are separate
        // entries.
        Assert.Throws<ArgumentException>(() => StoredKeys.Of("durakn"));
    }

    [Fact]
    public void A_fresh_store_reads_the_defaults_through_every_reader()
    {
        var p = Store();
        Assert.Equal("Игрок", StoredKeys.ReadName(p));
        Assert.Equal(0.3f, StoredKeys.ReadVolume(p));
        // The optional argument replaces the table's default when nothing is stored.
        Assert.Equal(1f, StoredKeys.ReadVolume(p, 1f));
        Assert.Equal(0.6f, StoredKeys.ReadVolumeS(p));
        foreach (var key in new[] { "durakN", "101N", "treeN", "buraN", "21N" }) Assert.Equal(3, StoredKeys.ReadPlayers(p, key));
        Assert.Equal(3, StoredKeys.ReadBuraPlaces(p));
        Assert.Equal(3, StoredKeys.ReadKosynkaN(p));
        Assert.Equal(2, StoredKeys.ReadSpeedBot(p));
        Assert.Equal(1, StoredKeys.ReadTable(p));
        Assert.Equal(0, StoredKeys.ReadVideo(p));
        Assert.Equal(new[] { false, true, true, true, false, false, false },
            new[] { "durakP", "kozelS", "kozelD", "kozelO", "effect", "login", "Adds" }.Select(k => StoredKeys.ReadFlag(p, k)));
    }

    /// <summary>
    /// The rows accept 2 and 4 and reject 0, 1, 5 and beyond. A rejected count becomes 3, not the
    /// nearest limit, so 9 does not turn into 4.
    /// </summary>
    [Theory]
    [InlineData("durakN", 2, 2)]
    [InlineData("durakN", 4, 4)]
    [InlineData("durakN", 9, 3)]
    [InlineData("101N", 1, 3)]
    [InlineData("treeN", 0, 3)]
    [InlineData("buraN", -2, 3)]
    [InlineData("21N", 5, 3)]
    [InlineData("21N", int.MaxValue, 3)]
    public void A_player_count_the_tables_cannot_seat_reads_as_three(string key, int stored, int read)
    {
        Assert.Equal(read, StoredKeys.ReadPlayers(Store((key, stored)), key));
    }

    /// <summary>
    /// Rows sit at or beyond the edges of each range: table 4 is kept while 0 and 5 give 1, and
    /// Video 3 is kept while -1 and 7 give 0. For kosynkaN, 2 lies between the valid 1 and 3 yet
    /// still reads as 3.
    /// </summary>
    [Theory]
    [InlineData("table", 0, 1)]
    [InlineData("table", 5, 1)]
    [InlineData("table", 4, 4)]
    [InlineData("kosynkaN", 2, 3)]
    [InlineData("kosynkaN", 1, 1)]
    [InlineData("kosynkaN", 24, 3)]
    [InlineData("Video", 7, 0)]
    [InlineData("Video", -1, 0)]
    [InlineData("Video", 3, 3)]
    [InlineData("BuraN", 1, 3)]
    [InlineData("BuraN", 6, 3)]
    public void A_value_outside_what_its_table_lays_out_reads_as_the_default(string key, int stored, int read)
    {
        var p = Store((key, stored));
        int got = key switch
        {
            "table" => StoredKeys.ReadTable(p),
            "kosynkaN" => StoredKeys.ReadKosynkaN(p),
            "Video" => StoredKeys.ReadVideo(p),
            _ => StoredKeys.ReadBuraPlaces(p),
        };
        Assert.Equal(read, got);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-3)]
    public void The_speed_reader_leaves_other_values_to_the_speed_tables_but_the_settings_show_medium(int stored)
    {
        // Two readers share one key: ReadSpeedBot passes the number through unchanged, while
        // ReadSettingsSpeed replaces it with 2 so that the screen has a speed to show.
        var p = Store(("speedbot", stored));
        Assert.Equal(stored, StoredKeys.ReadSpeedBot(p));
        Assert.Equal(2, StoredKeys.ReadSettingsSpeed(p));
    }

    [Theory]
    [InlineData("kozelS", 1, true)]
    [InlineData("kozelS", 0, false)]
    [InlineData("kozelS", 2, false)]
    [InlineData("durakP", -1, false)]
    [InlineData("effect", 1, true)]
    public void A_flag_is_true_only_when_it_is_one(string key, int stored, bool read)
    {
        Assert.Equal(read, StoredKeys.ReadFlag(Store((key, stored)), key));
    }

    [Fact]
    public void A_value_stored_as_another_kind_reads_as_the_default()
    {
        // Each value would be usable if converted, but readers do not convert between kinds. The
        // float 2.0 gives 3 players instead of 2, the int 1 gives volume 0.3 instead of 1, and the
        // text "0" leaves kozelS at its default, true.
        var p = Store(("durakN", 2.0f), ("volume", 1), ("name", 5), ("kozelS", "0"));
        Assert.Equal(3, StoredKeys.ReadPlayers(p, "durakN"));
        Assert.Equal(0.3f, StoredKeys.ReadVolume(p));
        Assert.Equal("Игрок", StoredKeys.ReadName(p));
        Assert.True(StoredKeys.ReadFlag(p, "kozelS"));
    }

    /// <summary>
    /// Finite levels are clamped, so 1.5 becomes 1. NaN and infinity are not clamped but replaced
    /// by the default 0.3.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.45f, 0.45f)]
    [InlineData(float.NaN, 0.3f)]
    [InlineData(float.PositiveInfinity, 0.3f)]
    public void A_level_is_held_to_zero_to_one(float stored, float read)
    {
        Assert.Equal(read, StoredKeys.ReadVolume(Store(("volume", stored))));
    }

    /// <summary>
    /// Trimming must also follow the cut: "Пятнадцать букв X" has 17 characters, its first 16 end
    /// in a space, and the result has 15. The emoji is a surrogate pair and both halves must go.
    /// </summary>
    [Theory]
    [InlineData(null, "Игрок")]
    [InlineData("", "Игрок")]
    [InlineData(" \u00a0 ", "Игрок")]
    [InlineData("  Вася  ", "Вася")]
    [InlineData("Ва\u0000ся\r\n", "Вася")]
    [InlineData("Вася\ud83d\ude00", "Вася")]
    [InlineData("Очень длинное имя игрока", "Очень длинное им")]
    [InlineData("Пятнадцать букв X", "Пятнадцать букв")]
    public void A_name_is_cleaned_trimmed_cut_and_never_empty(string? raw, string clean)
    {
        Assert.Equal(clean, StoredKeys.CleanName(raw));
    }

    [Fact]
    public void Readers_refuse_keys_of_another_kind()
    {
        var p = Store();
        // These keys exist in the table but belong to another group, so the refusal concerns how a
        // key is used, not whether it is known.
        Assert.Throws<ArgumentException>(() => StoredKeys.ReadPlayers(p, "kosynkaN"));
        Assert.Throws<ArgumentException>(() => StoredKeys.ReadFlag(p, "table"));
        Assert.Throws<ArgumentException>(() => StoredKeys.ReadScore(p, "Adds"));
        // Scores may be negative and are returned without a lower limit.
        Assert.Equal(-4, StoredKeys.ReadScore(Store(("scoreD", -4)), "scoreD"));
    }
}
