using System.Diagnostics;
using Raylib_cs;
using Tileheart.Desktop.Audio;
using Tileheart.Desktop.Fonts;
using Tileheart.Desktop.Rendering;
using Tileheart.Desktop.Video;
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.Media;
using Tileheart.Engine.UI;

namespace Tileheart.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: a portrait window letterboxed to the device screen, the frame loop on a real
/// clock, drawing, mouse and keys, sound and video, and screenshots.
/// </summary>
public sealed class DesktopHost : IHostWindow, IDisposable
{
    public const string WindowTitle = "Tileheart";
    public const int ExitNoDisplay = 2;
    public const int ExitBadArguments = 2;
    private const int TargetFramesPerSecond = 60;
    private const int TemplateSettleFrames = 3;

    private readonly HostOptions _options;
    private readonly RenderTarget _display = new();
    private readonly RenderTarget _capture = new();
    private readonly WindowInput _input = new();
    private readonly List<string> _pendingScreenshots = [];
    private readonly FontLibrary _fonts;
    private readonly SceneRenderer _renderer;
    private readonly RaylibAudioBackend? _audio;
    private readonly VlcVideoBackend? _video;
    private int? _exitCode;

    /// <summary>The current interface language's name, read for the choice of font face; the game binds it.</summary>
    public static Func<string> CurrentLanguage { get; set; } = () => "English";

    private DesktopHost(HostOptions options, bool visible)
    {
        _options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | (visible ? 0 : ConfigFlags.HiddenWindow);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(540, 960, WindowTitle);
        var (width, height) = RenderResolution.DefaultWindowFor(Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowMinSize(90, 160);
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon();
        if (!options.Bench)
        {
            Raylib.SetTargetFPS(TargetFramesPerSecond);
        }
        _fonts = new FontLibrary(Path.Combine(Application.AssetsRoot, "Fonts"), () => CurrentLanguage());
        _renderer = new SceneRenderer(_fonts);
        TextMetrics.Measurer = new RaylibTextMeasurer(_fonts);
        _input.FullscreenToggled += Raylib.ToggleBorderlessWindowed;

        _audio = RaylibAudioBackend.TryOpen();
        AudioDevice.Backend = _audio ?? (IAudioBackend)new NullAudioBackend();
        _video = VlcVideoBackend.TryCreate(quietAudio: Environment.GetEnvironmentVariable("CI") is { Length: > 0 });
        VideoPlayer.Backend = _video ?? (IVideoBackend)new UnavailableVideoBackend(VlcVideoBackend.UnavailableMessage);
        HostWindow.Current = this;
    }

    /// <summary>
    /// Opens the window, builds the scene and runs until the window closes or the game quits. Returns the
    /// exit code: 0, the game's own code, or <see cref="ExitNoDisplay"/> when no display can be opened.
    /// The caller runs --headless itself; this host always needs a display.
    /// </summary>
    public static int Run(HostOptions options, Action buildScene)
    {
        if (options.Headless)
        {
            throw new ArgumentException("--headless runs without the desktop host", nameof(options));
        }
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, DisplayProbe.NoDisplayMessage, problem));
            return ExitNoDisplay;
        }
        Screen.width = options.ScreenWidth;
        Screen.height = options.ScreenHeight;
        using var host = new DesktopHost(options, visible: options.RenderTemplate is null);
        if (options.Bench)
        {
            return FrameBench.Run(host);
        }
        if (options.RenderTemplate is not null)
        {
            return host.RenderOnce(buildScene, options.OutputPath!);
        }
        return host.Loop(buildScene);
    }

    /// <summary>
    /// Runs the window under a driver (an automation script) instead of the free-running loop: the driver
    /// runs real frames through the <see cref="DrivenWindow"/> it is given, and returns the exit code.
    /// </summary>
    public static int RunDriven(HostOptions options, Action buildScene, Func<DrivenWindow, int> drive)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, DisplayProbe.NoDisplayMessage, problem));
            return ExitNoDisplay;
        }
        Screen.width = options.ScreenWidth;
        Screen.height = options.ScreenHeight;
        using var host = new DesktopHost(options, visible: true);
        var window = new DrivenWindow(host);
        buildScene();
        window.Frame();
        var code = drive(window);
        return host._exitCode ?? code;
    }

    /// <summary>Builds a scene in a hidden window, lets it settle for a few frames and saves it as a PNG.</summary>
    public static int RenderSceneToPng(HostOptions options, Action buildScene, string path) =>
        Run(options with { RenderTemplate = options.RenderTemplate ?? "scene", OutputPath = path }, buildScene);

    public void SaveScreenshot(string path) => _pendingScreenshots.Add(path);

    public void Quit(int exitCode) => _exitCode ??= exitCode;

    internal bool Closing => _exitCode is not null || Raylib.WindowShouldClose();

    internal SceneRenderer Renderer => _renderer;


    private int Loop(Action buildScene)
    {
        var clock = Stopwatch.StartNew();
        var loop = new FrameLoop(() => clock.Elapsed.TotalSeconds);
        buildScene();
        var last = clock.Elapsed.TotalSeconds;
        var screenshotDue = _options.ScreenshotPath is null ? double.PositiveInfinity : _options.ScreenshotAfterSeconds;
        while (_exitCode is null && !Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            var lastFrame = now >= screenshotDue;
            if (lastFrame)
            {
                SaveScreenshot(_options.ScreenshotPath!);
            }
            RunFrame(loop, (float)(now - last));
            last = now;
            if (lastFrame)
            {
                Console.WriteLine($"screenshot saved: {Path.GetFullPath(_options.ScreenshotPath!)}");
                Quit(0);
            }
        }
        return _exitCode ?? 0;
    }

    private int RenderOnce(Action buildScene, string path)
    {
        var loop = new FrameLoop(() => Time.realtimeSinceStartupAsDouble);
        buildScene();
        for (var i = 0; i < TemplateSettleFrames; i++)
        {
            if (i == TemplateSettleFrames - 1)
            {
                SaveScreenshot(path);
            }
            RunFrame(loop, 1f / TargetFramesPerSecond);
        }
        Console.WriteLine($"rendered: {Path.GetFullPath(path)}");
        return 0;
    }

    /// <summary>
    /// One frame: input, game logic, sound, drawing at the window's size and presenting it, then the frame's
    /// end. A frame with a screenshot pending is also drawn at the device's resolution and saved.
    /// </summary>
    internal void RunFrame(FrameLoop loop, float deltaSeconds)
    {
        var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Screen.width, Screen.height);
        _input.Poll(letterbox);
        loop.RunFrame(deltaSeconds);
        _audio?.Update();
        _display.Fit(Screen.width, Screen.height, (int)MathF.Round(letterbox.Width), (int)MathF.Round(letterbox.Height));
        DrawScene(_display);
        if (_pendingScreenshots.Count > 0)
        {
            _capture.Fit(Screen.width, Screen.height);
            DrawScene(_capture);
            foreach (var path in _pendingScreenshots)
            {
                SaveRequested(path);
            }
            _pendingScreenshots.Clear();
        }
        Present(letterbox);
        loop.EndFrame();
    }

    private void SaveRequested(string path)
    {
        try
        {
            _capture.SavePng(path);
        }
        catch (IOException e)
        {
            Engine.Debug.LogError(e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Engine.Debug.LogError($"could not write the screenshot {path}: {e.Message}");
        }
    }

    private void DrawScene(RenderTarget target)
    {
        Raylib.BeginTextureMode(target.Texture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        BlendSeparately();
        _renderer.Draw(World.Current, target.Scale, target.Width, target.Height);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Colour blends by source alpha, alpha accumulates towards one: drawing translucent pixels into the
    /// render texture must not leave its alpha below one, or the picture darkens on screen.
    /// </summary>
    private static void BlendSeparately()
    {
        const int one = 1;
        const int srcAlpha = 0x0302;
        const int oneMinusSrcAlpha = 0x0303;
        const int add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void Present(Letterbox letterbox)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, _display.Width, -_display.Height);
        var destination = new Rectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
        Raylib.DrawTexturePro(_display.Texture.Texture, source, destination, System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    private static void SetIcon()
    {
        var path = Path.Combine(Application.AssetsRoot, "Icon", "icon.png");
        if (!File.Exists(path))
        {
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (icon.Width > 0)
        {
            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(icon);
        }
        Raylib.UnloadImage(icon);
    }

    /// <summary>Closes the window; the engine falls back to its window-less measurer and backends.</summary>
    public void Dispose()
    {
        HostWindow.Current = null;
        TextMetrics.Measurer = new EstimatedTextMeasurer();
        AudioDevice.Backend = new NullAudioBackend();
        VideoPlayer.Backend = new HeadlessVideoBackend();
        _video?.Dispose();
        _audio?.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        _display.Dispose();
        _capture.Dispose();
        Raylib.CloseWindow();
    }
}
