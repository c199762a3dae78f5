/*
 * Checks that the clips the game asks for by name match the sound bank in name and length, and
 * that names or numbers outside the set are refused.
 */
using Sukno.Game.Sound;
using Sukno.Game.Table;

namespace Sukno.Game.Tests.Table;

public class GameClipsTests
{
    public static TheoryData<string> Names => new(GameClips.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_named_as_the_sound_bank_names_it_and_lasts_as_long(string name)
    {
        var clip = GameClips.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.True(SoundBank.Contains(name));
        Assert.Equal(SoundBank.Length(name), clip.Length);
        // A second request must return the same object, not an equal copy.
        Assert.Same(clip, GameClips.Get(name));
    }

    [Fact]
    public void The_ten_melodies_are_melody1_to_melody10_and_a_misspelt_clip_is_refused()
    {
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "melody" + n), Enumerable.Range(1, 10).Select(n => GameClips.Melody(n).Name));
        // Melodies count from 1, so 11 is the first number past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameClips.Melody(11));
        Assert.Throws<ArgumentException>(() => GameClips.Get("drop"));
    }
}
