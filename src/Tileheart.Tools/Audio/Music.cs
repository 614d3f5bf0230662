/*
 * Builds the two background tracks by laying parts onto one looping or plain buffer that an
 * Arranger supplies. Each method turns its chord cycle into MIDI arrays through Repeat, mixes pad,
 * bass, arpeggio, drums and melody into the same Track, then passes that track to Reverb. The
 * parts hand over voice factories from Voices, so a sound is rendered per note. The chord list and
 * the melody text are written separately and must be kept the same length by hand.
 */
namespace Tileheart.Tools.Audio;

/// <summary>The two loops: the calm home music and the livelier tile-game music.</summary>
public static class Music
{
    /// <summary>"BKMusic": 72 bpm in F, Fmaj7–Dm7–Bbmaj7–Csus, a bell melody over a pad, bass and a music-box arpeggio.</summary>
    public static Track Home()
    {
        string[] cycle = ["F3 A3 C4 E4", "D3 F3 A3 C4", "Bb2 D3 F3 A3", "C3 F3 G3 C4"];
        // Four chords repeated four times give 16, matching the melody's 16 groups of four beats:
        // 64 beats, about 53.3 seconds at 72 bpm.
        var arranger = new Arranger(72, Repeat(cycle, 4));
        const string melody = """
            A4:1 C5:1 F5:1.5 E5:0.5 | D5:1.5 C5:0.5 A4:2 | Bb4:1 D5:1 F5:1 D5:1 | C5:1.5 Bb4:0.5 G4:2
            A4:1 C5:1 F5:1 A5:1 | G5:1.5 F5:0.5 D5:2 | D5:1 F5:1 Bb5:1.5 A5:0.5 | G5:3 r:1
            C6:2 A5:1 F5:1 | A5:1.5 G5:0.5 F5:1 D5:1 | F5:1 D5:1 Bb4:1 D5:1 | E5:2 G5:2
            A5:1 G5:1 F5:1 C5:1 | D5:1 F5:1 A5:2 | Bb5:1.5 A5:0.5 F5:1 D5:1 | E5:2 C5:1 r:1
            """;
        var track = arranger.NewTrack();
        arranger.Pad(track, 0.05f);
        arranger.Bass(track, 0.16f, [0, 2.5]);
        arranger.Arpeggio(track, [0, 1, 2, 3, 2, 1, 4, 2], 0.5, (hz, length, _) => Voices.Tine(hz, length), 0.035f, fromBar: 4, transpose: 12);
        arranger.Melody(track, melody, (hz, length) => Voices.Bell(hz, length, 1.1f, 1.1f), 0.16f, pan: 0.1f);
        // Reverb rewrites the samples in place, so it comes after the last part; anything mixed in
        // later would stay dry.
        Reverb.Apply(track, wet: 0.35f, feedback: 0.84f);
        return track;
    }

    /// <summary>"GameMusic": 100 bpm in C, C–G–Am–F, plucked eighths, a bouncing bass, soft kick, shaker and snap.</summary>
    public static Track Game()
    {
        string[] cycle = ["C4 E4 G4", "B3 D4 G4", "A3 C4 E4", "A3 C4 F4"];
        // Five cycles give 20 chords for the melody's 20 four-beat groups: 80 beats, or 48 seconds
        // at 100 bpm.
        var arranger = new Arranger(100, Repeat(cycle, 5));
        const string melody = """
            E5:0.5 G5:0.5 C6:1 B5:0.5 G5:0.5 E5:1 | D5:1 G5:1 B5:1.5 A5:0.5 | C6:1 A5:0.5 E5:0.5 A5:1 G5:1 | F5:1 A5:1 C6:0.5 A5:0.5 G5:1
            E5:0.5 G5:0.5 C6:1 D6:0.5 C6:0.5 G5:1 | B5:1 D6:1 G5:2 | A5:0.5 B5:0.5 C6:1 E6:1 C6:1 | A5:1 G5:0.5 F5:0.5 E5:2
            G5:1.5 E5:0.5 G5:1 C6:1 | B5:1.5 G5:0.5 D5:2 | C6:1.5 A5:0.5 E5:1 A5:1 | F5:0.5 A5:0.5 C6:1 A5:2
            E6:1 D6:0.5 C6:0.5 G5:2 | D6:1 B5:0.5 G5:0.5 D5:2 | E5:0.5 A5:0.5 C6:1 B5:0.5 A5:0.5 E5:1 | F5:1 A5:1 G5:2
            E5:0.5 G5:0.5 C6:1 B5:0.5 G5:0.5 E5:1 | D5:1 G5:1 B5:1.5 A5:0.5 | C6:1 E6:1 D6:1 C6:1 | A5:2 G5:1 r:1
            """;
        var track = arranger.NewTrack();
        arranger.Pad(track, 0.03f);
        arranger.Bass(track, 0.17f, [0, 1.5, 2, 3.5]);
        arranger.Arpeggio(track, [0, 1, 2, 3, 1, 2, 3, 4], 0.5, (hz, length, seed) => Voices.Pluck(hz, length, seed), 0.1f);
        arranger.Drum(track, [0, 2], _ => Voices.Kick(), 0.3f, 0.34f);
        arranger.Drum(track, [0.5, 1.5, 2.5, 3.5], seed => Voices.Noise(0.06f, seed, _ => 8000, 0.004f, 0.018f, highPass: true), 0.06f, 0.03f, pan: 0.3f);
        // With highPass left false, Noise returns the filter's band output around 2200 Hz, giving
        // a fuller sound than the 8000 Hz high-passed shaker above.
        arranger.Drum(track, [1, 3], seed => Voices.Noise(0.14f, seed, _ => 2200, 0.002f, 0.04f), 0.14f, 0.16f, fromBar: 4, pan: -0.1f);
        arranger.Melody(track, melody, (hz, length) => Voices.Bell(hz, length, 1.5f, 0.6f), 0.15f, pan: 0.05f, ring: 1.3);
        Reverb.Apply(track, wet: 0.25f, feedback: 0.78f);
        return track;
    }

    /// <summary>
    /// Repeats the names first and parses afterwards, so each bar gets its own array: "F3 A3 C4 E4"
    /// becomes 53, 57, 60, 64. A bad note name throws ToolException.
    /// </summary>
    private static int[][] Repeat(string[] cycle, int times) =>
        Enumerable.Range(0, times).SelectMany(_ => cycle).Select(Notes.Chord).ToArray();
}
