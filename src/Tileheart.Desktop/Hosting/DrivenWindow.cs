using System.Diagnostics;
using Tileheart.Engine;

namespace Tileheart.Desktop.Hosting;

/// <summary>
/// The window as an automation script drives it: frames run in real time only while the script waits,
/// one frame at a time for its taps, and a screenshot is on disk when its call returns. Once the window
/// is closed (or the game quits) the waits return at once.
/// </summary>
public sealed class DrivenWindow
{
    private readonly DesktopHost _host;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FrameLoop _loop;
    private double _last;

    internal DrivenWindow(DesktopHost host)
    {
        _host = host;
        _loop = new FrameLoop(() => _clock.Elapsed.TotalSeconds);
    }

    public bool Closed => _host.Closing;

    /// <summary>Runs frames for that many real seconds.</summary>
    public void Advance(double seconds)
    {
        var end = _clock.Elapsed.TotalSeconds + seconds;
        do
        {
            Frame();
        }
        while (!Closed && _clock.Elapsed.TotalSeconds < end);
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        if (Closed)
        {
            return;
        }
        var now = _clock.Elapsed.TotalSeconds;
        _host.RunFrame(_loop, (float)(now - _last));
        _last = now;
    }

    /// <summary>Draws a frame and saves it (the device screen at up to the render budget) as a PNG.</summary>
    public void Screenshot(string path)
    {
        _host.SaveScreenshot(path);
        Frame();
    }
}
