/*
 * Exercises AudioSource against a headless app whose Sounds record plays and stops, so the tests
 * can read back what would have been heard. Player builds an app with one source holding a
 * half-second clip, and the caller disposes of the app. Time moves only through Advance or Tick,
 * and that decides when a clip ends.
 */
using Sukno.Testing;

namespace Sukno.Platform.Tests;

public class AudioTests
{
    /// <summary>
    /// Half a second is 30 frames of 1/60, and the timings in the tests rest on it.
    /// </summary>
    private static readonly AudioClip Deal = new("deal", 0.5f);

    private static (HeadlessApp App, AudioSource Source) Player(string name = "Sfx")
    {
        AudioSource? source = null;
        // The callback assigns source while Start runs; the null-forgiving return relies on that.
        var app = World.Start(e => source = e.Create(name).Add<AudioSource>(s => s.Clip = Deal));
        return (app, source!);
    }

    [Fact]
    public void Play_records_the_time_the_players_object_the_clip_and_the_volume()
    {
        var (app, source) = Player();
        using var _ = app;
        app.Advance(0.5);

        source.Volume = 0.4f;
        source.Play();

        var played = Assert.Single(app.Sounds.Plays);
        Assert.Equal(0.5, played.Time, 6);
        Assert.Equal("Sfx", played.Source);
        Assert.Equal("deal", played.Clip);
        Assert.Equal(0.4f, played.Volume);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    public void Volume_is_kept_between_0_and_1(float set, float expected)
    {
        var (app, source) = Player();
        using var _ = app;

        source.Volume = set;

        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void A_clip_plays_for_its_length_by_the_clock()
    {
        var (app, source) = Player();
        using var _ = app;

        source.Play();
        Assert.True(source.IsPlaying);
        // 29 frames reach 0.483 seconds, just short of 0.5. One more reaches the clip's length,
        // and it must be over then, not a frame later.
        app.Advance(29 / 60.0);
        Assert.True(source.IsPlaying);
        app.Advance(1 / 60.0);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (app, source) = Player();
        using var _ = app;
        source.Loop = true;

        source.Play();
        // Three seconds are six clip lengths, so only looping can keep it playing.
        app.Advance(3);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Single(app.Sounds.Stops);
    }

    [Fact]
    public void Playing_again_starts_the_clip_over()
    {
        var (app, source) = Player();
        using var _ = app;

        source.Play();
        app.Advance(0.4);
        source.Play();
        app.Advance(0.4);

        // 0.8 seconds have passed since the first Play, more than the clip's 0.5, so it still
        // plays only because the second Play set its time back to 0.
        Assert.True(source.IsPlaying);
        Assert.Equal(2, app.Sounds.Plays.Count);
        Assert.Equal(0.4f, source.PlaybackTime, 3);
    }

    [Fact]
    public void A_player_without_a_clip_plays_nothing()
    {
        var (app, source) = Player();
        using var _ = app;
        source.Clip = null;

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(app.Sounds.Plays);
    }

    [Fact]
    public void Deactivating_the_players_object_stops_it()
    {
        var (app, source) = Player();
        using var _ = app;
        source.Loop = true;
        source.Play();

        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        // Deactivation has to be passed on as a stop, or a looping clip would sound on.
        Assert.Single(app.Sounds.Stops);
    }

    [Fact]
    public void Without_a_sound_device_playing_and_stopping_are_silent_and_safe()
    {
        var engine = World.Bare();
        var source = engine.Create("Sfx").Add<AudioSource>(s => s.Clip = Deal);

        source.Play();
        source.Volume = 0.2f;
        engine.Tick(0.1);
        // 0.1 seconds is within the clip's length: the playing state follows the engine's clock
        // and needs no device.
        Assert.True(source.IsPlaying);
        source.Stop();
        engine.Destroy(source.GameObject);
    }
}
