using System.Collections;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// The sound player of a table's "GameManager": short card sounds on <see cref="_SX1"/>, the
/// dealing riffle on <see cref="_SX2"/>, results on <see cref="_SX3"/>, at the sound level
/// <see cref="_Volume"/>; and the quick music fades (0.5 a second, in fixed steps) while a
/// result is shown.
/// </summary>
public sealed class SX : Component
{
    public AudioSource? _SX1, _SX2, _SX3;
    public AudioClip? _DroopSX, _BoomSX, _BitaSX, _DzinSX, _WinSX, _LoseSX;
    public float _Volume = 0.6f;
    public AudioSource? _Music;

    private Routine? _fade;

    protected override void Start()
    {
        _Volume = StoredKeys.ReadVolumeS(Prefs);
        _Music = Find("Music")?.Get<AudioSource>();
    }

    public void DroopSX() => Play(_SX1, _DroopSX, 0.6f);
    public void BoomSX() => Play(_SX1, _BoomSX, 0.6f);
    public void BitaSX() => Play(_SX1, _BitaSX, 2f);
    public void DzinSX() => Play(_SX1, _DzinSX, 0.3f);
    public void WinSX() => Play(_SX3, _WinSX, 0.45f);
    public void LoseSX() => Play(_SX3, _LoseSX, 0.6f);
    public void RazPlay() => Play(_SX2, _SX2?.Clip, 2f);
    public void RazStop() => _SX2?.Stop();

    public void ChengeVolume(float _volume) => _Volume = _volume;

    public void MusicVolumeDown() => BeginFade(FadeDown());

    public void MusicVolumeUp() => BeginFade(FadeUp());

    private void Play(AudioSource? player, AudioClip? clip, float factor)
    {
        if (player == null || clip == null) return;
        player.Clip = clip;
        player.Volume = _Volume * factor;
        player.Play();
    }

    private void BeginFade(IEnumerator body)
    {
        if (_Music == null || _Music.IsDestroyed) return;
        // A fade up and a fade down running together would hold the level between them for ever.
        var slow = _Music.GameObject.Get<MusicVolume>();
        slow?.StopFade();
        if (_fade != null) StopRoutine(_fade);
        _fade = StartRoutine(body);
        if (!_fade.IsDone) slow?.TrackFade(_fade);
    }

    private IEnumerator FadeDown()
    {
        var music = _Music!;
        while (music.Volume > 0)
        {
            music.Volume -= Time.FixedDeltaTime * 0.5f;
            yield return Wait.FixedStep;
        }
        music.Volume = 0;
    }

    private IEnumerator FadeUp()
    {
        var music = _Music!;
        float target = StoredKeys.ReadVolume(Prefs) * 0.4f;
        while (music.Volume < target)
        {
            music.Volume += Time.FixedDeltaTime * 0.5f;
            yield return Wait.FixedStep;
        }
        music.Volume = target;
    }
}
