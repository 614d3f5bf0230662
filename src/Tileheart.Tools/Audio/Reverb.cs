/*
 * Adds reverberation to a track in place, handling each channel on its own with fresh filters.
 * Process feeds a scaled copy of the dry signal to all combs at once, sums their outputs, sends
 * the sum through the all-passes in turn, and adds the result to the dry sample. The filters keep
 * state between calls to Next, so samples must arrive in order.
 */
namespace Tileheart.Tools.Audio;

/// <summary>
/// A small room: parallel damped comb filters into series all-pass filters (the classic Schroeder
/// design), a little different per side for width. A looping track is run through twice and the
/// second pass kept, so the echo of the end rings on into the start.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombDelays = [1557, 1617, 1491, 1422, 1277, 1356];
    private static readonly int[] AllPassDelays = [556, 441, 341];
    /// <summary>
    /// Extra samples on each right-hand delay: the first comb is 1557 long on the left and 1580 on
    /// the right.
    /// </summary>
    private const int StereoSpread = 23;

    public static void Apply(Track track, float wet, float feedback = 0.8f, float damping = 0.3f)
    {
        Process(track.Left, track.Looping, wet, feedback, damping, 0);
        Process(track.Right, track.Looping, wet, feedback, damping, StereoSpread);
    }

    private static void Process(float[] samples, bool looping, float wet, float feedback, float damping, int spread)
    {
        var combs = CombDelays.Select(d => new Comb(d + spread, feedback, damping)).ToArray();
        var allPasses = AllPassDelays.Select(d => new AllPass(d + spread)).ToArray();
        var dry = (float[])samples.Clone();
        var passes = looping ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                // Scaled down because the combs build up level: at feedback 0.84 a steady input
                // leaves each of the six at 1 / (1 - 0.84) = 6.25 times its size.
                var input = dry[i] * 0.1f;
                var sum = 0f;
                foreach (var comb in combs)
                {
                    sum += comb.Next(input);
                }
                foreach (var allPass in allPasses)
                {
                    sum = allPass.Next(sum);
                }
                // On a looping track the first pass only fills the delay lines; writing then would
                // give a start without the tail.
                if (pass == passes - 1)
                {
                    samples[i] = dry[i] + wet * sum;
                }
            }
        }
    }

    private sealed class Comb(int delay, float feedback, float damping)
    {
        private readonly float[] line = new float[delay];
        private int position;
        private float store;

        public float Next(float input)
        {
            var output = line[position];
            // A one-pole low-pass in the feedback path, so highs fade faster. With damping 0.3 and
            // feedback 0.8, an impulse of 1 returns as 1, then 0.7 * 0.8 = 0.56 one delay later.
            // Feedback must stay below 1 for the echoes to die away.
            store = output * (1 - damping) + store * damping;
            line[position] = input + store * feedback;
            position = (position + 1) % line.Length;
            return output;
        }
    }

    private sealed class AllPass(int delay)
    {
        private const float Gain = 0.5f;
        private readonly float[] line = new float[delay];
        private int position;

        public float Next(float input)
        {
            var delayed = line[position];
            line[position] = input + delayed * Gain;
            position = (position + 1) % line.Length;
            // An impulse of 1 gives -1 at once, then 1, 0.5, 0.25 at successive delays.
            return delayed - input;
        }
    }
}
