/*
 * Runs the content validator on the repository folder and turns its report into console lines and
 * an exit code. Notes are printed before problems, and IsValid alone decides between 1 and 0.
 */
namespace Tileheart.Tools.Validation;

/// <summary><c>validate [--strict]</c>: prints each problem as "file: entry: problem" and exits 1, or "content is valid".</summary>
public sealed class ValidateCommand : IToolCommand
{
    public const string Valid = "content is valid";
    private const string StrictSwitch = "--strict";

    public string Name => "validate";

    public string Description => $"check every shipped table, the translations and what they name ({StrictSwitch}: missing asset folders are problems)";

    public int Run(string[] args)
    {
        // The switch is matched exactly, case included, at any position; other arguments are
        // ignored.
        var report = ContentValidator.Validate(new FolderContentSource(RepoRoot.Find()), strict: args.Contains(StrictSwitch));
        foreach (string note in report.Notes)
        {
            Console.WriteLine("note: " + note);
        }
        foreach (var problem in report.Problems)
        {
            Console.WriteLine(problem);
        }
        if (!report.IsValid)
        {
            Console.WriteLine($"{report.Problems.Count} problem(s)");
            return 1;
        }
        Console.WriteLine(Valid);
        return 0;
    }
}
