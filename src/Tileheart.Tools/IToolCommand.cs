namespace Tileheart.Tools;

/// <summary>One sub-command of the tools executable: <c>Tileheart.Tools NAME [args]</c>.</summary>
public interface IToolCommand
{
    string Name { get; }

    string Description { get; }

    /// <returns>The process exit code: 0 on success.</returns>
    int Run(string[] args);
}
