/*
 * Runs the command named by the first argument on the remaining ones and returns its exit code.
 * Bad usage gives 2 and a ToolException gives 1; other exceptions are not caught.
 */
using Tileheart.Tools;

if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
{
    Console.WriteLine("usage: Tileheart.Tools COMMAND [ARGS]");
    foreach (var listed in ToolCommands.All)
    {
        Console.WriteLine($"  {listed.Name,-12} {listed.Description}");
    }
    return args.Length == 0 ? 2 : 0;
}

var command = ToolCommands.All.FirstOrDefault(c => c.Name == args[0]);
if (command is null)
{
    Console.Error.WriteLine($"unknown command '{args[0]}'; run with --help for the list");
    return 2;
}

try
{
    return command.Run(args[1..]);
}
catch (ToolException e)
{
    Console.Error.WriteLine($"{command.Name}: {e.Message}");
    return 1;
}
