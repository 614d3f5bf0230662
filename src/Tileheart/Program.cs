using Tileheart.Desktop.Hosting;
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

GameBoot.Configure(options);
if (options.Headless)
{
    return HeadlessGame.Run(options);
}
if (options.RenderTemplate is { } templateName)
{
    return DesktopHost.Run(options, () => TemplatePreview.Build(templateName));
}
return DesktopHost.Run(options, () => StartScene.Build(GameBoot.StartWindow(options)));
