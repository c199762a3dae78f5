namespace Sukno.Game.Sound;

/// <summary>How the accompaniment fills each chord.</summary>
internal enum Accompaniment
{
    /// <summary>Bass on every beat (root, then fifth), a short chord on every off-beat.</summary>
    Dance,

    /// <summary>Bass on beats 1 and 3, chords on 2 and 4.</summary>
    March,

    /// <summary>Bass on the first beat of the bar, chords on the other two.</summary>
    Waltz,

    /// <summary>A long bass note per chord under a soft tremolo chord.</summary>
    Slow,
}

[Flags]
internal enum PartStyle
{
    None = 0,

    /// <summary>Sparse accompaniment: one bass note and one soft chord per chord change.</summary>
    Light = 1,

    /// <summary>Long lead notes are played with tremolo.</summary>
    Tremolo = 2,

    /// <summary>Accompaniment only (an introduction).</summary>
    NoLead = 4,

    /// <summary>The closing part: the last note and chord are strummed and left to ring out.</summary>
    Final = 8,
}

/// <summary>
/// One pass through a section: tempo in quarter notes per minute, rising or falling evenly from
/// <see cref="Bpm"/> to <see cref="EndBpm"/> (0 = steady), the lead moved by whole octaves, and a level.
/// </summary>
internal sealed record Part(string Section, double Bpm, double EndBpm = 0, int Octave = 0, PartStyle Style = PartStyle.None, float Level = 1f)
{
    public double FinalBpm => EndBpm > 0 ? EndBpm : Bpm;

    /// <summary>Seconds from the part's start to <paramref name="beat"/> quarter notes in, with the tempo ramp.</summary>
    public double SecondsAt(double beat, double totalBeats)
    {
        double b0 = Bpm, b1 = FinalBpm;
        double k = (b1 - b0) / totalBeats;
        if (Math.Abs(k) < 1e-9) return 60.0 * beat / b0;
        return 60.0 / k * Math.Log((b0 + k * beat) / b0);
    }
}

/// <summary>A written section: melody and chords (see <see cref="Score"/> for the notation).</summary>
internal sealed record Section(string Melody, string Chords);

/// <summary>A whole piece: its sections and the order, tempo and manner in which they are played.</summary>
internal sealed record Tune(
    string Title,
    int BeatsPerBar,
    int Transpose,
    Accompaniment Accompaniment,
    IReadOnlyDictionary<string, Section> Sections,
    IReadOnlyList<Part> Arrangement);

/// <summary>A section parsed into notes and chord spans.</summary>
internal sealed record ParsedSection(List<ScoreNote> Notes, List<ChordSpan> Chords, int Ticks)
{
    public double Beats => Ticks / (double)Score.TicksPerQuarter;

    public static ParsedSection Parse(Section section, int beatsPerBar)
    {
        var notes = Score.ParseMelody(section.Melody, beatsPerBar);
        int bars = Score.BarCount(section.Melody);
        var chords = Score.ParseChords(section.Chords, beatsPerBar, bars);
        return new ParsedSection(notes, chords, bars * beatsPerBar * Score.TicksPerQuarter);
    }
}
