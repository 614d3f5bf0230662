/*
 * Fills a uniquely named temporary file in the target's own directory, then moves it over the
 * target.
 */
namespace Tileheart.Engine.Hosting;

/// <summary>Writes a file whole or not at all: a reader never sees half a dump.</summary>
internal static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                // Forces the bytes to disk before the move puts them under the final name.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            // After a successful move this finds no file and does nothing; after a failure it
            // removes the partial one.
            File.Delete(temporary);
        }
    }
}
