using System.Globalization;
using System.Text;

namespace Tracery.Engine.Diagnostics;

/// <summary>
/// Makes text that came from outside the game (host messages, file names, content excerpts) safe
/// to put into a log line: a line break or an escape sequence in it must not start a forged entry
/// or repaint a terminal, and a huge text must not push real entries out of the bounded log file.
/// </summary>
public static class LogText
{
    /// <summary>How many characters of an outside text a log line keeps.</summary>
    public const int DefaultLimit = 300;

    /// <summary>
    /// <paramref name="text"/> with control characters written as escapes (<c>\n</c>, <c>\t</c>,
    /// <c>\u001b</c>, …) and a backslash doubled, cut after <paramref name="limit"/> characters of
    /// the original with its full length noted. None reads "(none)".
    /// </summary>
    public static string Outside(string? text, int limit = DefaultLimit)
    {
        if (text is null)
        {
            return "(none)";
        }

        var kept = Math.Min(text.Length, Math.Max(0, limit));
        // A surrogate pair cut in half would leave a lone half in the log file.
        if (kept > 0 && kept < text.Length && char.IsHighSurrogate(text[kept - 1]))
        {
            kept--;
        }

        var result = new StringBuilder(kept + 32);
        for (var i = 0; i < kept; i++)
        {
            Append(result, text[i], i + 1 < text.Length ? text[i + 1] : '\0', i > 0 ? text[i - 1] : '\0');
        }

        if (kept < text.Length)
        {
            result.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        }

        return result.ToString();
    }

    private static void Append(StringBuilder result, char c, char next, char previous)
    {
        switch (c)
        {
            case '\\':
                result.Append(@"\\");
                return;
            case '\n':
                result.Append(@"\n");
                return;
            case '\r':
                result.Append(@"\r");
                return;
            case '\t':
                result.Append(@"\t");
                return;
        }

        var lonelySurrogate = (char.IsHighSurrogate(c) && !char.IsLowSurrogate(next)) || (char.IsLowSurrogate(c) && !char.IsHighSurrogate(previous));
        // Line and paragraph separators break lines in some viewers, so they count as control characters here.
        if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085' || lonelySurrogate)
        {
            result.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            return;
        }

        result.Append(c);
    }
}
