/*
 * Checks how Prefs stores, limits and saves values, using an in-memory storage that counts saves
 * and a log that collects lines. xUnit builds a new instance of the class per test case, so
 * storage, log and Prefs start empty each time. Setters change what the getters return right away,
 * while the storage sees the change when FlushIfDirty runs, called by hand or by the engine at the
 * end of a frame. Refused input shows up as a log line with the earlier state kept.
 */
namespace Sukno.Platform.Tests;

public class PrefsTests
{
    private readonly MemoryPrefsStorage _storage = new();
    private readonly ListLog _log = new();
    private readonly Prefs _prefs;

    public PrefsTests() => _prefs = new Prefs(_storage, _log);

    [Fact]
    public void Every_read_of_a_missing_key_gives_its_default()
    {
        Assert.Equal(3, _prefs.GetInt("durakN", 3));
        Assert.Equal(0.5f, _prefs.GetFloat("speed", 0.5f));
        Assert.Equal("Игрок", _prefs.GetString("name", "Игрок"));
        // The overloads without a default fall back to 0 and the empty string.
        Assert.Equal(0, _prefs.GetInt("durakN"));
        Assert.Equal("", _prefs.GetString("name"));
    }

    [Fact]
    public void Ints_floats_and_strings_read_back_as_stored()
    {
        _prefs.SetInt("durakN", -4);
        _prefs.SetFloat("speed", 0.1f);
        _prefs.SetString("name", "Ваня \"Козырь\"\n");

        Assert.Equal(-4, _prefs.GetInt("durakN", 9));
        Assert.Equal(0.1f, _prefs.GetFloat("speed", 9));
        Assert.Equal("Ваня \"Козырь\"\n", _prefs.GetString("name", "x"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_value_stored_as_another_type_reads_as_the_default(string storedAs)
    {
        // One key is stored once per case and then read through the three getters, so two of the
        // reads must miss. With "int", GetInt gives 5 while GetFloat gives 7.5 and GetString
        // "dflt": the number is not converted.
        switch (storedAs)
        {
            case "int": _prefs.SetInt("k", 5); break;
            case "float": _prefs.SetFloat("k", 5f); break;
            default: _prefs.SetString("k", "5"); break;
        }

        Assert.Equal(storedAs == "int" ? 5 : 77, _prefs.GetInt("k", 77));
        Assert.Equal(storedAs == "float" ? 5f : 7.5f, _prefs.GetFloat("k", 7.5f));
        Assert.Equal(storedAs == "string" ? "5" : "dflt", _prefs.GetString("k", "dflt"));
    }

    [Fact]
    public void Storing_under_another_type_replaces_the_value()
    {
        _prefs.SetInt("k", 5);
        _prefs.SetString("k", "five");

        Assert.Equal(-1, _prefs.GetInt("k", -1));
        Assert.Equal("five", _prefs.GetString("k"));
    }

    [Fact]
    public void Changes_are_written_once_at_the_end_of_the_frame_that_made_them_and_not_before()
    {
        // The engine shares this Prefs, so its end-of-frame flush lands in _storage, where Saves
        // counts it.
        var engine = World.Bare(prefs: _prefs);
        int savesSeenInUpdate = -1;
        var writer = engine.Create("Writer").Add<Probe>();
        engine.Tick(1 / 60.0);
        writer.OnUpdate = p =>
        {
            p.Prefs.SetInt("a", 1);
            p.Prefs.SetFloat("b", 2);
            p.Prefs.SetString("c", "3");
            // Taken after three changes but still inside Update, so 0 here proves the setters
            // themselves do not save.
            savesSeenInUpdate = _storage.Saves;
        };

        engine.Tick(1 / 60.0);

        Assert.Equal(0, savesSeenInUpdate);
        Assert.Equal(1, _storage.Saves);
        Assert.Equal(3, _storage.Values.Count);

        writer.OnUpdate = null;
        engine.Tick(1 / 60.0);
        Assert.Equal(1, _storage.Saves);
    }

    [Fact]
    public void Storing_the_value_already_stored_writes_nothing()
    {
        _prefs.SetInt("a", 1);
        _prefs.FlushIfDirty();

        // The first flush cleared the dirty state, and storing an equal value must not set it
        // again, so the second flush leaves Saves at 1.
        _prefs.SetInt("a", 1);
        _prefs.FlushIfDirty();

        Assert.Equal(1, _storage.Saves);
    }

    [Fact]
    public void Deleting_a_key_is_written_too()
    {
        _prefs.SetInt("a", 1);
        _prefs.FlushIfDirty();

        _prefs.DeleteKey("a");
        _prefs.FlushIfDirty();

        Assert.Equal(2, _storage.Saves);
        Assert.False(_prefs.HasKey("a"));
        Assert.Empty(_storage.Values);
    }

    /// <summary>
    /// The empty key is refused as well. An accepted key is stored, marks Prefs dirty and logs
    /// nothing; a refused one adds one log line and leaves Prefs clean.
    /// </summary>
    [Theory]
    [InlineData(256, true)]
    [InlineData(257, false)]
    [InlineData(0, false)]
    public void Keys_longer_than_256_characters_are_refused_with_a_log_line(int length, bool kept)
    {
        string key = new('k', length);

        _prefs.SetInt(key, 1);

        Assert.Equal(kept, _prefs.HasKey(key));
        Assert.Equal(kept ? 0 : 1, _log.Lines.Count);
        Assert.Equal(kept, _prefs.IsDirty);
    }

    [Theory]
    [InlineData(4096, 4096)]
    [InlineData(4097, 4096)]
    [InlineData(20000, 4096)]
    public void Strings_are_cut_at_4096_characters(int length, int stored)
    {
        // This letter is one char but two bytes in UTF-8, so the case also shows that the limit
        // counts chars, not bytes.
        _prefs.SetString("name", new string('я', length));

        Assert.Equal(stored, _prefs.GetString("name").Length);
    }

    [Fact]
    public void Cutting_a_long_string_never_splits_a_character_in_two()
    {
        // The card symbol takes two chars, making 4097 in all. A plain cut at 4096 would keep half
        // of its surrogate pair, so the cut has to fall back to 4095.
        _prefs.SetString("name", new string('a', 4095) + "🂡");

        var stored = _prefs.GetString("name");

        Assert.Equal(new string('a', 4095), stored);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused(float value)
    {
        // A valid value goes in first, so the test can tell that a refusal keeps it instead of
        // clearing the key.
        _prefs.SetFloat("speed", 1);

        _prefs.SetFloat("speed", value);

        Assert.Equal(1f, _prefs.GetFloat("speed"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_failed_write_is_logged_and_tried_again_with_the_next_change()
    {
        var storage = new FailingStorage();
        var prefs = new Prefs(storage, _log);
        prefs.SetInt("a", 1);

        // Save throws here, and Prefs must catch it, log it and keep "a" in memory. The later
        // flush then writes both "a" and "b", which gives the count of 2.
        prefs.FlushIfDirty();
        storage.Fail = false;
        prefs.SetInt("b", 2);
        prefs.FlushIfDirty();

        Assert.Single(_log.Lines);
        Assert.Equal(2, storage.Saved!.Count);
    }

    private sealed class FailingStorage : IPrefsStorage
    {
        public bool Fail = true;
        public Dictionary<string, PrefValue>? Saved;

        public Dictionary<string, PrefValue> Load() => new();

        public void Save(IReadOnlyDictionary<string, PrefValue> values)
        {
            if (Fail) throw new IOException("disk full");
            // Copies the values, so later changes in Prefs cannot alter what the test inspects.
            Saved = new(values);
        }
    }
}
