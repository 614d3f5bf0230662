namespace Tileheart.Tools.Content;

/// <summary>The translations: one row per term key, one column per language, as in assets/Localization/Terms.csv.</summary>
public sealed class TermsTable
{
    public const string TablePath = "assets/Localization/Terms.csv";
    public const string KeyColumn = "Key";

    public IReadOnlyList<string> Header { get; }

    /// <summary>Every data row with its line number in the file (1-based), in file order.</summary>
    public IReadOnlyList<(int Line, string[] Fields)> Rows { get; }

    private readonly Dictionary<string, string[]> byKey = new(StringComparer.Ordinal);

    private TermsTable(IReadOnlyList<string> header, IReadOnlyList<(int, string[])> rows)
    {
        Header = header;
        Rows = rows;
        foreach (var (_, fields) in rows)
        {
            if (fields.Length > 0)
            {
                byKey.TryAdd(fields[0], fields);
            }
        }
    }

    public static TermsTable Parse(string text)
    {
        var records = CsvReader.Parse(text);
        if (records.Count == 0)
        {
            throw new FormatException("the table is empty (it needs the header line)");
        }
        var rows = new List<(int, string[])>();
        int line = 1 + LineCount(records[0]);
        foreach (var record in records.Skip(1))
        {
            if (!(record.Length == 1 && record[0].Length == 0))
            {
                rows.Add((line, record));
            }
            line += LineCount(record);
        }
        return new TermsTable(records[0], rows);
    }

    public bool Contains(string key) => byKey.ContainsKey(key);

    public IEnumerable<string> Keys => byKey.Keys;

    /// <summary>The translation of key in the column of language, or null when either is missing.</summary>
    public string? Translation(string key, string language)
    {
        int column = Header.ToList().IndexOf(language);
        return column > 0 && byKey.TryGetValue(key, out var fields) && column < fields.Length ? fields[column] : null;
    }

    private static int LineCount(string[] record) => 1 + record.Sum(f => f.Count(c => c == '\n'));
}
