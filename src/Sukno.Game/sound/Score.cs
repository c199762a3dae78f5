using System.Globalization;

namespace Sukno.Game.Sound;

/// <summary>
/// Note data for the melodies, written as text.
/// <para>Melody: bars separated by <c>|</c>, notes as <c>PITCH:LENGTH</c>, e.g. <c>E5:8 C#5:4. r:2 A4:2+8</c>.
/// Pitch is a letter, an optional <c>#</c> or <c>b</c>, and an octave (C4 is middle C); <c>r</c> is a rest.
/// Length is 1, 2, 4, 8, 16 or 32 (whole to thirty-second), optionally dotted (<c>.</c>) or a triplet
/// (<c>t</c>), and <c>+</c> ties lengths together. Every bar must be exactly full.</para>
/// <para>Chords: one entry per bar, separated by <c>|</c>; a bar may hold several chords, sharing it equally.
/// A chord is a root (<c>A</c>, <c>F#</c>, <c>Bb</c>) with an optional <c>m</c> (minor), <c>7</c> or <c>m7</c>; <c>-</c> means none.</para>
/// </summary>
internal static class Score
{
    /// <summary>Ticks in a quarter note; every length in the notation is a whole number of ticks.</summary>
    public const int TicksPerQuarter = 48;

    public static List<ScoreNote> ParseMelody(string text, int beatsPerBar)
    {
        int barTicks = beatsPerBar * TicksPerQuarter;
        var notes = new List<ScoreNote>();
        string[] bars = text.Split('|');
        int tick = 0;
        for (int b = 0; b < bars.Length; b++)
        {
            string[] tokens = bars[b].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) throw new FormatException($"bar {b + 1} is empty");
            int barStart = tick;
            foreach (string token in tokens)
            {
                int colon = token.IndexOf(':');
                if (colon <= 0) throw new FormatException($"bar {b + 1}: '{token}' is not PITCH:LENGTH");
                int length = ParseLength(token[(colon + 1)..], b);
                string pitch = token[..colon];
                int midi = pitch == "r" ? -1 : ParsePitch(pitch, b);
                notes.Add(new ScoreNote(tick, length, midi, tick == barStart));
                tick += length;
            }
            if (tick - barStart != barTicks)
                throw new FormatException($"bar {b + 1} holds {tick - barStart} ticks, a bar is {barTicks}");
        }
        return notes;
    }

    public static int BarCount(string melody) => melody.Split('|').Length;

    public static List<ChordSpan> ParseChords(string text, int beatsPerBar, int expectedBars)
    {
        int barTicks = beatsPerBar * TicksPerQuarter;
        string[] bars = text.Split('|');
        if (bars.Length != expectedBars)
            throw new FormatException($"{bars.Length} bars of chords for {expectedBars} bars of melody");
        var spans = new List<ChordSpan>();
        for (int b = 0; b < bars.Length; b++)
        {
            string[] names = bars[b].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (names.Length == 0 || barTicks % names.Length != 0)
                throw new FormatException($"chord bar {b + 1} cannot be shared by {names.Length} chords");
            int each = barTicks / names.Length;
            for (int i = 0; i < names.Length; i++)
            {
                if (names[i] == "-") continue;
                var (root, intervals) = ParseChord(names[i], b);
                spans.Add(new ChordSpan(b * barTicks + i * each, each, root, intervals));
            }
        }
        return spans;
    }

    private static int ParseLength(string text, int bar)
    {
        int total = 0;
        foreach (string part in text.Split('+'))
        {
            string p = part;
            bool dotted = p.EndsWith('.');
            bool triplet = p.EndsWith('t');
            if (dotted || triplet) p = p[..^1];
            if (!int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out int d) || d is not (1 or 2 or 4 or 8 or 16 or 32))
                throw new FormatException($"bar {bar + 1}: bad length '{part}'");
            int ticks = 4 * TicksPerQuarter / d;
            if (dotted) ticks = ticks * 3 / 2;
            if (triplet) ticks = ticks * 2 / 3;
            total += ticks;
        }
        return total;
    }

    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>MIDI number of a pitch name such as "C4" (60), "F#5", "Bb3".</summary>
    public static int ParsePitch(string name, int bar = -1)
    {
        int i = 0;
        int semis = Letter(name, ref i, bar);
        if (i >= name.Length || !char.IsAsciiDigit(name[i]) || i != name.Length - 1)
            throw new FormatException($"bar {bar + 1}: bad pitch '{name}'");
        int octave = name[i] - '0';
        return 12 * (octave + 1) + semis;
    }

    /// <summary>Pitch class (0 = C) of a letter with optional accidental, advancing <paramref name="i"/> past it.</summary>
    private static int Letter(string name, ref int i, int bar)
    {
        if (name.Length == 0 || name[0] < 'A' || name[0] > 'G') throw new FormatException($"bar {bar + 1}: bad note '{name}'");
        int semis = LetterSemitones[name[0] - 'A'];
        i = 1;
        if (i < name.Length && name[i] == '#') { semis++; i++; }
        else if (i < name.Length && name[i] == 'b') { semis--; i++; }
        return (semis + 12) % 12;
    }

    private static (int Root, int[] Intervals) ParseChord(string name, int bar)
    {
        int i = 0;
        int root = Letter(name, ref i, bar);
        int[] intervals = name[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            _ => throw new FormatException($"chord bar {bar + 1}: unknown chord '{name}'"),
        };
        return (root, intervals);
    }
}

/// <summary>One note or rest (<see cref="Midi"/> = -1) of a section, placed in ticks from the section start.</summary>
internal readonly record struct ScoreNote(int Start, int Length, int Midi, bool OnBarStart)
{
    public bool IsRest => Midi < 0;
}

/// <summary>A chord held over a stretch of a section: root pitch class and intervals above it.</summary>
internal sealed record ChordSpan(int Start, int Length, int Root, int[] Intervals);
