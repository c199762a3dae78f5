namespace Sukno.Game.Games.Kozel;

/// <summary>
/// What the rules need to know of a Kozel card: its suit code ("K" for every trump), its power
/// and its points. Clubs, all jacks and all queens are trumps; "6K" is the highest of them.
/// </summary>
public readonly record struct KozelValue(string Id, string Mast, int Power, int Score)
{
    /// <summary>The suit code every trump carries.</summary>
    public const string TrumpMast = "K";

    public bool IsTrump => Power > 3;

    /// <summary>A queen: power 11 to 14 ("6K" is no queen).</summary>
    public bool IsQueen => Power is >= 11 and <= 14;

    /// <summary>The values of one of the 24 card IDs.</summary>
    public static KozelValue Of(string id) => id switch
    {
        "6C" or "6B" or "6V" => new(id, id[^1..], 0, 0),
        "KC" or "KB" or "KV" => new(id, id[^1..], 1, 4),
        "10C" or "10B" or "10V" => new(id, id[^1..], 2, 10),
        "TC" or "TB" or "TV" => new(id, id[^1..], 3, 11),
        "KK" => new(id, TrumpMast, 4, 4),
        "10K" => new(id, TrumpMast, 5, 10),
        "TK" => new(id, TrumpMast, 6, 11),
        "VB" => new(id, TrumpMast, 7, 2),
        "VC" => new(id, TrumpMast, 8, 2),
        "VV" => new(id, TrumpMast, 9, 2),
        "VK" => new(id, TrumpMast, 10, 2),
        "QB" => new(id, TrumpMast, 11, 3),
        "QC" => new(id, TrumpMast, 12, 3),
        "QV" => new(id, TrumpMast, 13, 3),
        "QK" => new(id, TrumpMast, 14, 3),
        "6K" => new(id, TrumpMast, 15, 0),
        _ => throw new ArgumentException($"\"{id}\" is no card of the Kozel deck.", nameof(id)),
    };
}
