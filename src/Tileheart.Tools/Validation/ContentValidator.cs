namespace Tileheart.Tools.Validation;

/// <summary>Checks every shipped table, the translations and what the tables name. Tests call it directly.</summary>
public static class ContentValidator
{
    /// <param name="strict">Report missing asset folders as problems instead of skipping them with a note.</param>
    public static ValidationReport Validate(IContentSource source, bool strict = false)
    {
        var report = new ValidationReport();
        var reader = new TableReader(source, report);
        var references = new ContentReferences();

        var levels = new LevelTableCheck(reader, report).Check();
        int levelCount = levels?.Count ?? 0;

        var stories = new StoryTablesCheck(reader, report, references);
        foreach (var set in ContentPaths.Sets)
        {
            stories.Check(set, levelCount);
        }
        new PlayerTablesCheck(reader, report, references).Check(levelCount, stories.AnnouncedChapters);
        new TermsCheck(source, report).Check(references);
        new ResourceCheck(source, report, strict).Check(references);
        return report;
    }
}
