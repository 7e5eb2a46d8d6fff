/*
 * Tests how TextContentLoader reads the Chinese and English text tables and what it says when one
 * is damaged or missing. The damage cases alter the shipped text in memory and give the bytes to
 * Parse, while the missing-file cases go through Load with a temporary folder. A refusal must be a
 * TextContentException whose message is a single line starting with the file. The last test
 * compares the two shipped lists entry by entry, so that a translation cannot lose a placeholder.
 */
using System.Text;
using System.Text.RegularExpressions;
using Tracery.Game.Content;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Tests.Content;

public sealed partial class TextContentLoaderTests
{
    /// <summary>
    /// Read once and never changed: strings are immutable, so every damage case starts from the
    /// intact text.
    /// </summary>
    private static readonly string shippedChinese = File.ReadAllText(System.IO.Path.Combine(ContentFolder.Path, TextContentLoader.ChineseFile));
    private static readonly string shippedEnglish = File.ReadAllText(System.IO.Path.Combine(ContentFolder.Path, TextContentLoader.EnglishFile));

    /// <summary>
    /// A row holds a name, a change to the Chinese text, a change to the English text and the start
    /// of the expected message. The replacements depend on the exact spelling and spacing of the
    /// shipped files: if one no longer matches, the table stays intact, nothing is thrown and the
    /// case fails. Changing code 410 to 419, for example, leaves the element readable but makes the
    /// lookup of 410 fail.
    /// </summary>
    public static TheoryData<string, Func<string, string>, Func<string, string>, string> Damaged => new()
    {
        { "truncated", zh => zh[..(zh.Length / 2)], en => en, "texts.zh.json: not readable JSON" },
        { "not a list", _ => "{\"JpTextElementList\": []}", en => en, "texts.zh.json: the file is an object, not a list of text elements" },
        { "a list of numbers", _ => "[1, 2]", en => en, "texts.zh.json: element 0 is a number, not a text element" },
        { "an element without its text", zh => zh.Replace("\"TextValue\": \"每日礼物\"", "\"Text\": \"每日礼物\"", StringComparison.Ordinal), en => en, "texts.zh.json: element 1: field TextValue is missing" },
        { "a code that is not a number", zh => zh.Replace("\"Code\": 100,", "\"Code\": \"100\",", StringComparison.Ordinal), en => en, "texts.zh.json: element 1: field Code is missing or not a whole number" },
        { "a listed code missing", zh => zh.Replace("\"Code\": 410,", "\"Code\": 419,", StringComparison.Ordinal), en => en, "texts.zh.json: text 410 is missing" },
        { "a listed key missing", zh => zh.Replace("\"restore_button_text\"", "\"restore_button\"", StringComparison.Ordinal), en => en, "texts.zh.json: text \"restore_button_text\" is missing" },
        { "English not an object", zh => zh, _ => "[]", "texts.en.json: the file is a list, not an object" },
        { "English code missing", zh => zh, en => en.Replace("\"Code\": 806,", "\"Code\": 807,", StringComparison.Ordinal), "texts.en.json: text 806 is missing" },
        { "English fixed forms missing", zh => zh, en => en.Replace("\"FixedTexts\"", "\"Fixed\"", StringComparison.Ordinal), "texts.en.json: field FixedTexts is missing" },
        { "a fixed text untranslated", zh => zh, en => en.Replace("\"织女星\": \"Vega\",", string.Empty, StringComparison.Ordinal), "texts.en.json: field FixedTexts has no English form of \"织女星\"" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedTableIsRefusedWithOneLineNamingTheFile(string damage, Func<string, string> chinese, Func<string, string> english, string expected)
    {
        // Parse takes bytes, so the file names serve only to label errors and no file is written.
        var error = Assert.Throws<TextContentException>(() => TextContentLoader.Parse(
            Encoding.UTF8.GetBytes(chinese(shippedChinese)), TextContentLoader.ChineseFile,
            Encoding.UTF8.GetBytes(english(shippedEnglish)), TextContentLoader.EnglishFile));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        // The expected text up to its first colon is the file name, such as texts.zh.json.
        Assert.Equal(expected.Split(':')[0], error.FilePath);
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = damage;
    }

    [Theory]
    [InlineData(TextContentLoader.ChineseFile)]
    [InlineData(TextContentLoader.EnglishFile)]
    public void AMissingFileIsRefusedNamingIt(string missing)
    {
        var folder = Directory.CreateTempSubdirectory("tracery-texts-").FullName;
        try
        {
            // Copies the other file only, so exactly one is absent when Load runs.
            foreach (var file in new[] { TextContentLoader.ChineseFile, TextContentLoader.EnglishFile }.Where(file => file != missing))
            {
                File.Copy(System.IO.Path.Combine(ContentFolder.Path, file), System.IO.Path.Combine(folder, file));
            }

            var error = Assert.Throws<TextContentException>(() => TextContentLoader.Load(folder));

            // Load reports the full path, unlike the Parse cases, which get back the bare name
            // they passed in.
            Assert.StartsWith($"{System.IO.Path.Combine(folder, missing)}: the text table cannot be read", error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void BothShippedListsGiveEveryTextTheSamePlaceholders()
    {
        var table = TextContentLoader.Load(ContentFolder.Path);

        // Zip pairs entries by position, so both lists must have the same codes and keys in the
        // same order. It stops at the end of the shorter list, which is why the counts are
        // compared separately below.
        var different = table.JpTextElementList.Zip(table.EnTextElementList)
            .Where(pair => pair.First.Code != pair.Second.Code || pair.First.Key != pair.Second.Key || Placeholders(pair.First.TextValue) != Placeholders(pair.Second.TextValue))
            .Select(pair => $"{pair.First.Code} {pair.First.Key}: \"{pair.First.TextValue}\" / \"{pair.Second.TextValue}\"")
            .ToList();

        Assert.Equal(table.JpTextElementList.Count, table.EnTextElementList.Count);
        // Lists every mismatch in one failure instead of stopping at the first.
        Assert.True(different.Count == 0, string.Join(Environment.NewLine, different));
        // This text uses {2} and neither {0} nor {1}, so the arguments formatted into it must keep
        // their positions.
        Assert.Equal("{2}", Placeholders(table.JpTextElementList.First(element => element.Code == TextCodes.HintsReceivedMessage).TextValue));
        // Covers codes 401, 403, 405, 407, 409 and 411, which must have no placeholders; 413 is
        // exempt.
        Assert.DoesNotContain(table.JpTextElementList, element => element.Code is >= 401 and <= 414 && element.Code % 2 == 1 && element.Code != 413 && Placeholders(element.TextValue).Length > 0);
    }

    /// <summary>The placeholders of a text, sorted, so that a translation may move them.</summary>
    private static string Placeholders(string text) =>
        string.Concat(Placeholder().Matches(text.Replace("{{", string.Empty, StringComparison.Ordinal)).Select(match => match.Value).Distinct().Order(StringComparer.Ordinal));

    /// <summary>
    /// Matches plain numbered placeholders such as {0}, but not one with a format, such as {0:N0}.
    /// Placeholders removes "{{" first, so an escaped "{{0}}" becomes "0}}" and is not counted. A
    /// text with {1}, {0} and {1} again gives "{0}{1}".
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
