namespace Tracery.Engine.Diagnostics;

/// <summary>Writes each entry as one line (plus its exception's lines) to the process's standard error.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public static readonly StandardErrorLogSink Instance = new();

    private StandardErrorLogSink()
    {
    }

    public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.ToLine());
}
