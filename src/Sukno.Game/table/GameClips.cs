using Sukno.Game.Sound;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// The game's sound clips by name, with their lengths from the sound bank. The host finds the
/// samples by the same names, so a clip made here plays what the sound bank renders.
/// </summary>
public static class GameClips
{
    public const string Droop = SoundClipIds.Droop;
    public const string Boom = SoundClipIds.Boom;
    public const string Bita = SoundClipIds.Bita;
    public const string Dzin = SoundClipIds.Dzin;
    public const string Win = SoundClipIds.Win;
    public const string Lose = SoundClipIds.Lose;
    public const string Deal = SoundClipIds.Deal;
    public const string Sample = SoundClipIds.Sample;
    public const int MelodyCount = Melodies.Count;

    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    /// <summary>Every clip name: the effects, then "melody1".."melody10".</summary>
    public static IReadOnlyList<string> Names => SoundClipIds.All;

    /// <summary>The clip of that name; an unknown name throws, since a misspelt clip would play silence.</summary>
    public static AudioClip Get(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var clip)) return clip;
            if (!SoundBank.Contains(name)) throw new ArgumentException($"No clip \"{name}\".", nameof(name));
            clip = new AudioClip(name, SoundBank.Length(name));
            Cache[name] = clip;
            return clip;
        }
    }

    public static string MelodyName(int n) => SoundClipIds.Melody(n);

    /// <summary>Melody <paramref name="n"/>, 1 to 10.</summary>
    public static AudioClip Melody(int n) => Get(MelodyName(n));
}
