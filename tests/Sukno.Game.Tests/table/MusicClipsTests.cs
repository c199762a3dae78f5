/*
 * Checks the playlist that plays ten melodies in a ring, stepped by hand or by a watch that moves
 * on shortly before a clip ends. Playlist starts a scene with the music object and runs one frame,
 * which sets melody 1 playing. The tests read the current number from the component and the order
 * of play from the app's sound log.
 */
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Table;

public class MusicClipsTests
{
    private static (Testing.HeadlessApp App, MusicClips Clips) Playlist()
    {
        var app = TableScene.Start(e => ShellScene.AddMusic(e));
        app.Frame();
        return (app, app.Get<MusicClips>("Music")!);
    }

    private static List<string> Melodies(Testing.HeadlessApp app) =>
        app.Sounds.Plays.Where(p => p.Source == "Music").Select(p => p.Clip).ToList();

    [Fact]
    public void The_playlist_starts_with_melody_1_and_holds_all_ten_melodies_in_order()
    {
        var (app, clips) = Playlist();
        Assert.Equal(["melody1"], Melodies(app));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "melody" + n), Enumerable.Range(1, 10).Select(n => clips.MelodyAt(n)!.Name));
    }

    [Fact]
    public void Next_wraps_from_10_to_1_and_Preview_from_1_to_10()
    {
        var (app, clips) = Playlist();
        clips.PreviewMelody();
        Assert.Equal(10, clips._MelodyNumber);
        clips.NextMelody();
        Assert.Equal(1, clips._MelodyNumber);
        Assert.Equal(["melody1", "melody10", "melody1"], Melodies(app));
    }

    [Fact]
    public void The_watch_moves_on_half_a_second_before_the_clip_ends()
    {
        var (app, clips) = Playlist();
        double started = app.Sounds.Plays.Single(p => p.Clip == "melody1").Time;
        double due = started + clips._Melody1!.Length - 0.5;
        // Stops just short of the due time, so the next 0.1 seconds cross it: still melody 1 here,
        // melody 2 after.
        app.RunUntil(() => app.Time >= due - 0.05, clips._Melody1.Length + 1);
        Assert.Equal(1, clips._MelodyNumber);
        app.Advance(0.1);
        Assert.Equal(2, clips._MelodyNumber);
        Assert.Equal("melody2", Melodies(app)[^1]);
        // The change can only fall on a frame, so it may come up to one sixtieth of a second late.
        Assert.InRange(app.Sounds.Plays[^1].Time - due, 0, 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void Stepping_by_hand_restarts_the_watch_for_the_new_melody()
    {
        var (app, clips) = Playlist();
        // Ten seconds of melody 1 are used up first. A watch left over from it would move on at
        // the wrong time, measured from the old start, while the new one counts the full length of
        // melody 2 less half a second.
        app.Advance(10);
        clips.NextMelody();
        double start = app.Time;
        float length = clips._Melody2!.Length;
        app.RunUntil(() => clips._MelodyNumber == 3, length + 1);
        Assert.InRange(app.Time - start, length - 0.5 - 1e-3, length - 0.5 + 0.05);
    }
}
