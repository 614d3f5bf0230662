using Tileheart.Tools.Fonts;

namespace Tileheart.Tools;

/// <summary>Every command of the tools executable. Add a command with one line here.</summary>
public static class ToolCommands
{
    public static readonly IReadOnlyList<IToolCommand> All =
    [
        new FontsCommand(),
    ];
}
