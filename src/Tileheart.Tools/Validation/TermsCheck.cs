/*
 * Validates the terms table in stages, each resting on the one before: read the text, parse it,
 * compare the header, check the rows, then look up the terms named elsewhere. A missing table, a
 * FormatException or a wrong header becomes a report entry and ends the run, since the later
 * stages find columns by position and language name. The last stage takes names from three
 * sources: the game's own list, the guide's rows and the references passed in. Problems collect in
 * the shared report, so one run shows as many as it can reach.
 */
using System.Text.RegularExpressions;
using Tileheart.Tools.Content;

namespace Tileheart.Tools.Validation;

/// <summary>
/// Checks the translations: the header names the nine languages letter for letter, every term has a
/// translation in each of them with the same {n} placeholders, and every term the game, the tables and
/// assets/Localization/TERMS.md name is there.
/// </summary>
public sealed partial class TermsCheck(IContentSource source, ValidationReport report)
{
    public const string GuidePath = "assets/Localization/TERMS.md";

    /// <summary>Terms the game code shows, with the placeholders it fills in.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> GameTerms = new Dictionary<string, string[]>
    {
        ["ADTip"] = [],
        ["DownLoadTip"] = [],
        ["UnlockLvTip"] = [],
        ["RendezvousTip"] = [],
        ["PlayerOverTip"] = [],
        ["Need More Coins"] = [],
        ["Download successful"] = [],
        ["ChooseTip1"] = [],
        ["LEVELEditor"] = ["{0}"],
        ["LvEditor"] = ["{0}"],
        ["HeadDes"] = ["{0}"],
        ["GetEditor"] = ["{0}", "{1}"],
    };

    /// <summary>
    /// Row problems and game term problems share this label, so entries about one key read alike.
    /// </summary>
    public static string EntryName(string key) => $"term \"{key}\"";

    public void Check(ContentReferences references)
    {
        string file = TermsTable.TablePath;
        string? text = source.ReadText(file);
        if (text is null)
        {
            report.Add(file, TableReader.TableEntry, "the file is missing");
            return;
        }
        TermsTable table;
        try
        {
            table = TermsTable.Parse(text);
        }
        catch (FormatException e)
        {
            report.Add(file, TableReader.TableEntry, $"not valid CSV: {e.Message}");
            return;
        }
        // A matching header is what lets the code below treat column 1 as the English text and use
        // Languages.Names[0] for the same column.
        if (!CheckHeader(file, table.Header))
        {
            return;
        }
        CheckRows(file, table);
        foreach (var (key, placeholders) in GameTerms)
        {
            CheckPresent(file, EntryName(key), table, key, placeholders, "the game shows this term");
        }
        // GuideTerms is a lazy iterator: a missing guide is reported when this loop starts, and
        // the loop then has no rows.
        foreach (var (key, placeholders, line) in GuideTerms())
        {
            CheckPresent(GuidePath, $"line {line}", table, key, placeholders, $"documents the term \"{key}\"");
        }
        foreach (var reference in references.Terms.Distinct())
        {
            if (!table.Contains(reference.Target))
            {
                report.Add(reference.File, reference.Entry, $"names the term \"{reference.Target}\", which {file} does not have");
            }
        }
    }

    /// <summary>
    /// Gives the distinct placeholders in ordinal order, so two texts can be compared whatever
    /// their word order: "{1} of {0}, {0}" gives {0}, {1}. Repeats collapse, so using {0} twice
    /// matches using it once. The order is textual, with {10} before {2}, which is enough for
    /// comparing.
    /// </summary>
    public static IReadOnlyList<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal).ToList();

    private bool CheckHeader(string file, IReadOnlyList<string> header)
    {
        var expected = new[] { TermsTable.KeyColumn }.Concat(Languages.Names).ToList();
        if (header.SequenceEqual(expected))
        {
            return true;
        }
        // Runs to the longer of the two lists, so lacking and surplus columns both show. If the
        // third column is lost, the later ones move up and are reported from column 3 on, the last
        // as missing.
        for (int i = 0; i < Math.Max(header.Count, expected.Count); i++)
        {
            string? found = i < header.Count ? header[i] : null;
            string? wanted = i < expected.Count ? expected[i] : null;
            if (found != wanted)
            {
                report.Add(file, "header", $"column {i + 1} is {Quote(found)}; it must be {Quote(wanted)} (Key, then the nine language names letter for letter)");
            }
        }
        return false;
    }

    private void CheckRows(string file, TermsTable table)
    {
        // Ordinal comparison makes keys that differ only in case separate terms.
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (line, fields) in table.Rows)
        {
            string key = fields[0];
            // Trimming serves only this test; the key keeps its spaces afterwards, so "A" and "A "
            // count as two keys.
            if (key.Trim().Length == 0)
            {
                report.Add(file, $"line {line}", "a term without a key");
                continue;
            }
            string entry = EntryName(key);
            // The key is claimed before the field count is checked, so a malformed first row still
            // makes a later row with the same key a duplicate. Only the first row's texts are
            // checked.
            if (!firstLine.TryAdd(key, line))
            {
                report.Add(file, entry, $"defined again at line {line} (first at line {firstLine[key]})");
                continue;
            }
            // Must come before fields[1] and table.Header[column] are read: equal counts keep both
            // indexes in range.
            if (fields.Length != table.Header.Count)
            {
                report.Add(file, entry, $"line {line} has {fields.Length} fields; the header has {table.Header.Count}");
                continue;
            }
            var english = Placeholders(fields[1]);
            // Column 1 is the English text itself, included so that an empty one is reported; its
            // placeholder comparison matches by definition.
            for (int column = 1; column < fields.Length; column++)
            {
                string language = table.Header[column], translation = fields[column];
                if (translation.Trim().Length == 0)
                {
                    report.Add(file, entry, $"has no {language} translation");
                    continue;
                }
                // Valid placeholders are removed first, so a brace that remains is a stray one:
                // "{0} of {x}" leaves " of {x}" and is reported. The placeholder comparison below
                // still runs for that text.
                if (StrayBrace().IsMatch(Placeholder().Replace(translation, "")))
                {
                    report.Add(file, entry, $"the {language} text has a brace that is not a {{n}} placeholder");
                }
                var found = Placeholders(translation);
                if (!found.SequenceEqual(english))
                {
                    report.Add(file, entry, $"the {language} text has the placeholders {List(found)} but the English text has {List(english)}");
                }
            }
        }
    }

    /// <summary>
    /// The file and entry say where the term was named, which for a guide row is the guide and not
    /// the table. The given placeholders are sorted here because callers may list them in any
    /// order; the table's side comes sorted from Placeholders.
    /// </summary>
    private void CheckPresent(string file, string entry, TermsTable table, string key, IReadOnlyList<string> placeholders, string why)
    {
        string? english = table.Translation(key, Languages.Names[0]);
        if (english is null)
        {
            report.Add(file, entry, $"{why}, but {TermsTable.TablePath} does not have \"{key}\"");
        }
        else if (!Placeholders(english).SequenceEqual(placeholders.Order(StringComparer.Ordinal)))
        {
            report.Add(file, entry, $"{why} with the placeholders {List(placeholders)}, but the table's text has {List(Placeholders(english))}");
        }
    }

    /// <summary>The rows of the guide's tables: "| `key` | placeholders | …", placeholders written as {0}, {1} or "—".</summary>
    private IEnumerable<(string Key, string[] Placeholders, int Line)> GuideTerms()
    {
        string? guide = source.ReadText(GuidePath);
        if (guide is null)
        {
            report.Add(GuidePath, TableReader.TableEntry, "the guide to the terms is missing");
            yield break;
        }
        // Splitting on "\n" may leave a "\r" at the end of a line, which does no harm because
        // GuideRow matches only up to the second bar.
        var lines = guide.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var match = GuideRow().Match(lines[i]);
            if (match.Success)
            {
                // A row "| `GetEditor` | {0}, {1} |" yields that key with two placeholders; a dash
                // holds no match and yields an empty array. Line numbers count from 1.
                yield return (match.Groups["key"].Value, Placeholders(match.Groups["placeholders"].Value).ToArray(), i + 1);
            }
        }
    }

    private static string List(IReadOnlyList<string> placeholders) => placeholders.Count == 0 ? "none" : string.Join(" ", placeholders);

    private static string Quote(string? text) => text is null ? "missing" : $"\"{text}\"";

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"[{}]")]
    private static partial Regex StrayBrace();

    /// <summary>
    /// Anchored at the line start and needing a backticked first cell, which passes over prose,
    /// column titles and separator rows.
    /// </summary>
    [GeneratedRegex(@"^\|\s*`(?<key>[^`]+)`\s*\|(?<placeholders>[^|]*)\|")]
    private static partial Regex GuideRow();
}
