/*
 * Reads only the first 24 bytes, checks the signature and the IHDR type, and returns the two
 * big-endian sizes; a shorter file fails in ReadExactly with an EndOfStreamException.
 */
using System.Buffers.Binary;

namespace Tileheart.Tools.Tests;

/// <summary>Reads a PNG's size from its header chunk, without decoding the picture.</summary>
public static class PngHeader
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) Size(string path)
    {
        // Signature 8, chunk length 4, chunk type 4, width 4, height 4.
        var head = new byte[24];
        using (var stream = File.OpenRead(path))
        {
            stream.ReadExactly(head);
        }
        if (!head.AsSpan(0, 8).SequenceEqual(Signature) || !head.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{path} is not a PNG");
        }
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }
}
