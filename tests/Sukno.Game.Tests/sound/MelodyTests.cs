/*
 * Checks the built-in melodies as written and as rendered. The note data is parsed through Score
 * to test its pitch range, while the rendered samples are measured with Signal for length, level,
 * silence and edges. Melodies are numbered from 1, and most theories here run once per number.
 */
using Sukno.Game.Sound;

namespace Sukno.Game.Tests.Sound;

public class MelodyTests
{
    public static TheoryData<int> All => new(Enumerable.Range(1, Melodies.Count));

    [Fact]
    public void There_are_ten_melodies_with_distinct_russian_titles()
    {
        Assert.Equal(10, Melodies.Count);
        var titles = Enumerable.Range(1, Melodies.Count).Select(Melodies.Title).ToList();
        Assert.Equal(titles.Count, titles.Distinct().Count());
        // The letter Ё lies outside the А-Я range in Unicode, and ё outside а-я, so both are
        // listed separately.
        Assert.All(titles, t => Assert.Matches("^[А-Яа-яЁё ,]+$", t));
        Assert.Throws<ArgumentOutOfRangeException>(() => Melodies.Title(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Melodies.Length(11));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Melody_lasts_one_to_two_minutes_and_the_bank_agrees(int n)
    {
        Assert.InRange(Melodies.Length(n), 60, 120);
        Assert.Equal(Melodies.Length(n), SoundBank.Length($"melody{n}"));
        // The comparison is exact, so the length must be derived from the sample count with this
        // same float division.
        Assert.Equal(Melodies.SampleCount(n) / (float)SoundBank.SampleRate, Melodies.Length(n));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Melody_lead_stays_in_the_plucked_register(int n)
    {
        // A slip of an octave in the note data lands far outside this range.
        var tune = Melodies.Tune(n);
        foreach (var part in tune.Arrangement.Where(p => !p.Style.HasFlag(PartStyle.NoLead)))
        {
            var notes = Score.ParseMelody(tune.Sections[part.Section].Melody, tune.BeatsPerBar);
            // Rests have no pitch to test. The sounding pitch adds the tune's transposition and 12
            // semitones per octave: a written 69 in a part one octave up, untransposed, is checked
            // as 81.
            foreach (var note in notes.Where(x => !x.IsRest))
                Assert.InRange(note.Midi + tune.Transpose + 12 * part.Octave, 55, 92);
        }
    }

    // Each render takes a fraction of a second, so every melody is checked.
    [Theory]
    [MemberData(nameof(All))]
    public void Rendered_melody_matches_its_length_with_clean_level_and_edges(int n)
    {
        var s = Melodies.Render(n);
        Assert.Equal(Melodies.SampleCount(n), s.Length);
        Assert.Equal(Melodies.Length(n), s.Length / (float)SoundBank.SampleRate);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        Assert.InRange(Signal.Peak(s), 0.5f, 0.95f);
        Signal.AssertQuietEdges(s, $"melody{n}");
        Assert.True(Math.Abs(s.Average()) < 0.005, "DC offset");

        // Music all the way through: no second-long hole before the closing ring-out.
        int second = SoundBank.SampleRate;
        // One-second windows start every half second, so they overlap and a gap cannot hide across
        // a border. The first second and the last three are left out.
        for (int i = second; i + second < s.Length - 3 * second; i += second / 2)
            Assert.True(Signal.Rms(s.AsSpan(i, second)) > 0.005, $"silent around {i / (double)second:F1} s");
        Assert.True(Signal.Rms(s) > 0.05, "too quiet overall");
    }

    [Fact]
    public void Rendering_is_reproducible()
    {
        // Compares the samples exactly, so any unseeded randomness or state carried between
        // renders would fail here.
        Assert.Equal(Melodies.Render(5), Melodies.Render(5));
    }
}
