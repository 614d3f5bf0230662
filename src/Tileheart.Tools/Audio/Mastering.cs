/*
 * Trim cuts an effect down to its audible span, and Normalise then scales a track to the target
 * loudness unless its peak forbids it. Trim returns a new track, whereas Normalise changes the one
 * it is given.
 */
namespace Tileheart.Tools.Audio;

/// <summary>Brings every clip to one loudness and trims the silence around effects.</summary>
public static class Mastering
{
    public const double TargetLufs = -18;
    public static readonly float PeakCeiling = MathF.Pow(10, -1f / 20); // −1 dBFS, headroom for the encoder

    /// <summary>
    /// About 0.001 of full scale, compared with the louder channel of each sample.
    /// </summary>
    private static readonly float SilenceThreshold = MathF.Pow(10, -60f / 20);
    private const double FadeSeconds = 0.005;

    public sealed record Result(double MeasuredLufs, double FinalLufs, float PeakDb, bool PeakLimited);

    public static Result Normalise(Track track)
    {
        var measured = Loudness.Integrated(track);
        if (double.IsNegativeInfinity(measured))
        {
            // Silence measures as negative infinity, from which no finite gain can be derived.
            throw new ToolException("the clip is silent");
        }
        var gain = (float)Math.Pow(10, (TargetLufs - measured) / 20);
        var peak = track.Peak();
        var limited = peak * gain > PeakCeiling;
        if (limited)
        {
            // The peak wins over loudness: at −24 LUFS the gain is about 2.0, but a peak of 0.6
            // would reach 1.2, so the gain drops to 0.891 / 0.6 ≈ 1.49 and the clip stays below
            // target.
            gain = PeakCeiling / peak;
        }
        track.Scale(gain);
        return new Result(measured, Loudness.Integrated(track), 20 * MathF.Log10(track.Peak()), limited);
    }

    /// <summary>A copy of an effect without its silent head and tail, its last milliseconds faded to zero.</summary>
    public static Track Trim(Track track)
    {
        int first = 0, last = track.Length - 1;
        // Stopping at last leaves one sample of a wholly silent track, so the length never reaches
        // zero.
        while (first < last && Level(track, first) < SilenceThreshold)
        {
            first++;
        }
        while (last > first && Level(track, last) < SilenceThreshold)
        {
            last--;
        }
        var trimmed = new Track((double)(last - first + 1) / Track.SampleRate, looping: false);
        Array.Copy(track.Left, first, trimmed.Left, 0, trimmed.Length);
        Array.Copy(track.Right, first, trimmed.Right, 0, trimmed.Length);
        var fade = Math.Min(trimmed.Length, (int)(FadeSeconds * Track.SampleRate));
        for (var i = 0; i < fade; i++)
        {
            // Counts back from the end, so the final sample gets gain 0 and earlier ones rise
            // towards 1.
            var k = trimmed.Length - 1 - i;
            var g = (float)i / fade;
            trimmed.Left[k] *= g;
            trimmed.Right[k] *= g;
        }
        return trimmed;
    }

    private static float Level(Track track, int i) => Math.Max(Math.Abs(track.Left[i]), Math.Abs(track.Right[i]));
}
