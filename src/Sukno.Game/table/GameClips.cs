using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// The game's sound clips by name, with their lengths. The host finds the samples by the
/// same names, so a clip made here plays what the sound bank renders.
/// </summary>
public static class GameClips
{
    public const string Droop = "droop";
    public const string Boom = "boom";
    public const string Bita = "bita";
    public const string Dzin = "dzin";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Deal = "deal";
    public const string Sample = "sample";
    public const int MelodyCount = 10;

    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    /// <summary>Every clip name: the effects, then "melody1".."melody10".</summary>
    public static IReadOnlyList<string> Names { get; } =
        [Droop, Boom, Bita, Dzin, Win, Lose, Deal, Sample, .. Enumerable.Range(1, MelodyCount).Select(MelodyName)];

    /// <summary>The clip of that name; an unknown name throws, since a misspelt clip would play silence.</summary>
    public static AudioClip Get(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var clip)) return clip;
            if (!Names.Contains(name)) throw new ArgumentException($"No clip \"{name}\".", nameof(name));
            clip = new AudioClip(name, LengthOf(name));
            Cache[name] = clip;
            return clip;
        }
    }

    public static string MelodyName(int n) =>
        n is >= 1 and <= MelodyCount
            ? "melody" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(n), n, "melodies are numbered 1 to 10");

    /// <summary>Melody <paramref name="n"/>, 1 to 10.</summary>
    public static AudioClip Melody(int n) => Get(MelodyName(n));

    private static float LengthOf(string name) => Sukno.Game.Sound.SoundBank.Length(name);
}
