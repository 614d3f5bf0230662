/*
 * Walks an Ogg file page by page in one pass, with the whole file held in memory. Read uses each
 * page's own header to find its length, checks the page against its stored CRC, and only then
 * moves on to the next. The first page also yields channels and sample rate; later pages add just
 * the page count and the newest granule position. A bad page ends the read with an
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Tileheart.Tools.Tests;

/// <summary>
/// Reads an Ogg Vorbis file's pages far enough to know it is whole and how long it plays: every page's
/// capture pattern and CRC, the Vorbis identification header (channels, sample rate) and the last
/// page's granule position (samples per channel).
/// </summary>
public sealed class OggVorbisFile
{
    public int Channels { get; private init; }
    public int SampleRate { get; private init; }
    public long Samples { get; private init; }
    public int Pages { get; private init; }

    /// <summary>
    /// The cast keeps the fraction: 66150 samples at 44100 Hz give 1.5, where integer division
    /// would give 1.
    /// </summary>
    public double Seconds => (double)Samples / SampleRate;

    private static readonly uint[] CrcTable = BuildCrcTable();

    public static OggVorbisFile Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var position = 0;
        var pages = 0;
        long granule = 0;
        int channels = 0, rate = 0;
        while (position < data.Length)
        {
            // The length test must come first, since it keeps the reads of the 27-byte fixed
            // header inside the array.
            if (data.Length - position < 27 || !data.AsSpan(position, 4).SequenceEqual("OggS"u8))
            {
                throw new InvalidDataException($"{path}: no Ogg page at byte {position}");
            }
            var segments = data[position + 26];
            // The body length is the sum of the segment table's bytes. With two segments of 255
            // and 10, the body is 265 bytes and the page 27 + 2 + 265 = 294.
            var bodyLength = data.AsSpan(position + 27, segments).ToArray().Sum(b => b);
            var pageLength = 27 + segments + bodyLength;
            if (position + pageLength > data.Length)
            {
                throw new InvalidDataException($"{path}: page {pages} is cut off");
            }
            var page = data.AsSpan(position, pageLength).ToArray();
            var storedCrc = BinaryPrimitives.ReadUInt32LittleEndian(page.AsSpan(22));
            // The CRC is defined over the page with its own CRC field zeroed, so the stored value
            // is read first. Only the copy is cleared.
            page.AsSpan(22, 4).Clear();
            if (Crc(page) != storedCrc)
            {
                throw new InvalidDataException($"{path}: page {pages} fails its CRC");
            }
            if (pages == 0)
            {
                var body = page.AsSpan(27 + segments);
                if (body.Length < 30 || body[0] != 1 || !body.Slice(1, 6).SequenceEqual("vorbis"u8))
                {
                    throw new InvalidDataException($"{path}: the first packet is not a Vorbis identification header");
                }
                channels = body[11];
                rate = BinaryPrimitives.ReadInt32LittleEndian(body.Slice(12));
            }
            var pageGranule = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(position + 6));
            // A granule of -1 marks a page on which no packet ends, and header pages carry 0, so
            // neither may replace the last real position.
            if (pageGranule > 0)
            {
                granule = pageGranule;
            }
            position += pageLength;
            pages++;
        }
        return new OggVorbisFile { Channels = channels, SampleRate = rate, Samples = granule, Pages = pages };
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0;
        foreach (var b in bytes)
        {
            // Highest bit first, starting from zero and with no final inversion, so the usual zlib
            // CRC-32 gives different values.
            crc = (crc << 8) ^ CrcTable[((crc >> 24) ^ b) & 0xFF];
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        const uint polynomial = 0x04C11DB7;
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            // Entry 1 starts as 0x01000000, reaches 0x80000000 after seven shifts, and the eighth
            // leaves the polynomial itself.
            var r = i << 24;
            for (var bit = 0; bit < 8; bit++)
            {
                r = (r & 0x80000000) != 0 ? (r << 1) ^ polynomial : r << 1;
            }
            table[i] = r;
        }
        return table;
    }
}
