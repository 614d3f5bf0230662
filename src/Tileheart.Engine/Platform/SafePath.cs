namespace Tileheart.Engine;

/// <summary>
/// Joins a relative name that may come from the network (a media name, a package address) to a folder,
/// refusing any name that could leave it: absolute paths, drive or stream names, "..", "." and empty parts.
/// </summary>
public static class SafePath
{
    private static readonly char[] Separators = ['/', '\\'];

    public static bool TryCombine(string root, string relative, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(relative) || relative.Contains('\0') || Path.IsPathRooted(relative))
        {
            return false;
        }
        foreach (var part in relative.Split(Separators))
        {
            if (part is "" or "." or ".." || part.Contains(':'))
            {
                return false;
            }
        }
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var candidate = Path.GetFullPath(Path.Combine(rootFull, relative));
        if (!candidate.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }
        fullPath = candidate;
        return true;
    }
}
