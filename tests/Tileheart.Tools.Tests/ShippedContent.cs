using Tileheart.Tools.Validation;

namespace Tileheart.Tools.Tests;

/// <summary>The content of this checkout, and small changes of it for a check to catch.</summary>
public static class ShippedContent
{
    public static string Root { get; } = RepoRoot.FindFrom(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("the tests run inside the repository");

    public static IContentSource Source { get; } = new FolderContentSource(Root);

    public static string Text(string path) => Source.ReadText(path) ?? throw new FileNotFoundException(path);

    /// <summary>The shipped content with one file's text replaced (the replacement must change something).</summary>
    public static IContentSource With(string path, string from, string to)
    {
        string text = Text(path);
        Assert.Contains(from, text);
        return new OverlayContentSource(Source, new Dictionary<string, string?> { [path] = ReplaceFirst(text, from, to) });
    }

    private static string ReplaceFirst(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
