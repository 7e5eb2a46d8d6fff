/*
 * Checks how tagged text is split into spans, each with its text, an optional colour and a bold
 * flag. The parser is called directly, without host or fixture. Well-formed bold and hex colour
 * tags vanish into the style of the spans; anything else must stay in the text as written.
 */
using CsCheck;
using Tracery.Engine.Rendering;
using Tracery.Engine.UI;

namespace Tracery.Engine.Tests.UI;

public class RichTextParserTests
{
    private static readonly Color green = Color.Hex("#26af55");

    [Fact]
    public void NestedColourAndBoldMakeOneStyledSpan()
    {
        var spans = RichTextParser.Parse("得到<color=#26af55><b>3 </b></color>个");

        Assert.Equal(
            [new TextSpan("得到", null, false), new TextSpan("3 ", green, true), new TextSpan("个", null, false)],
            spans);
    }

    [Fact]
    public void InnermostColourWinsAndOuterResumesAfterIt()
    {
        // The inner closing tag must bring back the enclosing colour, so "c" is red again rather
        // than uncoloured.
        var spans = RichTextParser.Parse("<color=#FF0000>a<color=#00FF00>b</color>c</color>");

        Assert.Equal(
            [new TextSpan("a", Color.Hex("#FF0000"), false), new TextSpan("b", Color.Hex("#00FF00"), false), new TextSpan("c", Color.Hex("#FF0000"), false)],
            spans);
    }

    [Theory]
    [InlineData("<color=#1122337F>关卡 1</color>", 0x7F / 255f)]
    [InlineData("<color=#112233ff>关卡 1</color>", 1f)]
    [InlineData("<color=#112233>关卡 1</color>", 1f)]
    public void EightDigitColoursCarryTheirAlpha(string text, float alpha)
    {
        var span = Assert.Single(RichTextParser.Parse(text));

        Assert.Equal("关卡 1", span.Text);
        // Six digits mean full alpha; a fourth pair sets it, so 7F gives 127 / 255, about 0.498.
        // Hex digits are taken in either case.
        Assert.Equal(0x11 / 255f, span.Color!.Value.R, 5);
        Assert.Equal(alpha, span.Color!.Value.A, 5);
    }

    [Theory]
    [InlineData("a</b>c")]
    [InlineData("<b>never closed")]
    [InlineData("<color=red>named</color>")]
    [InlineData("<color=#RRGGBBff>not hex</color>")]
    [InlineData("<color=#12345>short</color>")]
    [InlineData("<i>unknown</i>")]
    [InlineData("a < b > c")]
    [InlineData("dangling <color=#FFFFFF")]
    [InlineData("<>")]
    [InlineData("</color>")]
    public void MalformedTagsStayAsLiteralText(string text)
    {
        var spans = RichTextParser.Parse(text);

        // Spans may be split anywhere, so they are joined before comparing: no character of a
        // malformed tag may be lost.
        Assert.Equal(text, string.Concat(spans.Select(span => span.Text)));
        Assert.All(spans, span => Assert.Null(span.Color));
    }

    [Fact]
    public void UnpairedTagBesideAPairedOneKeepsOnlyTheStrayLiteral()
    {
        // The closing tag pairs with the nearest opening one. The first tag is left without a
        // partner, so it stays literal and does not make "x" bold.
        var spans = RichTextParser.Parse("<b>x<b>y</b>");

        Assert.Equal([new TextSpan("<b>x", null, false), new TextSpan("y", null, true)], spans);
    }

    [Fact]
    public void SpacesAndLineBreaksAreKeptAsWritten()
    {
        var spans = RichTextParser.Parse("★     12\n\n<b>end</b>");

        Assert.Equal("★     12\n\n", spans[0].Text);
    }

    [Fact]
    public void LabelBoldAppliesToEveryRunAndEmptyTextHasNoSpans()
    {
        Assert.All(RichTextParser.Parse("a<color=#000000>b</color>", bold: true), span => Assert.True(span.Bold));
        Assert.Empty(RichTextParser.Parse(null));
        Assert.Empty(RichTextParser.Parse(string.Empty));
    }

    [Fact]
    public void ArbitraryTextNeverThrowsAndOnlyEverDropsCharacters()
    {
        // The alphabet is little more than the characters of the tags, which makes random text
        // likely to form whole, broken and nested ones.
        Gen.String["<>/=#bcolr0123456789abcdefABCDEF 中"].Sample(text =>
        {
            var joined = string.Concat(RichTextParser.Parse(text).Select(span => span.Text));
            var next = 0;
            foreach (var character in joined)
            {
                // Checks that joined is a subsequence of text. Each search starts after the last
                // match, and a miss returns -1, so next becomes 0. For "abc", "ac" gives 1 then 3,
                // while "ca" gives 3 then 0 and fails.
                next = text.IndexOf(character, next) + 1;
                Assert.True(next > 0, $"'{joined}' is not drawn from '{text}'");
            }
        });
    }
}
