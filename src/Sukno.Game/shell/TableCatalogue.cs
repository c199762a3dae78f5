using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// How a table's scene is built beyond what the store says. <see cref="Ai"/> names the kind of
/// the computer players (each table lists the kinds it knows in <see cref="TableEntry.AiKinds"/>);
/// <see cref="SeatKinds"/> seats a kind per seat (index = seat − 1, index 0 a computer player in
/// the human's place) for tools; <see cref="Decorations"/> turns the film effect and card dust
/// off for speed in soaks.
/// </summary>
public sealed record TableOptions
{
    public string? Ai { get; init; }
    public IReadOnlyList<string?> SeatKinds { get; init; } = [];
    public bool Decorations { get; init; } = true;

    public static TableOptions Default { get; } = new();
}

/// <summary>How the menu, its tiles, the house advertisement and the placeholders show a table.</summary>
public sealed record TableMotif(string Invite, string Line, string[] Cards, string Cloth = "cloth_green");

/// <summary>
/// Everything the shell, the host and the tests know of one table: its scene (and any other
/// scene that loads the same table), its title, the rules it shows, its leaderboard and running
/// total, its player-count key, its menu tile and motif, the kinds of computer player it knows,
/// and how its scene is built.
/// </summary>
public sealed record TableEntry
{
    /// <summary>Short lower-case name for tools and the command line ("durak", "kozel" ...).</summary>
    public required string Id { get; init; }
    public required string Scene { get; init; }
    public required string Title { get; init; }
    /// <summary>The rules and docks of this table, or null for a table the docks do not name.</summary>
    public GameType? GameType { get; init; }
    /// <summary>The leaderboard identifier (a deployment setting), or null when the table keeps no total.</summary>
    public string? Board { get; init; }
    public string? ScoreKey { get; init; }
    public string? PlayersKey { get; init; }
    /// <summary>The object name of the table's tile in the menu.</summary>
    public required string MenuButton { get; init; }
    public required TableMotif Motif { get; init; }
    /// <summary>Other scene names that load this table too (the second Kozel entry).</summary>
    public IReadOnlyList<string> ExtraScenes { get; init; } = [];
    /// <summary>The kinds of computer player the table knows, the default first; empty when it has one kind.</summary>
    public IReadOnlyList<string> AiKinds { get; init; } = [];
    public required Action<Engine, TableOptions, string> Build { get; init; }

    /// <summary>
    /// The record the table kept in the store before the statistics had a file of their own, or
    /// null; the statistics start from it while they hold no record of this table.
    /// </summary>
    public Func<Prefs, TableRecord?>? OldRecord { get; init; }

    public IEnumerable<string> Scenes => ExtraScenes.Prepend(Scene);

    /// <summary>The kind <paramref name="ai"/> as this table spells it; a clear error listing the known kinds otherwise.</summary>
    public string CheckAi(string? ai)
    {
        if (ai == null) return AiKinds.Count > 0 ? AiKinds[0] : "";
        var known = AiKinds.FirstOrDefault(k => string.Equals(k, ai, StringComparison.OrdinalIgnoreCase));
        if (known != null) return known;
        throw new ArgumentException(AiKinds.Count == 0
            ? $"the table \"{Id}\" has one kind of computer player; --ai \"{ai}\" is not known"
            : $"the table \"{Id}\" knows the computer kinds {string.Join(", ", AiKinds)}; \"{ai}\" is none of them");
    }
}

/// <summary>
/// The tables of the collection in menu order. Ids, scene names and menu tiles are unique:
/// a duplicate is refused when the catalogue is made. The scenes, the menu, the boards, the
/// rules and every test that walks all tables read it; the game's own catalogue is put on the
/// engine's extensions, where <see cref="Of"/> finds it.
/// </summary>
public sealed class TableCatalogue
{
    private readonly List<TableEntry> _entries;

    public TableCatalogue(IEnumerable<TableEntry> entries)
    {
        _entries = entries.ToList();
        Check(_entries.Select(e => e.Id), "id");
        Check(_entries.SelectMany(e => e.Scenes), "scene");
        Check(_entries.Select(e => e.MenuButton), "menu tile");
        Check(_entries.Where(e => e.GameType != null).Select(e => e.GameType!.Value.ToString()), "game type");
        Check(_entries.Where(e => e.ScoreKey != null).Select(e => e.ScoreKey!), "score key");
    }

    public static TableCatalogue Empty { get; } = new([]);

    public IReadOnlyList<TableEntry> All => _entries;

    /// <summary>This catalogue with <paramref name="entry"/> added at the end (tests add tables of their own).</summary>
    public TableCatalogue With(TableEntry entry) => new(_entries.Append(entry));

    /// <summary>The table whose scene (or extra scene) is <paramref name="scene"/>, or null.</summary>
    public TableEntry? OfScene(string scene) =>
        _entries.FirstOrDefault(e => e.Scenes.Contains(scene, StringComparer.Ordinal));

    public TableEntry? OfGame(GameType game) => _entries.FirstOrDefault(e => e.GameType == game);

    /// <summary>The table of id <paramref name="id"/> (any case); a clear error listing the ids otherwise.</summary>
    public TableEntry ById(string id) =>
        _entries.FirstOrDefault(e => string.Equals(e.Id, id, StringComparison.OrdinalIgnoreCase))
        ?? throw new ArgumentException($"no table \"{id}\"; the tables are {string.Join(", ", _entries.Select(e => e.Id))}");

    /// <summary>Registers every table's scenes, built with <paramref name="options"/>.</summary>
    public void Register(SceneRegistry registry, TableOptions? options = null)
    {
        foreach (var entry in _entries)
            foreach (var scene in entry.Scenes)
            {
                var name = scene;
                var own = OptionsFor(entry, options ?? TableOptions.Default);
                registry.Add(name, e => entry.Build(e, own, name));
            }
    }

    /// <summary>
    /// <paramref name="options"/> as <paramref name="entry"/> takes them: a kind the table does not
    /// know is dropped (a kind given for all tables applies to those that know it).
    /// </summary>
    public static TableOptions OptionsFor(TableEntry entry, TableOptions options) =>
        options.Ai != null && !entry.AiKinds.Contains(options.Ai, StringComparer.OrdinalIgnoreCase)
            ? options with { Ai = null }
            : options;

    /// <summary>The catalogue the engine was given, or an empty one.</summary>
    public static TableCatalogue Of(Engine engine) => engine.Services.Extension<TableCatalogue>() ?? Empty;

    private static void Check(IEnumerable<string> values, string what)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var v in values)
            if (!seen.Add(v)) throw new ArgumentException($"Two tables share the {what} \"{v}\".");
    }
}
