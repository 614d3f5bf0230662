/*
 * Walks from a start folder through its parents until one holds MarkerFile. Find tries the current
 * directory first, then the program's own folder, so a build inside the checkout also works when
 * started from elsewhere.
 */
namespace Tileheart.Tools;

/// <summary>Finds the repository root: the nearest folder, upwards, that holds Tileheart.slnx.</summary>
public static class RepoRoot
{
    public const string MarkerFile = "Tileheart.slnx";

    public static string Find() =>
        FindFrom(Directory.GetCurrentDirectory())
        ?? FindFrom(AppContext.BaseDirectory)
        ?? throw new ToolException($"cannot find the repository root ({MarkerFile}) above {Directory.GetCurrentDirectory()}");

    public static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, MarkerFile)))
            {
                return dir.FullName;
            }
        }
        return null;
    }
}
