using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Tests.Support;

/// <summary>
/// A fresh headless world for the story, heads-up and result-window tests: a temporary key store, a
/// canvas the window manager opens windows on, the player state loaded from that store, and the log.
/// </summary>
public sealed class ResultsScene : IDisposable, ILogSink
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tileheart-results-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> log = [];
    private readonly string previousResourcesRoot = Resources.Root;

    public ResultsScene(Action? storeSetUp = null)
    {
        Host = new HeadlessHost();
        GameServices.Use(GameServices.ForDesktop(SdkScene.Configure()));
        Directory.CreateDirectory(folder);
        Application.SetPersistentDataPath(Path.Combine(folder, "data"));
        // The shipped assets, whatever root an earlier test left behind.
        Resources.Root = BoardAssets.RepositoryAssets;
        Application.AssetsRoot = BoardAssets.RepositoryAssets;
        PlayerPrefs.Open(Path.Combine(folder, PlayerPrefs.FileName));
        LocalizationManager.Reset();
        Debug.AddSink(this);
        storeSetUp?.Invoke();
        Canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler)).transform;
        UIManager.Instance.canvasTransform = Canvas;
        // The manager's first frame loads the player state from the store.
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }

    public Transform Canvas { get; }

    /// <summary>Errors logged so far, leaving out the manager's start window, which these tests do not ship.</summary>
    public IEnumerable<string> Errors => log.Where(l => l.Level == LogLevel.Error && !l.Message.Contains(AllUI.StressingWindow, StringComparison.Ordinal)).Select(l => l.Message);

    public IEnumerable<string> Infos => log.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    /// <summary>The analytics events sent so far (once <see cref="StartServices"/> has made analytics ready).</summary>
    public IReadOnlyList<(string name, IReadOnlyDictionary<string, string> @params)> Events => ((DesktopAnalytics)GameServices.Current.Analytics).Events;

    /// <summary>The services gateway and the ad manager, started, with analytics ready; ads skip straight to their reward when asked.</summary>
    public void StartServices(bool rewardAtOnce)
    {
        _ = SEManager.Instance;
        _ = ADManager.Instance;
        Host.Advance(GameServices.Current.Settings.Analytics.DependencyCheckSeconds + 0.1);
        SEManager.Instance.isDev = rewardAtOnce;
    }

    /// <summary>The heads-up window from its template, on the canvas and known to the window manager.</summary>
    public GeneralWindow AddHeadsUp()
    {
        var window = Tileheart.Engine.Object.Instantiate(Resources.Load<GameObject>("UIPrefabs/" + nameof(GeneralWindow))!, Canvas);
        window.name = nameof(GeneralWindow);
        UIManager.Instance.GeneralWindow = window;
        return window.GetComponent<GeneralWindow>()!;
    }

    /// <summary>The play window on a level of its own, built and started.</summary>
    public RecreationWindow OpenPlayWindow(SceneData level)
    {
        GridManager.Instance.canvans = Canvas.rectTransform;
        GridManager.Instance.SceneDataList = [level];
        var window = UIManager.Instance.OpenWindow(AllUI.RecreationWindow, [])!.GetComponent<RecreationWindow>()!;
        Host.Frames(2);
        return window;
    }

    /// <summary>Loads the story tables of a content set (true: the audit set).</summary>
    public void LoadStory(bool audit)
    {
        SEManager.Instance.isVersion = audit;
        VedioMgr.Instance.LoadData();
    }

    public void Write(LogLevel level, string message) => log.Add((level, message));

    public void Dispose()
    {
        Debug.RemoveSink(this);
        PlayerPrefs.Close();
        World.Reset();
        LocalizationManager.Reset();
        Application.Reset();
        Resources.Root = previousResourcesRoot;
        Directory.Delete(folder, recursive: true);
    }
}
