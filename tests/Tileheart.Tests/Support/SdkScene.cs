using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Tests.Support;

/// <summary>
/// A headless world for the services and ads tests: a temporary data folder and key store, the test
/// assets, a root canvas, the desktop services made from the given settings, and the log lines so far.
/// Managers are added by the test, so each test decides what exists.
/// </summary>
internal sealed class SdkScene : IDisposable
{
    public const string DevKey = "Tq3ZmW8xKp2LrN7vBc4YdA";
    public const string RewardedUnit = "0123456789abcdef";
    public const string InterstitialUnit = "fedcba9876543210";
    public const string AppOpenUnit = "00112233aabbccdd";

    private readonly string previousResourcesRoot = Resources.Root;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tileheart-sdk-" + Guid.NewGuid().ToString("N"));

    /// <param name="adjust">Changes to the desktop services (e.g. a vibrator).</param>
    public SdkScene(GameSettings? settings = null, bool withCanvas = true, Func<GameServices, GameServices>? adjust = null)
    {
        Directory.CreateDirectory(folder);
        Application.SetPersistentDataPath(Path.Combine(folder, "data"));
        PlayerPrefs.Open(Path.Combine(folder, "prefs.db"));
        Resources.Root = SdkTestAssets.Root;
        Host = new HeadlessHost();
        Debug.AddSink(Log);
        Settings = settings ?? Configure();
        Services = (adjust ?? (s => s))(GameServices.ForDesktop(Settings));
        GameServices.Use(Services);
        if (withCanvas)
        {
            Canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        }
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public GameSettings Settings { get; }

    public GameServices Services { get; }

    public Canvas? Canvas { get; }

    public DesktopAttribution Attribution => (DesktopAttribution)Services.Attribution;

    public DesktopAnalytics Analytics => (DesktopAnalytics)Services.Analytics;

    public DesktopAdNetwork Ads => (DesktopAdNetwork)Services.Ads;

    public DesktopSocialSdk Social => (DesktopSocialSdk)Services.Social;

    /// <summary>Settings for tests: valid accounts, quick services, and whatever the test changes.</summary>
    public static GameSettings Configure(
        Func<AttributionSettings, AttributionSettings>? attribution = null,
        Func<AnalyticsSettings, AnalyticsSettings>? analytics = null,
        Func<AdNetworkSettings, AdNetworkSettings>? ads = null) => new()
    {
        AppConfigMaskKey = 0x5A,
        Attribution = (attribution ?? (a => a))(new AttributionSettings { DevKey = new SecretText(DevKey), DelaySeconds = 1 }),
        Analytics = (analytics ?? (a => a))(new AnalyticsSettings()),
        Ads = new AdSettings
        {
            RewardedUnitId = RewardedUnit,
            InterstitialUnitId = InterstitialUnit,
            AppOpenUnitId = AppOpenUnit,
            Network = (ads ?? (a => a))(new AdNetworkSettings()),
        },
    };

    /// <summary>A manager on its own object in the scene (its creation step runs now).</summary>
    public T Add<T>() where T : MonoBehaviour, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>The window manager over the canvas, opening an empty start window.</summary>
    public UIManager AddWindowManager()
    {
        var go = new GameObject(nameof(UIManager));
        go.SetActive(false);
        var manager = go.AddComponent<UIManager>();
        manager.canvasTransform = Canvas?.transform;
        manager.startWindow = SdkTestAssets.StartWindow;
        go.SetActive(true);
        return manager;
    }

    /// <summary>The analytics service reports ready (the dependency check's delay plus a frame).</summary>
    public void WaitForAnalytics() => Host.Advance(Settings.Analytics.DependencyCheckSeconds + 0.1);

    /// <summary>How many log lines are exactly the text.</summary>
    public int LinesEqual(string text) => Log.Lines.Count(l => l.Message == text);

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        World.Reset();
        PlayerPrefs.Close();
        Resources.Root = previousResourcesRoot;
        Application.Reset();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
