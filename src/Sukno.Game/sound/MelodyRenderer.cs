namespace Sukno.Game.Sound;

/// <summary>
/// Turns a <see cref="Tune"/> into sound: the arrangement becomes a list of plucks (lead, bass,
/// chords), the plucks are rendered as Karplus–Strong strings, and the mix gets a little room,
/// a level and faded edges.
/// </summary>
internal static class MelodyRenderer
{
    private const int Rate = SoundBank.SampleRate;

    /// <summary>Seconds left after the last beat for the closing chord to ring out.</summary>
    public const double TailSeconds = 2.0;

    private const float TargetPeak = 0.89f;

    /// <summary>Lowest MIDI note of chord voicings (D3); they stay within the octave above.</summary>
    private const int ChordFloor = 50;

    /// <summary>Lowest MIDI note of the bass (D2).</summary>
    private const int BassFloor = 38;

    private enum Instrument { Lead, Bass, Chord }

    /// <summary>
    /// One pluck: start sample, how long it rings before being muted, and an optional tremolo:
    /// strokes per second, kept up for <see cref="StrumFor"/> samples.
    /// </summary>
    private readonly record struct Pluck(int Start, int Ring, double Frequency, float Velocity, Instrument Instrument,
        double Tremolo = 0, int StrumFor = 0, bool Closing = false);

    /// <summary>Ring time (to -60 dB) of the closing note and chord, left to sound out over the tail.</summary>
    private const double ClosingDecay = 2.6;

    private sealed record Voice(double Brightness, double Decay, double Mute, double Release, double Pick);

    private static readonly Voice LeadVoice = new(0.62, 1.3, 0.07, 0.12, 0.13);
    private static readonly Voice BassVoice = new(0.3, 2.2, 0.1, 0.16, 0.2);
    private static readonly Voice ChordVoice = new(0.45, 1.0, 0.07, 0.1, 0.17);

    private static Voice VoiceOf(Instrument i) => i switch
    {
        Instrument.Lead => LeadVoice,
        Instrument.Bass => BassVoice,
        _ => ChordVoice,
    };

    /// <summary>Where each part starts, in seconds, and the whole piece's length in samples.</summary>
    public sealed record Timeline(IReadOnlyList<(Part Part, ParsedSection Section, double Start, double Seconds)> Parts, int TotalSamples)
    {
        public double Seconds => TotalSamples / (double)Rate;
    }

    public static Timeline Plan(Tune tune)
    {
        var parsed = tune.Sections.ToDictionary(kv => kv.Key, kv => ParsedSection.Parse(kv.Value, tune.BeatsPerBar));
        var parts = new List<(Part, ParsedSection, double, double)>();
        double t = 0;
        foreach (var part in tune.Arrangement)
        {
            if (!parsed.TryGetValue(part.Section, out var section))
                throw new InvalidOperationException($"{tune.Title}: no section '{part.Section}'");
            double seconds = part.SecondsAt(section.Beats, section.Beats);
            parts.Add((part, section, t, seconds));
            t += seconds;
        }
        int total = (int)Math.Ceiling((t + TailSeconds) * Rate);
        return new Timeline(parts, total);
    }

    public static float[] Render(Tune tune, uint seed)
    {
        var timeline = Plan(tune);
        var plucks = Arrange(tune, timeline, new XorShift(seed));
        var mix = new float[timeline.TotalSamples];
        RenderPlucks(plucks, mix, seed);
        Master(mix);
        return mix;
    }

    private static List<Pluck> Arrange(Tune tune, Timeline timeline, XorShift rng)
    {
        var plucks = new List<Pluck>();
        foreach (var (part, section, start, _) in timeline.Parts)
        {
            double beats = section.Beats;
            double At(double tick) => start + part.SecondsAt(tick / Score.TicksPerQuarter, beats);
            bool final = part.Style.HasFlag(PartStyle.Final);
            double pieceEnd = timeline.Seconds - 0.45;

            if (!part.Style.HasFlag(PartStyle.NoLead))
            {
                var sounding = section.Notes.Where(n => !n.IsRest).ToList();
                foreach (var note in sounding)
                {
                    double t0 = At(note.Start), t1 = At(note.Start + note.Length);
                    double length = t1 - t0;
                    bool last = final && note.Equals(sounding[^1]);
                    // A plucked note fades within a second or so; a player keeps long notes alive with tremolo.
                    bool tremolo = length >= 0.9 || (length >= 0.38 && part.Style.HasFlag(PartStyle.Tremolo)) || (final && length >= 0.3);
                    float vel = 0.8f * part.Level * (note.OnBarStart ? 1f : 0.88f) * (1 + 0.07f * rng.NextSigned());
                    double ring = last ? pieceEnd - t0 : length + 0.02;
                    int midi = note.Midi + tune.Transpose + 12 * part.Octave;
                    // Tremolo is kept up through the written length; a closing note then rings on.
                    plucks.Add(new Pluck(Sample(t0), Sample(ring), Synth.NoteFrequency(midi), vel, Instrument.Lead,
                        tremolo ? 11.0 : 0, Sample(length - 0.05), last));
                }
            }

            foreach (var chord in section.Chords)
            {
                double c0 = chord.Start / (double)Score.TicksPerQuarter;
                double cBeats = chord.Length / (double)Score.TicksPerQuarter;
                double BeatTime(double b) => start + part.SecondsAt(b, beats);
                int root = ((chord.Root + tune.Transpose) % 12 + 12) % 12;
                int bassRoot = Place(root, BassFloor);
                int bassFifth = Place(root + 7, BassFloor);
                int[] voicing = chord.Intervals.Select(i => Place(root + i, ChordFloor)).Order().ToArray();
                float level = part.Level;
                bool lastChord = final && chord.Equals(section.Chords[^1]);

                void AddBass(double b, double lengthBeats, int midi, float v)
                {
                    double t0 = BeatTime(b);
                    double ring = lastChord ? pieceEnd - t0 : BeatTime(b + lengthBeats) - t0 + 0.02;
                    plucks.Add(new Pluck(Sample(t0), Sample(ring), Synth.NoteFrequency(midi), v * (1 + 0.05f * rng.NextSigned()), Instrument.Bass,
                        Closing: lastChord));
                }

                void AddChord(double b, double ringSeconds, float v, double tremolo)
                {
                    double t0 = BeatTime(b);
                    double ring = lastChord ? pieceEnd - t0 : ringSeconds;
                    int strumFor = Sample(ringSeconds - 0.06);
                    for (int i = 0; i < voicing.Length; i++)
                    {
                        double strum = 0.009 * i;
                        float each = v * (i == voicing.Length - 1 ? 1f : 0.85f) * (1 + 0.06f * rng.NextSigned());
                        plucks.Add(new Pluck(Sample(t0 + strum), Sample(Math.Max(0.05, ring - strum)), Synth.NoteFrequency(voicing[i]),
                            each, Instrument.Chord, tremolo, strumFor, lastChord));
                    }
                }

                if (final)
                {
                    AddBass(c0, cBeats, bassRoot, 0.5f * level);
                    AddChord(c0, BeatTime(c0 + cBeats) - BeatTime(c0), 0.16f * level, 7.0);
                    continue;
                }

                if (part.Style.HasFlag(PartStyle.Light) || tune.Accompaniment == Accompaniment.Slow)
                {
                    bool light = part.Style.HasFlag(PartStyle.Light);
                    AddBass(c0, cBeats, bassRoot, 0.5f * level);
                    double span = BeatTime(c0 + cBeats) - BeatTime(c0);
                    AddChord(c0 + (light ? 0.5 : 0), span, (light ? 0.1f : 0.09f) * level, light ? 0 : 6.5);
                    continue;
                }

                // Patterns follow the beat within the bar, so a bar split between chords keeps its shape.
                for (int k = 0; k < (int)Math.Round(cBeats); k++)
                {
                    double beat = c0 + k;
                    int inBar = (int)Math.Round(beat) % tune.BeatsPerBar;
                    double beatLength = BeatTime(beat + 1) - BeatTime(beat);
                    switch (tune.Accompaniment)
                    {
                        case Accompaniment.Dance:
                            AddBass(beat, 1, inBar % 2 == 0 ? bassRoot : bassFifth, 0.52f * level);
                            AddChord(beat + 0.5, Math.Max(0.12, 0.35 * beatLength), 0.17f * level, 0);
                            break;
                        case Accompaniment.March:
                            if (inBar % 2 == 0) AddBass(beat, 1, inBar == 0 ? bassRoot : bassFifth, 0.55f * level);
                            else AddChord(beat, Math.Max(0.15, 0.6 * beatLength), 0.19f * level, 0);
                            break;
                        case Accompaniment.Waltz:
                            int bar = (int)Math.Round(beat) / tune.BeatsPerBar;
                            if (inBar == 0) AddBass(beat, tune.BeatsPerBar, bar % 2 == 0 ? bassRoot : bassFifth, 0.52f * level);
                            else AddChord(beat, Math.Max(0.15, 0.65 * beatLength), 0.15f * level, 0);
                            break;
                    }
                }
            }
        }
        plucks.Sort((a, b) => a.Start.CompareTo(b.Start));
        return plucks;
    }

    /// <summary>The note of pitch class <paramref name="pitch"/> in the octave starting at <paramref name="floor"/>.</summary>
    private static int Place(int pitch, int floor) => floor + ((pitch - floor) % 12 + 12) % 12;

    private static int Sample(double seconds) => Math.Max(0, (int)Math.Round(seconds * Rate));

    private static int Release(Instrument i) => Sample(VoiceOf(i).Release);

    /// <summary>
    /// Renders the plucks into <paramref name="mix"/>. The time-sorted list is cut into a few
    /// contiguous groups of about equal work; each group renders into its own buffer on its own
    /// thread, and the buffers are added in order, so the result does not depend on scheduling.
    /// </summary>
    private static void RenderPlucks(List<Pluck> plucks, float[] mix, uint seed)
    {
        if (plucks.Count == 0) return;
        static long Work(in Pluck p) => (long)(p.Ring + Release(p.Instrument)) * (p.Instrument == Instrument.Lead ? 2 : 1);
        long total = 0;
        foreach (var p in plucks) total += Work(p);
        int groups = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var bounds = new List<int> { 0 };
        long acc = 0;
        for (int i = 0; i < plucks.Count; i++)
        {
            acc += Work(plucks[i]);
            if (acc >= total * bounds.Count / groups && bounds.Count < groups && i + 1 < plucks.Count) bounds.Add(i + 1);
        }
        bounds.Add(plucks.Count);

        int count = bounds.Count - 1;
        var partial = new (int Offset, float[] Buffer)[count];
        Parallel.For(0, count, g =>
        {
            int from = bounds[g], to = bounds[g + 1];
            int offset = plucks[from].Start, end = offset;
            for (int i = from; i < to; i++)
                end = Math.Max(end, plucks[i].Start + plucks[i].Ring + Release(plucks[i].Instrument));
            end = Math.Min(end, mix.Length);
            offset = Math.Min(offset, end);
            var buffer = new float[end - offset];
            var noise = new XorShift(seed * 7919u + (uint)from);
            for (int i = from; i < to; i++) RenderPluck(plucks[i], buffer, offset, noise);
            partial[g] = (offset, buffer);
        });
        foreach (var (offset, buffer) in partial) Synth.MixInto(mix, offset, buffer);
    }

    private static void RenderPluck(in Pluck p, float[] buffer, int offset, XorShift noise)
    {
        var voice = VoiceOf(p.Instrument);
        int start = p.Start - offset;
        if (start >= buffer.Length || p.Frequency > Rate / 4.0) return;
        int ring = Math.Min(p.Ring, buffer.Length - start);
        int release = Math.Min(Release(p.Instrument), buffer.Length - start - ring);

        // The lead is a pair of unison strings a hair apart, as on a balalaika's doubled course.
        int strings = p.Instrument == Instrument.Lead ? 2 : 1;
        for (int s = 0; s < strings; s++)
        {
            double detune = strings == 1 ? 1 : s == 0 ? 0.9988 : 1.0012;
            float gain = s == 0 ? 1f : 0.7f;
            var str = new PluckedString(p.Frequency * detune, voice.Brightness, p.Closing ? ClosingDecay : voice.Decay);
            str.Pluck(p.Velocity, noise, voice.Pick + 0.03 * s);
            var body = buffer.AsSpan(start, ring);
            if (p.Tremolo > 0)
            {
                int stroke = Math.Max(1, Sample(1.0 / p.Tremolo));
                int strokesEnd = Math.Min(ring, p.StrumFor);
                int pos = 0;
                while (pos < ring)
                {
                    int len = Math.Min(stroke, ring - pos);
                    str.Render(body.Slice(pos, len), gain);
                    pos += len;
                    if (pos + stroke <= strokesEnd)
                        str.Pluck(p.Velocity * (0.42f + 0.12f * noise.NextFloat()), noise, voice.Pick + 0.05 * noise.NextFloat());
                }
            }
            else
            {
                str.Render(body, gain);
            }
            if (release > 0)
            {
                str.SetDecay(voice.Mute);
                str.Render(buffer.AsSpan(start + ring, release), gain);
            }
        }
    }

    private static void Master(float[] mix)
    {
        var dc = new DcBlocker(25);
        var tone = Biquad.LowPass(6500, 0.6);
        for (int i = 0; i < mix.Length; i++) mix[i] = tone.Process(dc.Process(mix[i]));
        new Reverb(size: 0.45f, damping: 0.45f, wet: 0.22f).Process(mix);
        // Pluck onsets are brief spikes above the body of the sound; shaving them lets the music
        // sit at a sensible loudness under the same peak.
        // Only the loudest thousandth is shaved, and never by more than 8 dB.
        Synth.Normalize(mix, 1f);
        Synth.Limit(mix, Math.Max(0.4f, Synth.Percentile(mix, 0.999)));
        Synth.Normalize(mix, TargetPeak);
        Synth.FadeIn(mix, Sample(0.01));
        Synth.FadeOut(mix, Sample(0.5));
    }
}
