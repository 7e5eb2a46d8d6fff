using System.Drawing;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Raylib.Text;

/// <summary>
/// Breaks styled spans into lines and places them in a label's rectangle, in canvas units with y
/// up. Latin text breaks after spaces, Chinese between any two characters except before closing
/// or after opening punctuation; a word wider than the line breaks between characters. Spaces are
/// kept as written; those that end a wrapped line do not count towards its width, so alignment
/// is not thrown off. A span's own colour is multiplied by the label colour's alpha, so coloured
/// runs fade with their label. One instance is reused for every label: its lists are overwritten by each
/// <see cref="Lay"/>.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Distance between baselines, as a multiple of the font size (before the label's line spacing).</summary>
    public const float LinePitch = 1.3f;

    private const string Closing = "，。！？、：；）」』】》〉…％,.!?:;)]}";
    private const string Opening = "（「『【《〈([{";

    private readonly List<LaidGlyph> glyphs = [];
    private readonly List<LaidLine> lines = [];

    public IReadOnlyList<LaidGlyph> Glyphs => glyphs;

    public IReadOnlyList<LaidLine> Lines => lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the block of lines.</summary>
    public float Height { get; private set; }

    /// <param name="ascent">Height of the em box above the baseline, as a fraction of the font size.</param>
    /// <param name="emHeight">Height of the em box, as a fraction of the font size; a line's em box is centred in its pitch.</param>
    public void Lay(
        IReadOnlyList<TextSpan> spans,
        Color defaultColor,
        float fontSize,
        RectangleF rect,
        TextAlignment alignment,
        bool wrap,
        float lineSpacing,
        IGlyphAdvances advances,
        float ascent,
        float emHeight)
    {
        glyphs.Clear();
        lines.Clear();
        Width = 0f;
        BreakLines(spans, defaultColor, fontSize, wrap ? rect.Width : float.PositiveInfinity, advances);

        var pitch = fontSize * LinePitch * lineSpacing;
        Height = lines.Count * pitch;
        var top = VerticalOf(alignment) switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height / 2f) + (Height / 2f),
            _ => rect.Y + Height,
        };

        // Within its pitch a line centres its em box, so a one-line label centres on the ideographs' middle.
        var baselineDrop = ((pitch - (emHeight * fontSize)) / 2f) + (ascent * fontSize);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = HorizontalOf(alignment) switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) / 2f),
                _ => rect.Right - line.Width,
            };
            lines[i] = line with { Left = left, Baseline = top - (i * pitch) - baselineDrop };
        }
    }

    private void BreakLines(IReadOnlyList<TextSpan> spans, Color defaultColor, float fontSize, float maxWidth, IGlyphAdvances advances)
    {
        var lineStart = 0;
        var breakAt = -1;
        var previous = -1;
        var pen = 0f;
        for (var s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var color = span.Color is { } own ? own.WithAlpha(own.A * defaultColor.A) : defaultColor;
            foreach (var rune in (span.Text ?? string.Empty).EnumerateRunes())
            {
                var codepoint = rune.Value;
                if (codepoint == '\n')
                {
                    EndLine(lineStart, glyphs.Count, trimSpaces: false);
                    lineStart = glyphs.Count;
                    pen = 0f;
                    breakAt = -1;
                    previous = -1;
                    continue;
                }

                if (codepoint == '\r')
                {
                    continue;
                }

                var advance = advances.Advance(codepoint, span.Bold) * fontSize;
                if (previous >= 0 && CanBreakBetween(previous, codepoint))
                {
                    breakAt = glyphs.Count;
                }

                // A small tolerance keeps a text measured to fit its rectangle exactly on one line.
                if (!IsSpace(codepoint) && glyphs.Count > lineStart && pen + advance > maxWidth + (fontSize * 0.001f))
                {
                    var split = breakAt > lineStart ? breakAt : glyphs.Count;
                    EndLine(lineStart, split, trimSpaces: true);
                    var shift = split < glyphs.Count ? glyphs[split].X : pen;
                    for (var i = split; i < glyphs.Count; i++)
                    {
                        var moved = glyphs[i];
                        moved.X -= shift;
                        glyphs[i] = moved;
                    }

                    pen -= shift;
                    lineStart = split;
                    breakAt = -1;
                }

                glyphs.Add(new LaidGlyph(codepoint, pen, advance, span.Bold, color));
                pen += advance;
                previous = codepoint;
            }
        }

        if (glyphs.Count > lineStart || lines.Count > 0)
        {
            EndLine(lineStart, glyphs.Count, trimSpaces: false);
        }
    }

    private void EndLine(int start, int end, bool trimSpaces)
    {
        var last = end - 1;
        while (trimSpaces && last >= start && IsSpace(glyphs[last].Codepoint))
        {
            last--;
        }

        var width = last >= start ? glyphs[last].X + glyphs[last].Advance : 0f;
        lines.Add(new LaidLine(start, end - start, width, 0f, 0f));
        Width = Math.Max(Width, width);
    }

    private static bool CanBreakBetween(int previous, int next)
    {
        if (IsSpace(next))
        {
            return false;
        }

        if (IsSpace(previous))
        {
            return true;
        }

        if (IsIn(Closing, next) || IsIn(Opening, previous))
        {
            return false;
        }

        return IsWide(previous) || IsWide(next);
    }

    private static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    private static bool IsWide(int codepoint) => codepoint >= 0x2E80;

    private static bool IsIn(string set, int codepoint) =>
        codepoint <= char.MaxValue && set.Contains((char)codepoint, StringComparison.Ordinal);

    private static int VerticalOf(TextAlignment alignment) => (int)alignment / 3;

    private static int HorizontalOf(TextAlignment alignment) => (int)alignment % 3;
}
