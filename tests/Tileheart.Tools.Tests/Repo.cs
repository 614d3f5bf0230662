namespace Tileheart.Tools.Tests;

/// <summary>Paths of the committed outputs the tests check.</summary>
public static class Repo
{
    public static readonly string Root = RepoRoot.FindFrom(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("tests must run inside the repository");

    public static string Assets(params string[] parts) => Path.Combine([Root, "assets", .. parts]);
}
