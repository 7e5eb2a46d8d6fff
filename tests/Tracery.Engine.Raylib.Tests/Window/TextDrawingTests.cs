/*
 * Checks text drawing and measuring in a real window, mostly by counting dark pixels in a frame
 * read back. The tests share the fixture's renderer, so the glyph atlas and the record of missing
 * characters carry over from one draw to the next, and some tests depend on that. The unreadable
 * font test builds a renderer of its own, because the shared one has loaded real fonts. Log
 * captures are opened before drawing, since WindowFixture.Run takes the caller's context along at
 * the moment it is called.
 */
using System.Drawing;
using System.Numerics;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Raylib.Text;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Raylib.Tests.Window;

[Collection(WindowCollection.Name)]
public class TextDrawingTests(WindowFixture window)
{
    private static readonly RectangleF line = new(-150, -40, 300, 80);

    [WindowFact]
    public void ALabelInksItsRectangleAndNothingOutsideIt()
    {
        var frame = window.Draw(renderer => renderer.DrawText(new TextCommand(
            window.Centre(), line, [new TextSpan("关卡 12 ★", null, true)], 56f, TextAlignment.MiddleCenter, false, Color.Black)));

        var size = window.Size;
        // Only pixels more than half dark count, so a faint edge just past the rectangle does not
        // fail the test.
        var inked = frame.All().Where(p => frame.Ink(p.X, p.Y) > 128).ToArray();
        Assert.True(inked.Length > 200, $"only {inked.Length} dark pixels");
        Assert.All(inked, p =>
        {
            Assert.InRange(p.X, (size.X / 2f) - 150f, (size.X / 2f) + 150f);
            Assert.InRange(p.Y, (size.Y / 2f) - 40f, (size.Y / 2f) + 40f);
        });
    }

    [WindowFact]
    public void TextIsRasterizedForItsPixelSizeSoItStaysSharp()
    {
        // The same label at four times the scale. Rasterized for its size, its edges stay about a
        // pixel wide while its strokes grow, so the share of grey edge pixels drops; a small
        // rasterization stretched up would blur the edges as much as it grows the strokes.
        float EdgeShare(float scale)
        {
            // At scale 4 the 80 by 40 rectangle becomes 320 by 160 pixels, which still fits the
            // window, so no part of the large label is lost from the count.
            var frame = window.Draw(renderer => renderer.DrawText(new TextCommand(
                window.Centre(scale), new RectangleF(-40, -20, 80, 40), [new TextSpan("二十", null, false)], 20f, TextAlignment.MiddleCenter, false, Color.Black)));
            var inks = frame.All().Select(p => frame.Ink(p.X, p.Y)).Where(ink => ink > 10).ToArray();
            // Ink from 11 to 244 counts as edge and is divided by everything inked, so the result
            // is a share that can be compared between sizes.
            return (float)inks.Count(ink => ink < 245) / inks.Length;
        }

        var small = EdgeShare(1f);
        var large = EdgeShare(4f);
        Assert.True(large < small * 0.6f, $"grey edge share {large:P0} at 4x against {small:P0} at 1x");
    }

    [WindowFact]
    public void CharactersMetOneByOneAreAddedToTheAtlasWhichGrowsAndKeepsTheEarlierOnes()
    {
        var file = FontFile.Parse(File.ReadAllBytes(ContentFonts.Regular));
        // Characters the font does not map are dropped, because the box drawn in their place would
        // also pass the ink check below. Distinct keeps each remaining character a new one for the
        // atlas.
        var characters = File.ReadAllText(Path.Combine(Path.GetDirectoryName(ContentFonts.Regular)!, "characters.txt"))
            .EnumerateRunes().Select(rune => rune.Value).Where(c => c >= 0x4E00 && file.Maps(c)).Distinct().Take(80).ToArray();
        Assert.True(characters.Length >= 40, $"only {characters.Length} ideographs to try");

        // Large enough that the first atlas fills up and has to be remade bigger on the way.
        int InkOf(int codepoint)
        {
            // Each call draws one character in a frame of its own, so glyphs reach the atlas one
            // at a time and not as a batch.
            var frame = window.Draw(renderer => renderer.DrawText(new TextCommand(
                window.Centre(), new RectangleF(-100, -100, 200, 200), [new TextSpan(char.ConvertFromUtf32(codepoint), null, false)], 150f, TextAlignment.MiddleCenter, false, Color.Black)));
            return frame.All().Count(p => frame.Ink(p.X, p.Y) > 128);
        }

        var first = InkOf(characters[0]);
        Assert.All(characters, c => Assert.True(InkOf(c) > 100, $"U+{c:X4} drew nothing"));
        // The first character is drawn again after all the others. An equal pixel count shows that
        // its glyph came through the atlas growing unharmed.
        Assert.Equal(first, InkOf(characters[0]));
    }

    [WindowFact]
    public void AMissingCharacterDrawsABoxAndWarnsOnceOnly()
    {
        using var capture = Log.Capture();
        // No other test may draw this character with the shared renderer: the warning would
        // already have been given and the count below would be 0.
        var text = new TextCommand(window.Centre(), line, [new TextSpan("\u0E01", null, false)], 60f, TextAlignment.MiddleCenter, false, Color.Black);

        var frame = window.Draw(renderer => renderer.DrawText(text));
        // The second frame repeats the same command, so a renderer that forgot its warnings
        // between frames would log two.
        window.Draw(renderer => renderer.DrawText(text));

        Assert.Equal(1, capture.Count(LogLevel.Warning));
        Assert.Contains("U+0E01", capture.Entries.Single(entry => entry.Level == LogLevel.Warning).Message, StringComparison.Ordinal);
        Assert.True(frame.All().Count(p => frame.Ink(p.X, p.Y) > 128) > 60, "no box was drawn");
    }

    [WindowFact]
    public void AnUnreadableFontIsReportedAndItsTextDrawnAsBoxes()
    {
        var broken = Path.Combine(window.Folder, "broken.otf");
        // The fixture only names its folder, and writing the file would fail if no earlier test
        // had created it.
        Directory.CreateDirectory(window.Folder);
        File.WriteAllText(broken, "not a font");
        var path = Path.Combine(window.Folder, "boxes.png");
        using var capture = Log.Capture();

        window.Run(() =>
        {
            // Asking for the window opens it if needed, so this comes before the renderer is
            // built. The renderer is also disposed inside Run, on the thread that owns the GL
            // context.
            var target = window.Window;
            using var renderer = new Tracery.Engine.Raylib.Rendering.RaylibRenderer(Path.Combine(window.Folder, "absent.otf"), broken);
            target.BeginFrame(Color.White);
            renderer.DrawText(new TextCommand(window.Centre(), line, [new TextSpan("关卡", null, false), new TextSpan("12", null, true)], 60f, TextAlignment.MiddleCenter, false, Color.Black));
            target.SaveScreenshot(path);
            target.EndFrame();
        });

        // One error for each font path: the first names a file that does not exist, the second a
        // file that is not a font.
        Assert.Equal(2, capture.Count(LogLevel.Error));
        var frame = WindowFixture.Frame.Load(path);
        Assert.True(frame.All().Count(p => frame.Ink(p.X, p.Y) > 128) > 100, "the text drew nothing");
    }

    [WindowFact]
    public void MeasuredWidthGrowsWithTheTextAndScalesWithTheFontSize()
    {
        // The three measurements share one Run because the fixture's Renderer throws on any other
        // thread.
        var (one, two, big) = window.Run(() => (
            window.Renderer.MeasureText("关卡", 40f, false),
            window.Renderer.MeasureText("关卡关卡", 40f, false),
            window.Renderer.MeasureText("关卡", 80f, false)));

        // Each ideograph is as wide as the font size, so two at 40 measure 80. Doubling either the
        // text or the size gives 160.
        Assert.Equal(80f, one.X, 1f);
        Assert.Equal(one.X * 2f, two.X, 0.5f);
        Assert.Equal(one.X * 2f, big.X, 1f);
        Assert.Equal(one.Y * 2f, big.Y, 0.01f);
    }
}
