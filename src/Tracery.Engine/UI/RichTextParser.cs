using Tracery.Engine.Rendering;

namespace Tracery.Engine.UI;

/// <summary>
/// Splits label text carrying the tags <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>,
/// <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;/b&gt;</c> into styled spans.
/// </summary>
/// <remarks>
/// Tags nest; the innermost colour wins. A tag counts only when it pairs up: an opening tag
/// with no closing tag after it, a closing tag with nothing open, an unknown tag or a colour
/// that is not hexadecimal all stay in the text as written, so a typo in a translated text
/// shows up on screen instead of swallowing the line. Parsing never throws. Tag names are
/// matched without regard to case; everything else (spaces, line breaks) is kept exactly.
/// </remarks>
public static class RichTextParser
{
    /// <summary>Replaces the contents of <paramref name="spans"/> with the spans of <paramref name="text"/>; adjacent runs of one style merge.</summary>
    public static void Parse(string? text, List<TextSpan> spans, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(spans);
        spans.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (!text.Contains('<', StringComparison.Ordinal))
        {
            spans.Add(new TextSpan(text, null, bold));
            return;
        }

        var tags = FindTags(text);
        PairUp(tags);
        Emit(text, tags, spans, bold);
    }

    /// <summary>Parses into a fresh list; for callers that keep no buffer.</summary>
    public static List<TextSpan> Parse(string? text, bool bold = false)
    {
        var spans = new List<TextSpan>();
        Parse(text, spans, bold);
        return spans;
    }

    private static List<Tag> FindTags(string text)
    {
        var tags = new List<Tag>();
        var index = 0;
        while ((index = text.IndexOf('<', index)) >= 0)
        {
            var end = text.IndexOf('>', index + 1);
            if (end < 0)
            {
                break;
            }

            if (TryReadTag(text.AsSpan(index + 1, end - index - 1), out var kind, out var closing, out var color))
            {
                tags.Add(new Tag(index, end + 1, kind, closing, color));
                index = end + 1;
            }
            else
            {
                index++;
            }
        }

        return tags;
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, out TagKind kind, out bool closing, out Color color)
    {
        color = default;
        kind = TagKind.Bold;
        closing = body.Length > 0 && body[0] == '/';
        if (closing)
        {
            body = body[1..];
        }

        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        kind = TagKind.Color;
        if (closing)
        {
            return body.Equals("color", StringComparison.OrdinalIgnoreCase);
        }

        const string Prefix = "color=";
        if (!body.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = body[Prefix.Length..];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        return value.Length > 0 && value[0] == '#' && Color.TryParseHex(value, out color);
    }

    /// <summary>Marks every tag that has a partner; each kind pairs on its own stack.</summary>
    private static void PairUp(List<Tag> tags)
    {
        var open = new Stack<int>[] { new(), new() };
        for (var i = 0; i < tags.Count; i++)
        {
            var stack = open[(int)tags[i].Kind];
            if (!tags[i].Closing)
            {
                stack.Push(i);
            }
            else if (stack.Count > 0)
            {
                var partner = stack.Pop();
                tags[partner] = tags[partner] with { Paired = true };
                tags[i] = tags[i] with { Paired = true };
            }
        }
    }

    private static void Emit(string text, List<Tag> tags, List<TextSpan> spans, bool bold)
    {
        var colors = new Stack<Color>();
        var boldDepth = 0;
        var run = new System.Text.StringBuilder();
        var runColor = (Color?)null;
        var runBold = bold;
        var position = 0;

        void Append(int start, int end)
        {
            if (end <= start)
            {
                return;
            }

            var color = colors.Count > 0 ? colors.Peek() : (Color?)null;
            var isBold = bold || boldDepth > 0;
            if (run.Length > 0 && (color != runColor || isBold != runBold))
            {
                spans.Add(new TextSpan(run.ToString(), runColor, runBold));
                run.Clear();
            }

            runColor = color;
            runBold = isBold;
            run.Append(text, start, end - start);
        }

        foreach (var tag in tags)
        {
            if (!tag.Paired)
            {
                continue;
            }

            Append(position, tag.Start);
            position = tag.End;
            switch (tag.Kind, tag.Closing)
            {
                case (TagKind.Bold, false):
                    boldDepth++;
                    break;
                case (TagKind.Bold, true):
                    boldDepth--;
                    break;
                case (TagKind.Color, false):
                    colors.Push(tag.Color);
                    break;
                default:
                    colors.Pop();
                    break;
            }
        }

        Append(position, text.Length);
        if (run.Length > 0)
        {
            spans.Add(new TextSpan(run.ToString(), runColor, runBold));
        }
    }

    private enum TagKind
    {
        Bold = 0,
        Color = 1,
    }

    private readonly record struct Tag(int Start, int End, TagKind Kind, bool Closing, Color Color, bool Paired = false);
}
