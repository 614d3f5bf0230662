namespace Tileheart.Tools;

/// <summary>A failure the user can act on (missing file, bad input, failed external program); printed without a stack trace.</summary>
public sealed class ToolException(string message) : Exception(message);
