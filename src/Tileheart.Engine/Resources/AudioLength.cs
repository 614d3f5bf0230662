/*
 * Works out how long a sound plays from a few headers and the stream's length, without decoding
 * any audio. OfOgg, OfWave and OfMpeg are separate entry points, one per container, and the caller
 * picks the one that fits. Each goes through ReadAt, which seeks before it reads, so the stream
 * must be seekable and its position on entry does not matter. Tag compares markers without running
 * past short data. OfMpeg also relies on MpegFrame to recognise a frame header and any frame count
 * stored behind it. Content that does not fit the format ends in a FormatException.
 */
using System.Buffers.Binary;

namespace Tileheart.Engine;

/// <summary>Reads the duration of a sound file from its headers, without decoding it.</summary>
internal static class AudioLength
{
    private const int OggPageHeaderSize = 27;
    /// <summary>
    /// Header, a full table of 255 segment sizes and 255 segments of 255 bytes: 65307 bytes.
    /// Reading this much from the end is enough to reach the start of the page that closes the
    /// file.
    /// </summary>
    private const int OggLargestPage = OggPageHeaderSize + 255 + 255 * 255;
    /// <summary>
    /// Opus granule positions count 48 kHz samples whatever rate the input had, so the rate is not
    /// taken from the header.
    /// </summary>
    private const int OpusGranuleRate = 48000;
    private const int Id3HeaderSize = 10;
    private const int Id3v1TagSize = 128;
    private const int MpegSearchLimit = 64 * 1024;

    /// <summary>
    /// Indexed by the four-bit bit rate field of a frame header. Entry 0 only keeps the positions
    /// aligned, because TryRead rejects index 0, and index 15 would lie past the end.
    /// </summary>
    private static readonly int[] Mpeg1Layer3Kbps = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    private static readonly int[] Mpeg2Layer3Kbps = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
    private static readonly int[] Mpeg1Rates = [44100, 48000, 32000];

    /// <summary>Ogg Vorbis or Ogg Opus: the last page's granule position over the sample rate.</summary>
    public static double OfOgg(Stream stream)
    {
        var head = ReadAt(stream, 0, OggPageHeaderSize + 255 + 64);
        if (head.Length < OggPageHeaderSize || !Tag(head, 0, "OggS"u8))
        {
            throw new FormatException("not an Ogg file");
        }
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(14));
        // Byte 26 holds the number of segment sizes that follow the fixed header, so the first
        // packet starts after them: with one segment, at 27 + 1 = 28.
        var packet = OggPageHeaderSize + head[26];
        double rate;
        long skip = 0;
        if (head.Length >= packet + 16 && head[packet] == 1 && Tag(head, packet + 1, "vorbis"u8))
        {
            rate = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(packet + 12));
        }
        else if (head.Length >= packet + 12 && Tag(head, packet, "OpusHead"u8))
        {
            rate = OpusGranuleRate;
            // Opus counts its pre-skip samples in the granule position although they are not
            // played, so they are taken off the total below.
            skip = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(packet + 10));
        }
        else
        {
            throw new FormatException("the Ogg file holds neither Vorbis nor Opus audio");
        }
        if (rate <= 0)
        {
            throw new FormatException("the Ogg header gives no sample rate");
        }
        var tailStart = Math.Max(0, stream.Length - OggLargestPage);
        var tail = ReadAt(stream, tailStart, (int)(stream.Length - tailStart));
        // Scans backwards so that the last page is met first. Starting a whole header before the
        // end keeps the serial and granule reads inside the buffer.
        for (var i = tail.Length - OggPageHeaderSize; i >= 0; i--)
        {
            // The serial must match the first page, or a page of another stream in the same file
            // would supply the length.
            if (Tag(tail, i, "OggS"u8) && BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14)) == serial)
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
                // A granule position of -1 marks a page on which no packet ends, so the search
                // goes on to an earlier page. For Opus, 480312 with a skip of 312 gives 480000 /
                // 48000 = 10 seconds.
                if (granule >= 0)
                {
                    return Math.Max(0, granule - skip) / rate;
                }
            }
        }
        throw new FormatException("the Ogg file has no final page");
    }

    /// <summary>RIFF WAVE: the data chunk's size over the byte rate of the format chunk.</summary>
    public static double OfWave(Stream stream)
    {
        var riff = ReadAt(stream, 0, 12);
        if (riff.Length < 12 || !Tag(riff, 0, "RIFF"u8) || !Tag(riff, 8, "WAVE"u8))
        {
            throw new FormatException("not a WAVE file");
        }
        long byteRate = 0;
        long position = 12;
        while (position + 8 <= stream.Length)
        {
            var chunk = ReadAt(stream, position, 8);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.AsSpan(4));
            var body = position + 8;
            if (Tag(chunk, 0, "fmt "u8))
            {
                var format = ReadAt(stream, body, 16);
                // A format chunk cut short leaves the rate at 0, which the data branch then
                // refuses instead of dividing by it.
                byteRate = format.Length == 16 ? BinaryPrimitives.ReadUInt32LittleEndian(format.AsSpan(8)) : 0;
            }
            else if (Tag(chunk, 0, "data"u8))
            {
                if (byteRate <= 0)
                {
                    throw new FormatException("the WAVE file has no format before its data");
                }
                // Streaming writers leave the size unset; the data then runs to the end of the file.
                var available = stream.Length - body;
                return (size == 0 || size > available ? available : size) / (double)byteRate;
            }
            // Chunks are padded to an even length and the size leaves the padding out: a size of 5
            // moves on by 8 + 5 + 1 = 14 bytes.
            position = body + size + (size & 1);
        }
        throw new FormatException("the WAVE file has no data");
    }

    /// <summary>MPEG layer 3: the frame count of a Xing/Info or VBRI header, or the size over the bit rate of a constant-rate file.</summary>
    public static double OfMpeg(Stream stream)
    {
        long start = 0;
        var id3 = ReadAt(stream, 0, Id3HeaderSize);
        if (id3.Length == Id3HeaderSize && Tag(id3, 0, "ID3"u8))
        {
            // The tag size is stored with seven bits per byte, so bytes 0, 0, 2, 1 mean 2 * 128 +
            // 1 = 257. It excludes the tag's header and footer, which are added separately.
            var size = (id3[6] & 0x7F) << 21 | (id3[7] & 0x7F) << 14 | (id3[8] & 0x7F) << 7 | (id3[9] & 0x7F);
            var hasFooter = (id3[5] & 0x10) != 0;
            start = Id3HeaderSize + size + (hasFooter ? Id3HeaderSize : 0);
        }
        var window = ReadAt(stream, start, MpegSearchLimit);
        for (var i = 0; i + 4 <= window.Length; i++)
        {
            if (MpegFrame.TryRead(window.AsSpan(i)) is not { } frame)
            {
                continue;
            }
            var frames = frame.HeaderFrameCount(window.AsSpan(i));
            // A stored count covers variable bit rates: 1000 frames of 1152 samples at 44100 Hz
            // last about 26.1 seconds. Zero means no count, and the bit rate of this frame then
            // stands for the whole file.
            if (frames > 0)
            {
                return frames * (double)frame.SamplesPerFrame / frame.SampleRate;
            }
            var end = stream.Length;
            var tag = ReadAt(stream, end - Id3v1TagSize, 3);
            // A closing ID3v1 tag is not audio, so its 128 bytes are left out, provided it starts
            // after the frame just found.
            if (end - Id3v1TagSize > start + i && Tag(tag, 0, "TAG"u8))
            {
                end -= Id3v1TagSize;
            }
            // Bytes to bits over bits per second: 160000 bytes at 128 kbps last 10 seconds.
            return (end - start - i) * 8.0 / (frame.Kbps * 1000.0);
        }
        throw new FormatException("no MPEG layer 3 frame found");
    }

    /// <summary>
    /// Returns fewer bytes than asked near the end of the stream and none for an offset outside it,
    /// so callers check the length or let Tag fail.
    /// </summary>
    private static byte[] ReadAt(Stream stream, long offset, int count)
    {
        if (offset < 0 || offset >= stream.Length)
        {
            return [];
        }
        stream.Position = offset;
        var buffer = new byte[Math.Min(count, stream.Length - offset)];
        stream.ReadExactly(buffer);
        return buffer;
    }

    private static bool Tag(byte[] data, int offset, ReadOnlySpan<byte> tag) =>
        offset >= 0 && offset + tag.Length <= data.Length && data.AsSpan(offset, tag.Length).SequenceEqual(tag);

    private readonly record struct MpegFrame(bool IsMpeg1, bool IsMono, int Kbps, int SampleRate)
    {
        public int SamplesPerFrame => IsMpeg1 ? 1152 : 576;

        /// <summary>
        /// Takes the four header bytes apart, or returns null when they cannot start a layer 3
        /// frame. FF FB 90 00 gives MPEG-1, 128 kbps, 44100 Hz and not mono.
        /// </summary>
        public static MpegFrame? TryRead(ReadOnlySpan<byte> b)
        {
            if (b.Length < 4 || b[0] != 0xFF || (b[1] & 0xE0) != 0xE0)
            {
                return null;
            }
            var version = (b[1] >> 3) & 3;
            var layer = (b[1] >> 1) & 3;
            var bitrateIndex = b[2] >> 4;
            var rateIndex = (b[2] >> 2) & 3;
            const int reservedVersion = 1;
            const int layer3 = 1;
            // These values are reserved or give no usable rate. Refusing them also keeps the table
            // lookups in range and the bit rate above zero.
            if (version == reservedVersion || layer != layer3 || bitrateIndex is 0 or 15 || rateIndex == 3)
            {
                return null;
            }
            var isMpeg1 = version == 3;
            // MPEG-2 halves the MPEG-1 sample rates and MPEG-2.5 quarters them: 44100 becomes
            // 22050 or 11025.
            var divisor = version switch { 3 => 1, 2 => 2, _ => 4 };
            var kbps = (isMpeg1 ? Mpeg1Layer3Kbps : Mpeg2Layer3Kbps)[bitrateIndex];
            return new MpegFrame(isMpeg1, (b[3] >> 6) == 3, kbps, Mpeg1Rates[rateIndex] / divisor);
        }

        /// <summary>The frame count of a Xing/Info or VBRI header inside this frame, or 0.</summary>
        public long HeaderFrameCount(ReadOnlySpan<byte> frame)
        {
            // The Xing/Info header follows the side information, whose size depends on version and
            // channels. For MPEG-1 stereo it starts at 4 + 32 = 36.
            var sideInfo = IsMpeg1 ? (IsMono ? 17 : 32) : (IsMono ? 9 : 17);
            var xing = 4 + sideInfo;
            if (frame.Length >= xing + 12 && (frame.Slice(xing, 4).SequenceEqual("Xing"u8) || frame.Slice(xing, 4).SequenceEqual("Info"u8)))
            {
                const int framesFlag = 1;
                var flags = BinaryPrimitives.ReadUInt32BigEndian(frame[(xing + 4)..]);
                return (flags & framesFlag) != 0 ? BinaryPrimitives.ReadUInt32BigEndian(frame[(xing + 8)..]) : 0;
            }
            // VBRI sits at a fixed 32 bytes after the frame header, whatever the version or
            // channel count.
            const int vbri = 4 + 32;
            if (frame.Length >= vbri + 18 && frame.Slice(vbri, 4).SequenceEqual("VBRI"u8))
            {
                return BinaryPrimitives.ReadUInt32BigEndian(frame[(vbri + 14)..]);
            }
            return 0;
        }
    }
}
