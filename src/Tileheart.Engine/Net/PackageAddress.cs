namespace Tileheart.Engine;

/// <summary>
/// Addresses of files inside the app package, "jar:file://" + package path + "!/assets/" + name. On the
/// desktop the package's assets are the read-only asset folder, so the name is looked up there.
/// </summary>
internal static class PackageAddress
{
    public const string Prefix = "jar:file://";
    public const string AssetsMarker = "!/assets/";

    public static bool IsPackageAddress(string url) => url.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The file the address names inside <paramref name="assetFolder"/>, or false when the address has no
    /// asset name or the name would leave the folder.
    /// </summary>
    public static bool TryResolve(string url, string assetFolder, out string path)
    {
        path = "";
        var marker = url.IndexOf(AssetsMarker, Prefix.Length, StringComparison.Ordinal);
        if (marker < 0)
        {
            return false;
        }
        var name = Uri.UnescapeDataString(url[(marker + AssetsMarker.Length)..]);
        return SafePath.TryCombine(assetFolder, name, out path);
    }
}
