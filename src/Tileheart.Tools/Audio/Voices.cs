namespace Tileheart.Tools.Audio;

/// <summary>
/// The instruments, each a function from a sample number to a value for one note. Frequencies are
/// in hertz, times in seconds; every voice starts and ends at silence so notes never click.
/// </summary>
public static class Voices
{
    private const float Tau = MathF.PI * 2;

    public static float Time(int sample) => (float)sample / Track.SampleRate;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>Attack, then exponential decay, then a short release that reaches zero at <paramref name="length"/>.</summary>
    public static float Envelope(float t, float attack, float decay, float length, float release = 0.05f)
    {
        if (t < 0 || t >= length)
        {
            return 0;
        }
        var rise = t < attack ? t / attack : 1;
        var fall = MathF.Exp(-(t - Math.Min(t, attack)) / decay);
        var end = length - t < release ? (length - t) / release : 1;
        return rise * fall * end;
    }

    /// <summary>A soft electric-piano bell: two-operator FM whose brightness fades with the note.</summary>
    public static Func<int, float> Bell(float hz, float length, float brightness = 1.2f, float decay = 0.9f) => i =>
    {
        var t = Time(i);
        var index = brightness * MathF.Exp(-t / 0.35f);
        var modulator = MathF.Sin(Tau * hz * 2 * t) * index;
        var tone = MathF.Sin(Tau * hz * t + modulator) + 0.15f * MathF.Sin(Tau * hz * 4.01f * t) * MathF.Exp(-t / 0.12f);
        return tone * Envelope(t, 0.006f, decay, length, 0.08f);
    };

    /// <summary>A music-box tine: pure, high, quickly fading.</summary>
    public static Func<int, float> Tine(float hz, float length) => i =>
    {
        var t = Time(i);
        var tone = MathF.Sin(Tau * hz * t) + 0.3f * MathF.Sin(Tau * hz * 3f * t) * MathF.Exp(-t / 0.08f);
        return tone * Envelope(t, 0.002f, 0.4f, length, 0.05f);
    };

    /// <summary>A warm pad: detuned soft triangles with a slow swell.</summary>
    public static Func<int, float> Pad(float hz, float length) => i =>
    {
        var t = Time(i);
        var tone = Triangle(hz * 0.997f * t) + Triangle(hz * 1.003f * t) + 0.4f * MathF.Sin(Tau * hz * 2 * t);
        var swell = Math.Min(1, t / 0.6f) * Math.Min(1, (length - t) / 0.8f);
        return 0.4f * tone * Math.Max(0, swell);
    };

    /// <summary>A round bass: sine with a touch of its octave.</summary>
    public static Func<int, float> Bass(float hz, float length) => i =>
    {
        var t = Time(i);
        var tone = MathF.Sin(Tau * hz * t) + 0.25f * MathF.Sin(Tau * hz * 2 * t);
        return tone * Envelope(t, 0.02f, 1.6f, length, 0.12f);
    };

    /// <summary>A plucked string (Karplus–Strong) with a seeded excitation, so renders repeat exactly.</summary>
    public static Func<int, float> Pluck(float hz, float length, int seed, float damping = 0.996f)
    {
        var period = Math.Max(2, (int)Math.Round(Track.SampleRate / hz));
        var samples = (int)(length * Track.SampleRate);
        var line = new float[period];
        var random = new Random(seed);
        var smooth = 0f;
        for (var i = 0; i < period; i++)
        {
            // a softened noise burst: a mellow pluck rather than a bright scratch
            smooth += 0.45f * ((float)(random.NextDouble() * 2 - 1) - smooth);
            line[i] = smooth * 2;
        }
        var output = new float[samples];
        for (var i = 0; i < samples; i++)
        {
            var k = i % period;
            var next = line[(k + 1) % period];
            output[i] = line[k];
            line[k] = damping * 0.5f * (line[k] + next);
        }
        return i => i < samples ? output[i] * Envelope(Time(i), 0.003f, 10f, length, 0.06f) : 0;
    }

    /// <summary>A soft kick: a sine falling from 110 to 45 Hz.</summary>
    public static Func<int, float> Kick(float length = 0.3f) => i =>
    {
        var t = Time(i);
        var phase = Tau * (45 * t + (110 - 45) * 0.04f * (1 - MathF.Exp(-t / 0.04f)));
        return MathF.Sin(phase) * Envelope(t, 0.002f, 0.09f, length, 0.03f);
    };

    /// <summary>Filtered noise with an envelope: shakers, swishes and rattles.</summary>
    public static Func<int, float> Noise(float length, int seed, Func<float, float> cutoffAt, float attack, float decay, bool highPass = false)
    {
        var random = new Random(seed);
        float low = 0, band = 0;
        return i =>
        {
            var t = Time(i);
            var cutoff = Math.Clamp(cutoffAt(t), 40, 16000);
            // state-variable filter: low-pass, or high-pass when asked
            var f = 2 * MathF.Sin(MathF.PI * cutoff / Track.SampleRate);
            var input = (float)(random.NextDouble() * 2 - 1);
            low += f * band;
            var high = input - low - 0.7f * band;
            band += f * high;
            return (highPass ? high : band) * Envelope(t, attack, decay, length, 0.02f);
        };
    }

    /// <summary>A sine gliding exponentially from one pitch to another: blips, pops and ticks.</summary>
    public static Func<int, float> Glide(float fromHz, float toHz, float length, float decay)
    {
        var phase = 0.0;
        return i =>
        {
            var t = Time(i);
            var hz = fromHz * MathF.Pow(toHz / fromHz, Math.Min(1, t / length));
            phase += hz / Track.SampleRate;
            return MathF.Sin((float)(Tau * phase)) * Envelope(t, 0.002f, decay, length, 0.01f);
        };
    }

    private static float Triangle(float cycles)
    {
        var x = cycles - MathF.Floor(cycles);
        return 4 * MathF.Abs(x - 0.5f) - 1;
    }
}
