/*
 * Checks MonoGameAudio when no sound device opens and when a sound is asked for before opening.
 * The device opener and the renderer are passed in as functions, so neither real hardware nor real
 * sounds are needed. Voices come from an AudioSource on a small engine, and SpinUntil stands for
 * the game loop while the device opens.
 */
using Sukno.Host.Audio;
using Sukno.Platform;

namespace Sukno.Host.Tests;

public class AudioBackendTests
{
    private static AudioSource Source(out Engine engine)
    {
        engine = new Engine(new EngineServices { Prefs = Prefs.InMemory(), Random = new SeededRandom(1), Scenes = new SceneRegistry() });
        return engine.Create("Player").Add<AudioSource>();
    }

    [Fact]
    public void Without_a_sound_device_everything_plays_silently_and_nothing_throws()
    {
        var log = new ListLog();
        int renders = 0;
        using var audio = new MonoGameAudio(log, render: id => { renders++; return new byte[100]; }, warm: [], openDevice: () =>
        {
            log.Info("Host: no sound device (test); playing silently.");
            return false;
        });
        var voice = audio.CreateVoice(Source(out _));

        // Played before Start on purpose: the request has to be dropped quietly once the opener
        // reports no device.
        voice.Play(new AudioClip("droop", 0.2f), 1, false);
        audio.Start();
        SpinUntil(() => !audio.HasPendingWork, audio);
        // From here the device is known to be missing, and each voice call, even a looping play,
        // must pass without an exception or leftover work.
        voice.SetVolume(0.5f);
        voice.Play(new AudioClip("melody3", 90), 1, true);
        audio.Update();
        voice.Stop();
        voice.Dispose();

        Assert.True(audio.IsSilent);
        Assert.False(audio.HasPendingWork);
        Assert.Single(log.Lines, l => l.Contains("no sound device"));
    }

    [Fact]
    public void A_play_before_the_device_is_open_waits_for_it_instead_of_being_lost()
    {
        // Start is not called in this test, so the play has nothing to carry it out and must
        // remain pending.
        using var audio = new MonoGameAudio(new ListLog(), render: _ => new byte[100], warm: [], openDevice: () => false);
        var voice = audio.CreateVoice(Source(out _));

        voice.Play(new AudioClip("dzin", 0.5f), 1, false);

        Assert.True(audio.HasPendingWork);
    }

    private static void SpinUntil(Func<bool> done, MonoGameAudio audio)
    {
        // The device opens on a worker thread; the game thread looks once a frame. A busy machine
        // may start that thread late, so the bound is generous: it only ends a test that hangs.
        bool finished = SpinWait.SpinUntil(() =>
        {
            // Update runs before each check, because finished background work is picked up there.
            audio.Update();
            return done();
        }, TimeSpan.FromSeconds(30));
        // SpinUntil returns false on a timeout, which turns a hang into a failed test.
        Assert.True(finished);
    }
}
