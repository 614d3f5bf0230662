using Tileheart.Desktop.Hosting;
using Tileheart.Engine.Hosting;

namespace Tileheart.Desktop.Gallery;

/// <summary>The engine's automation runner in a real window: waits run real frames, screenshots come from the host.</summary>
public static class ScriptedRun
{
    public static int Run(DrivenWindow window, string script)
    {
        var runner = new AutomationRunner(new AutomationOptions { Advance = window.Advance, Input = new AutomationInput(window.Frame) });
        runner.RegisterCommand(AutomationRunner.ScreenshotCommand, 1, args => window.Screenshot(args[0]));
        return runner.RunSource(script).ExitCode;
    }
}
