namespace Tileheart.Engine.Hosting;

/// <summary>
/// Runs the world without a window at a fixed frame step on a manual clock. Tests and headless runs
/// build a scene, then advance time exactly.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameStep = 1f / 60f;

    private readonly ManualClock _clock = new();

    public HeadlessHost(int screenWidth = 1080, int screenHeight = 1920, float frameStep = DefaultFrameStep)
    {
        World.Reset();
        Screen.width = screenWidth;
        Screen.height = screenHeight;
        FrameStep = frameStep;
        Loop = new FrameLoop(() => _clock.Seconds);
    }

    public FrameLoop Loop { get; }

    public float FrameStep { get; }

    public World World => World.Current;

    /// <summary>Runs one frame of the given length.</summary>
    public void Step(float seconds)
    {
        _clock.Advance(seconds);
        Loop.RunFrame(seconds);
        Loop.EndFrame();
    }

    /// <summary>Runs whole frames of the frame step until the given game time has passed; a remainder is one shorter frame.</summary>
    public void Advance(double seconds)
    {
        var remaining = seconds;
        while (remaining > 1e-9)
        {
            var step = (float)Math.Min(FrameStep, remaining);
            Step(step);
            remaining -= step;
        }
    }

    /// <summary>Runs the given number of frames of the frame step.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step(FrameStep);
        }
    }

    /// <summary>An object by path from a scene root ("Canvas/HomeWindow/btnPlay"), active or not, or null.</summary>
    public GameObject? Find(string path) => ScenePath.Find(path);
}
