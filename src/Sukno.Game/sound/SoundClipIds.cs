namespace Sukno.Game.Sound;

/// <summary>Names of every clip the sound bank can render.</summary>
public static class SoundClipIds
{
    /// <summary>A card put down on cloth: a soft short thud with a papery click.</summary>
    public const string Droop = "droop";

    /// <summary>A card slapped down hard: a punchier thump.</summary>
    public const string Boom = "boom";

    /// <summary>Cards swept off the table: a brushed swoosh.</summary>
    public const string Bita = "bita";

    /// <summary>A bright bell-like chime.</summary>
    public const string Dzin = "dzin";

    /// <summary>A short cheerful fanfare.</summary>
    public const string Win = "win";

    /// <summary>A falling phrase.</summary>
    public const string Lose = "lose";

    /// <summary>The dealing riffle: a run of fast card flicks.</summary>
    public const string Deal = "deal";

    /// <summary>The settings screen's sample sound: a gentle pluck.</summary>
    public const string Sample = "sample";

    /// <summary>The short effects, in a fixed order.</summary>
    public static IReadOnlyList<string> Effects { get; } = [Droop, Boom, Bita, Dzin, Win, Lose, Deal, Sample];

    /// <summary>The name of melody <paramref name="n"/> (1 to <see cref="Melodies.Count"/>): "melody1".."melody10".</summary>
    public static string Melody(int n)
    {
        if (n < 1 || n > Melodies.Count) throw new ArgumentOutOfRangeException(nameof(n), n, "no such melody");
        return MelodyPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every clip: the effects, then melody1..melody10.</summary>
    public static IReadOnlyList<string> All { get; } =
        [.. Effects, .. Enumerable.Range(1, Melodies.Count).Select(Melody)];

    internal const string MelodyPrefix = "melody";

    /// <summary>The melody number in a "melodyN" name, or 0 when the name is not a melody.</summary>
    internal static int MelodyNumber(string id)
    {
        if (!id.StartsWith(MelodyPrefix, StringComparison.Ordinal)) return 0;
        var digits = id.AsSpan(MelodyPrefix.Length);
        if (digits.Length is 0 or > 2 || digits[0] == '0') return 0;
        int n = 0;
        foreach (char c in digits)
        {
            if (c < '0' || c > '9') return 0;
            n = n * 10 + (c - '0');
        }
        return n <= Melodies.Count ? n : 0;
    }
}
