namespace Tileheart.Engine;

/// <summary>Finds the shipped assets folder: beside the executable in a build, at the repository root when run from source.</summary>
internal static class AssetRoot
{
    private const string FolderName = "assets";
    private const string SolutionFile = "Tileheart.slnx";

    public static string FindDefault()
    {
        var besideExecutable = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(besideExecutable))
        {
            return besideExecutable;
        }
        return FromSolution(AppContext.BaseDirectory) ?? FromSolution(Environment.CurrentDirectory) ?? besideExecutable;
    }

    private static string? FromSolution(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return Path.Combine(dir.FullName, FolderName);
            }
        }
        return null;
    }
}
