using System.Globalization;
using System.Text;

namespace Tracery.Engine.Diagnostics;

/// <summary>One event of the diagnostic log, as every sink receives it.</summary>
public readonly record struct LogEntry(DateTimeOffset Time, LogLevel Level, string Message, Exception? Exception)
{
    /// <summary>
    /// The entry as text: "2026-12-23T10:37:47.123Z [Warning] message", the exception (with its stack
    /// trace) on the lines below. No trailing line break.
    /// </summary>
    public string ToLine()
    {
        var text = new StringBuilder(Message.Length + 40);
        text.Append(Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        text.Append(" [").Append(Level.ToString()).Append("] ").Append(Message);
        if (Exception is not null)
        {
            text.Append('\n').Append(DescribeSafely(Exception));
        }

        return text.ToString();
    }

    // A failure's own ToString can throw (a faulty override); the log must still get a line out.
    private static string DescribeSafely(Exception exception)
    {
        try
        {
            return exception.ToString();
        }
#pragma warning disable CA1031
        catch (Exception)
#pragma warning restore CA1031
        {
            return exception.GetType().FullName ?? "exception";
        }
    }
}
