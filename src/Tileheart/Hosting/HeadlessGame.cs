using Tileheart.Desktop.Hosting;
using Tileheart.Engine.Hosting;

namespace Tileheart.Hosting;

/// <summary>Runs the game without a window on the manual clock; a script decides what happens and when.</summary>
public static class HeadlessGame
{
    /// <summary>Without a script the game runs this long, so a plain headless start shows it comes up cleanly.</summary>
    private const double UnscriptedSeconds = 1.0;

    public static int Run(HostOptions options)
    {
        var host = new HeadlessHost(options.ScreenWidth, options.ScreenHeight);
        StartScene.Build(GameBoot.StartWindow(options));
        // Taps happen between frames: only `wait` moves the clock.
        var runner = GameAutomation.Create(host.Advance, new AutomationInput(() => { }));
        if (options.Script is null)
        {
            host.Advance(UnscriptedSeconds);
            return AutomationResult.Passed;
        }
        return runner.RunSource(options.Script).ExitCode;
    }
}
