namespace Tileheart.Tools.Validation;

/// <summary>One thing wrong with the shipped content: the file, the entry in it, and what is wrong.</summary>
public sealed record ContentProblem(string File, string Entry, string Message)
{
    public override string ToString() => $"{File}: {Entry}: {Message}";
}

/// <summary>Collects the problems and notes of one validation run.</summary>
public sealed class ValidationReport
{
    private readonly List<ContentProblem> problems = [];
    private readonly SortedSet<string> notes = new(StringComparer.Ordinal);

    public IReadOnlyList<ContentProblem> Problems => problems;

    /// <summary>What was not checked and why (for instance art that has not landed yet).</summary>
    public IReadOnlyCollection<string> Notes => notes;

    public bool IsValid => problems.Count == 0;

    public void Add(string file, string entry, string message) => problems.Add(new ContentProblem(file, entry, message));

    public void Note(string note) => notes.Add(note);
}
