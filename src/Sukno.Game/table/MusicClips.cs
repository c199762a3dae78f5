using System.Collections;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// The playlist of the persistent "Music" object: ten melodies in turn, each followed by the
/// next half a second before it ends, 10 wrapping to 1.
/// </summary>
public sealed class MusicClips : Component
{
    public AudioClip? _Melody1, _Melody2, _Melody3, _Melody4, _Melody5,
        _Melody6, _Melody7, _Melody8, _Melody9, _Melody10;
    public AudioSource? _Music;
    public int _MelodyNumber = 1;

    private Routine? _watch;

    protected override void Start()
    {
        _Music = Get<AudioSource>();
        PlayCurrent();
    }

    public void NextMelody()
    {
        _MelodyNumber = _MelodyNumber >= 10 ? 1 : _MelodyNumber + 1;
        PlayCurrent();
    }

    public void PreviewMelody()
    {
        _MelodyNumber = _MelodyNumber <= 1 ? 10 : _MelodyNumber - 1;
        PlayCurrent();
    }

    /// <summary>Melody <paramref name="n"/> of the list, 1 to 10.</summary>
    public AudioClip? MelodyAt(int n) => n switch
    {
        1 => _Melody1,
        2 => _Melody2,
        3 => _Melody3,
        4 => _Melody4,
        5 => _Melody5,
        6 => _Melody6,
        7 => _Melody7,
        8 => _Melody8,
        9 => _Melody9,
        10 => _Melody10,
        _ => null,
    };

    private void PlayCurrent()
    {
        if (_watch != null) StopRoutine(_watch);
        _watch = null;
        var clip = MelodyAt(_MelodyNumber);
        if (_Music == null || clip == null) return;
        _Music.Clip = clip;
        _Music.Play();
        _watch = StartRoutine(ChekMusic(clip));
    }

    private IEnumerator ChekMusic(AudioClip clip)
    {
        yield return Wait.Seconds(clip.Length - 0.5f);
        NextMelody();
    }
}
