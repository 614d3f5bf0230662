using Tileheart.ContentHost;

namespace Tileheart.Hosting;

/// <summary>
/// Serves the repository's content folder on a loopback port for the run, so the game plays offline with
/// one command; a configured file host address takes its place.
/// </summary>
public static class EmbeddedFileHost
{
    private static ContentServer? _server;

    /// <summary>The content folder beside the assets folder: content/host.</summary>
    public static string ContentFolder => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(Application.AssetsRoot))!, "content", "host");

    /// <summary>The settings with a file host address: the configured one, or the embedded server's when none is set.</summary>
    public static GameSettings WithFileHost(GameSettings settings)
    {
        if (settings.FileHostUrl.Length > 0)
        {
            return settings;
        }
        if (!Directory.Exists(ContentFolder))
        {
            Debug.LogWarning($"No file host: FileHost:Url is not set and {ContentFolder} does not exist");
            return settings;
        }
        _server = ContentServer.StartAsync(ContentFolder).GetAwaiter().GetResult();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Debug.Log($"File host: {ContentFolder} at {_server.BaseUrl}");
        return settings with { FileHostUrl = _server.BaseUrl };
    }
}
