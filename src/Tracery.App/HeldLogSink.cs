using Tracery.Engine.Diagnostics;

namespace Tracery.App;

/// <summary>
/// Keeps what is logged while the window opens, before the data folder (and so the log file) may
/// be touched: written to the file once it is open, dropped when the game does not start.
/// </summary>
internal sealed class HeldLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public void Write(in LogEntry entry) => entries.Add(entry);

    /// <summary>Hands every kept entry to <paramref name="sink"/>, oldest first. Call once the sink is no longer added to the log.</summary>
    public void WriteTo(ILogSink sink)
    {
        foreach (var entry in entries)
        {
            sink.Write(entry);
        }

        entries.Clear();
    }
}
