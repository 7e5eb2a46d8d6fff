/*
 * Checks how the user's language is found from the locale variables and, failing those, from a
 * culture name. The rows show LANGUAGE and LC_ALL each winning over LANG, LC_ALL over LC_MESSAGES,
 * and the neutral C locale being passed over for the culture.
 */
using Tracery.Engine.Platform;

namespace Tracery.Engine.Tests.Platform;

public class EnvironmentSystemLanguageTests
{
    /// <summary>
    /// Charset and modifier are cut off and the underscore becomes a hyphen, so fr_FR@euro reads as
    /// fr-FR. From a LANGUAGE list the first entry counts. A language without an enum value, such
    /// as sv-SE, still keeps its tag.
    /// </summary>
    [Theory]
    [InlineData("LANG=zh_CN.UTF-8", "", "zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("LANGUAGE=zh_TW:en;LANG=en_US.UTF-8", "", "zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("LC_ALL=ja_JP.UTF-8;LC_MESSAGES=de_DE;LANG=en_US", "", "ja-JP", SystemLanguage.Japanese)]
    [InlineData("LC_MESSAGES=fr_FR@euro;LANG=en_US", "", "fr-FR", SystemLanguage.French)]
    [InlineData("LC_ALL=C;LANG=C.UTF-8", "ko-KR", "ko-KR", SystemLanguage.Korean)]
    [InlineData("", "zh-Hant-HK", "zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("", "zh", "zh", SystemLanguage.Chinese)]
    [InlineData("LANG=pt_BR.UTF-8", "", "pt-BR", SystemLanguage.Portuguese)]
    [InlineData("LANG=sv_SE", "", "sv-SE", SystemLanguage.Unknown)]
    [InlineData("", "", "", SystemLanguage.Unknown)]
    public void TheLanguageComesFromTheLocaleVariablesThenTheCulture(string environment, string culture, string tag, SystemLanguage language)
    {
        var values = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var found = new EnvironmentSystemLanguage(name => values.GetValueOrDefault(name), culture);

        Assert.Equal(tag, found.LanguageTag);
        Assert.Equal(language, found.SystemLanguage);
    }
}
