namespace Tracery.Engine.Diagnostics;

/// <summary>
/// A destination of log lines. <see cref="Log"/> calls <see cref="Write"/> under its own lock, one
/// entry at a time and in the order the entries were logged, and swallows whatever a sink throws.
/// </summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
