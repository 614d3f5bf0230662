using Tileheart.Tools.Art;
using Tileheart.Tools.Audio;
using Tileheart.Tools.Fonts;
using Tileheart.Tools.Levels;
using Tileheart.Tools.Validation;

namespace Tileheart.Tools;

/// <summary>Every command of the tools executable. Add a command with one line here.</summary>
public static class ToolCommands
{
    public static readonly IReadOnlyList<IToolCommand> All =
    [
        new ArtCommand(),
        new AudioCommand(),
        new FontsCommand(),
        new LevelsCommand(),
        new ValidateCommand(),
    ];
}
