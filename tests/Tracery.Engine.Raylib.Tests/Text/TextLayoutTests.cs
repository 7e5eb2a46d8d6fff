/*
 * Checks TextLayout: where it breaks lines, how it places them in a rectangle whose y axis points
 * up, and which colour and weight each glyph gets. Lay runs a single unstyled span through it with
 * FixedAdvances in place of a real font, so expected positions can be worked out by hand. At size
 * 10 a Latin character is 5 wide and a CJK one 10. Tests of line spacing or of several spans call
 * the layout directly.
 */
using System.Drawing;
using Tracery.Engine.Raylib.Text;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Raylib.Tests.Text;

public class TextLayoutTests
{
    private const float Size = 10f;

    /// <summary>Latin characters are half an em wide, everything from the CJK blocks a whole em.</summary>
    private sealed class FixedAdvances : IGlyphAdvances
    {
        public float Advance(int codepoint, bool bold) => codepoint >= 0x2E80 ? 1f : 0.5f;
    }

    private static TextLayout Lay(string text, float width, TextAlignment alignment = TextAlignment.UpperLeft, bool wrap = true, float height = 100f)
    {
        var layout = new TextLayout();
        layout.Lay([new TextSpan(text, null, false)], Color.Black, Size, new RectangleF(0, 0, width, height), alignment, wrap, 1f, new FixedAdvances(), 0.88f, 1f);
        return layout;
    }

    /// <summary>
    /// Rebuilds each line's text from its range of glyphs, so spaces kept at a line's end show up
    /// in the comparison.
    /// </summary>
    private static string[] LineTexts(TextLayout layout) =>
        [.. layout.Lines.Select(line => string.Concat(Enumerable.Range(line.Start, line.Count).Select(i => char.ConvertFromUtf32(layout.Glyphs[i].Codepoint))))];

    /// <summary>
    /// "one two " is 8 characters, exactly 40 wide, so it still fits. A full-width comma may not
    /// start a line, so it takes the character before it down with it. A word wider than the line
    /// is cut between letters, here after four. Each newline ends a line, even an empty one, so a
    /// final newline leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 40f, new[] { "one two ", "three" })]
    [InlineData("一二三四五六", 30f, new[] { "一二三", "四五六" })]
    [InlineData("一二，三四", 20f, new[] { "一", "二，", "三四" })]
    [InlineData("（一二三", 20f, new[] { "（一", "二三" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\n\nb\n", 100f, new[] { "a", "", "b", "" })]
    [InlineData("★     8", 100f, new[] { "★     8" })]
    public void BreaksLinesWhereTheTextAllows(string text, float width, string[] expected)
    {
        Assert.Equal(expected, LineTexts(Lay(text, width)));
    }

    [Fact]
    public void WithoutWrapALongTextStaysOnOneLine()
    {
        var layout = Lay("one two three four", 10f, wrap: false);

        Assert.Single(layout.Lines);
        // 18 characters of 5 make 90, far past the width of 10, which must not matter without
        // wrapping.
        Assert.Equal(18 * 5f, layout.Width);
    }

    [Fact]
    public void SpacesEndingAWrappedLineDoNotPushItOffCentre()
    {
        var layout = Lay("ab   cd", 25f, TextAlignment.UpperRight);

        Assert.Equal(new[] { "ab   ", "cd" }, LineTexts(layout));
        // Each line must end at the right edge, 25: "cd" is 10 wide and so starts at 15.
        Assert.All(layout.Lines, line => Assert.Equal(25f, line.Left + line.Width, 3));
    }

    /// <summary>
    /// In a 100 by 100 rectangle the centred block starts at (100 - 20) / 2 = 40 with its top at
    /// (100 + 13) / 2 = 56.5; the lower right one starts at 80 with its top at 13.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, 56.5f)]
    [InlineData(TextAlignment.LowerRight, 80f, 13f)]
    public void AlignmentPlacesTheBlockInsideTheRectangleWithYUp(TextAlignment alignment, float left, float top)
    {
        // "abcd" is 20 wide; one line is 13 tall (pitch 1.3), its em box centred in it.
        var layout = Lay("abcd", 100f, alignment);

        var line = Assert.Single(layout.Lines);
        Assert.Equal(left, line.Left, 3);
        // The 13-tall line leaves 3 around the 10-tall em box, 1.5 of it above. The baseline lies
        // 0.88 of the size, 8.8, below the top of that box.
        Assert.Equal(top - 1.5f - 8.8f, line.Baseline, 3);
    }

    [Fact]
    public void LinesStackDownwardsByThePitchTimesTheLineSpacing()
    {
        var layout = new TextLayout();
        layout.Lay([new TextSpan("a\nb", null, false)], Color.Black, Size, new RectangleF(0, 0, 100, 100), TextAlignment.UpperLeft, true, 2f, new FixedAdvances(), 0.88f, 1f);

        // Each line takes 10 * 1.3 * 2 = 26, so two lines are 52 tall.
        Assert.Equal(26f, layout.Lines[0].Baseline - layout.Lines[1].Baseline, 3);
        Assert.Equal(52f, layout.Height, 3);
    }

    [Fact]
    public void SpansKeepTheirStyleAndTakeTheLabelsAlpha()
    {
        var layout = new TextLayout();
        var red = new Color(1f, 0f, 0f, 0.8f);
        layout.Lay(
            [new TextSpan("a", null, false), new TextSpan("b", red, true)],
            new Color(0f, 0f, 1f, 0.5f),
            Size,
            new RectangleF(0, 0, 100, 20),
            TextAlignment.UpperLeft,
            true,
            1f,
            new FixedAdvances(),
            0.88f,
            1f);

        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), layout.Glyphs[0].Color);
        Assert.False(layout.Glyphs[0].Bold);
        // A span's own colour keeps its red, green and blue, but its alpha is multiplied by the
        // label's: 0.8 * 0.5 = 0.4. The span without a colour takes the label's whole colour.
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), layout.Glyphs[1].Color);
        Assert.True(layout.Glyphs[1].Bold);
        Assert.Equal(5f, layout.Glyphs[1].X);
    }

    [Fact]
    public void AnEmptyTextHasNoLines()
    {
        var layout = Lay(string.Empty, 100f);

        Assert.Empty(layout.Lines);
        Assert.Equal(0f, layout.Height);
    }
}
