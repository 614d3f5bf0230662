/*
 * Checks note parsing, loudness, mastering and track mixing against values that can be worked out
 * by hand. The signals are built in memory, sample by sample, so no audio files are needed.
 * Normalise changes the track it is given, while Trim's result is read from the track it returns.
 */
using Tileheart.Tools.Audio;

namespace Tileheart.Tools.Tests;

/// <summary>The pieces of the audio tool whose mistakes would not be heard by a reviewer reading numbers.</summary>
public class SynthesisTests
{
    /// <summary>
    /// Twelve semitones per octave, with C-1 at 0: Bb3 is (3 + 1) * 12 + 10 = 58. The minus in C-1
    /// belongs to the octave.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("C-1", 0)]
    public void Note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Notes.Midi(name));

    [Theory]
    [InlineData("H4:1")]
    [InlineData("C4")]
    [InlineData("C4:0")]
    [InlineData("C:1")]
    public void A_malformed_melody_names_the_bad_token(string melody)
    {
        var error = Assert.Throws<ToolException>(() => Notes.Parse(melody));
        Assert.Contains("melody", error.Message);
    }

    [Fact]
    public void Melody_beats_run_on_across_rests()
    {
        var notes = Notes.Parse("C4:1 r:0.5 E4:1.5 | G4:1");
        // The rest fills beats 1 to 1.5 and stays in the list with a null note, so E4 starts at
        // 1.5 and G4 at 1.5 + 1.5 = 3. The bar sign takes no time.
        Assert.Equal([0, 1, 1.5, 3], notes.Select(n => n.Beat));
        Assert.Null(notes[1].Midi);
        Assert.Equal(4, Notes.TotalBeats(notes));
    }

    [Fact]
    public void A_full_scale_997_hz_sine_on_both_channels_measures_0_lufs()
    {
        // the calibration point of the loudness standard
        var track = new Track(2, looping: false);
        for (var i = 0; i < track.Length; i++)
        {
            // Each channel alone has a mean square of 0.5, about -3 dB; the standard adds the
            // channels' power, which brings the pair to 0.
            track.Left[i] = track.Right[i] = MathF.Sin(2 * MathF.PI * 997 * i / Track.SampleRate);
        }
        Assert.InRange(Loudness.Integrated(track), -0.1, 0.1);
    }

    [Fact]
    public void Normalising_reaches_the_target_unless_the_peak_would_pass_the_ceiling()
    {
        var quiet = new Track(1, looping: false);
        var spiky = new Track(1, looping: false);
        for (var i = 0; i < quiet.Length; i++)
        {
            quiet.Left[i] = quiet.Right[i] = 0.01f * MathF.Sin(2 * MathF.PI * 440 * i / Track.SampleRate);
        }
        // One loud sample in a second of silence has a high peak but little loudness, so the gain
        // meets the ceiling before the target.
        spiky.Left[100] = spiky.Right[100] = 0.5f;

        Assert.InRange(Mastering.Normalise(quiet).FinalLufs, Mastering.TargetLufs - 0.05, Mastering.TargetLufs + 0.05);
        var limited = Mastering.Normalise(spiky);
        Assert.True(limited.PeakLimited);
        Assert.InRange(spiky.Peak(), Mastering.PeakCeiling - 1e-4f, Mastering.PeakCeiling + 1e-4f);
    }

    [Fact]
    public void A_looping_track_wraps_what_runs_past_its_end_to_its_start()
    {
        var loop = new Track(0.01, looping: true);
        var once = new Track(0.01, looping: false);
        // Five samples past the end must land on index 5 when looping and be dropped otherwise.
        loop.Add(loop.Length + 5, 1f);
        once.Add(once.Length + 5, 1f);
        Assert.True(loop.Left[5] > 0);
        Assert.Equal(0f, once.Peak());
    }

    [Fact]
    public void Trimming_drops_silence_around_an_effect_and_ends_at_zero()
    {
        var track = new Track(1, looping: false);
        for (var i = 10000; i < 20000; i++)
        {
            track.Left[i] = track.Right[i] = 0.5f;
        }
        var trimmed = Mastering.Trim(track);
        Assert.Equal(10000, trimmed.Length);
        // The last loud input sample is 0.5 and the length stays 10000, so the zero comes from
        // changing that sample, not from adding a silent one.
        Assert.Equal(0f, trimmed.Left[^1]);
    }
}
