namespace Sukno.Game.Sound;

/// <summary>
/// The ten background melodies, numbered 1 to <see cref="Count"/> (clip names "melody1".."melody10").
/// Lengths come from the note data, so they are known without rendering; rendering is done only
/// when asked and nothing rendered is kept.
/// </summary>
public static class Melodies
{
    public const int Count = 10;

    private static readonly Lazy<int[]> SampleCounts =
        new(() => MelodyBook.Tunes.Select(t => MelodyRenderer.Plan(t).TotalSamples).ToArray());

    /// <summary>The tune's Russian title.</summary>
    public static string Title(int n) => Tune(n).Title;

    /// <summary>Exact length of the rendered melody in seconds.</summary>
    public static float Length(int n) => SampleCount(n) / (float)SoundBank.SampleRate;

    /// <summary>Exact number of samples <see cref="Render"/> returns.</summary>
    public static int SampleCount(int n)
    {
        Tune(n);
        return SampleCounts.Value[n - 1];
    }

    /// <summary>Renders melody <paramref name="n"/>: mono floats at <see cref="SoundBank.SampleRate"/>, peak below 0.95.</summary>
    public static float[] Render(int n) => MelodyRenderer.Render(Tune(n), (uint)n);

    internal static Tune Tune(int n)
    {
        if (n < 1 || n > Count) throw new ArgumentOutOfRangeException(nameof(n), n, $"melodies are numbered 1 to {Count}");
        return MelodyBook.Tunes[n - 1];
    }
}
