namespace Tileheart.Engine;

/// <summary>
/// A template that cannot be built: bad JSON, an unknown component or member, a value of the wrong kind,
/// a reference to a node that is not there, or templates that contain each other. The message names the
/// file, the node and the member.
/// </summary>
public sealed class TemplateException : Exception
{
    internal TemplateException(string file, string? nodePath, string problem, Exception? inner = null)
        : base(Compose(file, nodePath, problem), inner)
    {
        File = file;
        NodePath = nodePath;
    }

    private TemplateException(TemplateException origin, string usedIn)
        : base($"{origin.Message} (used in {usedIn})", origin)
    {
        File = origin.File;
        NodePath = origin.NodePath;
    }

    /// <summary>The template file at fault, relative to the assets folder ("UIPrefabs/HomeWindow.json").</summary>
    public string File { get; }

    /// <summary>The node at fault as a path from its template's root ("HomeWindow/Panel/btnClose"), when a node is at fault.</summary>
    public string? NodePath { get; }

    /// <summary>The same fault, told from the template that used the faulty one.</summary>
    internal TemplateException UsedIn(string file, string nodePath) => new(this, $"{file}, node \"{nodePath}\"");

    private static string Compose(string file, string? nodePath, string problem) =>
        nodePath is null ? $"{file}: {problem}" : $"{file}: node \"{nodePath}\": {problem}";
}
