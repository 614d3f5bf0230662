using Tileheart.Desktop.Gallery;
using Tileheart.Desktop.Hosting;

// The window host's own test program: "gallery" draws every widget kind, "touch" shows a pad that
// changes colour while pressed. Every other switch is the game's (--screen, --screenshot, --after,
// --script FILE with the automation steps wait, expect, tap-at and screenshot, ...).
if (args.Length == 0 || args[0] is not ("gallery" or "touch"))
{
    Console.Error.WriteLine("usage: Tileheart.Desktop.Gallery gallery|touch [--screen WxH] [--screenshot FILE --after SECONDS] [--render-template gallery --out FILE]");
    return 2;
}
HostOptions options;
try
{
    options = HostOptions.Parse(args[1..]);
}
catch (HostOptionsException e)
{
    Console.Error.WriteLine(e.Message);
    return DesktopHost.ExitBadArguments;
}
Tileheart.Engine.Debug.AddSink(new Tileheart.Engine.ConsoleLogSink());
if (options.Language is { } language)
{
    DesktopHost.CurrentLanguage = () => language;
}
Action build = args[0] == "gallery" ? GalleryScene.Build : TouchScene.Build;
if (options.Script is { } script)
{
    return DesktopHost.RunDriven(options, build, window => ScriptedRun.Run(window, script));
}
return DesktopHost.Run(options, build);
