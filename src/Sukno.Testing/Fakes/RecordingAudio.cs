/*
 * Logs plays and stops in two shared lists that every voice appends to, stamped with the time from
 * the supplied clock function.
 */
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>Remembers what played, on which source's object, at which volume and when.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public record Played(double Time, string Source, string Clip, float Volume);

    /// <summary>
    /// Called at each play or stop, not once at construction, so entries follow the clock as it
    /// advances.
    /// </summary>
    private readonly Func<double> _now;

    public RecordingAudio(Func<double> now) => _now = now;

    public List<Played> Plays { get; } = new();
    public List<(double Time, string Source)> Stops { get; } = new();

    /// <summary>
    /// The object's name is read here, once per voice.
    /// </summary>
    public IAudioVoice CreateVoice(AudioSource source) => new Voice(this, source.GameObject.Name);

    private sealed class Voice(RecordingAudio owner, string source) : IAudioVoice
    {
        public void Play(AudioClip clip, float volume, bool loop) => owner.Plays.Add(new Played(owner._now(), source, clip.Name, volume));
        public void SetVolume(float volume) { }
        public void Stop() => owner.Stops.Add((owner._now(), source));
        public void Dispose() { }
    }
}
