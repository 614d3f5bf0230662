/*
 * Turns a JSON table into typed rows in two stages: the parsed document is first compared with the
 * record type by reflection, and only a table that adds no problem is deserialized. Read drives
 * this, CheckObject compares field names, and CheckValue checks kinds, going back to CheckObject
 * for lists of records. Callers get null for a table already reported, and must handle an empty
 * list themselves, as an empty array is accepted.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Tileheart.Tools.Validation;

/// <summary>
/// Reads a shipped JSON table into its records, after checking that every row has exactly the record's
/// fields (letter for letter) with values of the right kind. A table with such problems is reported and
/// not returned, so later checks do not pile up on it.
/// </summary>
public sealed class TableReader(IContentSource source, ValidationReport report)
{
    /// <summary>
    /// The entry name for problems that concern the table as a whole instead of one row.
    /// </summary>
    public const string TableEntry = "table";

    /// <summary>The rows, or null when the file is missing or malformed (already reported).</summary>
    public List<T>? Read<T>(string file, Func<int, string> entryName)
    {
        string? text = source.ReadText(file);
        if (text is null)
        {
            report.Add(file, TableEntry, "the file is missing");
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            report.Add(file, TableEntry, $"not valid JSON ({e.Message})");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                report.Add(file, TableEntry, "the table must be a JSON array of rows");
                return null;
            }
            // The report is shared with other checks and may already hold problems, so only growth
            // from this point on counts against this table.
            int before = report.Problems.Count;
            int i = 0;
            foreach (var row in document.RootElement.EnumerateArray())
            {
                CheckObject(row, typeof(T), file, entryName(i++));
            }
            if (report.Problems.Count > before)
            {
                return null;
            }
        }
        // Works from the text again, as the parsed document is disposed by now.
        return JsonSerializer.Deserialize<List<T>>(text);
    }

    private void CheckObject(JsonElement element, Type type, string file, string entry)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            report.Add(file, entry, "must be a JSON object");
            return;
        }
        // The public properties of the record are the list of allowed fields. Two passes are
        // needed: the first finds members the record lacks, the second finds properties the row
        // lacks.
        var fields = type.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        foreach (var member in element.EnumerateObject())
        {
            if (!fields.Any(f => f.Name == member.Name))
            {
                report.Add(file, entry, $"unknown field \"{member.Name}\" (fields: {string.Join(", ", fields.Select(f => f.Name))})");
            }
        }
        foreach (var field in fields)
        {
            if (!element.TryGetProperty(field.Name, out var value))
            {
                report.Add(file, entry, $"has no \"{field.Name}\"");
                continue;
            }
            CheckValue(value, field.PropertyType, file, entry, field.Name);
        }
    }

    /// <summary>
    /// Lists are taken apart item by item, and the position goes into the message: a bad third
    /// number reads "unlockTimes[2]", and a nested record becomes an entry such as "story 0
    /// allNode[3]".
    /// </summary>
    private void CheckValue(JsonElement value, Type type, string file, string entry, string name)
    {
        if (ElementType(type) is { } itemType)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                report.Add(file, entry, $"\"{name}\" must be a list");
                return;
            }
            int k = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (IsRecord(itemType))
                {
                    CheckObject(item, itemType, file, $"{entry} {name}[{k}]");
                }
                else
                {
                    CheckValue(item, itemType, file, entry, $"{name}[{k}]");
                }
                k++;
            }
            return;
        }
        // Null means the value fits. TryGetInt32 throws on anything but a number, so the kind is
        // tested first; it then refuses 1.5 and 3000000000. A property type without a rule here
        // throws, so a new one needs its own line.
        string? expected = type switch
        {
            _ when type == typeof(int) => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _) ? null : "a whole number",
            _ when type == typeof(double) => value.ValueKind == JsonValueKind.Number ? null : "a number",
            _ when type == typeof(bool) => value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "true or false",
            _ when type == typeof(string) => value.ValueKind == JsonValueKind.String ? null : "a text",
            _ => throw new InvalidOperationException($"no JSON rule for {type}"),
        };
        if (expected is not null)
        {
            report.Add(file, entry, $"\"{name}\" must be {expected}, not {value.GetRawText()}");
        }
    }

    /// <summary>
    /// A string can be enumerated but is neither an array nor generic, so it gives null and is
    /// checked as a single value.
    /// </summary>
    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType() :
        type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) ? type.GetGenericArguments()[0] : null;

    /// <summary>
    /// String is a class too and must be excluded, or lists of texts would be checked as objects.
    /// </summary>
    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string);
}
