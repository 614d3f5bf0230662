/*
 * Turns the command line into one of four kinds of run and returns that run's exit code. Options
 * are parsed before the game is configured, and a HostOptionsException or SettingsException ends
 * the program before any host starts. Headless wins over a template preview, which wins over a
 * script.
 */
using Tileheart.Desktop.Hosting;
using Tileheart;
using Tileheart.Engine.Hosting;
using Tileheart.Hosting;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (HostOptionsException e)
{
    Console.Error.WriteLine(e.Message);
    return DesktopHost.ExitBadArguments;
}

try
{
    GameBoot.Configure(options, args);
}
catch (SettingsException e)
{
    Console.Error.WriteLine(e.Message);
    return DesktopHost.ExitBadArguments;
}
if (options.Headless)
{
    return HeadlessGame.Run(options);
}
if (options.RenderTemplate is { } templateName)
{
    return DesktopHost.Run(options, () => TemplatePreview.Build(templateName));
}
// Only declared here; the scene is built when a host invokes the delegate.
void BuildGame() => StartScene.Build(GameBoot.StartWindow(options));
if (options.Script is { } script)
{
    // Scripted window runs: the script's waits run real frames and its taps go through the event system between them.
    return DesktopHost.RunDriven(options, BuildGame, window =>
        GameAutomation.Create(window.Advance, new AutomationInput(window.Frame), window.Screenshot).RunSource(script).ExitCode);
}
return DesktopHost.Run(options, BuildGame);
