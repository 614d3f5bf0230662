using System.Text;

namespace Tileheart.Engine;

/// <summary>
/// The terms table: a CSV file whose header is "Key" followed by one column per language, named exactly
/// as the language names the game uses ("English", "Japanese/日本语", …), and one row per term.
/// An empty cell means the term has no text in that language.
/// </summary>
public sealed class LocalizationTable
{
    public const string KeyColumn = "Key";

    private readonly Dictionary<string, int> _languageColumns;
    private readonly Dictionary<string, string[]> _texts;

    private LocalizationTable(string[] languages, Dictionary<string, string[]> texts)
    {
        Languages = languages;
        _languageColumns = languages.Select((name, index) => (name, index)).ToDictionary(p => p.name, p => p.index, StringComparer.Ordinal);
        _texts = texts;
    }

    public static LocalizationTable Empty { get; } = new([], new Dictionary<string, string[]>(StringComparer.Ordinal));

    public IReadOnlyList<string> Languages { get; }

    public IEnumerable<string> Terms => _texts.Keys;

    public int TermCount => _texts.Count;

    /// <summary>Reads the table from a UTF-8 file (a byte-order mark is skipped).</summary>
    public static LocalizationTable Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true));
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"{path}: the file is not UTF-8 text");
        }
        return Parse(text, path);
    }

    /// <summary>Reads the table from CSV text; problems throw an <see cref="InvalidDataException"/> naming the source and line.</summary>
    public static LocalizationTable Parse(string csv, string sourceName)
    {
        var records = CsvReader.Read(csv.TrimStart('\uFEFF'), sourceName);
        if (records.Count == 0 || records[0].Fields[0] != KeyColumn)
        {
            throw new InvalidDataException($"{sourceName}: the first line must start with the column \"{KeyColumn}\"");
        }
        var languages = records[0].Fields[1..];
        var duplicate = languages.GroupBy(l => l, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1 || g.Key.Length == 0);
        if (duplicate is not null)
        {
            throw new InvalidDataException($"{sourceName}: line 1: the language column \"{duplicate.Key}\" is empty or repeated");
        }
        var texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var record in records.Skip(1))
        {
            var term = record.Fields[0];
            if (term.Length == 0)
            {
                throw new InvalidDataException($"{sourceName}: line {record.Line}: a row has no key");
            }
            if (record.Fields.Length > languages.Length + 1)
            {
                throw new InvalidDataException($"{sourceName}: line {record.Line}: the term \"{term}\" has {record.Fields.Length - 1} texts for {languages.Length} languages");
            }
            if (!texts.TryAdd(term, record.Fields[1..]))
            {
                throw new InvalidDataException($"{sourceName}: line {record.Line}: the term \"{term}\" appears twice");
            }
        }
        return new LocalizationTable(languages, texts);
    }

    public bool HasLanguage(string language) => _languageColumns.ContainsKey(language);

    public bool HasTerm(string term) => _texts.ContainsKey(term);

    /// <summary>The term's text in the language, or null when the term, the language or the text is missing.</summary>
    public string? GetText(string term, string language)
    {
        if (!_texts.TryGetValue(term, out var row) || !_languageColumns.TryGetValue(language, out var column) || column >= row.Length)
        {
            return null;
        }
        return row[column].Length == 0 ? null : row[column];
    }
}
