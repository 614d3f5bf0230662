namespace Tileheart.Engine;

/// <summary>
/// The interface language and the translation of term keys. A term shows in the current language, else in
/// English, else as its key; each such fallback is reported once per term and language, not per call.
/// The terms table loads from <c>Localization/Terms.csv</c> under the assets root on first use.
/// </summary>
public static class LocalizationManager
{
    public const string DefaultLanguage = "English";
    public static readonly string TermsRelativePath = Path.Combine("Localization", "Terms.csv");

    private static readonly HashSet<(string Language, string Term)> Reported = [];
    private static LocalizationTable? _table;
    private static string _currentLanguage = DefaultLanguage;

    /// <summary>Raised after the current language (or the table) changed: bound texts refresh.</summary>
    public static event Action? LanguageChanged;

    public static LocalizationTable Table
    {
        get
        {
            if (_table is null)
            {
                Load(Path.Combine(Application.AssetsRoot, TermsRelativePath));
            }
            return _table!;
        }
    }

    public static IReadOnlyList<string> Languages => Table.Languages;

    /// <summary>The language name in use. Setting a name the table does not have keeps the current language.</summary>
    public static string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            if (value == _currentLanguage)
            {
                return;
            }
            if (!Table.HasLanguage(value))
            {
                Debug.LogWarning($"Localization: unknown language \"{value}\"; keeping \"{_currentLanguage}\"");
                return;
            }
            _currentLanguage = value;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>
    /// Loads the terms table from a file. A missing or broken file is logged as an error and leaves an
    /// empty table (every term then shows its key); returns whether the file was read.
    /// </summary>
    public static bool Load(string path)
    {
        try
        {
            Use(LocalizationTable.Load(path));
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogError($"Localization: cannot read the terms table {path}: {e.Message}");
            Use(LocalizationTable.Empty);
            return false;
        }
    }

    /// <summary>Uses the given table; the current language stays when the table has it, else English.</summary>
    public static void Use(LocalizationTable table)
    {
        _table = table;
        Reported.Clear();
        if (!table.HasLanguage(_currentLanguage))
        {
            _currentLanguage = DefaultLanguage;
        }
        LanguageChanged?.Invoke();
    }

    public static string GetTranslation(string term)
    {
        if (string.IsNullOrEmpty(term))
        {
            return "";
        }
        var table = Table;
        var text = table.GetText(term, _currentLanguage);
        if (text is not null)
        {
            return text;
        }
        var english = table.GetText(term, DefaultLanguage);
        if (english is not null)
        {
            ReportOnce(term, $"Localization: the term \"{term}\" has no \"{_currentLanguage}\" text; showing the English one");
            return english;
        }
        ReportOnce(term, $"Localization: no text for the term \"{term}\"; showing the key");
        return term;
    }

    /// <summary>No table, English, no listeners: a fresh start for tests.</summary>
    public static void Reset()
    {
        _table = null;
        _currentLanguage = DefaultLanguage;
        Reported.Clear();
        LanguageChanged = null;
    }

    private static void ReportOnce(string term, string message)
    {
        if (Reported.Add((_currentLanguage, term)))
        {
            Debug.LogWarning(message);
        }
    }
}
