namespace Tracery.Engine.Diagnostics;

/// <summary>
/// Collects the entries logged by the code that runs inside it, for tests to assert on
/// ("logged exactly one warning"). Made by <see cref="Log.Capture"/>; ends when disposed.
/// </summary>
/// <remarks>
/// A capture sees the entries logged on its own flow of execution (the thread or async flow that
/// opened it, and work started from it), not those of tests running in parallel. Nested captures
/// all see an entry logged inside the innermost one. Entries still reach the regular sinks.
/// </remarks>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];
    private readonly Action<LogCapture> end;
    private bool ended;

    internal LogCapture(LogCapture? enclosing, Action<LogCapture> end)
    {
        Enclosing = enclosing;
        this.end = end;
    }

    internal LogCapture? Enclosing { get; }

    /// <summary>The entries captured so far, in the order they were logged.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    public int Count(LogLevel level) => Entries.Count(entry => entry.Level == level);

    public void Dispose()
    {
        if (!ended)
        {
            ended = true;
            end(this);
        }
    }

    internal void Add(in LogEntry entry)
    {
        if (ended)
        {
            return;
        }

        lock (entries)
        {
            entries.Add(entry);
        }
    }
}
