/*
 * Walks the nested boxes of an MP4 file, each a big-endian size, a four-letter type and a body, to
 * fill one Mp4Info. Read finds the movie box with FindTopLevelBox, which skips other boxes by
 * seeking, and loads only that one into memory. From there FindChild and Children work on byte
 * arrays, going down from the movie box to its tracks and their tables. A missing movie box or
 * movie header is an error, while missing frame rate or size data falls back to defaults.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tileheart.Engine.Media;

/// <summary>What the headers of an MP4 file say: its length, whether it has a picture, and the picture's frame rate.</summary>
public sealed record Mp4Info(double Duration, bool HasVideoTrack, double FrameRate, int Width, int Height)
{
    public const double DefaultFrameRate = 30;

    /// <summary>Reads the movie box ("moov"), which our encodes keep at the front of the file.</summary>
    /// <exception cref="InvalidDataException">The file is not an MP4 or has no readable movie box.</exception>
    public static Mp4Info Read(string path)
    {
        using var stream = File.OpenRead(path);
        var moov = FindTopLevelBox(stream, "moov") ?? throw new InvalidDataException("not an MP4 file with a movie header (moov)");
        var mvhd = FindChild(moov, "mvhd") ?? throw new InvalidDataException("the MP4 movie box has no header (mvhd)");
        var duration = ReadDuration(mvhd);
        foreach (var trak in Children(moov).Where(b => b.Type == "trak"))
        {
            var mdia = FindChild(trak.Body, "mdia");
            var hdlr = mdia is null ? null : FindChild(mdia, "hdlr");
            // The handler type sits at bytes 8 to 11 of the body, hence the minimum of 12. Tracks
            // without a readable handler, or with another type such as sound, are passed over; the
            // first picture track wins.
            if (hdlr is null || hdlr.Length < 12 || Encoding.ASCII.GetString(hdlr, 8, 4) != "vide")
            {
                continue;
            }
            var (width, height) = ReadTrackSize(FindChild(trak.Body, "tkhd"));
            return new Mp4Info(duration, true, ReadFrameRate(mdia!), width, height);
        }
        // No picture track is a valid result, not an error; callers must check HasVideoTrack.
        return new Mp4Info(duration, false, DefaultFrameRate, 0, 0);
    }

    private static double ReadDuration(byte[] mvhd)
    {
        // Version 1 stores the two dates before the time scale, and the duration, in 8 bytes
        // instead of 4, which moves the time scale from offset 12 to 20.
        var version = mvhd[0];
        uint timescale;
        ulong duration;
        if (version == 1)
        {
            timescale = BinaryPrimitives.ReadUInt32BigEndian(mvhd.AsSpan(20));
            duration = BinaryPrimitives.ReadUInt64BigEndian(mvhd.AsSpan(24));
        }
        else
        {
            timescale = BinaryPrimitives.ReadUInt32BigEndian(mvhd.AsSpan(12));
            duration = BinaryPrimitives.ReadUInt32BigEndian(mvhd.AsSpan(16));
        }
        if (timescale == 0)
        {
            throw new InvalidDataException("the MP4 movie header has a time scale of 0");
        }
        // Duration counts time scale units: 12500 at a scale of 1000 is 12.5 seconds.
        return duration / (double)timescale;
    }

    /// <summary>Frames per second from the media time scale and the first sample duration of the time-to-sample table.</summary>
    private static double ReadFrameRate(byte[] mdia)
    {
        var mdhd = FindChild(mdia, "mdhd");
        var minf = FindChild(mdia, "minf");
        var stbl = minf is null ? null : FindChild(minf, "stbl");
        var stts = stbl is null ? null : FindChild(stbl, "stts");
        // The table holds an entry count at byte 4 and its first entry at 8 (sample count) and 12
        // (sample duration), so 16 bytes are needed to read one entry.
        if (mdhd is null || stts is null || stts.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(stts.AsSpan(4)) == 0)
        {
            return DefaultFrameRate;
        }
        var timescale = BinaryPrimitives.ReadUInt32BigEndian(mdhd.AsSpan(mdhd[0] == 1 ? 20 : 12));
        var delta = BinaryPrimitives.ReadUInt32BigEndian(stts.AsSpan(12));
        // A scale of 30000 with a sample duration of 1001 gives about 29.97. Only the first entry
        // counts, so a video with varying frame times gets the rate of its opening samples.
        return timescale > 0 && delta > 0 ? timescale / (double)delta : DefaultFrameRate;
    }

    private static (int Width, int Height) ReadTrackSize(byte[]? tkhd)
    {
        if (tkhd is null)
        {
            return (0, 0);
        }
        // Width and height are the last 8 bytes of the track header; the wider version 1 fields
        // push them 12 bytes further.
        var offset = tkhd[0] == 1 ? 88 : 76;
        if (tkhd.Length < offset + 8)
        {
            return (0, 0);
        }
        // 16.16 fixed point.
        return ((int)(BinaryPrimitives.ReadUInt32BigEndian(tkhd.AsSpan(offset)) >> 16), (int)(BinaryPrimitives.ReadUInt32BigEndian(tkhd.AsSpan(offset + 4)) >> 16));
    }

    private static byte[]? FindTopLevelBox(Stream stream, string type)
    {
        var header = new byte[16];
        while (stream.Position + 8 <= stream.Length)
        {
            var start = stream.Position;
            stream.ReadExactly(header, 0, 8);
            long size = BinaryPrimitives.ReadUInt32BigEndian(header);
            var boxType = Encoding.ASCII.GetString(header, 4, 4);
            var headerSize = 8;
            // A size of 1 means the real size follows as 64 bits, making the header 16 bytes long;
            // 0 means the box runs to the end of the file.
            if (size == 1)
            {
                stream.ReadExactly(header, 8, 8);
                size = (long)BinaryPrimitives.ReadUInt64BigEndian(header.AsSpan(8));
                headerSize = 16;
            }
            else if (size == 0)
            {
                size = stream.Length - start;
            }
            // A size below its own header would keep the walk from moving forward properly, and
            // one past the end can't be read. Both end the search with null, which Read turns into
            // InvalidDataException.
            if (size < headerSize || start + size > stream.Length)
            {
                return null;
            }
            if (boxType == type)
            {
                var body = new byte[size - headerSize];
                stream.ReadExactly(body);
                return body;
            }
            stream.Position = start + size;
        }
        return null;
    }

    /// <summary>
    /// When nothing matches, FirstOrDefault yields a default tuple whose Body is null, and that
    /// null is the "not found" answer.
    /// </summary>
    private static byte[]? FindChild(byte[] parent, string type) => Children(parent).FirstOrDefault(b => b.Type == type).Body;

    /// <summary>
    /// Runs lazily, copying a child's body only when the caller reaches it, so FindChild stops
    /// copying at its first match.
    /// </summary>
    private static IEnumerable<(string Type, byte[] Body)> Children(byte[] parent)
    {
        var offset = 0;
        while (offset + 8 <= parent.Length)
        {
            long size = BinaryPrimitives.ReadUInt32BigEndian(parent.AsSpan(offset));
            var type = Encoding.ASCII.GetString(parent, offset + 4, 4);
            // A damaged size ends the walk quietly, keeping the children already returned. The
            // special sizes 0 and 1 are below 8 and end it too.
            if (size < 8 || offset + size > parent.Length)
            {
                yield break;
            }
            yield return (type, parent.AsSpan(offset + 8, (int)size - 8).ToArray());
            offset += (int)size;
        }
    }
}
