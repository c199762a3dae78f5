using System.Collections;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// The slow music fades on the persistent "Music" object: up to the stored level × 0.4, or
/// down to silence, by 0.005 every 0.05 s. One fade runs on the music at a time: starting a
/// fade here or from a table's <see cref="SX"/> stops the fade that ran before.
/// </summary>
public sealed class MusicVolume : Component
{
    private static readonly WaitSeconds Tick = Wait.Seconds(0.05f);

    public float _VolumeDeffault = 1;
    public AudioSource? _Music;

    private Routine? _fade;

    protected override void Awake() => _Music ??= Get<AudioSource>();

    protected override void Start()
    {
        _Music = Get<AudioSource>();
        BeginFade(VolumeUp());
    }

    /// <summary>Brings the music back up to the stored level (the way back to the menu).</summary>
    public void VolumeToDeffault() => BeginFade(VolumeUp());

    public void StartVolumeDown() => BeginFade(VolumeDown());

    /// <summary>Stops whatever fade runs on the music now.</summary>
    public void StopFade()
    {
        if (_fade != null && !_fade.IsDone) StopRoutine(_fade);
        _fade = null;
    }

    /// <summary>Takes note of a fade another component runs on this music, so the next one stops it.</summary>
    public void TrackFade(Routine fade)
    {
        StopFade();
        _fade = fade;
    }

    private void BeginFade(IEnumerator body)
    {
        StopFade();
        _fade = StartRoutine(body);
    }

    public IEnumerator VolumeUp()
    {
        if (_Music == null) yield break;
        float target = StoredKeys.ReadVolume(Prefs, fallback: 1) * 0.4f;
        while (_Music.Volume < target)
        {
            _Music.Volume += 0.005f;
            yield return Tick;
        }
        _Music.Volume = target;
    }

    public IEnumerator VolumeDown()
    {
        if (_Music == null) yield break;
        while (_Music.Volume > 0)
        {
            _Music.Volume -= 0.005f;
            yield return Tick;
        }
        _Music.Volume = 0;
    }
}
