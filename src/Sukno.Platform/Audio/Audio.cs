namespace Sukno.Platform;

/// <summary>A sound by name with its length in seconds; the host finds the samples by name.</summary>
public sealed record AudioClip(string Name, float Length);

/// <summary>Where audio sources play: the host's sound device, or a recorder in tests.</summary>
public interface IAudioBackend
{
    IAudioVoice CreateVoice(AudioSource source);
}

/// <summary>One playing channel of a source.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(AudioClip clip, float volume, bool loop);
    void SetVolume(float volume);
    void Stop();
}

/// <summary>Plays nothing (no sound device).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice CreateVoice(AudioSource source) => new Voice();

    private sealed class Voice : IAudioVoice
    {
        public void Play(AudioClip clip, float volume, bool loop) { }
        public void SetVolume(float volume) { }
        public void Stop() { }
        public void Dispose() { }
    }
}

/// <summary>
/// An audio player: a clip, a volume from 0 to 1, play from the start, stop. It knows by the
/// clock whether its clip is still playing, so it behaves the same with or without a device.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private float _volume = 1;
    private double _startedAt;
    private bool _playing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            value = Math.Clamp(value, 0, 1);
            if (_volume == value) return;
            _volume = value;
            _voice?.SetVolume(value);
        }
    }

    public bool IsPlaying => _playing && Clip != null && (Loop || Engine.Clock.TimeAsDouble + Clock.DueTolerance < _startedAt + Clip.Length);

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => !IsPlaying || Clip == null ? 0
        : (float)((Engine.Clock.TimeAsDouble - _startedAt) % Math.Max(Clip.Length, 1e-3f));

    /// <summary>Plays the clip from its start, cutting what this player was playing.</summary>
    public void Play()
    {
        if (Clip == null) return;
        _voice ??= Engine.Services.Audio.CreateVoice(this);
        _startedAt = Engine.Clock.TimeAsDouble;
        _playing = true;
        _voice.Play(Clip, _volume, Loop);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        _voice?.Stop();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        _voice?.Stop();
        _voice?.Dispose();
        _voice = null;
    }
}
