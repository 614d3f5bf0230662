namespace Tileheart.Tools.Validation;

/// <summary>Where the validator reads content from; paths are relative to the repository root, with '/'.</summary>
public interface IContentSource
{
    /// <summary>The file's text, or null when there is no such file.</summary>
    string? ReadText(string path);

    bool DirectoryExists(string path);

    bool FileExists(string path);

    /// <summary>Whether a file named stem + any extension lies in the folder of path (a resource path without its extension).</summary>
    bool HasFileWithStem(string path);
}

/// <summary>The content of a checkout on disk.</summary>
public sealed class FolderContentSource(string root) : IContentSource
{
    private readonly Dictionary<string, HashSet<string>> stemsByFolder = new(StringComparer.Ordinal);

    public string? ReadText(string path)
    {
        string full = Full(path);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }

    public bool DirectoryExists(string path) => Directory.Exists(Full(path));

    public bool FileExists(string path) => File.Exists(Full(path));

    public bool HasFileWithStem(string path)
    {
        string folder = Path.GetDirectoryName(path)?.Replace('\\', '/') ?? "";
        if (!stemsByFolder.TryGetValue(folder, out var stems))
        {
            stems = Directory.Exists(Full(folder))
                ? Directory.EnumerateFiles(Full(folder)).Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.Ordinal)
                : [];
            stemsByFolder[folder] = stems;
        }
        return stems.Contains(Path.GetFileName(path));
    }

    private string Full(string path) => Path.Combine(root, path);
}

/// <summary>Another source with some files replaced or removed (null text): lets a check run on a small change of the real content.</summary>
public sealed class OverlayContentSource(IContentSource inner, IReadOnlyDictionary<string, string?> files) : IContentSource
{
    public string? ReadText(string path) => files.TryGetValue(path, out var text) ? text : inner.ReadText(path);

    public bool DirectoryExists(string path) => inner.DirectoryExists(path);

    public bool FileExists(string path) => files.TryGetValue(path, out var text) ? text is not null : inner.FileExists(path);

    public bool HasFileWithStem(string path) => inner.HasFileWithStem(path);
}
