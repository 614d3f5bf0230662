/*
 * Works out a sound's length in seconds for AudioClip.FromFile. Read chooses the format by the
 * first four bytes, rewinds, and passes the open stream to one of two readers. The Ogg reader
 * divides the last sample position by the sample rate; the WAV reader divides the size of the data
 * by the byte rate. Unusable headers throw InvalidDataException, which FromFile turns into a
 * warning and a null clip.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tileheart.Engine.Media;

/// <summary>Reads the playing time of an Ogg Vorbis or WAV file from its headers, without decoding it.</summary>
public static class AudioFileLength
{
    private const int OggPageHeaderSize = 27;
    /// <summary>
    /// An Ogg page takes at most 27 + 255 + 255 * 255 = 65307 bytes, so a tail of this size reaches
    /// back to the start of a complete final page.
    /// </summary>
    private const int OggTailSearchBytes = 65536;

    /// <exception cref="InvalidDataException">The file is neither Ogg Vorbis nor PCM WAV, or its headers are broken.</exception>
    public static double Read(string path)
    {
        using var stream = File.OpenRead(path);
        var magic = new byte[4];
        if (stream.Read(magic) < 4)
        {
            throw new InvalidDataException("the file is too short to be a sound");
        }
        // Both readers count their offsets from the start of the file, so the magic bytes must be
        // read again.
        stream.Position = 0;
        return Encoding.ASCII.GetString(magic) switch
        {
            "OggS" => ReadOgg(stream),
            "RIFF" => ReadWav(stream),
            _ => throw new InvalidDataException("not an Ogg or WAV file"),
        };
    }

    private static double ReadOgg(Stream stream)
    {
        var head = new byte[Math.Min(stream.Length, 4096)];
        stream.ReadExactly(head);
        // Byte 26 counts the entries of the segment table, one byte each, that sits between the
        // fixed header and the packet. With one segment the packet starts at 28 and its sample
        // rate at 40.
        var segments = head.Length > OggPageHeaderSize ? head[26] : 0;
        var packet = OggPageHeaderSize + segments;
        // The first packet is the Vorbis identification header: 0x01 "vorbis", version, channels, rate.
        if (head.Length < packet + 16 || head[packet] != 1 || Encoding.ASCII.GetString(head, packet + 1, 6) != "vorbis")
        {
            throw new InvalidDataException("the Ogg stream is not Vorbis");
        }
        // The serial number names the logical stream, which lets the tail search pass over pages
        // of other streams in the same file.
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(14));
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(packet + 12));
        if (rate == 0)
        {
            throw new InvalidDataException("the Vorbis header has a sample rate of 0");
        }
        var granule = LastGranule(stream, serial);
        return granule / (double)rate;
    }

    /// <summary>The granule position (samples so far) of the stream's last page.</summary>
    private static long LastGranule(Stream stream, uint serial)
    {
        var tailLength = (int)Math.Min(stream.Length, OggTailSearchBytes);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        // Searching backwards makes the first match the last page. Starting a full header before
        // the end keeps the reads below inside the buffer.
        for (var i = tailLength - OggPageHeaderSize; i >= 0; i--)
        {
            if (tail[i] != 'O' || tail[i + 1] != 'g' || tail[i + 2] != 'g' || tail[i + 3] != 'S')
            {
                continue;
            }
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            // A granule of -1 marks a page on which no packet ends, so the search goes on to an
            // earlier page.
            if (granule >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(i + 14)) == serial)
            {
                return granule;
            }
        }
        throw new InvalidDataException("no final Ogg page found (the file is cut short)");
    }

    private static double ReadWav(Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        reader.ReadBytes(8);
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "WAVE")
        {
            throw new InvalidDataException("the RIFF file is not WAVE");
        }
        uint byteRate = 0;
        // Each chunk opens with a 4-byte id and a 4-byte size; fewer bytes than that cannot hold
        // another chunk.
        while (stream.Position + 8 <= stream.Length)
        {
            var id = Encoding.ASCII.GetString(reader.ReadBytes(4));
            var size = reader.ReadUInt32();
            // Chunks are padded to an even length: a body of 5 bytes starting at 20 puts the next
            // chunk at 26.
            var next = stream.Position + size + (size & 1);
            if (id == "fmt " && size >= 16)
            {
                // Skips the format tag, channel count and sample rate (2 + 2 + 4 bytes) to reach
                // the byte rate.
                reader.ReadBytes(8);
                byteRate = reader.ReadUInt32();
            }
            else if (id == "data")
            {
                if (byteRate == 0)
                {
                    throw new InvalidDataException("the WAV data comes before a usable format chunk");
                }
                // The declared size can exceed what the file holds, so only bytes present count:
                // 88200 of them at 176400 per second give 0.5 seconds.
                var available = Math.Min(size, stream.Length - stream.Position);
                return available / (double)byteRate;
            }
            stream.Position = next;
        }
        throw new InvalidDataException("the WAV file has no data chunk");
    }
}
