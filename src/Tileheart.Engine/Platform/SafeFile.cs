namespace Tileheart.Engine;

/// <summary>Writes files so that a reader sees either the old content or the whole new one, never a part.</summary>
public static class SafeFile
{
    /// <summary>
    /// Writes the bytes to a temporary file beside the target, flushes them to the disk and renames the file
    /// over the target. On failure the target is untouched and the temporary file is removed.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new ArgumentException($"{path} has no folder", nameof(path));
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The same write on a worker thread; the returned task resumes the caller on its own context.</summary>
    public static Task WriteAllBytesAsync(string path, byte[] bytes) => Task.Run(() => WriteAllBytes(path, bytes));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
