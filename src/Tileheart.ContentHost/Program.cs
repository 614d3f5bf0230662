/*
 * Reads the options, starts a ContentServer and keeps it running until Ctrl+C. The exit code is 0
 * after a normal stop, 1 when the content folder does not exist and 2 for a bad option.
 */
using Tileheart.ContentHost;

// Serves the game's content folder on its own: dotnet run --project src/Tileheart.ContentHost -- [--root DIR] [--port N] [--host ADDRESS]
var root = Path.Combine(AppContext.BaseDirectory, "content", "host");
var port = 8080;
var host = "127.0.0.1";
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--root":
            root = args[i + 1];
            break;
        // A port that is not a number fails this guard and falls through to the default case,
        // which reports it.
        case "--port" when int.TryParse(args[i + 1], out var p):
            port = p;
            break;
        case "--host":
            host = args[i + 1];
            break;
        default:
            Console.Error.WriteLine($"unknown or bad option \"{args[i]} {args[i + 1]}\"; use --root DIR, --port N, --host ADDRESS");
            return 2;
    }
}
try
{
    await using var server = await ContentServer.StartAsync(root, port, host);
    Console.WriteLine($"Serving {Path.GetFullPath(root)} at {server.BaseUrl} (Ctrl+C stops)");
    var stop = new TaskCompletionSource();
    Console.CancelKeyPress += (_, e) =>
    {
        // Cancelling the default handling keeps the process alive, so the wait below ends and the
        // server is disposed before exit.
        e.Cancel = true;
        stop.TrySetResult();
    };
    await stop.Task;
    return 0;
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
