/*
 * Writes a 44-byte header and then the interleaved left and right samples, relying on
 * BinaryWriter's little-endian output and on the exact integer type of each value for the field
 * widths.
 */
using System.Text;

namespace Tileheart.Tools.Audio;

/// <summary>Writes a track as 16-bit stereo PCM WAV, the hand-over format to the encoder.</summary>
public static class WavFile
{
    private const short Channels = 2;
    private const short BitsPerSample = 16;

    public static void Write(Track track, string path)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = track.Length * Channels * BitsPerSample / 8;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data header make 36.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(Channels);
        writer.Write(Track.SampleRate);
        writer.Write(Track.SampleRate * Channels * BitsPerSample / 8);
        writer.Write((short)(Channels * BitsPerSample / 8));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (var i = 0; i < track.Length; i++)
        {
            writer.Write(ToPcm(track.Left[i]));
            writer.Write(ToPcm(track.Right[i]));
        }
    }

    /// <summary>
    /// Clamping keeps loud peaks from overflowing the short; 1 becomes 32767 and -1 becomes -32767.
    /// </summary>
    private static short ToPcm(float value) => (short)Math.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);
}
