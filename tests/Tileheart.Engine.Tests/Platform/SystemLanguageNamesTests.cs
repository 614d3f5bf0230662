/*
 * Checks how culture names such as "ja-JP" and POSIX locale names such as "ko_KR.UTF-8" become a
 * SystemLanguage, and which environment variable supplies the name. The lookup is passed in as a
 * function, so the tests do not touch the real environment.
 */
namespace Tileheart.Engine.Tests.Platform;

public sealed class SystemLanguageNamesTests
{
    /// <summary>
    /// For Chinese the script wins over the region: "zh-Hans-HK" is simplified although "zh-HK"
    /// alone is traditional, and a bare "zh" stays the general value.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("pt_BR.UTF-8@euro", SystemLanguage.Portuguese)]
    [InlineData("es-419", SystemLanguage.Spanish)]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("ru_RU", SystemLanguage.Russian)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("xx-YY", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Culture_and_locale_names_map_to_the_device_language(string name, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguageNames.FromCultureName(name));
    }

    [Fact]
    public void The_first_set_locale_variable_decides()
    {
        // An empty LC_ALL counts as not set, so the search goes on to LC_MESSAGES, which comes
        // before LANG.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "ja_JP.UTF-8", ["LANG"] = "de_DE.UTF-8" };

        Assert.Equal(SystemLanguage.Japanese, SystemLanguageNames.FromEnvironment(name => variables.GetValueOrDefault(name)));
        Assert.Equal(SystemLanguage.Unknown, SystemLanguageNames.FromEnvironment(_ => null));
    }
}
