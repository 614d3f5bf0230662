/*
 * Builds MP4, WAV and Ogg Vorbis bytes in memory for the media tests, from small helpers that wrap
 * a body in a box, chunk or page. The parts nest from the inside out, because each wrapper writes
 * the length of the finished body before it. Byte order depends on the format: MP4 fields go
 * through the big-endian U32, RIFF and Ogg fields through the little-endian helpers. There are no
 * playable samples, only the fields from which a length, size or rate can be read.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tileheart.Engine.Tests.Media;

/// <summary>Small media files built byte by byte: just the headers the engine reads.</summary>
internal static class MediaFixtures
{
    public static string TempFolder()
    {
        // The random part of the name keeps tests that run at the same time out of each other's
        // files.
        var folder = Path.Combine(Path.GetTempPath(), "tileheart-media-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>An MP4 with a movie header of the given length and, when asked, one video track at the frame rate.</summary>
    public static byte[] Mp4(double seconds, bool videoTrack = true, int frameRate = 30)
    {
        const uint movieScale = 1000;
        const uint mediaScale = 15360;
        var mvhd = FullBox("mvhd", 0, [.. U32(0), .. U32(0), .. U32(movieScale), .. U32((uint)(seconds * movieScale)), .. new byte[80]]);
        // Without a video track the file still has one track of the same size and timing; only
        // this handler type marks it as sound.
        var handler = videoTrack ? "vide" : "soun";
        var hdlr = FullBox("hdlr", 0, [.. U32(0), .. Encoding.ASCII.GetBytes(handler), .. new byte[13]]);
        var mdhd = FullBox("mdhd", 0, [.. U32(0), .. U32(0), .. U32(mediaScale), .. U32((uint)(seconds * mediaScale)), .. new byte[4]]);
        // One table entry covers all samples: 7.5 s at 30 frames per second is 225 samples of
        // 15360 / 30 = 512 units. The division is on integers, so the frame rate must divide 15360
        // for the file to state it exactly, and it must not be zero.
        var stts = FullBox("stts", 0, [.. U32(1), .. U32((uint)(seconds * frameRate)), .. U32(mediaScale / (uint)frameRate)]);
        // Width and height are 16.16 fixed-point numbers, hence the shift. The 72 bytes before
        // them cover the other track header fields, up to and including the matrix.
        var tkhd = FullBox("tkhd", 0, [.. new byte[72], .. U32(540u << 16), .. U32(960u << 16)]);
        var trak = Box("trak", [.. tkhd, .. Box("mdia", [.. mdhd, .. hdlr, .. Box("minf", Box("stbl", stts))])]);
        return [.. Box("ftyp", Encoding.ASCII.GetBytes("isom\0\0\0\0")), .. Box("moov", [.. mvhd, .. trak]), .. Box("mdat", new byte[64])];
    }

    /// <summary>A 16-bit PCM WAV of the given length.</summary>
    public static byte[] Wav(double seconds, int rate = 8000, int channels = 1)
    {
        // Two bytes per 16-bit sample: 8000 Hz mono gives 16000 bytes per second.
        var byteRate = rate * channels * 2;
        var data = new byte[(int)(seconds * byteRate)];
        byte[] fmt = [.. U16LE(1), .. U16LE((ushort)channels), .. U32LE((uint)rate), .. U32LE((uint)byteRate), .. U16LE((ushort)(channels * 2)), .. U16LE(16)];
        byte[] body = [.. Encoding.ASCII.GetBytes("WAVE"), .. Chunk("fmt ", fmt), .. Chunk("data", data)];
        // The RIFF size counts what follows the size field, so it is the file length minus 8.
        return [.. Encoding.ASCII.GetBytes("RIFF"), .. U32LE((uint)body.Length), .. body];
    }

    /// <summary>An Ogg Vorbis stream reduced to its identification page and a last page carrying the sample count.</summary>
    public static byte[] OggVorbis(double seconds, uint rate = 44100)
    {
        // Packet type, signature, version, channel count and sample rate; the 14 zero bytes fill
        // the bitrates, block sizes and framing flag, for 30 bytes in all.
        byte[] identification = [1, .. Encoding.ASCII.GetBytes("vorbis"), .. U32LE(0), 2, .. U32LE(rate), .. new byte[14]];
        return [.. OggPage(0, identification), .. OggPage((long)(seconds * rate), new byte[32])];
    }

    /// <summary>
    /// Writes a page holding one packet. The length goes into a single segment entry, so the packet
    /// must be shorter than 255 bytes; 255 would mean that it continues. Sequence number, flags and
    /// checksum stay zero.
    /// </summary>
    private static byte[] OggPage(long granule, byte[] packet)
    {
        var header = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        // The stream serial number, the same on each page so that both belong to one logical
        // stream.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), 0x1234);
        header[26] = 1;
        return [.. header, (byte)packet.Length, .. packet];
    }

    /// <summary>
    /// The size field counts its own 8-byte header as well as the body.
    /// </summary>
    private static byte[] Box(string type, byte[] body) => [.. U32((uint)(body.Length + 8)), .. Encoding.ASCII.GetBytes(type), .. body];

    private static byte[] FullBox(string type, byte version, byte[] body) => Box(type, [version, 0, 0, 0, .. body]);

    /// <summary>
    /// Unlike an MP4 box, the length here leaves out the 8 header bytes. RIFF aligns chunks to even
    /// lengths and no pad byte is added, so the body length needs to be even.
    /// </summary>
    private static byte[] Chunk(string id, byte[] body) => [.. Encoding.ASCII.GetBytes(id), .. U32LE((uint)body.Length), .. body];

    private static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }

    private static byte[] U32LE(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        return b;
    }

    private static byte[] U16LE(ushort v) => [(byte)v, (byte)(v >> 8)];
}
