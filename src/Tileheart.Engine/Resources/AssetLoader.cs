namespace Tileheart.Engine;

/// <summary>One asset file a loader is asked to read.</summary>
/// <param name="ResourcePath">The path the game asked for, e.g. "Tile/tile_01".</param>
/// <param name="PathWithoutExtension">The full path on disk without extension.</param>
/// <param name="FullPath">The full path of the file found (the same as <paramref name="PathWithoutExtension"/> for loaders without extensions).</param>
internal sealed record AssetFile(string ResourcePath, string PathWithoutExtension, string FullPath)
{
    /// <summary>The asset's name: the last segment of its path.</summary>
    public string Name => ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..];

    /// <summary>The file relative to the assets folder, for messages: "Tile/tile_01.png".</summary>
    public string RelativeFile => ResourcePath + FullPath[PathWithoutExtension.Length..];
}

/// <summary>Reads one kind of asset from the files with the given extensions (in order of preference).</summary>
internal sealed class AssetLoader(Type assetType, IReadOnlyList<string> extensions, Func<AssetFile, object?> load)
{
    public Type AssetType { get; } = assetType;

    /// <summary>File extensions with their dot, e.g. ".png"; empty when the loader probes the path itself.</summary>
    public IReadOnlyList<string> Extensions { get; } = extensions;

    public object? Load(AssetFile file) => load(file);

    /// <summary>The file this loader would read for a path, or null when none of its files exists.</summary>
    public AssetFile? Find(string resourcePath, string pathWithoutExtension)
    {
        if (Extensions.Count == 0)
        {
            return new AssetFile(resourcePath, pathWithoutExtension, pathWithoutExtension);
        }
        foreach (var extension in Extensions)
        {
            var full = pathWithoutExtension + extension;
            if (File.Exists(full))
            {
                return new AssetFile(resourcePath, pathWithoutExtension, full);
            }
        }
        return null;
    }
}
