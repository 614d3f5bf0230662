using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Tests.Support;

/// <summary>
/// A headless scene for the tile game: a canvas, the managers the play window uses, the desktop services
/// (analytics kept in memory, house ads that close by themselves after a short view) and a key store in a
/// temporary folder. <see cref="Start"/> loads the player state, waits for analytics, then opens the play
/// window on the level the key store names. The result windows are empty stand-ins here, so tests see that
/// they open without running them.
/// </summary>
public sealed class BoardScene : IDisposable
{
    public const string WindowPath = "Canvas/RecreationWindow";

    /// <summary>Seconds a rewarded house ad shows before it closes with its reward.</summary>
    public const float AdSeconds = 0.5f;

    private readonly string _previousResourcesRoot = Resources.Root;
    private readonly string _folder;
    private readonly MemoryLogSink _log = new();

    /// <param name="realLoseWindow">The real lose window opens instead of its stand-in.</param>
    public BoardScene(int screenWidth = 1080, int screenHeight = 1920, int seed = 7, bool realLoseWindow = false)
    {
        Host = new HeadlessHost(screenWidth, screenHeight);
        Debug.AddSink(_log);
        Tileheart.Engine.Random.InitState(seed);
        _folder = Path.Combine(Path.GetTempPath(), "tileheart-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        PlayerPrefs.Open(Path.Combine(_folder, "prefs.db"));
        Application.SetPersistentDataPath(Path.Combine(_folder, "data"));
        Resources.Root = realLoseWindow ? BoardAssets.RootWithLoseWindow : BoardAssets.Root;
        Application.AssetsRoot = BoardAssets.RepositoryAssets;
        LocalizationManager.Reset();
        GameServices.Use(GameServices.ForDesktop(Settings));

        Canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var managers = new GameObject("Managers");
        managers.AddComponent<LoadManager>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<UIUtility>();
        managers.AddComponent<SEManager>();
        managers.AddComponent<ADManager>();
        managers.AddComponent<GridManager>().canvans = Canvas.rectTransform;
        var ui = managers.AddComponent<UIManager>();
        ui.canvasTransform = Canvas.transform;
        ui.startWindow = BoardAssets.StartWindow;
    }

    private static GameSettings Settings => new()
    {
        // The install attribution does not arrive during a level: its events stay out of these tests.
        Attribution = new AttributionSettings { DevKey = new SecretText(SdkScene.DevKey), DelaySeconds = 3600 },
        Analytics = new AnalyticsSettings { DependencyCheckSeconds = 0 },
        Ads = new AdSettings
        {
            RewardedUnitId = "0123456789abcdef",
            InterstitialUnitId = "fedcba9876543210",
            AppOpenUnitId = "00112233aabbccdd",
            Network = new AdNetworkSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0, AutoClose = true, RewardedSeconds = AdSeconds },
        },
    };

    public HeadlessHost Host { get; }

    /// <summary>Errors logged so far (a routine that throws is logged, not thrown).</summary>
    public IReadOnlyList<string> Errors => [.. _log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];

    public IReadOnlyList<string> Warnings => [.. _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message)];

    public GameObject Canvas { get; }

    /// <summary>The analytics events sent so far.</summary>
    public static IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Params)> Analytics =>
        [.. ((DesktopAnalytics)GameServices.Current.Analytics).Events.Select(e => (e.name, e.@params))];

    /// <summary>The play window on top of the stack.</summary>
    public RecreationWindow Window =>
        UIManager.Instance.GetWindowByName(AllUI.RecreationWindow)?.GetComponent<RecreationWindow>() ?? throw new InvalidOperationException("no play window is open");

    public static GridManager Board => GridManager.Instance;

    /// <summary>Replaces the level table (before <see cref="Start"/>).</summary>
    public BoardScene WithLevels(params SceneData[] levels)
    {
        Board.SceneDataList = [.. levels];
        return this;
    }

    /// <summary>Stores the player's level, coins and prop stocks (before <see cref="Start"/>, which loads them).</summary>
    public BoardScene WithPlayer(int level = 0, int gold = 0, int back = 1, int shuffle = 1, int magic = 1)
    {
        var store = LocalData.Instance;
        store.CurrentGameIndex = level;
        store.Diamond = gold;
        store.BackItemNum = back;
        store.RandomItemNum = shuffle;
        store.MagicItemNum = magic;
        return this;
    }

    /// <summary>Runs the first frames: the player state loads and the play window builds its level.</summary>
    public BoardScene Start()
    {
        Host.Frames(2);
        if (!SEManager.Instance.analyticsReady)
        {
            throw new InvalidOperationException("analytics did not get ready in the first frames");
        }
        UIManager.Instance.OpenWindow(AllUI.RecreationWindow, []);
        Host.Frames(2);
        return this;
    }

    /// <summary>The next rewarded ads are refused (ads switched off): their cancel runs at once.</summary>
    public static void RefuseAds() => ADManager.Instance.isShowAllAD = false;

    public static void AllowAds() => ADManager.Instance.isShowAllAD = true;

    /// <summary>Tiles on the board that nothing covers, in the board's order.</summary>
    public static List<Grid> FreeTiles() => [.. Board.GetListByGridMap().Where(t => t.mask is { activeSelf: false } && !t.isClick)];

    /// <summary>Taps the tile through the event system, as a player would, and lets the flight and the tray settle.</summary>
    public bool Tap(Grid tile, double settleSeconds = 1.0)
    {
        var taken = Host.Tap(PathOf(tile.gameObject));
        Host.Advance(settleSeconds);
        return taken;
    }

    public bool TapButton(string name, double settleSeconds = 0.5)
    {
        var taken = Host.Tap($"{WindowPath}/{name}");
        Host.Advance(settleSeconds);
        return taken;
    }

    /// <summary>One layer of free tiles, seven a line, whose kinds come in whole triples.</summary>
    public static SceneData FlatLevel(int tiles, int kinds)
    {
        var perLine = Math.Min(7, tiles);
        var lines = (tiles + perLine - 1) / perLine;
        var cells = new string('1', tiles).PadRight(perLine * lines, '0');
        return new SceneData { layer = 1, row = [perLine], col = [lines], layerCfg = [cells], typeCount = kinds };
    }

    /// <summary>Free board tiles grouped by kind, the kinds in the order they first appear on the board.</summary>
    public static List<List<Grid>> FreeTilesByKind() => [.. FreeTiles().GroupBy(t => t.cardType).Select(g => g.ToList())];

    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent)
        {
            names.Add(t.gameObject.name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    public static int CountOf(string eventName) => Analytics.Count(e => e.Name == eventName);

    /// <summary>Leaves no world, asset root or data folder behind for the next test.</summary>
    public void Dispose()
    {
        Debug.RemoveSink(_log);
        World.Reset();
        PlayerPrefs.Close();
        Resources.Root = _previousResourcesRoot;
        Application.Reset();
        LocalizationManager.Reset();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// The repository's assets seen through links, with empty stand-ins for the win and lose windows (their
/// own behaviour is tested with them; here only their opening counts).
/// </summary>
internal static class BoardAssets
{
    /// <summary>An empty window the window manager opens on its first frame.</summary>
    public const string StartWindow = "BoardStartWindow";

    private static readonly Lazy<string> Linked = new(() => Link("all", [AllUI.RecreationWinWindow, AllUI.GameLoseWindow, StartWindow]));
    private static readonly Lazy<string> LinkedWithLoseWindow = new(() => Link("lose", [AllUI.RecreationWinWindow, StartWindow]));

    public static string RepositoryAssets { get; } = FindRepositoryAssets();

    /// <summary>Both result windows are stand-ins.</summary>
    public static string Root => Linked.Value;

    /// <summary>Only the win window is a stand-in.</summary>
    public static string RootWithLoseWindow => LinkedWithLoseWindow.Value;

    private static string FindRepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tileheart.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("the repository's assets folder was not found above " + AppContext.BaseDirectory);
    }

    private static string Link(string variant, string[] standIns)
    {
        var root = Path.Combine(Path.GetTempPath(), $"tileheart-board-assets-{Environment.ProcessId}-{variant}");
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(RepositoryAssets))
        {
            var name = Path.GetFileName(entry);
            if (name != "UIPrefabs")
            {
                Directory.CreateSymbolicLink(Path.Combine(root, name), entry);
            }
        }
        var templates = Path.Combine(root, "UIPrefabs");
        Directory.CreateDirectory(templates);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryAssets, "UIPrefabs")))
        {
            if (!standIns.Contains(Path.GetFileNameWithoutExtension(file)))
            {
                File.CreateSymbolicLink(Path.Combine(templates, Path.GetFileName(file)), file);
            }
        }
        foreach (var window in standIns)
        {
            File.WriteAllText(Path.Combine(templates, window + ".json"), $$"""{ "name": "{{window}}", "rect": { "anchor": "stretch", "sizeDelta": [0, 0] } }""");
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        return root;
    }
}
