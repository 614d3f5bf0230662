namespace Tileheart.Engine;

/// <summary>
/// Checks resource paths before they touch the disk. Asset names can come from downloaded tables, so a
/// path that could point outside the assets folder is refused rather than resolved.
/// </summary>
internal static class AssetPath
{
    /// <summary>
    /// A relative, '/'-separated path made of plain names, or the reason it is refused. Folders may be
    /// empty (the assets root) and may end with '/'.
    /// </summary>
    public static bool TryNormalize(string? path, bool isFolder, out string normalized, out string reason)
    {
        normalized = "";
        reason = "";
        if (path is null)
        {
            reason = "no path given";
            return false;
        }
        var trimmed = isFolder ? path.TrimEnd('/') : path;
        if (trimmed.Length == 0)
        {
            reason = isFolder ? "" : "the path is empty";
            return isFolder;
        }
        if (trimmed[0] == '/')
        {
            reason = "absolute paths are not allowed";
            return false;
        }
        foreach (var c in trimmed)
        {
            if (c == '\\')
            {
                reason = "backslashes are not allowed";
                return false;
            }
            if (c == ':')
            {
                reason = "drive letters and ':' are not allowed";
                return false;
            }
            if (char.IsControl(c))
            {
                reason = "control characters are not allowed";
                return false;
            }
        }
        foreach (var part in trimmed.Split('/'))
        {
            if (part.Length == 0)
            {
                reason = "empty path segments are not allowed";
                return false;
            }
            if (part is "." or "..")
            {
                reason = "'.' and '..' segments are not allowed";
                return false;
            }
        }
        normalized = trimmed;
        return true;
    }

    /// <summary>The full path of a checked relative path under the root, or null when it would still land outside.</summary>
    public static string? Resolve(string root, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return relative.Length == 0 || full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }
}
