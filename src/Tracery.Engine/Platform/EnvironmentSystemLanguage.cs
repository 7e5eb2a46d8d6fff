using System.Globalization;

namespace Tracery.Engine.Platform;

/// <summary>
/// The desktop's system language: the first locale of LANGUAGE, LC_ALL, LC_MESSAGES or LANG (the
/// order the C library gives them for messages), else the process's UI culture.
/// </summary>
public sealed class EnvironmentSystemLanguage : ISystemLanguageSource
{
    private static readonly string[] variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public EnvironmentSystemLanguage(Func<string, string?> environment, string cultureName)
    {
        ArgumentNullException.ThrowIfNull(environment);
        LanguageTag = FindTag(environment, cultureName ?? string.Empty);
        SystemLanguage = FromTag(LanguageTag);
    }

    public SystemLanguage SystemLanguage { get; }

    public string LanguageTag { get; }

    public static EnvironmentSystemLanguage OfThisProcess() =>
        new(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <summary>Maps a tag such as "zh-Hant-TW", "pt-BR" or "en" to a language.</summary>
    public static SystemLanguage FromTag(string tag)
    {
        var parts = tag.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return SystemLanguage.Unknown;
        }

        var rest = parts.Skip(1).Select(part => part.ToUpperInvariant()).ToArray();
        return parts[0].ToLowerInvariant() switch
        {
            "zh" when rest.Contains("HANT") || rest.Any(part => part is "TW" or "HK" or "MO") => SystemLanguage.ChineseTraditional,
            "zh" when rest.Contains("HANS") || rest.Any(part => part is "CN" or "SG") => SystemLanguage.ChineseSimplified,
            "zh" => SystemLanguage.Chinese,
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            _ => SystemLanguage.Unknown,
        };
    }

    private static string FindTag(Func<string, string?> environment, string cultureName)
    {
        foreach (var variable in variables)
        {
            // LANGUAGE is a list in order of preference: "zh_CN:en".
            var locale = environment(variable)?.Split(':')[0];
            if (ToTag(locale) is { } tag)
            {
                return tag;
            }
        }

        return cultureName;
    }

    /// <summary>"zh_CN.UTF-8@pinyin" becomes "zh-CN"; the C and POSIX locales name no language.</summary>
    private static string? ToTag(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        var end = locale.IndexOfAny(['.', '@']);
        var name = (end >= 0 ? locale[..end] : locale).Trim();
        return name is "" or "C" or "POSIX" ? null : name.Replace('_', '-');
    }
}
