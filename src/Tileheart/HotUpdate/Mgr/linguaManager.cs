using Tileheart.Engine;

namespace Tileheart;

/// <summary>The interface languages, in the order of the stored language index.</summary>
public enum LanguageEnum
{
    英文,
    西班牙语,
    葡萄牙语,
    繁体中文,
    日本语,
    韩语,
    德语,
    法语,
    俄语,
}

public static class LanguageEnumExtensions
{
    /// <summary>The language names of the terms table, by language index.</summary>
    public static readonly IReadOnlyList<string> LanguageNames =
    [
        "English", "Espanol/西班牙语", "Português/葡萄牙语", "Traditional Chinese", "Japanese/日本语", "Korean/韩语", "Deutsch/德语",
        "Frangais/法语", "PyCCKИЙ Я3ЫK/俄语",
    ];

    /// <summary>The interface language for a device language; every language not offered falls back to English.</summary>
    public static int FromSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => (int)LanguageEnum.繁体中文,
        SystemLanguage.Spanish => (int)LanguageEnum.西班牙语,
        SystemLanguage.Portuguese => (int)LanguageEnum.葡萄牙语,
        SystemLanguage.Japanese => (int)LanguageEnum.日本语,
        SystemLanguage.Korean => (int)LanguageEnum.韩语,
        SystemLanguage.German => (int)LanguageEnum.德语,
        SystemLanguage.French => (int)LanguageEnum.法语,
        SystemLanguage.Russian => (int)LanguageEnum.俄语,
        _ => (int)LanguageEnum.英文,
    };
}

/// <summary>Applies the chosen interface language to the localization.</summary>
public sealed class linguaManager : Singleton<linguaManager>
{
    public void SetLanguage(int _LanguageId)
    {
        if (_LanguageId < 0 || _LanguageId >= LanguageEnumExtensions.LanguageNames.Count)
        {
            return;
        }
        LocalizationManager.CurrentLanguage = LanguageEnumExtensions.LanguageNames[_LanguageId];
    }
}
