using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// Card IDs: a rank code ("2".."10", "V", "Q", "K", "T") followed by a suit code ("B", "C",
/// "V", "K"). The suit is always the last character; the rank is everything before it.
/// </summary>
public static class Cards
{
    /// <summary>Suit codes in suit-number order: "B" 0, "C" 1, "V" 2, "K" 3.</summary>
    public const string SuitCodes = "BCVK";

    /// <summary>The suit codes as strings, in suit-number order: "B" diamonds, "C" hearts, "V" spades, "K" clubs.</summary>
    public static IReadOnlyList<string> Suits { get; } = [.. SuitCodes.Select(c => c.ToString())];

    /// <summary>Rank codes, lowest first: "2".."10", "V" jack, "Q" queen, "K" king, "T" ace.</summary>
    public static IReadOnlyList<string> Ranks { get; } = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "V", "Q", "K", "T"];

    /// <summary>The ace's rank code.</summary>
    public const string Ace = "T";

    /// <summary>
    /// Splits a card ID into the index of its rank in <see cref="Ranks"/> and its suit number;
    /// false (with both -1) when it is not a known rank code followed by a known suit code.
    /// </summary>
    public static bool TryParse(string? id, out int rank, out int mast)
    {
        rank = mast = -1;
        if (string.IsNullOrEmpty(id) || id.Length < 2 || id.Length > 3) return false;
        int m = SuitCodes.IndexOf(id[^1]);
        int r = IndexOfRank(id.AsSpan(0, id.Length - 1));
        if (m < 0 || r < 0) return false;
        (rank, mast) = (r, m);
        return true;
    }

    /// <summary>Whether <paramref name="id"/> is a card ID (see <see cref="TryParse"/>).</summary>
    public static bool IsId(string? id) => TryParse(id, out _, out _);

    /// <summary>The card ID of a rank code and a suit code, e.g. ("10", "B") → "10B"; unknown codes throw.</summary>
    public static string Id(string rank, string suit)
    {
        if (IndexOfRank(rank) < 0) throw new ArgumentException($"Unknown rank code '{rank}'.", nameof(rank));
        if (suit.Length != 1 || SuitCodes.IndexOf(suit[0]) < 0) throw new ArgumentException($"Unknown suit code '{suit}'.", nameof(suit));
        return rank + suit;
    }

    private static int IndexOfRank(ReadOnlySpan<char> code)
    {
        for (int i = 0; i < Ranks.Count; i++)
            if (code.SequenceEqual(Ranks[i])) return i;
        return -1;
    }

    /// <summary>The suits as the player reads them, indexed by suit number.</summary>
    public static IReadOnlyList<string> MastNames { get; } = ["БУБИ", "ЧЕРВИ", "ВИНИ", "КРЕСТИ"];

    /// <summary>The suit code: the last character of the ID.</summary>
    public static char SuitCode(string id)
    {
        if (string.IsNullOrEmpty(id) || id.Length < 2) throw new ArgumentException($"\"{id}\" is no card ID.", nameof(id));
        return id[^1];
    }

    /// <summary>The rank code: everything before the suit code ("10" of "10K", "V" of "VK").</summary>
    public static string RankCode(string id)
    {
        if (string.IsNullOrEmpty(id) || id.Length < 2) throw new ArgumentException($"\"{id}\" is no card ID.", nameof(id));
        return id[..^1];
    }

    /// <summary>The suit number of an ID: "B" 0, "C" 1, "V" 2, "K" 3.</summary>
    public static int Mast(string id) => MastOfCode(SuitCode(id));

    public static int MastOfCode(char suitCode)
    {
        int m = SuitCodes.IndexOf(suitCode);
        return m >= 0 ? m : throw new ArgumentException($"'{suitCode}' is no suit code.", nameof(suitCode));
    }

    /// <summary>The on-screen name of a suit number ("БУБИ" … "КРЕСТИ").</summary>
    public static string MastName(int mast) => MastNames[mast];

    /// <summary>Kosynka's colour number: 0 for the red suits "B" and "C", 1 for "V" and "K".</summary>
    public static int ColorOf(string id) => Mast(id) < 2 ? 0 : 1;

    /// <summary>The face sprite of a card, looked up by its ID.</summary>
    public static Sprite Face(string id) => SceneKit.Sprite(id);

    /// <summary>The back of the cards.</summary>
    public static Sprite Back => SceneKit.Sprite("back");

    /// <summary>
    /// Makes a card object from <paramref name="template"/> as the last child of
    /// <paramref name="parent"/> and names it by its ID; game code later finds cards by
    /// walking children and reads the ID from the name.
    /// </summary>
    public static GameObject Create(Engine engine, Template template, Transform parent, string id)
    {
        var go = engine.Instantiate(template, parent);
        go.Name = id;
        return go;
    }
}
