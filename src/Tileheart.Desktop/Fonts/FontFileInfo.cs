/*
 * Reads an OpenType file's metrics and mapped characters straight from its bytes. Read finds the
 * tables through the directory, takes the metrics from head and hhea, and has ReadCodePoints
 * expand the cmap table into a sorted list. Numbers in these files are big-endian, and offsets in
 * the directory count from the start of the file, while those in cmap count from the start of that
 * table. The code points tell raylib which glyphs to load, and the per-em ratios scale text and
 * space its lines.
 */
using System.Buffers.Binary;

namespace Tileheart.Desktop.Fonts;

/// <summary>What the renderer needs from an OpenType file: its vertical metrics and the characters it maps.</summary>
public sealed record FontFileInfo(int UnitsPerEm, int Ascender, int Descender, int LineGap, int[] CodePoints)
{
    /// <summary>Ascender to descender as a multiple of the em (raylib sizes glyphs so that this span is the pixel size).</summary>
    public float SpanPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>
    /// The descender is normally negative, so subtracting it adds the depth below the baseline:
    /// 900, -200 and a gap of 100 on an em of 1000 give 1.2.
    /// </summary>
    public float LineHeightPerEm => (Ascender - Descender + LineGap) / (float)UnitsPerEm;

    public float AscenderPerEm => Ascender / (float)UnitsPerEm;

    /// <exception cref="InvalidDataException">The file is not a single-face OpenType/TrueType font with head, hhea and cmap tables.</exception>
    public static FontFileInfo Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var tables = ReadTableDirectory(data, path);
        var head = Table(data, tables, "head", path);
        var hhea = Table(data, tables, "hhea", path);
        var cmap = Table(data, tables, "cmap", path);
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
        // The vertical metrics are signed, unlike the em size above; an unsigned read would turn a
        // descender of -200 into 65336.
        var ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        var descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 8));
        return new FontFileInfo(unitsPerEm, ascender, descender, lineGap, ReadCodePoints(data, cmap));
    }

    private static Dictionary<string, int> ReadTableDirectory(byte[] data, string path)
    {
        // The directory needs a 12-byte header, and "ttcf" marks a collection of several faces,
        // whose header has another layout.
        if (data.Length < 12 || data.AsSpan(0, 4).SequenceEqual("ttcf"u8))
        {
            throw new InvalidDataException($"{path}: not a single-face font file");
        }
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            // Records are 16 bytes long and follow the header, so the third starts at 44. Each
            // holds a tag, a checksum, the offset (at byte 8) and a length.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }
        return tables;
    }

    private static int Table(byte[] data, Dictionary<string, int> tables, string tag, string path) =>
        tables.TryGetValue(tag, out var offset) && offset < data.Length ? offset : throw new InvalidDataException($"{path}: no {tag} table");

    /// <summary>Every character of the best Unicode subtable (format 12, else format 4).</summary>
    private static int[] ReadCodePoints(byte[] data, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        int format4 = -1, format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(record));
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            var format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
            // Platforms 0 (Unicode) and 3 (Windows) are considered. If several subtables share a
            // format, the last one wins.
            if (platform is 0 or 3)
            {
                if (format == 12)
                {
                    format12 = offset;
                }
                else if (format == 4)
                {
                    format4 = offset;
                }
            }
        }
        // The set drops characters that several ranges cover and returns the rest in ascending
        // order. With no usable subtable it stays empty.
        var set = new SortedSet<int>();
        // Format 12 is preferred because it can hold characters above U+FFFF, which the 16-bit
        // codes of format 4 cannot.
        if (format12 >= 0)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(format12 + 12));
            for (var g = 0; g < groups; g++)
            {
                // A group is 12 bytes: first character, last character (inclusive) and first
                // glyph, which is not needed here.
                var group = format12 + 16 + g * 12;
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(group));
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(group + 4));
                for (var c = start; c <= end; c++)
                {
                    set.Add(c);
                }
            }
        }
        else if (format4 >= 0)
        {
            // The file stores twice the segment count, hence the halving.
            var segments = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(format4 + 6)) / 2;
            var ends = format4 + 14;
            // Two padding bytes separate the end codes from the start codes: with 3 segments the
            // ends begin at 14 and the starts at 14 + 6 + 2 = 22.
            var starts = ends + segments * 2 + 2;
            for (var s = 0; s < segments; s++)
            {
                var end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + s * 2));
                var start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + s * 2));
                // The last segment is a 0xFFFF end marker, not a character. The check also ends
                // the loop, since c is a 16-bit value that would wrap to 0 and never exceed an end
                // of 0xFFFF.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    set.Add(c);
                }
            }
        }
        return [.. set];
    }
}
