/*
 * Checks how a term lookup picks its language, falls back, warns and finds its table.
 * LocalizationManager keeps static state, so the constructor resets it and installs a small
 * in-memory table, and Dispose resets it again together with Application. xUnit builds a new
 * instance for each test, so that pair runs around every one of them. Two tests reset once more to
 * drop the fixture, which makes the manager look for a file under Application.AssetsRoot.
 */
using Tileheart.Engine.Tests.Support;

namespace Tileheart.Engine.Tests.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    private const string Japanese = "Japanese/日本语";
    /// <summary>
    /// Serves both as a column header in the fixture and as the language to select, so the two must
    /// match character for character.
    /// </summary>
    private const string Russian = "PyCCKИЙ Я3ЫK/俄语";

    private readonly LogCapture _log = new();
    private readonly TempFolder _folder = new();

    public LocalizationManagerTests()
    {
        LocalizationManager.Reset();
        // ADTip has empty cells in both other languages, which sets up the fallback to English.
        // DownLoadTip is left out altogether, so a lookup of it can only return the key.
        LocalizationManager.Use(LocalizationTable.Parse(
            $"Key,English,{Japanese},{Russian}\n" +
            "Need More Coins,Need more coins,コインが足りません,Нужно больше монет\n" +
            "ADTip,Ad is not ready,,\n",
            "fixture"));
    }

    public void Dispose()
    {
        LocalizationManager.Reset();
        Application.Reset();
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_term_shows_in_the_current_language()
    {
        LocalizationManager.CurrentLanguage = Russian;

        Assert.Equal("Нужно больше монет", LocalizationManager.GetTranslation("Need More Coins"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_missing_text_falls_back_to_english_then_to_the_key_with_one_warning_per_term()
    {
        LocalizationManager.CurrentLanguage = Japanese;

        // Three rounds over two terms make six lookups, yet only two warnings may appear. ADTip is
        // looked up first, which fixes the order of the warnings checked below.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("Ad is not ready", LocalizationManager.GetTranslation("ADTip"));
            Assert.Equal("DownLoadTip", LocalizationManager.GetTranslation("DownLoadTip"));
        }

        Assert.Equal(2, _log.Warnings.Count);
        Assert.Contains("\"ADTip\" has no \"Japanese/日本语\" text; showing the English one", _log.Warnings[0], StringComparison.Ordinal);
        Assert.Contains("no text for the term \"DownLoadTip\"; showing the key", _log.Warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Setting_a_language_raises_the_change_once_and_an_unknown_name_keeps_the_current_one()
    {
        var changes = 0;
        LocalizationManager.LanguageChanged += () => changes++;

        LocalizationManager.CurrentLanguage = Japanese;
        // Setting the same language again must stay silent, and the unknown name after it must
        // neither throw nor raise the event, so the counter stops at 1.
        LocalizationManager.CurrentLanguage = Japanese;
        LocalizationManager.CurrentLanguage = "Klingon";

        Assert.Equal(1, changes);
        Assert.Equal(Japanese, LocalizationManager.CurrentLanguage);
        Assert.Contains(_log.Warnings, w => w.Contains("unknown language \"Klingon\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_table_is_read_from_the_assets_root()
    {
        // Drops the constructor's table; otherwise the lookup would be answered from the fixture
        // and no file would be read.
        LocalizationManager.Reset();
        Directory.CreateDirectory(Path.Combine(_folder.Path, "Localization"));
        File.WriteAllText(Path.Combine(_folder.Path, LocalizationManager.TermsRelativePath), "Key,English\nHello,Hello there\n");
        Application.AssetsRoot = _folder.Path;

        Assert.Equal("Hello there", LocalizationManager.GetTranslation("Hello"));
    }

    [Fact]
    public void A_missing_table_is_an_error_once_and_every_term_shows_its_key()
    {
        LocalizationManager.Reset();
        Application.AssetsRoot = _folder.Path;

        Assert.Equal("Hello", LocalizationManager.GetTranslation("Hello"));
        Assert.Equal("Hello", LocalizationManager.GetTranslation("Hello"));

        // Two lookups but a single error: the failed load is reported once, not again for each
        // term.
        var error = Assert.Single(_log.Errors);
        Assert.Contains(Path.Combine(_folder.Path, LocalizationManager.TermsRelativePath), error, StringComparison.Ordinal);
    }
}
