/*
 * Checks text lookup, formatting and language choice in TextData, plus two label helpers. The
 * constructor starts a headless host and loads a small Chinese and English table, and the tests
 * then go through TextData's static methods, which read that one shared instance. Lookups and
 * faults are delegates in theory data, run by the test body once the table is loaded. The language
 * tests change the loaded instance directly and then call SetLang or UpdateLanguage to see which
 * element list becomes current.
 */
using Tracery.Engine;
using Tracery.Engine.Hosting;
using Tracery.Engine.Platform;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Tests.Screens.Texts;

[Collection("Scene")]
public sealed class TextDataTests
{
    /// <summary>
    /// Code 7 and the key "greeting" each appear twice so that the lookups can show the earlier
    /// element wins. The element under 410 uses {2} and the one under 9 uses {3}, which makes the
    /// position of each format argument matter.
    /// </summary>
    private static readonly TextElement[] chinese =
    [
        new(7, "", "先来的"),
        new(7, "", "后来的"),
        new(8, "greeting", "你好，{0}"),
        new(0, "greeting", "后来的问候"),
        new(410, "", "你现在有{2}个提示啦！"),
        new(411, "", "{{幸运}}时刻"),
        new(9, "", "第 {3} 个"),
    ];

    private static readonly TextElement[] english = [new(7, "", "first"), new(8, "greeting", "Hello, {0}")];

    public TextDataTests()
    {
        // The host must come before Load: constructing one leaves TextData.Instance null, so the
        // reverse order would drop the table just loaded.
        _ = new HeadlessHost();
        TextData.Load(Table(TextLanguage.Chinese));
    }

    /// <summary>
    /// Each row holds a delegate, not a result, because the rows are built without relying on a
    /// loaded table; the lookup runs inside the test. Format(411) with no values still goes through
    /// formatting, which is why the doubled braces come out single.
    /// </summary>
    public static TheoryData<string, Func<string?>, string?> Lookups => new()
    {
        { "a duplicated code resolves to its earliest element", () => TextData.Text(7), "先来的" },
        { "a code the table lacks is absent", () => TextData.Text(99), null },
        { "a duplicated key resolves to its earliest element", () => TextData.TextByKey("greeting"), "你好，{0}" },
        { "keys compare case-sensitively", () => TextData.TextByKey("Greeting"), null },
        { "410 takes the count at {2}", () => TextData.Format(410, "", "", 12), "你现在有12个提示啦！" },
        { "rich text passes through a placeholder", () => TextData.Format(410, "", "", "<b>3 </b>"), "你现在有<b>3 </b>个提示啦！" },
        { "a key's text formats by position", () => TextData.FormatByKey("greeting", "小明"), "你好，小明" },
        { "a title formatted with no values keeps single braces", () => TextData.Format(411), "{幸运}时刻" },
        { "a fixed text in Chinese is as written", () => TextData.FormatFixed(FixedTexts.LevelName, 4), "关卡 4" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void LookupsAndFormats(string because, Func<string?> lookup, string? expected)
    {
        Assert.True(expected == lookup(), because);
    }

    /// <summary>
    /// Code 9 needs argument index 3, so the three values 1, 2, 3 fill only indexes 0 to 2 and
    /// formatting throws. Absent codes and keys throw here, whereas a plain Text lookup returns
    /// null.
    /// </summary>
    public static TheoryData<Func<string>, Type> Faults => new()
    {
        { () => TextData.Format(99, 1), typeof(KeyNotFoundException) },
        { () => TextData.FormatByKey("nothing", 1), typeof(KeyNotFoundException) },
        { () => TextData.Format(9, 1, 2, 3), typeof(FormatException) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FormattingAnAbsentTextOrAMissingValueReachesTheCaller(Func<string> format, Type error)
    {
        Assert.IsType(error, Record.Exception(format));
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified)]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese)]
    public void TheDeviceLanguageNeverChangesTheChoice(SystemLanguage device)
    {
        var table = TextData.Instance!;
        // Starting from the English list means a SetLang that did nothing would fail the assertion
        // below.
        table.currentTextElementList = table.EnTextElementList;

        TextData.SetLang(device);

        Assert.Same(table.JpTextElementList, table.currentTextElementList);
        Assert.True(TextData.UseChineseText(device));
    }

    [Fact]
    public void ReturningToTheForegroundSelectsTheChosenList()
    {
        var table = TextData.Instance!;
        // An emptied list stands for a lost selection; Text(7) can only succeed again if
        // UpdateLanguage selects the list anew.
        table.currentTextElementList = [];
        TextData.UpdateLanguage();
        Assert.Equal("先来的", TextData.Text(7));

        // Setting ChosenLanguage alone changes no lookup. The current list stays Chinese until
        // UpdateLanguage runs.
        table.ChosenLanguage = TextLanguage.English;
        Assert.Equal("先来的", TextData.Text(7));
        TextData.UpdateLanguage();

        Assert.Equal(["first", "Hello, 小明", "Level 4"], [TextData.Text(7)!, TextData.FormatByKey("greeting", "小明"), TextData.FormatFixed(FixedTexts.LevelName, 4)]);
        Assert.False(TextData.UseChineseText(SystemLanguage.ChineseSimplified));
    }

    [Fact]
    public void BeforeATableIsLoadedUpdateDoesNothingAndLookupsRefuse()
    {
        // A second host discards the table the constructor loaded, giving the state before any
        // Load.
        _ = new HeadlessHost();

        TextData.UpdateLanguage();

        Assert.Null(TextData.Instance);
        Assert.Throws<InvalidOperationException>(() => TextData.Text(7));
    }

    [Fact]
    public void ClearAndSetAlphaKeepTheRestOfTheLabel()
    {
        var label = new Node("Label").AddComponent<Label>();
        label.Color = new Color(1f, 0f, 0f, 1f);
        // Code 99 is absent, so this assigns null, which the label reads back as an empty string.
        label.Text = TextData.Text(99);
        Assert.Equal(string.Empty, label.Text);
        label.Text = "满的";

        label.Clear();
        label.SetAlpha(0.5f);

        Assert.Equal(string.Empty, label.Text);
        // Red, green and blue keep their values and just the alpha moves from 1 to 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.Color);
    }

    private static TextData Table(TextLanguage language) =>
        new(chinese, english, new Dictionary<string, string> { [FixedTexts.LevelName] = "Level {0}" }) { ChosenLanguage = language };
}
