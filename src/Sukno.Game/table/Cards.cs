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
