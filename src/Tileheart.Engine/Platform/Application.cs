namespace Tileheart.Engine;

/// <summary>
/// The application and its device: folders, platform, version, language, reachability, the browser and
/// the request to quit. Hosts set what their command line overrides (<c>--data-dir</c>, <c>--language</c>).
/// </summary>
public static class Application
{
    public const string ProductFolderName = "Tileheart";
    public const string LogFileName = "tileheart.log";
    public const string DefaultVersion = "1.0.0";
    private const string AssetsFolderName = "assets";
    private const string SolutionFileName = "Tileheart.slnx";
    private const string StreamingAssetsFolderName = "StreamingAssets";

    private static string? _persistentDataPath;
    private static string? _assetsRoot;
    private static SystemLanguage? _systemLanguage;
    private static FileLogSink? _logFile;

    /// <summary>The per-user folder for the key store, downloads and the log; created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            if (_persistentDataPath is null)
            {
                SetPersistentDataPath(DefaultPersistentDataPath(Environment.GetEnvironmentVariable));
            }
            return _persistentDataPath!;
        }
    }

    /// <summary>The folder of everything the game ships (the resources root).</summary>
    public static string AssetsRoot
    {
        get => _assetsRoot ??= FindAssetsRoot(AppContext.BaseDirectory);
        set => _assetsRoot = Path.GetFullPath(value);
    }

    /// <summary>The read-only asset folder shipped with the game (package addresses resolve here).</summary>
    public static string streamingAssetsPath => Path.Combine(AssetsRoot, StreamingAssetsFolderName);

    /// <summary>The folder the game's executable runs from (the app package).</summary>
    public static string dataPath => Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    public static RuntimePlatform platform { get; set; } = DetectPlatform();

    public static string version { get; set; } = DefaultVersion;

    /// <summary>The device language, from the locale variables unless a host or test set it.</summary>
    public static SystemLanguage systemLanguage
    {
        get => _systemLanguage ??= SystemLanguageNames.FromDevice();
        set => _systemLanguage = value;
    }

    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>What <see cref="OpenURL"/> hands addresses to; tests put a recorder here.</summary>
    public static IUrlLauncher UrlLauncher { get; set; } = new DesktopUrlLauncher();

    /// <summary>Raised by <see cref="Quit"/>; the host closes its window and ends the run.</summary>
    public static event Action? QuitRequested;

    public static void SetPersistentDataPath(string folder)
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        _persistentDataPath = full;
    }

    /// <summary>Opens a web page in the browser. Only absolute http and https addresses are opened.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL refused \"{url}\": only http and https addresses open in the browser");
            return;
        }
        UrlLauncher.Open(uri.AbsoluteUri);
    }

    public static void Quit() => QuitRequested?.Invoke();

    /// <summary>Starts writing the log to <see cref="LogFileName"/> in the data folder (once; later calls return the same sink).</summary>
    public static FileLogSink StartLogFile()
    {
        if (_logFile is null)
        {
            _logFile = new FileLogSink(Path.Combine(persistentDataPath, LogFileName));
            Debug.AddSink(_logFile);
        }
        return _logFile;
    }

    public static void StopLogFile()
    {
        if (_logFile is not null)
        {
            Debug.RemoveSink(_logFile);
            _logFile.Dispose();
            _logFile = null;
        }
    }

    /// <summary>Back to what the environment gives: no overrides, no listeners, no log file.</summary>
    public static void Reset()
    {
        StopLogFile();
        _persistentDataPath = null;
        _assetsRoot = null;
        _systemLanguage = null;
        platform = DetectPlatform();
        version = DefaultVersion;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        UrlLauncher = new DesktopUrlLauncher();
        QuitRequested = null;
    }

    /// <summary>$XDG_DATA_HOME/Tileheart (when absolute) or ~/.local/share/Tileheart; the system's per-user folder elsewhere.</summary>
    internal static string DefaultPersistentDataPath(Func<string, string?> variable)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var dataHome = variable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            {
                var home = variable("HOME");
                dataHome = Path.Combine(string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home, ".local", "share");
            }
            return Path.Combine(dataHome, ProductFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), ProductFolderName);
    }

    /// <summary>"assets" beside the executable (a built game), else in the folder that holds the solution (a run from the source tree).</summary>
    internal static string FindAssetsRoot(string startFolder)
    {
        var beside = Path.Combine(startFolder, AssetsFolderName);
        if (Directory.Exists(beside))
        {
            return Path.GetFullPath(beside);
        }
        for (var folder = new DirectoryInfo(startFolder); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFileName)))
            {
                return Path.Combine(folder.FullName, AssetsFolderName);
            }
        }
        Debug.LogWarning($"No \"{AssetsFolderName}\" folder beside {startFolder} or above it; shipped files will be missing");
        return Path.GetFullPath(beside);
    }

    private static RuntimePlatform DetectPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
