/*
 * Walks the container structure of a picture without decoding any pixels. IsDecodable tries the
 * PNG signature, then the JPEG one, and each walker steps from block to block by the stored
 * lengths, refusing any that runs past the data. On the way it checks the dimensions against the
 * size limit and requires both image data and an end marker. The methods are pure and report every
 * refusal as false.
 */
using System.Buffers.Binary;

namespace Tileheart.Engine;

/// <summary>
/// Checks that bytes hold a whole PNG or JPEG of an allowed size before the decoder sees them: the decoder
/// can stall on some truncated headers, so only a complete structure is handed on.
/// </summary>
internal static class ImageHeader
{
    /// <summary>
    /// ImageConversion publishes this same constant, so a change here moves the public limit too.
    /// </summary>
    public const int MaximumSide = 8192;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private const uint PngHeaderChunk = 0x49484452; // "IHDR"
    private const uint PngDataChunk = 0x49444154; // "IDAT"
    private const uint PngEndChunk = 0x49454E44; // "IEND"
    private const int PngHeaderLength = 13;
    private const int PngChunkOverhead = 12; // length, type and CRC

    private const byte JpegMarkerPrefix = 0xFF;
    private const byte JpegStartOfImage = 0xD8;
    private const byte JpegEndOfImage = 0xD9;
    private const byte JpegStartOfScan = 0xDA;
    private const byte JpegTemporary = 0x01;
    private const byte JpegFirstRestart = 0xD0;
    private const byte JpegLastRestart = 0xD7;
    // Baseline, extended sequential and progressive Huffman frames: the kinds the decoder supports.
    private const byte JpegBaselineFrame = 0xC0;
    private const byte JpegProgressiveFrame = 0xC2;
    private const byte JpegLastFrame = 0xCF;
    // Markers inside the frame range that are not frames.
    private const byte JpegHuffmanTable = 0xC4;
    private const byte JpegReserved = 0xC8;
    private const byte JpegArithmeticTable = 0xCC;
    /// <summary>
    /// Counts the two length bytes, one byte before the height, two each for height and width, and
    /// one for the component count.
    /// </summary>
    private const int JpegFrameFixedLength = 8;
    private const int JpegBytesPerComponent = 3;

    /// <summary>True when the bytes are a complete PNG or JPEG no larger than <see cref="MaximumSide"/> on a side.</summary>
    public static bool IsDecodable(ReadOnlySpan<byte> bytes) => IsCompletePng(bytes) || IsCompleteJpeg(bytes);

    /// <summary>
    /// Requires the header chunk first, at least one data chunk, and an end chunk. Checksums and
    /// the contents of other chunks are not examined.
    /// </summary>
    private static bool IsCompletePng(ReadOnlySpan<byte> bytes)
    {
        if (!bytes.StartsWith(PngSignature))
        {
            return false;
        }
        var position = PngSignature.Length;
        var first = true;
        var hasData = false;
        while (position + PngChunkOverhead <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[position..]);
            var type = BinaryPrimitives.ReadUInt32BigEndian(bytes[(position + 4)..]);
            // The sum is done in long, since a length near int.MaxValue would overflow an int.
            // Passing this test also makes the casts to int below valid.
            if (length > int.MaxValue || position + PngChunkOverhead + (long)length > bytes.Length)
            {
                return false;
            }
            var data = bytes.Slice(position + 8, (int)length);
            if (first)
            {
                // The length test comes before the size reads, so the two four-byte values, width
                // then height, are known to be present.
                if (type != PngHeaderChunk || length != PngHeaderLength || !IsAllowedSize(BinaryPrimitives.ReadUInt32BigEndian(data), BinaryPrimitives.ReadUInt32BigEndian(data[4..])))
                {
                    return false;
                }
                first = false;
            }
            hasData |= type == PngDataChunk;
            if (type == PngEndChunk)
            {
                // Bytes after the end chunk are ignored.
                return hasData;
            }
            // The 13-byte header chunk starts at 8, so the next chunk starts at 8 + 12 + 13 = 33.
            position += PngChunkOverhead + (int)length;
        }
        // The data ran out before an end chunk, as in a truncated file.
        return false;
    }

    private static bool IsCompleteJpeg(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 4 || bytes[0] != JpegMarkerPrefix || bytes[1] != JpegStartOfImage)
        {
            return false;
        }
        var position = 2;
        var hasFrame = false;
        while (position < bytes.Length)
        {
            if (bytes[position] != JpegMarkerPrefix)
            {
                return false;
            }
            // A marker may be preceded by any number of 0xFF fill bytes, so the whole run is
            // skipped.
            while (position < bytes.Length && bytes[position] == JpegMarkerPrefix)
            {
                position++;
            }
            if (position >= bytes.Length)
            {
                return false;
            }
            var marker = bytes[position++];
            // These markers stand alone with no length field; reading one would take the following
            // bytes for a size.
            if (marker is JpegTemporary or (>= JpegFirstRestart and <= JpegLastRestart))
            {
                continue;
            }
            // A second start, or an end before any scan, means there is no picture to decode. The
            // last test makes sure the two length bytes can be read.
            if (marker is JpegStartOfImage or JpegEndOfImage || position + 2 > bytes.Length)
            {
                return false;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[position..]);
            // The stored length includes its own two bytes, so less than 2 is invalid and the
            // payload is length - 2.
            if (length < 2 || position + length > bytes.Length)
            {
                return false;
            }
            var segment = bytes.Slice(position + 2, length - 2);
            if (marker is >= JpegBaselineFrame and <= JpegProgressiveFrame)
            {
                // Only one frame header is accepted, so the size checked is the only one declared
                // before the scan.
                if (hasFrame || !IsAllowedFrame(segment))
                {
                    return false;
                }
                hasFrame = true;
            }
            else if (marker is > JpegProgressiveFrame and <= JpegLastFrame and not JpegHuffmanTable and not JpegReserved and not JpegArithmeticTable)
            {
                return false; // arithmetic, lossless and hierarchical frames
            }
            position += length;
            if (marker == JpegStartOfScan)
            {
                // Compressed data follows the first scan header and has no length to step by, so
                // the walk ends here and the rest is only searched for the end marker. The frame
                // must already have been seen.
                return hasFrame && ContainsEndOfImage(bytes[position..]);
            }
        }
        return false;
    }

    /// <summary>
    /// The payload excludes the length bytes, so three components need exactly 6 + 3 * 3 = 15
    /// bytes. Other component counts than 1, 3 and 4 are refused.
    /// </summary>
    private static bool IsAllowedFrame(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < JpegFrameFixedLength - 2)
        {
            return false;
        }
        var height = BinaryPrimitives.ReadUInt16BigEndian(frame[1..]);
        var width = BinaryPrimitives.ReadUInt16BigEndian(frame[3..]);
        var components = frame[5];
        return components is 1 or 3 or 4
            && frame.Length == JpegFrameFixedLength - 2 + JpegBytesPerComponent * components
            && IsAllowedSize(width, height);
    }

    private static bool ContainsEndOfImage(ReadOnlySpan<byte> scan) => scan.IndexOf([JpegMarkerPrefix, JpegEndOfImage]) >= 0;

    /// <summary>
    /// Both ends are inclusive: 8192 passes, 0 and 8193 do not. The values are unsigned, so a huge
    /// PNG size cannot appear negative.
    /// </summary>
    private static bool IsAllowedSize(uint width, uint height) => width is >= 1 and <= MaximumSide && height is >= 1 and <= MaximumSide;
}
