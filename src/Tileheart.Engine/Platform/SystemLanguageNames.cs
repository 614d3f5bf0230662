/*
 * Turns a culture or locale name into a SystemLanguage, with Unknown standing for no answer.
 * Application.systemLanguage calls FromDevice when it has no stored value and keeps the result.
 * FromDevice tries the locale variables through FromEnvironment, except on Windows, and falls back
 * to the interface culture. Both routes end in FromCultureName, which looks up the first part of
 * the name and leaves Chinese to ChineseVariant.
 */
namespace Tileheart.Engine;

/// <summary>
/// Reads the device language from a culture name ("ja-JP", "zh-Hant-TW") or a POSIX locale
/// ("pt_BR.UTF-8", "C").
/// </summary>
public static class SystemLanguageNames
{
    /// <summary>Locale variables in the order the C library consults them for message texts.</summary>
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// Keyed by the first part of the name, ignoring case. Older and newer codes for one language
    /// share a value ("iw" and "he", "in" and "id"). "zh" has no entry because FromCultureName
    /// branches off before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByLanguageCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = SystemLanguage.Arabic,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    private static readonly HashSet<string> TraditionalChineseParts = new(StringComparer.OrdinalIgnoreCase) { "Hant", "TW", "HK", "MO" };
    private static readonly HashSet<string> SimplifiedChineseParts = new(StringComparer.OrdinalIgnoreCase) { "Hans", "CN", "SG" };

    /// <summary>The language of a culture or locale name; an empty or unrecognised name gives Unknown.</summary>
    public static SystemLanguage FromCultureName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return SystemLanguage.Unknown;
        }
        // "pt_BR.UTF-8@euro" → "pt-BR"
        var trimmed = name.Trim();
        // Cuts at whichever mark comes first, so "de_DE@euro" becomes "de_DE" and "C.UTF-8"
        // becomes "C", which the next test can then match.
        var cut = trimmed.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            trimmed = trimmed[..cut];
        }
        if (trimmed is "C" or "POSIX")
        {
            return SystemLanguage.English;
        }
        var parts = trimmed.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        // Reached when nothing but separators is left, or nothing at all, as with ".UTF-8";
        // without this check parts[0] would throw.
        if (parts.Length == 0)
        {
            return SystemLanguage.Unknown;
        }
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseVariant(parts);
        }
        return ByLanguageCode.GetValueOrDefault(parts[0], SystemLanguage.Unknown);
    }

    /// <summary>The language of the first locale variable that is set (LC_ALL, LC_MESSAGES, LANG).</summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in LocaleVariables)
        {
            var value = variable(name);
            // The first variable that is not blank decides, even if its language is unrecognised:
            // LC_ALL="xx" with LANG="fr_FR" gives Unknown, not French.
            if (!string.IsNullOrWhiteSpace(value))
            {
                return FromCultureName(value);
            }
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>The device language: the locale variables on Unix, the interface culture elsewhere.</summary>
    internal static SystemLanguage FromDevice()
    {
        if (!OperatingSystem.IsWindows())
        {
            var fromEnvironment = FromEnvironment(Environment.GetEnvironmentVariable);
            // Unknown covers both unset variables and an unrecognised locale; either way the
            // interface culture gets its turn.
            if (fromEnvironment != SystemLanguage.Unknown)
            {
                return fromEnvironment;
            }
        }
        return FromCultureName(System.Globalization.CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>
    /// The first recognised part after "zh" wins, so the result rests on the order within the name:
    /// "zh-Hans-HK" is Simplified because "Hans" comes before "HK". Plain "zh", or one with only
    /// unlisted parts, gives the general Chinese value.
    /// </summary>
    private static SystemLanguage ChineseVariant(string[] parts)
    {
        // A script subtag ("zh-Hant-HK") decides before a region subtag.
        foreach (var part in parts.Skip(1))
        {
            if (TraditionalChineseParts.Contains(part))
            {
                return SystemLanguage.ChineseTraditional;
            }
            if (SimplifiedChineseParts.Contains(part))
            {
                return SystemLanguage.ChineseSimplified;
            }
        }
        return SystemLanguage.Chinese;
    }
}
