using Sukno.Platform;

namespace Sukno.Game.Sound;

/// <summary>
/// Every clip by name: the short effects and the melodies. Clips are mono floats at
/// <see cref="SampleRate"/>; <see cref="Pcm16"/> turns them into the 16-bit PCM a sound device plays.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    /// <summary>All clip names.</summary>
    public static IReadOnlyList<string> Ids => SoundClipIds.All;

    public static bool Contains(string id) => SoundEffects.Contains(id) || SoundClipIds.MelodyNumber(id) > 0;

    /// <summary>Exact length in seconds of what <see cref="Render"/> returns, found without rendering.</summary>
    public static float Length(string id)
    {
        if (SoundEffects.Contains(id)) return SoundEffects.Length(id);
        int n = SoundClipIds.MelodyNumber(id);
        return n > 0 ? Melodies.Length(n) : throw Unknown(id);
    }

    /// <summary>The clip as the audio layer names it, with its length.</summary>
    public static AudioClip Clip(string id) => new(id, Length(id));

    /// <summary>Renders a clip afresh; melodies take a moment, so the caller decides when.</summary>
    public static float[] Render(string id)
    {
        if (SoundEffects.Contains(id)) return SoundEffects.Render(id);
        int n = SoundClipIds.MelodyNumber(id);
        return n > 0 ? Melodies.Render(n) : throw Unknown(id);
    }

    /// <inheritdoc cref="SoundEffects.Pcm16"/>
    public static byte[] Pcm16(ReadOnlySpan<float> samples) => SoundEffects.Pcm16(samples);

    private static ArgumentException Unknown(string id) => new($"unknown sound clip '{id}'", nameof(id));
}
