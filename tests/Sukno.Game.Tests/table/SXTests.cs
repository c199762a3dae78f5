/*
 * Tests the table's sound effects and its quick music fades. The helper builds a scene with a
 * music source and a GameManager that carries the SX component, and runs one frame so that SX has
 * read its stored level. Effect tests call an operation and read the recorded plays for player,
 * clip and volume. Fade tests run exact fixed steps and read the music source, whose fade up aims
 * at the stored "volume" times 0.4, while effects use "volumeS".
 */
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Table;

public class SXTests
{
    /// <summary>
    /// musicVolume is the level the source has before a fade, so a test can begin below, at or
    /// above the target.
    /// </summary>
    private static (Testing.HeadlessApp App, SX SX, AudioSource Music) Table(Dictionary<string, object>? prefs = null, float musicVolume = 0.12f)
    {
        AudioSource? music = null;
        SX? sx = null;
        var app = TableScene.Start(e =>
        {
            music = e.Create("Music").Add<AudioSource>(a => a.Volume = musicVolume);
            sx = ShellScene.AddSX(e.Create("GameManager"));
        }, prefs);
        app.Frame();
        return (app, sx!, music!);
    }

    /// <summary>
    /// Each row holds the operation, the player it uses, its clip and its factor on the sound
    /// level. At the tested level of 0.25 the largest factor, 2, gives 0.5, so no row reaches the
    /// limit at full volume.
    /// </summary>
    public static TheoryData<string, string, string, float> Operations => new()
    {
        { nameof(SX.DroopSX), "_SX1", "droop", 0.6f },
        { nameof(SX.BoomSX), "_SX1", "boom", 0.6f },
        { nameof(SX.BitaSX), "_SX1", "bita", 2f },
        { nameof(SX.DzinSX), "_SX1", "dzin", 0.3f },
        { nameof(SX.WinSX), "_SX3", "win", 0.45f },
        { nameof(SX.LoseSX), "_SX3", "lose", 0.6f },
        { nameof(SX.RazPlay), "_SX2", "deal", 2f },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_sound_plays_on_its_player_with_its_clip_at_its_share_of_the_sound_level(
        string operation, string player, string clip, float factor)
    {
        var (app, sx, _) = Table(new() { ["volumeS"] = 0.25f });
        Assert.Equal(0.25f, sx._Volume);
        // The rows carry method names as strings, so the call goes through reflection; nameof in
        // the rows keeps them in step with a rename.
        typeof(SX).GetMethod(operation)!.Invoke(sx, null);
        // Requires exactly one play outside the music source, so an operation that sounded on two
        // players would fail.
        var play = Assert.Single(app.Sounds.Plays, p => p.Source != "Music");
        Assert.Equal((player, clip), (play.Source, play.Clip));
        Assert.Equal(0.25f * factor, play.Volume, 5);
    }

    [Fact]
    public void A_fresh_install_plays_at_0_6_and_a_level_beyond_full_is_held_at_full()
    {
        var (app, sx, _) = Table();
        Assert.Equal(0.6f, sx._Volume);
        sx.BitaSX();
        // The factor 2 would give 0.6 × 2 = 1.2, which is held at 1. After the level changes to
        // 0.1, the next effect plays at 0.1 × 0.6 = 0.06.
        Assert.Equal(1f, app.Sounds.Plays[^1].Volume);
        sx.ChengeVolume(0.1f);
        sx.DroopSX();
        Assert.Equal(0.06f, app.Sounds.Plays[^1].Volume, 5);
    }

    [Fact]
    public void A_new_sound_cuts_the_one_playing_on_the_same_player_and_RazStop_stops_the_deal()
    {
        var (app, sx, _) = Table();
        sx.RazPlay();
        var deal = sx._SX2!;
        Assert.True(deal.IsPlaying);
        sx.RazStop();
        Assert.False(deal.IsPlaying);
        sx.WinSX();
        sx.LoseSX();
        // Win and lose share _SX3, so the later call replaces the clip and the player goes on with
        // it.
        Assert.Equal("lose", sx._SX3!.Clip!.Name);
        Assert.True(sx._SX3.IsPlaying);
    }

    [Fact]
    public void The_music_fades_down_by_half_a_unit_a_second_in_fixed_steps_to_silence()
    {
        var (app, sx, music) = Table(musicVolume: 0.12f);
        sx.MusicVolumeDown();
        // One fixed step of 0.02 s takes off 0.5 × 0.02 = 0.01. Five more lead to 0.06, and the
        // last seven are one more than needed, so the level must stop at zero.
        Assert.Equal(0.11f, music.Volume, 4);            // the first step is taken at once
        app.Steps(5);
        Assert.Equal(0.06f, music.Volume, 4);
        app.Steps(7);
        Assert.Equal(0f, music.Volume);
    }

    [Fact]
    public void The_music_fades_up_to_the_stored_level_times_0_4_with_0_3_on_a_fresh_install()
    {
        var (app, sx, music) = Table(musicVolume: 0f);
        sx.MusicVolumeUp();
        // The target is 0.3 × 0.4 = 0.12. Thirteen steps of 0.01 would pass it, so the final check
        // also shows that the fade stops there.
        app.Steps(10);
        Assert.InRange(music.Volume, 0.1f, 0.12f);
        app.Steps(3);
        Assert.Equal(0.12f, music.Volume, 5);
    }

    [Theory]
    [InlineData(0.5f, 0.2f)]                             // already at the target
    [InlineData(0.9f, 0.2f)]                             // above it: set to it at once
    public void A_fade_up_that_starts_at_or_above_its_target_sets_the_target_at_once(float start, float target)
    {
        var (_, sx, music) = Table(new() { ["volume"] = 0.5f }, musicVolume: start);
        sx.MusicVolumeUp();
        // No step runs between the call and this check, so the level has to be set inside the
        // call: 0.5 × 0.4 = 0.2.
        Assert.Equal(target, music.Volume, 5);
    }

    [Fact]
    public void A_fade_up_started_during_a_fade_down_takes_over_instead_of_holding_the_level()
    {
        var (app, sx, music) = Table(musicVolume: 0.12f);
        sx.MusicVolumeDown();
        app.Steps(3);
        // The fade down is still running here, at about 0.08. If both fades ran, +0.01 and -0.01
        // would cancel out in each step and the level would never reach 0.12.
        sx.MusicVolumeUp();
        app.Steps(20);
        Assert.Equal(0.12f, music.Volume, 5);
        sx.MusicVolumeDown();
        app.Steps(20);
        Assert.Equal(0f, music.Volume);
    }

    [Fact]
    public void Without_a_Music_object_the_music_operations_do_nothing()
    {
        SX? sx = null;
        var app = TableScene.Start(e => sx = ShellScene.AddSX(e.Create("GameManager")));
        app.Frame();
        Assert.Null(sx!._Music);
        sx.MusicVolumeDown();
        sx.MusicVolumeUp();
        app.Advance(1);
        // Volume cannot be checked without a source, so the test makes sure that no fade routine
        // is running instead.
        Assert.Equal(0, app.Engine.Scheduler.RunningRoutines);
    }

    [Fact]
    public void AddSX_makes_three_child_players_and_gives_the_second_the_dealing_riffle()
    {
        var (app, sx, _) = Table();
        var gm = app.Find("GameManager")!;
        // The order of the children matters, since the check below takes the second child as _SX2.
        Assert.Equal(["_SX1", "_SX2", "_SX3"], gm.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Same(sx._SX2, gm.Transform.GetChild(1).GameObject.Get<AudioSource>());
        Assert.Equal("deal", sx._SX2!.Clip!.Name);
        Assert.Equal(["droop", "boom", "bita", "dzin", "win", "lose"],
            new[] { sx._DroopSX, sx._BoomSX, sx._BitaSX, sx._DzinSX, sx._WinSX, sx._LoseSX }.Select(c => c!.Name));
    }
}
