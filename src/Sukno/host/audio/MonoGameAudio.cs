using Microsoft.Xna.Framework.Audio;
using Sukno.Game.Sound;
using Sukno.Platform;
using SoundBank = Sukno.Game.Sound.SoundBank;

namespace Sukno.Host.Audio;

/// <summary>
/// Audio sources played through MonoGame sound effect instances. The device is opened and the short
/// clips are synthesised (or read from <see cref="SoundCache"/>) on worker threads once <see cref="Start"/> is called; a melody is synthesised when first asked
/// for, and only the two most recent melodies are kept. Without a sound device (or when opening it
/// fails in any way) everything plays silently, logged once.
/// </summary>
internal sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    public const int MelodiesKept = 2;

    private readonly ILog _log;
    private readonly Func<string, byte[]> _render;
    private readonly string[] _preload;
    private Task<bool>? _device;
    private readonly Dictionary<string, Task<byte[]>> _rendering = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundEffect> _effects = new(StringComparer.Ordinal);
    private readonly List<string> _melodies = new();
    private readonly List<Voice> _voices = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private bool _silent;
    private bool _disposed;
    private bool _paused;
    private bool _memoryToRelease;
    private long _lastAudible;
    private long _pausedAt;

    /// <summary>Milliseconds of silence after which the device stops mixing.</summary>
    public const int PauseAfterMs = 1500;

    private readonly string? _configDir;

    private readonly Func<bool> _openDevice;
    private readonly Func<long> _now;
    private readonly bool _verbose;

    /// <param name="configDir">Where the sound device's settings may be written (the data folder); null keeps OpenAL's own.</param>
    /// <param name="render">Clip name to 16-bit PCM (the sound bank unless given).</param>
    /// <param name="warm">Clips synthesised as soon as the device starts (the short effects unless given).</param>
    /// <param name="openDevice">Opens the device, false when there is none (OpenAL unless given).</param>
    /// <param name="verbose">Let the sound libraries print their own messages.</param>
    /// <param name="now">Milliseconds of a steady clock, for pausing the device (the system's unless given).</param>
    public MonoGameAudio(ILog log, string? configDir = null, Func<string, byte[]>? render = null, IEnumerable<string>? warm = null,
        Func<bool>? openDevice = null, bool verbose = false, Func<long>? now = null)
    {
        _now = now ?? (() => Environment.TickCount64);
        _log = log;
        _verbose = verbose;
        _configDir = configDir;
        _openDevice = openDevice ?? OpenDevice;
        _render = render ?? CachedPcm;
        _preload = (warm ?? SoundClipIds.Effects).ToArray();
    }

    /// <summary>Opens the device and synthesises the short clips on worker threads (after the first frame is up).</summary>
    public void Start()
    {
        if (_device != null || _disposed) return;
        _device = Task.Run(_openDevice);
        foreach (string id in _preload) Request(id);
    }

    /// <summary>Clips longer than this leave enough garbage behind to be worth a collection.</summary>
    public const int LongClipSamples = SoundBank.SampleRate * 10;

    private static readonly Lazy<SoundCache> UserCache = new(SoundCache.ForUser);

    /// <summary>The clip as kept from an earlier start, else synthesised now (and kept).</summary>
    private static byte[] CachedPcm(string id) => UserCache.Value.GetOrRender(id, RenderPcm);

    private static byte[] RenderPcm(string id)
    {
        float[] samples = SoundBank.Render(id);
        // A melody's synthesis leaves its partial mixes behind, as large as the melody: they go
        // (on this worker thread) before the copy the device takes is made.
        if (samples.Length > LongClipSamples)
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        return SoundBank.Pcm16(samples);
    }

    /// <summary>
    /// True once after a melody went to the device: its synthesis left megabytes of samples behind
    /// as garbage, worth a collection once the screen is still.
    /// </summary>
    public bool TakeMemoryToRelease
    {
        get
        {
            bool due = _memoryToRelease;
            _memoryToRelease = false;
            return due;
        }
    }

    /// <summary>Whether sound is known to be off (no device).</summary>
    public bool IsSilent => _silent;

    /// <summary>Whether a voice waits for its clip, so the host should keep calling <see cref="Update"/>.</summary>
    public bool HasPendingWork
    {
        get
        {
            if (_device is not { IsCompleted: true }) return _voices.Exists(v => v.Pending != null);
            foreach (var v in _voices)
                if (v.Pending != null) return true;
            return false;
        }
    }

    public IAudioVoice CreateVoice(AudioSource source)
    {
        var v = new Voice(this);
        _voices.Add(v);
        return v;
    }

    /// <summary>Called once a frame on the game thread: finished clips become sound effects; waiting voices start.</summary>
    public void Update()
    {
        if (_silent || _disposed || _device is not { IsCompleted: true }) return;
        if (!_device.Result)
        {
            _silent = true;
            foreach (var v in _voices) v.Pending = null;
            return;
        }
        PauseWhenSilent();
        foreach (var v in _voices)
        {
            if (v.Pending is not { } p) continue;
            var effect = Effect(p.Clip.Name);
            if (effect != null)
            {
                v.Pending = null;
                v.Start(effect, p.Volume, p.Loop);
            }
            else if (_failed.Contains(p.Clip.Name)) v.Pending = null;
        }
    }

    /// <summary>Whether the device is paused (nothing heard for <see cref="PauseAfterMs"/>).</summary>
    internal bool IsPaused => _paused;

    /// <summary>
    /// A device mixing silence costs CPU all the time, as much as mixing music (it is the device's
    /// wake-ups, not the mixing); pause it until a sound is heard again. A voice playing at volume
    /// zero is silence too: it goes on playing while the device is paused and is moved on by the
    /// time it missed when the device resumes, so it is where it would have been. A voice that
    /// cannot be moved keeps the device running.
    /// </summary>
    private void PauseWhenSilent()
    {
        long now = _now();
        bool audible = _voices.Exists(v => v.IsAudible || v.Pending != null);
        if (audible || _lastAudible == 0) _lastAudible = now;
        if (_paused || audible || now - _lastAudible < PauseAfterMs) return;
        if (!_voices.TrueForAll(v => v.CanMoveOn)) return;
        _paused = OpenAlDevice.SetPaused(true);
        _pausedAt = now;
    }

    private void Resume()
    {
        if (!_paused) return;
        long now = _now();
        float missed = (now - _pausedAt) / 1000f;
        foreach (var v in _voices.ToArray()) v.MoveOn(missed);
        OpenAlDevice.SetPaused(false);
        _paused = false;
        _lastAudible = now;
    }

    /// <summary>Seconds into the clip the voice plays, null when it plays nothing or the position is unknown.</summary>
    internal static float? OffsetOf(IAudioVoice voice) => voice is Voice { PlayingInstance: { } i } ? OpenAlSource.Offset(i) : null;

    private bool OpenDevice()
    {
        if (_configDir != null) OpenAlConfig.Apply(_configDir, _log.Info);
        if (!_verbose) SoundLibraryMessages.Silence();
        try
        {
            // A tenth of a second of silence: creating it opens the device or tells us there is none.
            using var probe = new SoundEffect(new byte[SoundBank.SampleRate / 10 * 2], SoundBank.SampleRate, AudioChannels.Mono);
            return true;
        }
        catch (Exception e)
        {
            _log.Info($"Host: opening the sound device failed: {e.GetType().Name}: {e.Message}");
            _log.Warn(NoSoundLine);
            return false;
        }
    }

    /// <summary>The one line a player sees when the game runs without sound.</summary>
    public const string NoSoundLine = "Sukno: no sound device; playing silently.";

    private void Request(string id)
    {
        if (_rendering.ContainsKey(id) || _effects.ContainsKey(id)) return;
        _rendering[id] = Task.Run(() => _render(id));
    }

    /// <summary>The clip as a sound effect when it is ready; starts its synthesis when it is not.</summary>
    private SoundEffect? Effect(string id)
    {
        if (_effects.TryGetValue(id, out var ready))
        {
            Touch(id);
            return ready;
        }
        if (_failed.Contains(id)) return null;
        if (!_rendering.TryGetValue(id, out var task))
        {
            Request(id);
            return null;
        }
        if (!task.IsCompleted) return null;
        _rendering.Remove(id);
        try
        {
            var effect = new SoundEffect(task.Result, SoundBank.SampleRate, AudioChannels.Mono);
            _effects[id] = effect;
            if (id.StartsWith("melody", StringComparison.Ordinal))
            {
                _memoryToRelease = true;
                _melodies.Add(id);
                Evict();
            }
            return effect;
        }
        catch (Exception e)
        {
            _failed.Add(id);
            _log.Info($"Host: sound \"{id}\" cannot be played ({e.GetType().Name}: {e.Message}).");
            return null;
        }
    }

    private void Touch(string id)
    {
        int i = _melodies.IndexOf(id);
        if (i < 0 || i == _melodies.Count - 1) return;
        _melodies.RemoveAt(i);
        _melodies.Add(id);
    }

    /// <summary>Drops the oldest melodies beyond <see cref="MelodiesKept"/> unless a voice is playing them.</summary>
    private void Evict()
    {
        for (int i = 0; i < _melodies.Count && _melodies.Count > MelodiesKept;)
        {
            string id = _melodies[i];
            var effect = _effects[id];
            if (_voices.Exists(v => v.IsPlaying(effect))) { i++; continue; }
            _melodies.RemoveAt(i);
            _effects.Remove(id);
            effect.Dispose();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.ToArray()) v.Dispose();
        foreach (var e in _effects.Values) e.Dispose();
        _effects.Clear();
    }

    private sealed record PendingPlay(AudioClip Clip, float Volume, bool Loop);

    private sealed class Voice(MonoGameAudio owner) : IAudioVoice
    {
        private SoundEffectInstance? _instance;
        private SoundEffect? _effect;
        private float _volume;

        public PendingPlay? Pending { get; set; }

        public bool IsPlaying(SoundEffect effect) =>
            _effect == effect && _instance is { IsDisposed: false, State: SoundState.Playing };

        public SoundEffectInstance? PlayingInstance => _instance is { IsDisposed: false, State: SoundState.Playing } i ? i : null;

        /// <summary>Playing at a volume above zero.</summary>
        public bool IsAudible => _volume > 0 && PlayingInstance != null;

        /// <summary>Plays nothing, or its position can be moved on after the device was paused.</summary>
        public bool CanMoveOn => PlayingInstance is not { } i || OpenAlSource.Offset(i) != null;

        /// <summary>Moves the clip on by seconds the device did not mix; a clip that would have ended by now ends.</summary>
        public void MoveOn(float seconds)
        {
            if (PlayingInstance is not { } i || _effect == null || seconds <= 0) return;
            float length = (float)_effect.Duration.TotalSeconds;
            if (OpenAlSource.Offset(i) is not { } at || length <= 0) return;
            float to = at + seconds;
            if (to >= length)
            {
                if (!i.IsLooped)
                {
                    StopInstance();
                    return;
                }
                to %= length;
            }
            OpenAlSource.Seek(i, to);
        }

        public void Play(AudioClip clip, float volume, bool loop)
        {
            StopInstance();
            if (owner._silent || owner._disposed) return;
            Pending = new PendingPlay(clip, volume, loop);
            owner.Update();
        }

        public void Start(SoundEffect effect, float volume, bool loop)
        {
            try
            {
                owner.Resume();
                _instance = effect.CreateInstance();
                _effect = effect;
                _instance.IsLooped = loop;
                _volume = Math.Clamp(volume, 0, 1);
                _instance.Volume = _volume;
                _instance.Play();
            }
            catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException)
            {
                owner._log.Info($"Host: a sound did not start ({e.GetType().Name}).");
                StopInstance();
            }
        }

        public void SetVolume(float volume)
        {
            volume = Math.Clamp(volume, 0, 1);
            if (Pending is { } p) Pending = p with { Volume = volume };
            if (_instance is not { IsDisposed: false }) return;
            _volume = volume;
            // Resuming moves clips on, and may end this one.
            if (volume > 0 && PlayingInstance != null) owner.Resume();
            if (_instance is { IsDisposed: false } i) i.Volume = volume;
        }

        public void Stop()
        {
            Pending = null;
            StopInstance();
        }

        private void StopInstance()
        {
            if (_instance == null) return;
            try
            {
                if (!_instance.IsDisposed)
                {
                    _instance.Stop();
                    _instance.Dispose();
                }
            }
            catch (ObjectDisposedException) { }
            _instance = null;
            _effect = null;
        }

        public void Dispose()
        {
            Stop();
            owner._voices.Remove(this);
        }
    }
}
