using System.Text;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.Raylib.Text;

/// <summary>
/// The regular and bold faces, the characters every text so far has needed, and their advances.
/// A character neither face maps is reported once, in one warning per text that first shows it,
/// and is then drawn as a box wherever it appears.
/// </summary>
internal sealed class FontLibrary : IGlyphAdvances, IDisposable
{
    /// <summary>Advance of a missing character's box, as a fraction of the font size.</summary>
    public const float MissingAdvance = 0.6f;

    private readonly HashSet<long> seen = [];
    private readonly HashSet<long> missing = [];
    private readonly List<int> newlyMissing = [];

    public FontLibrary(string regularPath, string? boldPath)
    {
        Regular = new FontFace(regularPath);
        Bold = boldPath is null || boldPath == regularPath ? Regular : new FontFace(boldPath);
        var file = Regular.File;
        Ascent = (float)file.TypoAscender / file.UnitsPerEm;
        EmHeight = (float)(file.TypoAscender - file.TypoDescender) / file.UnitsPerEm;
        HeaderAscent = (float)file.Ascender / file.UnitsPerEm;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>Em-box top above the baseline, as a fraction of the font size.</summary>
    public float Ascent { get; }

    public float EmHeight { get; }

    /// <summary>Where raylib's glyph offsets are measured from: this far above the baseline, as a fraction of the font size.</summary>
    public float HeaderAscent { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public bool IsMissing(int codepoint, bool bold) => missing.Contains(Key(codepoint, bold));

    /// <summary>Makes sure every character of <paramref name="spans"/> is known; cheap once all have been seen.</summary>
    public void Require(IReadOnlyList<TextSpan> spans)
    {
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            foreach (var rune in (span.Text ?? string.Empty).EnumerateRunes())
            {
                Require(rune.Value, span.Bold);
            }
        }

        ReportMissing();
    }

    public void Require(ReadOnlySpan<char> text, bool bold)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Require(rune.Value, bold);
        }

        ReportMissing();
    }

    public float Advance(int codepoint, bool bold)
    {
        if (missing.Contains(Key(codepoint, bold)))
        {
            return MissingAdvance;
        }

        return Face(bold).File.Advance(codepoint) ?? (codepoint is '\t' or '\n' or '\r' ? 0f : MissingAdvance);
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }
    }

    private void Require(int codepoint, bool bold)
    {
        if (codepoint is '\n' or '\r' or '\t' || !seen.Add(Key(codepoint, bold)))
        {
            return;
        }

        if (!Face(bold).Require(codepoint) && missing.Add(Key(codepoint, bold)) && !missing.Contains(Key(codepoint, !bold)))
        {
            newlyMissing.Add(codepoint);
        }
    }

    private static long Key(int codepoint, bool bold) => ((long)codepoint << 1) | (bold ? 1L : 0L);

    private void ReportMissing()
    {
        if (newlyMissing.Count == 0)
        {
            return;
        }

        var listed = new StringBuilder();
        foreach (var codepoint in newlyMissing)
        {
            listed.Append(listed.Length == 0 ? string.Empty : ", ").Append($"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}'");
        }

        newlyMissing.Clear();
        Log.Warning($"The font has no glyph for {listed}; drawn as a box.");
    }
}
