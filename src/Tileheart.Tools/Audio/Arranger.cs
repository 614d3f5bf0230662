namespace Tileheart.Tools.Audio;

/// <summary>Lays parts of a piece onto a looping track, bar by bar, at one tempo.</summary>
public sealed class Arranger(double bpm, IReadOnlyList<int[]> chordPerBar)
{
    private const int BeatsPerBar = 4;

    public double BeatSeconds => 60.0 / bpm;

    public int Bars => chordPerBar.Count;

    public double Seconds => Bars * BeatsPerBar * BeatSeconds;

    public Track NewTrack() => new(Seconds, looping: true);

    public void Melody(Track track, string melody, Func<float, float, Func<int, float>> voice, float gain, float pan = 0, double ring = 1.6)
    {
        var notes = Notes.Parse(melody);
        var beats = Notes.TotalBeats(notes);
        if (Math.Abs(beats - Bars * BeatsPerBar) > 1e-6)
        {
            throw new ToolException($"melody lasts {beats} beats, the piece {Bars * BeatsPerBar}");
        }
        foreach (var note in notes.Where(n => n.Midi is not null))
        {
            var length = (float)(note.Beats * BeatSeconds * ring);
            track.Mix(note.Beat * BeatSeconds, length, voice(Voices.Hz(note.Midi!.Value), length), gain, pan);
        }
    }

    /// <summary>Each bar's chord held for the whole bar, its notes spread a little across the stereo field.</summary>
    public void Pad(Track track, float gain)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chordPerBar[bar];
            var length = (float)(BeatsPerBar * BeatSeconds * 1.15);
            for (var n = 0; n < chord.Length; n++)
            {
                var pan = chord.Length == 1 ? 0 : -0.5f + n / (float)(chord.Length - 1);
                track.Mix(BarStart(bar), length, Voices.Pad(Voices.Hz(chord[n]), length), gain, pan);
            }
        }
    }

    /// <summary>The chord's root an octave or two down, on the given beats of every bar (a beat past 4 is skipped).</summary>
    public void Bass(Track track, float gain, double[] beats, int octaveDown = 24)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = chordPerBar[bar].Min() - octaveDown;
            for (var b = 0; b < beats.Length; b++)
            {
                var next = b + 1 < beats.Length ? beats[b + 1] : BeatsPerBar;
                var length = (float)((next - beats[b]) * BeatSeconds);
                var pitch = b % 2 == 1 && beats.Length > 2 ? root + 7 : root;
                track.Mix(BarStart(bar) + beats[b] * BeatSeconds, length, Voices.Bass(Voices.Hz(pitch), length), gain);
            }
        }
    }

    /// <summary>
    /// Chord tones on every <paramref name="step"/> beats, from <paramref name="fromBar"/> on. An entry of
    /// <paramref name="order"/> past the chord's size takes its tone an octave up.
    /// </summary>
    public void Arpeggio(Track track, int[] order, double step, Func<float, float, int, Func<int, float>> voice, float gain, int fromBar = 0, int transpose = 0)
    {
        var seed = 1;
        for (var bar = fromBar; bar < Bars; bar++)
        {
            var chord = chordPerBar[bar];
            var steps = (int)(BeatsPerBar / step);
            for (var s = 0; s < steps; s++)
            {
                var tone = order[s % order.Length];
                var pitch = chord[tone % chord.Length] + 12 * (tone / chord.Length) + transpose;
                var length = (float)(step * BeatSeconds * 3);
                var pan = s % 2 == 0 ? -0.35f : 0.35f;
                track.Mix(BarStart(bar) + s * step * BeatSeconds, length, voice(Voices.Hz(pitch), length, seed++), gain, pan);
            }
        }
    }

    /// <summary>A drum sound on the given beats of every bar, from <paramref name="fromBar"/> on.</summary>
    public void Drum(Track track, double[] beats, Func<int, Func<int, float>> sound, float length, float gain, int fromBar = 0, float pan = 0)
    {
        var seed = 100;
        for (var bar = fromBar; bar < Bars; bar++)
        {
            foreach (var beat in beats)
            {
                track.Mix(BarStart(bar) + beat * BeatSeconds, length, sound(seed++), gain, pan);
            }
        }
    }

    private double BarStart(int bar) => bar * BeatsPerBar * BeatSeconds;
}
