namespace Tileheart.Engine.Media;

/// <summary>A media location resolved to an absolute path or an address, or the reason it is refused.</summary>
public readonly record struct MediaLocation(string Location, string? Error)
{
    /// <summary>
    /// An http(s) address or absolute path stays as it is ("file://" addresses become paths); anything else
    /// is a path inside the persistent-data folder and must not leave it.
    /// </summary>
    public static MediaLocation Resolve(string location, string persistentDataFolder)
    {
        if (location.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || location.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return new MediaLocation(location, null);
        }
        if (location.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(location, UriKind.Absolute, out var uri) && uri.IsFile
                ? new MediaLocation(uri.LocalPath, null)
                : new MediaLocation(location, $"'{location}' is not a valid file address");
        }
        if (Path.IsPathRooted(location))
        {
            return new MediaLocation(Path.GetFullPath(location), null);
        }
        var root = Path.GetFullPath(persistentDataFolder);
        var full = Path.GetFullPath(Path.Combine(root, location));
        var inside = full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside
            ? new MediaLocation(full, null)
            : new MediaLocation(location, $"'{location}' leaves the data folder");
    }
}
