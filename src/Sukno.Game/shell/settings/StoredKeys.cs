using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>How a stored key is kept: flags are ints read as true only when 1.</summary>
public enum StoredKind { Int, Float, String, Flag }

/// <summary>One key of the store with the default every reader passes.</summary>
public sealed record StoredKey(string Key, StoredKind Kind, object Default);

/// <summary>
/// Every key the game keeps in the persistent store, with the default each reader passes, and
/// the readers that mend a stored value no table could use (a file edited by hand, say): where a
/// table's seats, lists or pictures exist only for some values, anything else reads as the
/// default. Nothing here writes; a fresh installation reads the defaults.
/// </summary>
public static class StoredKeys
{
    // Settings.
    public const string Name = "name";
    public const string Volume = "volume";
    public const string VolumeS = "volumeS";
    public const string DurakN = "durakN";
    public const string Game101N = "101N";
    public const string TreeN = "treeN";
    public const string BuraN = "buraN";
    public const string BuraPlaces = "BuraN";
    public const string Game21N = "21N";
    public const string KosynkaN = "kosynkaN";
    public const string SpeedBot = "speedbot";
    public const string DurakP = "durakP";
    public const string KozelS = "kozelS";
    public const string KozelD = "kozelD";
    public const string KozelO = "kozelO";
    public const string Effect = "effect";
    public const string Table = "table";
    public const string KosynkaU = "kosynkaU";
    public const string KosynkaW = "kosynkaW";
    public const string KosynkaV = "kosynkaV";

    // State.
    public const string Login = "login";
    public const string Adds = "Adds";
    public const string Video = "Video";

    // Kosynka's record as the store kept it before the statistics had a file of their own; read only to start them.
    public const string KosPlayed = "kosPlayed";
    public const string KosWon = "kosWon";
    public const string KosStreak = "kosStreak";
    public const string KosBestStreak = "kosBestStreak";
    public const string KosFewestMoves = "kosFewestMoves";
    public const string KosFastest = "kosFastest";

    // Running totals.
    public const string ScoreKoz = "scoreKoz";
    public const string ScoreD = "scoreD";
    public const string ScoreB = "scoreB";
    public const string Score101 = "score101";
    public const string ScoreT = "scoreT";
    public const string ScoreKos = "scoreKos";

    public const string DefaultName = "Игрок";
    public const int MaxNameLength = 16;
    public const float DefaultVolume = 0.3f;
    public const float DefaultVolumeS = 0.6f;
    public const int DefaultPlayers = 3;
    public const int MinPlayers = 2;
    public const int MaxPlayers = 4;
    public const int DefaultKosynkaN = 3;
    public const int DefaultSpeedBot = 2;
    public const int DefaultTable = 1;
    public const int TableCount = 4;
    public const int BuraTrickPlaces = 3;

    /// <summary>The whole table of keys in the order settings, state, totals.</summary>
    public static IReadOnlyList<StoredKey> All { get; } =
    [
        new(Name, StoredKind.String, DefaultName),
        new(Volume, StoredKind.Float, DefaultVolume),
        new(VolumeS, StoredKind.Float, DefaultVolumeS),
        new(DurakN, StoredKind.Int, DefaultPlayers),
        new(Game101N, StoredKind.Int, DefaultPlayers),
        new(TreeN, StoredKind.Int, DefaultPlayers),
        new(BuraN, StoredKind.Int, DefaultPlayers),
        new(BuraPlaces, StoredKind.Int, BuraTrickPlaces),
        new(Game21N, StoredKind.Int, DefaultPlayers),
        new(KosynkaN, StoredKind.Int, DefaultKosynkaN),
        new(SpeedBot, StoredKind.Int, DefaultSpeedBot),
        new(DurakP, StoredKind.Flag, 0),
        new(KozelS, StoredKind.Flag, 1),
        new(KozelD, StoredKind.Flag, 1),
        new(KozelO, StoredKind.Flag, 1),
        new(Effect, StoredKind.Flag, 0),
        new(Table, StoredKind.Int, DefaultTable),
        new(KosynkaU, StoredKind.Flag, 0),
        new(KosynkaW, StoredKind.Flag, 0),
        new(KosynkaV, StoredKind.Flag, 1),
        new(Login, StoredKind.Flag, 0),
        new(Adds, StoredKind.Flag, 0),
        new(Video, StoredKind.Int, 0),
        new(KosPlayed, StoredKind.Int, 0),
        new(KosWon, StoredKind.Int, 0),
        new(KosStreak, StoredKind.Int, 0),
        new(KosBestStreak, StoredKind.Int, 0),
        new(KosFewestMoves, StoredKind.Int, 0),
        new(KosFastest, StoredKind.Int, 0),
        new(ScoreKoz, StoredKind.Int, 0),
        new(ScoreD, StoredKind.Int, 0),
        new(ScoreB, StoredKind.Int, 0),
        new(Score101, StoredKind.Int, 0),
        new(ScoreT, StoredKind.Int, 0),
        new(ScoreKos, StoredKind.Int, 0),
    ];

    private static readonly Dictionary<string, StoredKey> ByKey = All.ToDictionary(k => k.Key, StringComparer.Ordinal);

    /// <summary>The entry of a key; an unknown key throws, since a misspelt key would read its default forever.</summary>
    public static StoredKey Of(string key) =>
        ByKey.TryGetValue(key, out var k) ? k : throw new ArgumentException($"No stored key \"{key}\".", nameof(key));

    /// <summary>The player's name as every label shows it: see <see cref="CleanName"/>.</summary>
    public static string ReadName(Prefs prefs) => CleanName(prefs.GetString(Name, DefaultName));

    /// <summary>Whether the name field takes this character: no control characters, no halves of pairs.</summary>
    public static bool IsNameChar(char c) => !char.IsControl(c) && !char.IsSurrogate(c);

    /// <summary>
    /// A name as it is saved and shown: control characters dropped, blanks around it trimmed, at
    /// most <see cref="MaxNameLength"/> characters, and <see cref="DefaultName"/> when nothing is left.
    /// </summary>
    public static string CleanName(string? raw)
    {
        if (string.IsNullOrEmpty(raw)) return DefaultName;
        var kept = new System.Text.StringBuilder(raw.Length);
        foreach (char c in raw)
            if (IsNameChar(c)) kept.Append(c);
        string name = kept.ToString().Trim();
        if (name.Length > MaxNameLength) name = name[..MaxNameLength].TrimEnd();
        return name.Length == 0 ? DefaultName : name;
    }

    /// <summary>The music level 0..1 ("volume"); <paramref name="fallback"/> is the reader's own default.</summary>
    public static float ReadVolume(Prefs prefs, float fallback = DefaultVolume) => Level(prefs.GetFloat(Volume, fallback), fallback);

    /// <summary>The sound-effect level 0..1 ("volumeS").</summary>
    public static float ReadVolumeS(Prefs prefs) => Level(prefs.GetFloat(VolumeS, DefaultVolumeS), DefaultVolumeS);

    /// <summary>A level held to 0..1; a value that is no number at all reads as the default.</summary>
    public static float Level(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0, 1) : fallback;

    /// <summary>
    /// Players at a table ("durakN", "101N", "treeN", "buraN", "21N"), the human included: the
    /// tables seat 2 to 4, so any other stored number reads as 3.
    /// </summary>
    public static int ReadPlayers(Prefs prefs, string key)
    {
        if (key is not (DurakN or Game101N or TreeN or BuraN or Game21N))
            throw new ArgumentException($"\"{key}\" is not a player count.", nameof(key));
        return InRange(prefs.GetInt(key, DefaultPlayers), MinPlayers, MaxPlayers, DefaultPlayers);
    }

    /// <summary>
    /// Trick places of the Bura table ("BuraN"). A lead has at most three cards and the table lays
    /// out exactly three places, so whatever is stored the table makes three.
    /// </summary>
    public static int ReadBuraPlaces(Prefs prefs) =>
        InRange(prefs.GetInt(BuraPlaces, BuraTrickPlaces), BuraTrickPlaces, BuraTrickPlaces, BuraTrickPlaces);

    /// <summary>Cards Kosynka turns from the stock: 1 or 3; anything else reads as 3.</summary>
    public static int ReadKosynkaN(Prefs prefs)
    {
        int n = prefs.GetInt(KosynkaN, DefaultKosynkaN);
        return n is 1 or 3 ? n : DefaultKosynkaN;
    }

    /// <summary>
    /// The computer speed as stored. The computer players' speed tables keep the range they
    /// have for any value other than 1, 2 and 3, so this reader mends nothing.
    /// </summary>
    public static int ReadSpeedBot(Prefs prefs) => prefs.GetInt(SpeedBot, DefaultSpeedBot);

    /// <summary>The speed the settings screen shows and saves: 1 to 3, anything else as "Средне" (2).</summary>
    public static int ReadSettingsSpeed(Prefs prefs) => InRange(ReadSpeedBot(prefs), 1, 3, DefaultSpeedBot);

    /// <summary>A 0/1 key with its own default: 1 is true, anything else false.</summary>
    public static bool ReadFlag(Prefs prefs, string key)
    {
        var k = Of(key);
        if (k.Kind != StoredKind.Flag) throw new ArgumentException($"\"{key}\" is not a flag.", nameof(key));
        return prefs.GetInt(key, (int)k.Default) == 1;
    }

    /// <summary>The table background 1..4 ("table"); anything else reads as 1.</summary>
    public static int ReadTable(Prefs prefs) => InRange(prefs.GetInt(Table, DefaultTable), 1, TableCount, DefaultTable);

    /// <summary>
    /// Ads shown since the last rewarded video ("Video"), 0 to 3. A count outside that range would
    /// never come back to 3, and no rewarded video would follow again, so it reads as 0.
    /// </summary>
    public static int ReadVideo(Prefs prefs) => InRange(prefs.GetInt(Video, 0), 0, 3, 0);

    /// <summary>
    /// A running total ("scoreD" and the others; a table's catalogue entry names its own); any whole
    /// number is sound, below zero too.
    /// </summary>
    public static int ReadScore(Prefs prefs, string key)
    {
        if (!key.StartsWith("score", StringComparison.Ordinal))
            throw new ArgumentException($"\"{key}\" is not a running total.", nameof(key));
        return prefs.GetInt(key, 0);
    }

    /// <summary>
    /// A count of Kosynka's record (games, wins, streaks; the fewest moves and the shortest win in
    /// seconds, 0 while there is none): below zero reads as 0.
    /// </summary>
    public static int ReadKosRecord(Prefs prefs, string key)
    {
        if (key is not (KosPlayed or KosWon or KosStreak or KosBestStreak or KosFewestMoves or KosFastest))
            throw new ArgumentException($"\"{key}\" is not a Kosynka record.", nameof(key));
        return Math.Max(0, prefs.GetInt(key, 0));
    }

    public static int InRange(int value, int min, int max, int fallback) => value >= min && value <= max ? value : fallback;
}
