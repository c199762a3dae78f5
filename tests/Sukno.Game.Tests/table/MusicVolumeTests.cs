/*
 * Tests the slow fades of the background music in a headless app. The shared helper builds the
 * scene and runs one frame, so the fade up is already under way when a test gets the fader and the
 * audio source it drives. Tests then move simulated time on and read the volume, whose target is
 * the stored level times 0.4. The last test adds a second component that fades the same source.
 */
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Table;

public class MusicVolumeTests
{
    private static (Testing.HeadlessApp App, MusicVolume Fader, AudioSource Music) Music(Dictionary<string, object>? prefs = null)
    {
        var app = TableScene.Start(e => ShellScene.AddMusic(e), prefs);
        app.Frame();
        return (app, app.Get<MusicVolume>("Music")!, app.Get<AudioSource>("Music")!);
    }

    [Fact]
    public void On_a_fresh_install_the_music_comes_up_from_silence_to_0_4_by_0_005_every_0_05_s()
    {
        var (app, _, music) = Music();
        // After 1 s, 20 more steps give 0.005 + 20 × 0.005 = 0.105. Reaching 0.4 takes 80 steps,
        // about 4 s, so 4.2 s is enough.
        Assert.Equal(0.005f, music.Volume, 5);           // the first step, taken as it starts
        app.Advance(1.0);
        Assert.InRange(music.Volume, 0.1f, 0.11f);
        app.Advance(3.2);
        Assert.Equal(0.4f, music.Volume, 4);
    }

    [Fact]
    public void The_fade_up_reads_the_stored_level_and_a_start_above_it_sets_it_at_once()
    {
        var (app, fader, music) = Music(new() { ["volume"] = 0.25f });
        app.Advance(3);
        Assert.Equal(0.1f, music.Volume, 4);
        music.Volume = 0.8f;
        fader.VolumeToDeffault();
        Assert.Equal(0.1f, music.Volume, 5);
    }

    [Fact]
    public void The_fade_down_goes_to_silence_and_a_fade_up_after_it_takes_over()
    {
        var (app, fader, music) = Music(new() { ["volume"] = 0.5f });
        app.Advance(5);
        fader.StartVolumeDown();
        app.Advance(1);
        // From 0.5 × 0.4 = 0.2, one second of 0.005 steps takes off about 0.1.
        Assert.InRange(music.Volume, 0.09f, 0.11f);
        fader.VolumeToDeffault();
        app.Advance(5);
        Assert.Equal(0.2f, music.Volume, 4);
    }

    [Fact]
    public void A_table_fade_stops_the_slow_fade_so_the_two_never_hold_each_other()
    {
        var app = TableScene.Start(e =>
        {
            ShellScene.AddMusic(e);
            ShellScene.AddSX(e.Create("GameManager"));
        });
        app.Frame();
        var music = app.Get<AudioSource>("Music")!;
        app.Advance(0.5);                                // the slow fade up is under way
        app.Get<SX>("GameManager")!.MusicVolumeDown();
        app.Advance(1);
        Assert.Equal(0f, music.Volume);
        // The longer second wait shows that the slow fade does not resume once the table fade has
        // ended.
        app.Advance(2);
        Assert.Equal(0f, music.Volume);
    }
}
