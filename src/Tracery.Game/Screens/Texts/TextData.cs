using System.Globalization;
using Tracery.Engine.Core;
using Tracery.Engine.Hosting;
using Tracery.Engine.Platform;

namespace Tracery.Game.Screens.Texts;

/// <summary>
/// The game's words: numbered and named texts in a Chinese and an English list, of which one is
/// in use. Lookups search the list in use from its start, so a duplicated code or key resolves
/// to its earliest element; a missing one gives no text (a label shows nothing).
/// </summary>
/// <remarks>
/// Chinese is the game's language whatever the device says; English is used only when the
/// player asked for it (the <c>--lang en</c> option), and then also for the short texts that the
/// screens keep in code (<see cref="FixedTexts"/>).
/// </remarks>
public sealed partial class TextData
{
    /// <summary>The list that lookups search; set when the table is loaded and on every return to the foreground.</summary>
    public IReadOnlyList<TextElement> currentTextElementList = [];

    private readonly IReadOnlyDictionary<string, string> englishFixedTexts;

    // A new scene loads its own table; a table left from an earlier one would answer for it.
    static TextData() => EngineState.AddResetHook(Forget);

    public TextData(IReadOnlyList<TextElement> jpTextElementList, IReadOnlyList<TextElement> enTextElementList, IReadOnlyDictionary<string, string> englishFixedTexts)
    {
        JpTextElementList = jpTextElementList;
        EnTextElementList = enTextElementList;
        this.englishFixedTexts = englishFixedTexts;
    }

    /// <summary>The table in use, set by <see cref="Load"/>; null before any table was loaded.</summary>
    public static TextData? Instance { get; private set; }

    private static void Forget() => Instance = null;

    /// <summary>The Chinese texts.</summary>
    public IReadOnlyList<TextElement> JpTextElementList { get; }

    /// <summary>The same texts in English.</summary>
    public IReadOnlyList<TextElement> EnTextElementList { get; }

    /// <summary>The English form of each text of <see cref="FixedTexts"/>, by its Chinese form.</summary>
    public IReadOnlyDictionary<string, string> EnglishFixedTexts => englishFixedTexts;

    /// <summary>The player's choice; it takes effect when the language list is next selected.</summary>
    public TextLanguage ChosenLanguage { get; set; }

    /// <summary>The language of the list in use.</summary>
    public TextLanguage CurrentLanguage => ReferenceEquals(currentTextElementList, EnTextElementList) ? TextLanguage.English : TextLanguage.Chinese;

    /// <summary>Makes <paramref name="table"/> the one table and selects its language list, as loading the asset does.</summary>
    public static void Load(TextData table)
    {
        ArgumentNullException.ThrowIfNull(table);
        Instance = table;
        UpdateLanguage();
    }

    /// <summary>Selects the language list of the loaded table; nothing before a table is loaded.</summary>
    public static void UpdateLanguage()
    {
        if (Instance is not null)
        {
            SetLang(EnvironmentSystemLanguage.OfThisProcess().SystemLanguage);
        }
    }

    /// <summary>Selects the language list of the loaded table; the device language does not change the choice.</summary>
    public static void SetLang(SystemLanguage systemLanguage)
    {
        _ = systemLanguage;
        var table = Table;
        table.currentTextElementList = table.ChosenLanguage == TextLanguage.English ? table.EnTextElementList : table.JpTextElementList;
    }

    /// <summary>
    /// Whether an item's Chinese name and description are shown rather than its second ones:
    /// always, whatever the device language, unless the player chose English.
    /// </summary>
    public static bool UseChineseText(SystemLanguage systemLanguage)
    {
        _ = systemLanguage;
        return Instance?.ChosenLanguage != TextLanguage.English;
    }

    /// <summary>The text of <paramref name="code"/>, or null when the table has none.</summary>
    public static string? Text(int code)
    {
        foreach (var element in Table.currentTextElementList)
        {
            if (element.Code == code)
            {
                return element.TextValue;
            }
        }

        return null;
    }

    /// <summary>The text named <paramref name="key"/> (exact and case-sensitive), or null when the table has none.</summary>
    public static string? TextByKey(string key)
    {
        foreach (var element in Table.currentTextElementList)
        {
            if (string.Equals(element.Key, key, StringComparison.Ordinal))
            {
                return element.TextValue;
            }
        }

        return null;
    }

    /// <summary>The text of <paramref name="code"/> with its placeholders filled by position.</summary>
    /// <exception cref="KeyNotFoundException">The table has no text <paramref name="code"/>.</exception>
    /// <exception cref="FormatException">A placeholder asks for a value beyond those given.</exception>
    public static string Format(int code, params object?[] parasmsObjects) =>
        Fill(Text(code) ?? throw new KeyNotFoundException($"the text table has no text {code.ToString(CultureInfo.InvariantCulture)}"), parasmsObjects);

    /// <summary>The text named <paramref name="key"/> with its placeholders filled by position.</summary>
    /// <exception cref="KeyNotFoundException">The table has no text named <paramref name="key"/>.</exception>
    /// <exception cref="FormatException">A placeholder asks for a value beyond those given.</exception>
    public static string FormatByKey(string key, params object?[] parasmsObjects) =>
        Fill(TextByKey(key) ?? throw new KeyNotFoundException($"the text table has no text named '{key}'"), parasmsObjects);

    /// <summary>
    /// One of the short texts kept in code (<see cref="FixedTexts"/>), in the language in use:
    /// as written, unless English is in use and the table gives its English form.
    /// </summary>
    public static string Fixed(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Instance is { CurrentLanguage: TextLanguage.English } table && table.englishFixedTexts.TryGetValue(text, out var english)
            ? english
            : text;
    }

    /// <summary><see cref="Fixed"/> with its placeholders filled by position.</summary>
    public static string FormatFixed(string text, params object?[] values) => Fill(Fixed(text), values);

    private static TextData Table => Instance ?? throw new InvalidOperationException("the text table is not loaded yet");

    private static string Fill(string text, object?[]? values) =>
        string.Format(CultureInfo.InvariantCulture, text, values ?? []);
}
