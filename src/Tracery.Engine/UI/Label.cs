using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using System.Numerics;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.UI;

/// <summary>
/// Text laid out in the node's rectangle. With <see cref="RichText"/> on (the default) the tags
/// of <see cref="RichTextParser"/> style the text; the spans are worked out when the text or its
/// style changes, never while drawing.
/// </summary>
public class Label : Graphic
{
    private readonly List<TextSpan> spans = [];
    private string text = string.Empty;
    private bool bold;
    private bool richText = true;
    private bool spansDirty;

    /// <summary>The text as written; null reads back as empty and shows nothing.</summary>
    [AllowNull]
    public string Text
    {
        get => text;
        set => SetStyle(value ?? string.Empty, bold, richText);
    }

    public bool Bold
    {
        get => bold;
        set => SetStyle(text, value, richText);
    }

    public bool RichText
    {
        get => richText;
        set => SetStyle(text, bold, value);
    }

    /// <summary>In canvas units.</summary>
    public float FontSize { get; set; } = 44f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public bool Wrap { get; set; }

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The styled runs of <see cref="Text"/>; a span's null colour means <see cref="Graphic.Color"/>.</summary>
    public IReadOnlyList<TextSpan> Spans
    {
        get
        {
            if (spansDirty)
            {
                Rebuild();
            }

            return spans;
        }
    }

    internal override void Draw(IRenderer renderer, in Matrix3x2 transform, RectangleF rect, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        var runs = Spans;
        if (color.A <= 0f || runs.Count == 0)
        {
            return;
        }

        renderer.DrawText(new TextCommand(transform, rect, runs, FontSize, Alignment, Wrap, color, LineSpacing));
    }

    private void SetStyle(string newText, bool newBold, bool newRichText)
    {
        if (string.Equals(newText, text, StringComparison.Ordinal) && newBold == bold && newRichText == richText)
        {
            return;
        }

        text = newText;
        bold = newBold;
        richText = newRichText;
        spansDirty = true;
    }

    private void Rebuild()
    {
        spansDirty = false;
        if (richText)
        {
            RichTextParser.Parse(text, spans, bold);
            return;
        }

        spans.Clear();
        if (text.Length > 0)
        {
            spans.Add(new TextSpan(text, null, bold));
        }
    }
}
