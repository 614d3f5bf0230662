namespace Tileheart.Engine.Hosting;

/// <summary>
/// A script line that cannot run: an unknown command, a bad argument, or a command the host does not
/// offer. Registered command handlers throw it for their own bad arguments.
/// </summary>
public sealed class AutomationException(string message) : Exception(message)
{
}
