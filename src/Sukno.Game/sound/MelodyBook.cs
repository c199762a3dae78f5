/*
 * Holds the tunes as plain text and numbers; nothing here is parsed or played. Melodies picks a
 * tune by its place in the list, and MelodyRenderer.Plan parses its sections, then walks the
 * arrangement, looking up each part's section by name and laying the parts end to end. The same
 * section can so return at another tempo, octave, level or style without its notes being written
 * again. The style constants choose how the renderer plays a part, and a slip in a section name
 * shows only when the tune is planned, as an exception naming the tune.
 */
namespace Sukno.Game.Sound;

/// <summary>
/// The ten traditional folk tunes as note data (notation in <see cref="Score"/>), each with an
/// arrangement: an introduction, passes at changing tempo and manner, and a ringing close.
/// </summary>
internal static class MelodyBook
{
    /// <summary>
    /// Thins the accompaniment: each chord gets one bass note at its start and one soft strum half
    /// a beat later, in place of the tune's dance, march or waltz pattern. The lead is still
    /// played. In the slow tune it also takes the tremolo off the chords, which otherwise start on
    /// the beat and are kept up with 6.5 strokes a second.
    /// </summary>
    private const PartStyle Light = PartStyle.Light;
    /// <summary>
    /// Lets shorter lead notes be kept alive by repeated strokes: from 0.38 seconds on, where a
    /// part without it starts at 0.9. A note of half a second is thus plucked once in a plain part
    /// and about every eleventh of a second here. It acts on the lead alone; the chords follow the
    /// accompaniment and the Light style.
    /// </summary>
    private const PartStyle Tremolo = PartStyle.Tremolo;
    /// <summary>
    /// The renderer skips the lead of such a part altogether, so notes written into an intro
    /// section would stay silent while this style is on it. The intros hold only rests as melody,
    /// and their chords are played in the tune's full accompaniment pattern, which sets the beat
    /// before the melody enters.
    /// </summary>
    private const PartStyle Intro = PartStyle.NoLead;
    /// <summary>
    /// Belongs on the last part of an arrangement. The last lead note and the last chord of the
    /// part are held until shortly before the end of the whole piece, not of the part, so on an
    /// earlier part they would ring on under everything that follows. The chords are strummed with
    /// tremolo whatever the accompaniment, and this case is tested before Light, so adding Light
    /// would change nothing.
    /// </summary>
    private const PartStyle End = PartStyle.Final;
    /// <summary>
    /// Both flags are tested separately, so such a part has the tremolo on its longer lead notes
    /// and the thin accompaniment under them. Most arrangements pair it with a lower level for a
    /// quiet pass between livelier ones.
    /// </summary>
    private const PartStyle Lyrical = PartStyle.Tremolo | PartStyle.Light;

    /// <summary>
    /// Keys the sections by the names the arrangement uses; the match is exact, case included.
    /// Names need to be unique only within one tune, which is why "intro" and "end" can recur. A
    /// name given twice in one tune makes ToDictionary throw while the list is being built, and
    /// then no tune can be reached. The melody and chord texts pass through unread, so a mistake in
    /// the notation comes to light only in Plan.
    /// </summary>
    private static Dictionary<string, Section> Sections(params (string Name, string Melody, string Chords)[] sections) =>
        sections.ToDictionary(s => s.Name, s => new Section(s.Melody, s.Chords));

    /// <summary>
    /// The place in the list is the melody's number less one, and the number also seeds its
    /// rendering, so reordering changes both; Melodies.Count must match the length. After the title
    /// come the beats in a bar and the transposition in semitones, which moves lead, bass and
    /// chords together: with 7, a written D4 (MIDI 62) sounds as A4 (69) and a Dm chord as Am.
    /// Octave moves the lead only. Bars are parted by "|" in melody and chords alike, and the two
    /// must keep step. Level balances the passes of a tune, since the finished mix is normalized.
    /// </summary>
    public static IReadOnlyList<Tune> Tunes { get; } =
    [
        new Tune("Калинка", 2, 0, Accompaniment.Dance,
            Sections(
                ("intro", "r:2 | r:2", "C | G7"),
                ("chorus",
                    "G5:8 F5:8 E5:4 | F5:8 E5:8 D5:4 | E5:8 D5:8 C5:8 D5:8 | G5:4 r:4 | " +
                    "G5:8 G5:8 F5:8 E5:8 | F5:8 E5:8 D5:8 D5:8 | E5:8 D5:8 C5:8 B4:8 | C5:4 r:4",
                    "C | G7 | C | G | C | G7 | C G | C"),
                ("verse",
                    "E5:2 | D5:8 C5:8 B4:8 C5:8 | A4:4 E4:4 | A4:8 B4:8 C5:8 D5:8 | " +
                    "E5:2 | D5:8 C5:8 B4:8 A4:8 | G#4:4 B4:4 | A4:2",
                    "Am | G | Am | Am | Am | Dm E | E | Am"),
                ("end", "C5:2", "C")),
            [
                new("intro", 92, Style: Intro), new("chorus", 92, Style: Light), new("verse", 76, Style: Lyrical),
                new("chorus", 96), new("chorus", 104, 124), new("verse", 76, Style: Lyrical, Level: 0.85f),
                new("chorus", 120, 150), new("chorus", 150, 180), new("chorus", 180, 200), new("end", 64, Style: End),
            ]),

        new Tune("Коробейники", 4, 0, Accompaniment.March,
            Sections(
                ("intro", "r:1 | r:1", "Am | E"),
                ("tune",
                    "E5:4 B4:8 C5:8 D5:4 C5:8 B4:8 | A4:4 A4:8 C5:8 E5:4 D5:8 C5:8 | B4:4. C5:8 D5:4 E5:4 | C5:4 A4:4 A4:2 | " +
                    "r:8 D5:4 F5:8 A5:4 G5:8 F5:8 | E5:4. C5:8 E5:4 D5:8 C5:8 | B4:4 B4:8 C5:8 D5:4 E5:4 | C5:4 A4:4 A4:2",
                    "E7 | Am | E7 | Am | Dm | C | E7 | Am"),
                ("end", "A4:1", "Am")),
            [
                new("intro", 112, Style: Intro), new("tune", 112, Style: Light), new("tune", 112),
                new("tune", 92, Octave: -1, Style: Lyrical, Level: 0.85f), new("tune", 120), new("tune", 132, 160),
                new("tune", 160), new("end", 100, Style: End),
            ]),

        new Tune("Во поле берёза стояла", 2, 7, Accompaniment.Dance,
            Sections(
                ("intro", "r:2 | r:2", "Dm | C"),
                ("a",
                    "A4:8 A4:8 A4:8 A4:8 | G4:8 F4:8 E4:4 | D4:8 E4:8 F4:8 E4:8 | D4:2 | " +
                    "A4:8 A4:8 A4:8 A4:8 | G4:8 F4:8 E4:8 E4:8 | D4:8 E4:8 F4:8 E4:8 | D4:2",
                    "Dm | C | Dm | Dm | Dm | C | Dm | Dm"),
                ("b",
                    "F4:8 F4:8 E4:8 E4:8 | D4:8 E4:8 F4:8 E4:8 | D4:4 C4:4 | D4:2 | " +
                    "F4:8 G4:8 A4:8 G4:8 | F4:8 E4:8 D4:8 E4:8 | F4:8 E4:8 D4:8 C4:8 | D4:2",
                    "F C | Dm | Dm C | Dm | F | Dm | Dm | Dm"),
                ("end", "D4:2", "Dm")),
            [
                new("intro", 96, Style: Intro), new("a", 96, Style: Light), new("b", 96, Style: Light), new("a", 96),
                new("b", 96), new("a", 80, Style: Lyrical, Level: 0.85f), new("b", 80, Style: Lyrical, Level: 0.85f),
                new("a", 104), new("b", 104), new("end", 64, Style: End),
            ]),

        new Tune("Эй, ухнем", 4, 7, Accompaniment.Slow,
            Sections(
                ("intro", "r:1 | r:1", "Am | Am"),
                ("a",
                    "E4:4. D4:8 A3:2 | E4:4. D4:8 A3:2 | C4:8 D4:8 E4:8 G4:8 E4:4 D4:4 | A3:2. r:4",
                    "Am | Am | C C Em G | Am"),
                ("b",
                    "G4:4 A4:8 B4:8 C5:4. B4:8 | A4:4 G4:8 E4:8 A4:2 | G4:4 A4:8 B4:8 C5:4. B4:8 | A4:4 G4:8 E4:8 A4:2",
                    "G C | Am | G C | Am"),
                ("end", "A3:1", "Am")),
            // The boatmen come near and go away again: the level swells and falls.
            [
                new("intro", 70, Style: Intro, Level: 0.45f), new("a", 70, Style: Lyrical, Level: 0.5f),
                new("a", 70, Level: 0.7f), new("b", 70, Style: Tremolo, Level: 0.9f), new("a", 70, Style: Tremolo),
                new("b", 70, Style: Tremolo, Level: 0.8f), new("a", 70, Style: Lyrical, Level: 0.55f),
                new("end", 70, Style: End, Level: 0.45f),
            ]),

        new Tune("Светит месяц", 2, 0, Accompaniment.Dance,
            Sections(
                ("intro", "r:2 | r:2", "D | A7"),
                ("a",
                    "A4:8 A4:8 D5:8 D5:8 | C#5:8 B4:8 A4:4 | B4:8 B4:8 G4:8 B4:8 | A4:8 F#4:8 D4:4 | " +
                    "A4:8 A4:8 D5:8 D5:8 | E5:8 D5:8 C#5:8 B4:8 | A4:8 G4:8 F#4:8 E4:8 | D4:4 r:4",
                    "D | A | G | D | D | A | A7 | D"),
                ("b",
                    "F#5:8 F#5:8 E5:8 D5:8 | E5:8 E5:8 D5:8 C#5:8 | D5:8 D5:8 C#5:8 B4:8 | A4:4 A4:4 | " +
                    "B4:8 C#5:8 D5:8 B4:8 | A4:8 B4:8 A4:8 F#4:8 | E4:8 F#4:8 G4:8 E4:8 | D4:4 r:4",
                    "D | A | G | D | G | D | A7 | D"),
                ("end", "D5:2", "D")),
            [
                new("intro", 100, Style: Intro), new("a", 100, Style: Light), new("b", 100), new("a", 108),
                new("b", 80, Style: Lyrical, Level: 0.85f), new("a", 80, Style: Lyrical, Level: 0.85f),
                new("a", 112, 136), new("b", 136, 160), new("a", 160), new("end", 64, Style: End),
            ]),

        new Tune("Барыня", 2, 0, Accompaniment.Dance,
            Sections(
                ("intro", "r:2 | r:2", "Am | E"),
                ("a",
                    "E5:8 E5:16 E5:16 D5:8 C5:8 | B4:8 B4:16 B4:16 A4:8 G#4:8 | A4:8 B4:8 C5:8 D5:8 | E5:4 E4:4 | " +
                    "E5:8 E5:16 E5:16 D5:8 C5:8 | B4:8 B4:16 B4:16 A4:8 G#4:8 | A4:8 C5:8 B4:8 G#4:8 | A4:4 r:4",
                    "Am | E | Am | E | Am | E | Am E | Am"),
                ("b",
                    "A5:8 A5:16 A5:16 G5:8 F5:8 | E5:8 E5:16 E5:16 D5:8 C5:8 | D5:8 D5:16 D5:16 C5:8 B4:8 | C5:8 B4:8 A4:4 | " +
                    "F5:8 F5:16 F5:16 E5:8 D5:8 | C5:8 C5:16 C5:16 B4:8 A4:8 | B4:8 C5:8 D5:8 B4:8 | A4:4 r:4",
                    "Am | Am | Dm | Am | Dm | Am | E | Am"),
                ("end", "A4:2", "Am")),
            [
                new("intro", 112, Style: Intro), new("a", 112, Style: Light), new("a", 112), new("b", 112),
                new("a", 100, Style: Lyrical, Level: 0.85f), new("b", 100, Style: Lyrical, Level: 0.85f),
                new("a", 120, 140), new("b", 140, 160), new("a", 160, 176), new("b", 176), new("end", 64, Style: End),
            ]),

        new Tune("Камаринская", 2, 0, Accompaniment.Dance,
            Sections(
                ("intro", "r:2 | r:2", "D | A"),
                ("a",
                    "A4:8 A4:16 B4:16 A4:8 G4:8 | F#4:8 E4:8 D4:4 | A4:8 A4:16 B4:16 A4:8 G4:8 | F#4:8 G4:8 A4:4 | " +
                    "D5:8 D5:16 C#5:16 B4:8 A4:8 | G4:8 F#4:8 E4:4 | F#4:16 G4:16 A4:16 B4:16 A4:8 G4:8 | F#4:8 E4:8 D4:4",
                    "D | D | D | D | D G | G A | D A7 | D"),
                ("b",
                    "F#5:8 F#5:16 G5:16 F#5:8 E5:8 | D5:8 C#5:8 B4:4 | E5:8 E5:16 F#5:16 E5:8 D5:8 | C#5:8 B4:8 A4:4 | " +
                    "D5:8 D5:16 E5:16 D5:8 C#5:8 | B4:8 A4:8 G4:8 B4:8 | A4:8 G4:8 F#4:8 E4:8 | D4:4 r:4",
                    "D | Bm | A | A | D | G | A7 | D"),
                ("end", "D5:2", "D")),
            [
                new("intro", 96, Style: Intro), new("a", 96, Style: Light), new("a", 96), new("b", 100),
                new("a", 84, Style: Lyrical, Level: 0.85f), new("b", 84, Style: Lyrical, Level: 0.85f),
                new("a", 112, 132), new("b", 132, 152), new("a", 152, 172), new("b", 172), new("end", 64, Style: End),
            ]),

        new Tune("Ах вы, сени, мои сени", 2, 0, Accompaniment.Dance,
            Sections(
                ("intro", "r:2 | r:2", "G | D7"),
                ("a",
                    "G4:8 G4:8 B4:8 D5:8 | C5:8 B4:8 A4:4 | A4:8 A4:8 C5:8 E5:8 | D5:8 C5:8 B4:4 | " +
                    "G4:8 G4:8 B4:8 D5:8 | C5:8 B4:8 A4:8 C5:8 | B4:8 A4:8 G4:8 F#4:8 | G4:4 r:4",
                    "G | D7 | Am | G | G | C D7 | G D7 | G"),
                ("b",
                    "D5:8 D5:8 E5:8 D5:8 | C5:8 B4:8 C5:8 A4:8 | B4:8 B4:8 C5:8 B4:8 | A4:8 G4:8 A4:4 | " +
                    "D5:8 D5:8 E5:8 D5:8 | C5:8 B4:8 A4:8 C5:8 | B4:8 A4:8 G4:8 F#4:8 | G4:4 r:4",
                    "G | Am | G | D | G | C D7 | G D7 | G"),
                ("end", "G4:2", "G")),
            [
                new("intro", 104, Style: Intro), new("a", 104, Style: Light), new("b", 104), new("a", 104),
                new("b", 88, Style: Lyrical, Level: 0.85f), new("a", 88, Style: Lyrical, Level: 0.85f),
                new("a", 112, 132), new("b", 132, 150), new("a", 150), new("b", 150, 166), new("end", 64, Style: End),
            ]),

        new Tune("Вдоль по Питерской", 2, 0, Accompaniment.Dance,
            Sections(
                ("intro", "r:2 | r:2", "D | A7"),
                ("a",
                    "A4:8 D5:8 D5:8 D5:8 | E5:8 F#5:8 E5:8 D5:8 | C#5:8 B4:8 A4:8 B4:8 | A4:4 r:4 | " +
                    "A4:8 D5:8 D5:8 D5:8 | E5:8 F#5:8 G5:8 F#5:8 | E5:8 D5:8 C#5:8 E5:8 | D5:4 r:4",
                    "D | A | A | A | D | A D | A7 | D"),
                ("b",
                    "F#5:8 F#5:8 F#5:8 E5:8 | D5:8 E5:8 F#5:4 | E5:8 E5:8 E5:8 D5:8 | C#5:8 D5:8 E5:4 | " +
                    "F#5:8 F#5:8 G5:8 F#5:8 | E5:8 D5:8 C#5:8 B4:8 | A4:8 B4:8 C#5:8 E5:8 | D5:4 r:4",
                    "D | D | A | A | D | A | A7 | D"),
                ("end", "D5:2", "D")),
            [
                new("intro", 100, Style: Intro), new("a", 100, Style: Light), new("b", 100), new("a", 100),
                new("b", 84, Style: Lyrical, Level: 0.85f), new("a", 84, Style: Lyrical, Level: 0.85f),
                new("a", 108, 126), new("b", 126, 144), new("a", 144), new("b", 144, 160), new("end", 64, Style: End),
            ]),

        new Tune("Степь да степь кругом", 3, 5, Accompaniment.Waltz,
            Sections(
                ("intro", "r:2. | r:2.", "Em | B7"),
                ("verse",
                    "B3:4 E4:4 E4:4 | F#4:4 G4:2 | A4:4 G4:4 F#4:4 | E4:4 F#4:2 | " +
                    "B4:4 A4:4 G4:4 | A4:4 B4:2 | A4:4 G4:4 F#4:4 | E4:2. | " +
                    "B4:4 C5:4 B4:4 | A4:4 B4:2 | A4:4 G4:4 F#4:4 | E4:2.",
                    "Em | B7 Em Em | Am Em B7 | Em B7 B7 | Em D Em | D G G | B7 Em B7 | Em | Em Am Em | Am Em Em | B7 Em B7 | Em"),
                ("end", "E4:2.", "Em")),
            [
                new("intro", 88, Style: Intro), new("verse", 88, Style: Light), new("verse", 88),
                new("verse", 80, Octave: 1, Style: Lyrical, Level: 0.85f), new("verse", 92), new("end", 80, Style: End),
            ]),
    ];
}
