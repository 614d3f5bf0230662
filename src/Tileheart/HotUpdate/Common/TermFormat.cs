using System.Globalization;

namespace Tileheart;

/// <summary>Fills the one placeholder of a translated format term ("Level {0}") with a value.</summary>
public static class TermFormat
{
    public static string Format(string term, object value) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation(term), value);
}
