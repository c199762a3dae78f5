/*
 * Tests the text notation that tunes are written in, and the timing of their parts. Melodies and
 * chords are parsed into spans measured in ticks, 48 to the beat, and text that does not fill its
 * bars must be refused. Part then turns beats into seconds, at a steady tempo or along a ramp.
 */
using Sukno.Game.Sound;

namespace Sukno.Game.Tests.Sound;

public class ScoreTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("B3", 59)]
    [InlineData("C#4", 61)]
    [InlineData("E2", 40)]
    public void Pitch_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Score.ParsePitch(name));

    [Fact]
    public void Lengths_dots_triplets_and_ties_place_notes_in_ticks()
    {
        // A dot adds half (48 + 24 = 72), a triplet eighth takes 16, and tied lengths merge into
        // one note, rests included. The first bar sums to 72 + 24 + 48 + 48 = 192, so the second
        // starts there.
        var notes = Score.ParseMelody("E5:4. D5:8 C5:8t C5:8t C5:8t r:8t+8t+8t | A4:2+4 G4:4", beatsPerBar: 4);
        Assert.Equal([0, 72, 96, 112, 128, 144, 192, 336], notes.Select(n => n.Start));
        Assert.Equal([72, 24, 16, 16, 16, 48, 144, 48], notes.Select(n => n.Length));
        Assert.True(notes[5].IsRest);
        Assert.Equal([true, false, false, false, false, false, true, false], notes.Select(n => n.OnBarStart));
    }

    [Theory]
    [InlineData("E5:4 D5:4 | C5:4", "bar 2")]
    [InlineData("E5:4 D5:4 C5:8 | C5:2", "bar 1")]
    [InlineData("E5:4 D5:3", "bad length")]
    [InlineData("H5:2", "bad note")]
    [InlineData("E:2", "bad pitch")]
    [InlineData("E5 D5", "PITCH:LENGTH")]
    [InlineData("E5:2 | | E5:2", "bar 2 is empty")]
    public void Malformed_melodies_are_rejected_with_the_place(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Score.ParseMelody(text, beatsPerBar: 2));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Chords_share_their_bar_and_keep_their_quality()
    {
        // A bar is 96 ticks, and chords sharing one split it evenly. The "-" bar gives no span,
        // hence the jump from 144 to 288. Roots count semitones up from C, so A is 9.
        var spans = Score.ParseChords("Am | C G7 | - | F#m Bb", beatsPerBar: 2, expectedBars: 4);
        Assert.Equal([0, 96, 144, 288, 336], spans.Select(c => c.Start));
        Assert.Equal([96, 48, 48, 48, 48], spans.Select(c => c.Length));
        Assert.Equal([9, 0, 7, 6, 10], spans.Select(c => c.Root));
        Assert.Equal([0, 3, 7], spans[0].Intervals);
        Assert.Equal([0, 4, 7, 10], spans[2].Intervals);
        Assert.Throws<FormatException>(() => Score.ParseChords("Am | C", 2, expectedBars: 3));
        Assert.Throws<FormatException>(() => Score.ParseChords("Ax", 2, expectedBars: 1));
    }

    [Fact]
    public void Tempo_ramp_is_between_the_steady_tempos()
    {
        var steadySlow = new Part("a", 100);
        var steadyFast = new Part("a", 150);
        var ramp = new Part("a", 100, 150);
        double slow = steadySlow.SecondsAt(16, 16), fast = steadyFast.SecondsAt(16, 16), r = ramp.SecondsAt(16, 16);
        // 16 beats at 100 per minute take 16 * 60 / 100 = 9.6 seconds.
        Assert.Equal(9.6, slow, 6);
        Assert.InRange(r, fast, slow);
        // Mean beat length over the ramp is the log-mean of the two tempos.
        Assert.Equal(60.0 * 16 / 50 * Math.Log(1.5), r, 6);
        // Early beats are slower than late ones.
        Assert.True(ramp.SecondsAt(1, 16) > ramp.SecondsAt(16, 16) - ramp.SecondsAt(15, 16));
    }
}
