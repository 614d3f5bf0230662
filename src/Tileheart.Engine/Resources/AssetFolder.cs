namespace Tileheart.Engine;

/// <summary>Lists the asset files of a folder for LoadAll and works out which loader each file belongs to.</summary>
internal static class AssetFolder
{
    /// <summary>Files that describe another asset rather than being one (a sprite's borders and pivot).</summary>
    private static readonly string[] SidecarExtensions = [SpriteReader.SidecarExtension];

    /// <summary>A folder's files by name, then its subfolders by name, as paths relative to the assets root.</summary>
    public static IEnumerable<string> Files(string directory, string relative)
    {
        var prefix = relative.Length == 0 ? "" : relative + "/";
        foreach (var file in Directory.GetFiles(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            yield return prefix + file;
        }
        foreach (var sub in Directory.GetDirectories(directory).Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            foreach (var file in Files(Path.Combine(directory, sub!), prefix + sub))
            {
                yield return file;
            }
        }
    }

    /// <summary>
    /// The resource path under which the loader reads this file, or null when the file is not one of the
    /// loader's. A file belongs to the longest extension any loader claims: "a.anim.json" is an animation,
    /// not a text table, and "a.sprite.json" is a sidecar, not an asset.
    /// </summary>
    public static string? ResourcePathFor(string file, AssetLoader loader, IReadOnlyList<AssetLoader> all)
    {
        var nameStart = file.LastIndexOf('/') + 1;
        if (loader.Extensions.Count == 0)
        {
            var dot = file.IndexOf('.', nameStart);
            return dot < 0 ? file : file[..dot];
        }
        var claimed = ClaimingExtension(file, nameStart, all);
        return claimed is not null && loader.Extensions.Contains(claimed) ? file[..^claimed.Length] : null;
    }

    private static string? ClaimingExtension(string file, int nameStart, IReadOnlyList<AssetLoader> all)
    {
        string? best = null;
        foreach (var extension in all.SelectMany(l => l.Extensions).Concat(SidecarExtensions))
        {
            if (file.EndsWith(extension, StringComparison.Ordinal) && file.Length - nameStart > extension.Length && (best is null || extension.Length > best.Length))
            {
                best = extension;
            }
        }
        return best;
    }
}
