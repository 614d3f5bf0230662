using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Tests.Support;

/// <summary>
/// The game frame on a headless host: a "Canvas" at the 1080 × 1920 reference, an interface camera and a
/// window manager that puts windows under the canvas, with the key store in a temporary file. The first
/// frame (<see cref="Start"/>) runs the window manager's start: the player state loads and the start
/// window, a harmless small window, opens; <see cref="StartClean"/> then closes it again.
/// </summary>
public sealed class FrameFixture : IDisposable
{
    private readonly string _prefsFile = Path.Combine(Path.GetTempPath(), $"tileheart-frame-{Guid.NewGuid():N}.db");

    public FrameFixture(string startWindow = AllUI.PayLoadingWindow, int screenWidth = 1080, int screenHeight = 1920)
    {
        LocalizationManager.Reset();
        Host = new HeadlessHost(screenWidth, screenHeight);
        PlayerPrefs.Open(_prefsFile);
        Debug.AddSink(Log);
        Application.UrlLauncher = Urls;

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        Canvas = canvas.AddComponent<Canvas>();
        Camera = new GameObject("UICamera").AddComponent<Camera>();
        UI = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        UI.uiCamera = Camera;
        UI.canvasTransform = canvas.transform;
        UI.startWindow = startWindow;
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Camera Camera { get; }

    public UIManager UI { get; }

    public MemoryLogSink Log { get; } = new();

    public UrlRecorder Urls { get; } = new();

    public UserAllData Data => UserAllData.Instance;

    /// <summary>Runs the first frame: the player state loads from the key store and the start window opens.</summary>
    public void Start() => Host.Frames(1);

    /// <summary>Starts and closes the start window, leaving an empty window stack.</summary>
    public void StartClean()
    {
        Start();
        UI.CloseWindowByName(UI.startWindow);
        Host.Frames(1);
    }

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        PlayerPrefs.Close();
        Application.Reset();
        DeviceClock.Reset();
        LocalizationManager.Reset();
        StoreLinks.StorePage = "";
        File.Delete(_prefsFile);
    }

    /// <summary>A window of the stack, top first.</summary>
    public IReadOnlyList<string> StackNames() => UI.WindowStack.Select(w => w.name).ToList();
}

/// <summary>Records the addresses the game asks the browser to open.</summary>
public sealed class UrlRecorder : IUrlLauncher
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
