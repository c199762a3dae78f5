/*
 * Checks that preferences survive on disk, using real files in a temporary folder. A test changes
 * values or plants a file, then calls Open to build a second store on the same path, which stands
 * for a restart. Damage must cost as little as possible: a bad entry loses only itself, an
 * unusable file is moved aside under a numbered name, and the game goes on with defaults. The
 * shared log is part of the contract, as tests check that it is empty or holds exactly the
 * expected lines.
 */
using System.Text;

namespace Sukno.Platform.Tests;

public sealed class PrefsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives every test its own
    /// folder and keeps parallel runs apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sukno-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly ListLog _log = new();

    public PrefsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PrefsPath => Path.Combine(_dir, FilePrefsStorage.FileName);

    /// <summary>
    /// Loading happens during construction, so a damaged file is already moved aside when this
    /// returns, even if no value is read. Storage and Prefs write to the same log, so line counts
    /// cover both.
    /// </summary>
    private Prefs Open() => new(new FilePrefsStorage(PrefsPath, _log), _log);

    /// <summary>
    /// Sorted by ordinal because the file system promises no order. Only files directly in the
    /// folder are listed, not subfolders.
    /// </summary>
    private string[] FilesInDir() => Directory.GetFiles(_dir).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Values_survive_a_restart()
    {
        var prefs = Open();
        prefs.SetInt("durakN", 3);
        prefs.SetFloat("speed", 0.1f);
        // Quotes, a line break, a backslash and Cyrillic letters all have to come through JSON
        // escaping and the file encoding unchanged.
        prefs.SetString("name", "Ваня \"Козырь\"\n\\");
        prefs.FlushIfDirty();

        var again = Open();

        Assert.Equal(3, again.GetInt("durakN"));
        Assert.Equal(0.1f, again.GetFloat("speed"));
        Assert.Equal("Ваня \"Козырь\"\n\\", again.GetString("name"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_change_reaches_the_file_at_the_end_of_the_frame_that_made_it()
    {
        var engine = World.Bare(prefs: Open());
        // Starts as true so that the later check fails if the callback never reaches its second
        // update.
        bool fileDuringUpdate = true;
        engine.Create("Writer").Add<Probe>(p => p.OnUpdate = self =>
        {
            if (self.Updates != 2) return;
            self.Prefs.SetInt("wins", 1);
            fileDuringUpdate = File.Exists(PrefsPath);
        });

        engine.Tick(1 / 60.0);
        // The first frame changed nothing, so it must not create a file.
        Assert.False(File.Exists(PrefsPath));
        engine.Tick(1 / 60.0);

        Assert.False(fileDuringUpdate);
        Assert.True(File.Exists(PrefsPath));
        Assert.Equal(1, Open().GetInt("wins"));
    }

    [Fact]
    public void A_write_leaves_only_the_finished_file_behind()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.FlushIfDirty();
        // The second flush meets an existing file, so this covers replacing as well as creating.
        prefs.SetInt("a", 2);
        prefs.FlushIfDirty();

        Assert.Equal(new[] { "prefs.json" }, FilesInDir());
    }

    [Fact]
    public void A_write_that_cannot_finish_leaves_the_old_file_whole()
    {
        var prefs = Open();
        prefs.SetString("name", "old");
        prefs.FlushIfDirty();
        var before = File.ReadAllBytes(PrefsPath);
        // A folder where the temporary file should go makes the write fail before the rename.
        Directory.CreateDirectory(AtomicFile.TempPathOf(PrefsPath));

        prefs.SetString("name", "new");
        // The failure must not escape as an exception; it shows up only as the single log line
        // checked below.
        prefs.FlushIfDirty();

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void AtomicFile_replaces_the_old_contents_and_creates_missing_folders()
    {
        // The folder "sub" does not exist yet, so the first write has to create it and the second
        // has to replace a file.
        string path = Path.Combine(_dir, "sub", "f.json");

        AtomicFile.Write(path, "old"u8);
        AtomicFile.Write(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.False(File.Exists(AtomicFile.TempPathOf(path)));
    }

    /// <summary>
    /// Neither text parses, so if loading looked at the temporary file it would log something or
    /// move it aside.
    /// </summary>
    [Theory]
    [InlineData("{ half a file")]
    [InlineData("garbage")]
    public void A_leftover_temporary_file_is_ignored_on_load(string leftover)
    {
        var prefs = Open();
        prefs.SetInt("a", 7);
        prefs.FlushIfDirty();
        File.WriteAllText(AtomicFile.TempPathOf(PrefsPath), leftover);

        var again = Open();

        Assert.Equal(7, again.GetInt("a"));
        Assert.Empty(_log.Lines);
        Assert.DoesNotContain(FilesInDir(), n => n.Contains(".bad-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_leftover_temporary_file_without_a_store_file_gives_the_defaults_quietly_and_is_replaced_by_the_next_write()
    {
        // This is complete, valid JSON, yet "a" must give the default -1 and not 5: a temporary
        // file is never taken as a store, however good it looks.
        File.WriteAllText(AtomicFile.TempPathOf(PrefsPath), "{\"ints\":{\"a\":5}}");

        var prefs = Open();
        Assert.Equal(-1, prefs.GetInt("a", -1));
        Assert.Empty(_log.Lines);

        prefs.SetInt("b", 1);
        prefs.FlushIfDirty();
        Assert.Equal(new[] { "prefs.json" }, FilesInDir());
    }

    /// <summary>
    /// Each row is a label, used as an assertion message, and the file contents. The last row
    /// closes all its brackets and is valid JSON, so its depth alone makes it unusable; a shallow
    /// nested value costs only its own key.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "not JSON", "{\"ints\": {\"a\": 1" },
        { "empty", "" },
        { "not an object", "[1, 2, 3]" },
        { "nested deeper than any file the store writes", "{\"ints\": {\"a\": " + new string('[', 20) + new string(']', 20) + "}}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unusable_file_is_moved_aside_and_the_game_starts_on_defaults_with_one_log_line(string what, string contents)
    {
        File.WriteAllText(PrefsPath, contents);

        var prefs = Open();

        Assert.Equal(-1, prefs.GetInt("a", -1));
        Assert.Empty(prefs.Values);
        Assert.False(File.Exists(PrefsPath), what);
        // The text is moved unchanged, so the player's data can still be recovered by hand.
        Assert.Equal(contents, File.ReadAllText(PrefsPath + ".bad-1"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("prefs.json.bad-1", line);
    }

    // Each file holds good keys in every section beside one bad entry.
    public static TheoryData<string, string, string> PartlyBadFiles => new()
    {
        { "string among ints", "\"ints\": {\"wins\": 7, \"a\": \"one\"}", "\"a\"" },
        { "fraction among ints", "\"ints\": {\"wins\": 7, \"a\": 1.5}", "\"a\"" },
        { "int too big", "\"ints\": {\"a\": 99999999999, \"wins\": 7}", "\"a\"" },
        { "nested value", "\"ints\": {\"wins\": 7, \"a\": {\"b\": {\"c\": 1}}}", "\"a\"" },
        { "number among strings", "\"ints\": {\"wins\": 7}, \"strings\": {\"name\": \"Ваня\", \"a\": 5}", "\"a\"" },
        { "string among floats", "\"ints\": {\"wins\": 7}, \"floats\": {\"speed\": 0.5, \"a\": \"fast\"}", "\"a\"" },
        { "float overflow", "\"ints\": {\"wins\": 7}, \"floats\": {\"a\": 1e39, \"speed\": 0.5}", "\"a\"" },
        { "key too long", "\"ints\": {\"wins\": 7, \"" + new string('k', 257) + "\": 1}", "257 characters" },
        { "string too long", "\"ints\": {\"wins\": 7}, \"strings\": {\"a\": \"" + new string('s', 4097) + "\"}", "\"a\"" },
        { "section not an object", "\"ints\": {\"wins\": 7}, \"floats\": 5", "\"floats\"" },
        { "unknown section", "\"bools\": {\"a\": true}, \"ints\": {\"wins\": 7}", "\"bools\"" },
    };

    /// <summary>
    /// Each row gives a label, the sections to load and the text the log line must contain. That
    /// text is the quoted key or section, except for the overlong key, which is reported by its
    /// length of 257.
    /// </summary>
    [Theory]
    [MemberData(nameof(PartlyBadFiles))]
    public void A_partly_damaged_file_keeps_every_good_key_and_drops_the_bad_one_with_one_log_line(string what, string sections, string named)
    {
        string contents = "{" + sections + ", \"strings\": {\"title\": \"Козырь\"}}";
        // A second "strings" section would repeat a JSON key, so the title is spliced into the
        // existing one: {"name": "Ваня", "a": 5} becomes {"title": "Козырь", "name": "Ваня", "a":
        // 5}. The replacement needs the exact spacing used in the rows; with any other, the title
        // is not added and the test fails.
        if (sections.Contains("\"strings\"", StringComparison.Ordinal))
            contents = "{" + sections.Replace("\"strings\": {", "\"strings\": {\"title\": \"Козырь\", ", StringComparison.Ordinal) + "}";
        File.WriteAllText(PrefsPath, contents);

        var prefs = Open();

        Assert.Equal(7, prefs.GetInt("wins"));
        Assert.Equal("Козырь", prefs.GetString("title"));
        // Only some rows carry "speed" or "name", so these are checked where present; "wins" and
        // "title" are in every file.
        if (contents.Contains("\"speed\"", StringComparison.Ordinal)) Assert.Equal(0.5f, prefs.GetFloat("speed"));
        if (contents.Contains("\"name\"", StringComparison.Ordinal)) Assert.Equal("Ваня", prefs.GetString("name"));
        Assert.False(prefs.HasKey("a"), what);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(named, line);
        Assert.Contains("prefs.json.bad-1", line);
        // The original is kept as it was; the file in place now holds the good keys and loads quietly.
        Assert.Equal(contents, File.ReadAllText(PrefsPath + ".bad-1"));
        var again = Open();
        Assert.Equal(7, again.GetInt("wins"));
        Assert.Equal(prefs.Values.Count, again.Values.Count);
        Assert.Single(_log.Lines);
        Assert.Equal(new[] { "prefs.json", "prefs.json.bad-1" }, FilesInDir());
    }

    [Fact]
    public void A_file_saved_by_an_editor_with_a_byte_order_mark_loads_quietly()
    {
        // This encoding puts the three-byte mark EF BB BF before the JSON, and loading must not
        // treat it as damage.
        File.WriteAllText(PrefsPath, "{\"ints\": {\"wins\": 3}, \"strings\": {\"name\": \"Ваня\"}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var prefs = Open();

        Assert.Equal(3, prefs.GetInt("wins"));
        Assert.Equal("Ваня", prefs.GetString("name"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Every_bad_key_gets_its_own_log_line_and_the_good_ones_all_stay()
    {
        // The four faults are a string and a fraction among ints, a string among floats and an
        // unknown section. "wins" and "durakN" stand between and after bad keys, so loading must
        // carry on past each one.
        File.WriteAllText(PrefsPath, "{\"ints\": {\"a\": \"x\", \"wins\": 3, \"b\": 1.5, \"durakN\": 2}, \"floats\": {\"c\": \"y\"}, \"extra\": 1}");

        var prefs = Open();

        Assert.Equal((3, 2), (prefs.GetInt("wins"), prefs.GetInt("durakN")));
        Assert.Equal(2, prefs.Values.Count);
        Assert.Equal(4, _log.Lines.Count);
        // The quotes belong to the search text; a bare a or b would also match other words and the
        // name of the file moved aside.
        foreach (string name in new[] { "\"a\"", "\"b\"", "\"c\"", "\"extra\"" })
            Assert.Single(_log.Lines, l => l.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_larger_than_one_mebibyte_is_moved_aside_even_if_it_is_valid()
    {
        var sb = new StringBuilder("{\"ints\":{");
        // All text is ASCII, so the builder's length equals the size in bytes, and the loop stops
        // just past the limit. The closing "last" entry takes up the trailing comma and keeps the
        // JSON valid, which leaves size as the only ground for refusal.
        for (int i = 0; sb.Length <= FilePrefsStorage.MaxFileBytes; i++) sb.Append($"\"key{i}\":{i},");
        sb.Append("\"last\":0}}");
        File.WriteAllText(PrefsPath, sb.ToString());

        var prefs = Open();

        Assert.Equal(-1, prefs.GetInt("key1", -1));
        Assert.True(File.Exists(PrefsPath + ".bad-1"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("bytes", line);
    }

    [Fact]
    public void Files_moved_aside_are_numbered_upward_and_never_overwritten()
    {
        // With number 1 taken, the two loads must pick 2 and then 3. Each Open is called only for
        // the move it makes while loading.
        File.WriteAllText(PrefsPath + ".bad-1", "first");
        File.WriteAllText(PrefsPath, "second");
        Open();
        File.WriteAllText(PrefsPath, "third");
        Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".bad-1"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".bad-2"));
        Assert.Equal("third", File.ReadAllText(PrefsPath + ".bad-3"));
    }

    [Fact]
    public void After_a_bad_file_the_next_change_writes_a_good_one()
    {
        File.WriteAllText(PrefsPath, "nonsense");
        var prefs = Open();

        // The store must stay usable after a failed load, with the next flush creating prefs.json
        // anew.
        prefs.SetInt("a", 2);
        prefs.FlushIfDirty();

        Assert.Equal(2, Open().GetInt("a"));
    }

    [Fact]
    public void A_file_written_by_the_store_holds_ints_floats_and_strings_apart()
    {
        var prefs = Open();
        prefs.SetInt("n", 1);
        prefs.SetFloat("f", 1);
        prefs.SetString("s", "1");
        prefs.FlushIfDirty();

        // Reading the raw JSON pins the file layout itself, which a round trip through the same
        // store could not do.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var root = doc.RootElement;

        Assert.Equal(1, root.GetProperty("ints").GetProperty("n").GetInt32());
        Assert.Equal(1f, root.GetProperty("floats").GetProperty("f").GetSingle());
        Assert.Equal("1", root.GetProperty("strings").GetProperty("s").GetString());
        var again = Open();
        Assert.Equal(1f, again.GetFloat("f", -1));
        // The float 1 is stored as a whole number, but its section keeps its type, so asking for
        // an int gives the default.
        Assert.Equal(-1, again.GetInt("f", -1));
    }

    /// <summary>
    /// The rows are a lone high surrogate and a lone low one between letters, which have no valid
    /// UTF-8 form. The test asks only that the other key survives and nothing is logged, and makes
    /// no claim about what the broken string becomes.
    /// </summary>
    [Theory]
    [InlineData("\ud83c")]
    [InlineData("a\udca1b")]
    public void A_string_with_a_broken_character_is_still_saved_and_the_file_stays_readable(string value)
    {
        var prefs = Open();
        prefs.SetString("name", value);
        prefs.SetInt("n", 4);

        prefs.FlushIfDirty();
        var again = Open();

        Assert.Equal(4, again.GetInt("n"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_string_cut_at_the_limit_saves_and_loads_back()
    {
        var prefs = Open();
        // Each card takes two UTF-16 units, so the text is 4099 long. A cut at 4096 would keep
        // half of the first card; the whole card has to go, which leaves the 4095 letters.
        prefs.SetString("name", new string('a', 4095) + "🂡🂡");
        prefs.FlushIfDirty();

        var again = Open();

        Assert.Equal(new string('a', 4095), again.GetString("name"));
        Assert.Empty(_log.Lines);
    }
}
