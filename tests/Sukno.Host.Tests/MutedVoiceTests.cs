/*
 * Plays a generated silent clip through MonoGameAudio and checks when the device pauses and where
 * the voice stands afterwards. Playing builds the voice and waits until the audio work has
 * settled; Advance then moves _clock and calls Update so that the pause can set in. Adding to
 * _clock directly instead lets time pass with no Update, and the next SetVolume has to make up for
 * it.
 */
using Sukno.Host.Audio;
using Sukno.Platform;
using Xunit.Abstractions;

namespace Sukno.Host.Tests;

/// <summary>
/// The sound device's pause around voices at volume zero, on OpenAL's real device (the null
/// output under ALSOFT_DRIVERS=null). The pause follows a clock of the test's own; the device
/// mixes in real time, so positions are compared within a quarter of a second. Without a sound
/// device the tests say so and pass.
/// </summary>
public class MutedVoiceTests(ITestOutputHelper output)
{
    private const int Rate = 22050;

    /// <summary>
    /// Handed to MonoGameAudio as its source of milliseconds; it moves only when a test adds to it.
    /// </summary>
    private long _clock = 1_000_000;

    [Fact]
    public void A_muted_voice_lets_the_device_pause_and_plays_on_from_where_the_time_says_once_it_is_heard_again()
    {
        using var audio = Audio(seconds: 60);
        if (Playing(audio, loop: true) is not { } voice) return;

        voice.SetVolume(0);
        // Stops 100 ms short of the limit, and the next 200 ms go 100 ms past it, so the pause is
        // pinned down from both sides.
        Advance(audio, MonoGameAudio.PauseAfterMs - 100);
        Assert.False(audio.IsPaused);
        Advance(audio, 200);
        Assert.True(audio.IsPaused);

        float before = Offset(voice);
        _clock += 20_000;
        voice.SetVolume(0.3f);

        Assert.False(audio.IsPaused);
        // The 20 s that passed on the clock must be added to the offset although the paused device
        // mixed nothing in that time.
        Assert.InRange(Offset(voice), before + 19.75f, before + 20.25f);
    }

    [Fact]
    public void A_looped_clip_moved_on_past_its_end_wraps_to_its_start()
    {
        using var audio = Audio(seconds: 10);
        if (Playing(audio, loop: true) is not { } voice) return;
        voice.SetVolume(0);
        Advance(audio, MonoGameAudio.PauseAfterMs + 100);
        Assert.True(audio.IsPaused);

        float before = Offset(voice);
        // 25 s in a 10 s loop are two full rounds and 5 s more, hence the offset expected below;
        // this holds while the starting offset is under about 5 s.
        _clock += 25_000;
        voice.SetVolume(0.3f);

        Assert.InRange(Offset(voice), before + 4.75f, before + 5.25f);
    }

    [Fact]
    public void A_clip_that_would_have_ended_while_the_device_was_paused_has_ended()
    {
        using var audio = Audio(seconds: 10);
        if (Playing(audio, loop: false) is not { } voice) return;
        voice.SetVolume(0);
        Advance(audio, MonoGameAudio.PauseAfterMs + 100);
        Assert.True(audio.IsPaused);

        // 30 s is well past the end of the 10 s clip, and without a loop there is nothing left to
        // play, so the offset must be null.
        _clock += 30_000;
        voice.SetVolume(0.3f);

        Assert.False(audio.IsPaused);
        Assert.Null(MonoGameAudio.OffsetOf(voice));
    }

    [Fact]
    public void A_voice_heard_however_softly_keeps_the_device_mixing()
    {
        using var audio = Audio(seconds: 10);
        if (Playing(audio, loop: true) is not { } voice) return;

        // Only a volume of exactly zero counts as muted here; 0.005 must keep the device running
        // for four times the pause limit.
        voice.SetVolume(0.005f);
        Advance(audio, MonoGameAudio.PauseAfterMs * 4);

        Assert.False(audio.IsPaused);
    }

    /// <summary>
    /// Each sample takes two bytes, so 10 s make 22050 * 10 * 2 = 441,000 bytes. The clip's length
    /// is therefore set here, whatever clip the voice asks for.
    /// </summary>
    private MonoGameAudio Audio(int seconds) =>
        new(new ListLog(), render: _ => new byte[Rate * seconds * 2], warm: [], now: () => _clock);

    /// <summary>A voice playing a clip, or null (the test passes) when there is no sound device.</summary>
    private IAudioVoice? Playing(MonoGameAudio audio, bool loop)
    {
        var engine = new Engine(new EngineServices { Prefs = Prefs.InMemory(), Random = new SeededRandom(1), Scenes = new SceneRegistry() });
        var voice = audio.CreateVoice(engine.Create("Player").Add<AudioSource>());
        voice.Play(new AudioClip("melody1", 60), 0.3f, loop);
        audio.Start();
        // Rendering and loading may finish later than Start, so Update is repeated until nothing
        // is pending; 30 s is the limit before the test fails.
        bool settled = SpinWait.SpinUntil(() =>
        {
            audio.Update();
            return !audio.HasPendingWork;
        }, TimeSpan.FromSeconds(30));
        Assert.True(settled);
        if (audio.IsSilent)
        {
            output.WriteLine("No sound device (run with ALSOFT_DRIVERS=null): nothing to check.");
            return null;
        }
        Assert.NotNull(MonoGameAudio.OffsetOf(voice));
        return voice;
    }

    private void Advance(MonoGameAudio audio, int ms)
    {
        // Time moves in steps of at most 100 ms with an Update after each, as a running loop would
        // do; the last step is cut so that the sum is exactly ms.
        for (int step = 0; step < ms; step += 100)
        {
            _clock += Math.Min(100, ms - step);
            audio.Update();
        }
    }

    private static float Offset(IAudioVoice voice) => MonoGameAudio.OffsetOf(voice) ?? throw new InvalidOperationException("the voice plays nothing");
}
