/*
 * Writes bytes or BOM-less UTF-8 text to a temporary file, then moves it over the target, creating
 * the folder if needed.
 */
using System.Text;

namespace Tileheart.Tools;

/// <summary>Replaces a file only once its new content is completely written.</summary>
public static class AtomicFile
{
    public static long Write(string path, byte[] content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // Sits beside the target so the move stays within one folder.
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        File.WriteAllBytes(temporary, content);
        File.Move(temporary, path, overwrite: true);
        return content.Length;
    }

    public static long WriteText(string path, string text) => Write(path, new UTF8Encoding(false).GetBytes(text));
}
