namespace Tileheart.Tools.Audio;

/// <summary>
/// Integrated loudness in LUFS after ITU-R BS.1770: K-weighting (a high shelf and a high pass),
/// mean square over 400 ms blocks with 75 % overlap, the absolute gate at −70 LUFS and the
/// relative gate 10 LU below. A sound shorter than one block is measured as one block.
/// </summary>
public static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    public static double Integrated(Track track)
    {
        var left = KWeighted(track.Left);
        var right = KWeighted(track.Right);
        var block = Math.Min(track.Length, (int)(BlockSeconds * Track.SampleRate));
        var hop = Math.Max(1, block / 4);
        var blocks = new List<double>();
        for (var start = 0; start + block <= track.Length; start += hop)
        {
            double sum = 0;
            for (var i = start; i < start + block; i++)
            {
                sum += left[i] * left[i] + right[i] * right[i];
            }
            blocks.Add(sum / block);
        }
        var loud = blocks.Where(p => Lufs(p) > AbsoluteGate).ToList();
        if (loud.Count == 0)
        {
            return double.NegativeInfinity;
        }
        var gate = Lufs(loud.Average()) + RelativeGate;
        var gated = loud.Where(p => Lufs(p) > gate).ToList();
        return Lufs(gated.Average());
    }

    private static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    private static double[] KWeighted(float[] samples)
    {
        var shelf = Biquad.HighShelf(Track.SampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(Track.SampleRate, 38.13547087602444, 0.5003270373238773);
        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            output[i] = highPass.Next(shelf.Next(samples[i]));
        }
        return output;
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1, x2, y1, y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }

        // the filters of BS.1770 re-derived for any sample rate (bilinear transform of the analogue prototypes)
        public static Biquad HighShelf(double rate, double hz, double gainDb, double q)
        {
            var k = Math.Tan(Math.PI * hz / rate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(double rate, double hz, double q)
        {
            var k = Math.Tan(Math.PI * hz / rate);
            var a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
