namespace Tileheart.Tools.Audio;

/// <summary>
/// A stereo sample buffer at <see cref="SampleRate"/>. A looping track wraps: whatever is written past
/// its end lands at its start, so note tails and echoes join the loop seamlessly.
/// </summary>
public sealed class Track(double seconds, bool looping)
{
    public const int SampleRate = 44100;

    public readonly float[] Left = new float[(int)Math.Round(seconds * SampleRate)];
    public readonly float[] Right = new float[(int)Math.Round(seconds * SampleRate)];

    public bool Looping { get; } = looping;

    public int Length => Left.Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>Adds one sample at <paramref name="index"/>, placed between the speakers by <paramref name="pan"/> (−1 left … 1 right).</summary>
    public void Add(int index, float value, float pan = 0)
    {
        if (Looping)
        {
            index = ((index % Length) + Length) % Length;
        }
        else if (index < 0 || index >= Length)
        {
            return;
        }
        // constant-power pan
        var angle = (pan + 1) * MathF.PI / 4;
        Left[index] += value * MathF.Cos(angle);
        Right[index] += value * MathF.Sin(angle);
    }

    /// <summary>Adds a sound rendered by <paramref name="voice"/> (sample number → value) starting at <paramref name="startSeconds"/>.</summary>
    public void Mix(double startSeconds, double durationSeconds, Func<int, float> voice, float gain = 1, float pan = 0)
    {
        var start = (int)Math.Round(startSeconds * SampleRate);
        var count = (int)Math.Round(durationSeconds * SampleRate);
        for (var i = 0; i < count; i++)
        {
            Add(start + i, voice(i) * gain, pan);
        }
    }

    public void Scale(float gain)
    {
        for (var i = 0; i < Length; i++)
        {
            Left[i] *= gain;
            Right[i] *= gain;
        }
    }

    public float Peak()
    {
        var peak = 0f;
        for (var i = 0; i < Length; i++)
        {
            peak = Math.Max(peak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        }
        return peak;
    }
}
