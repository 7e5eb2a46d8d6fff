namespace Tracery.Engine.Diagnostics;

/// <summary>
/// The diagnostic log: one timestamped line per event to standard error and, once the data folder
/// is known (<see cref="UseFile"/>), to a size-bounded file. Process-wide, like the game's other
/// services.
/// </summary>
/// <remarks>
/// Safe to call from any thread; entries reach each sink whole and in the order they were logged.
/// Logging never throws: a sink that fails loses that entry and nothing else, because a broken log
/// must not take the game down with it.
/// </remarks>
public static class Log
{
    private static readonly Lock gate = new();
    private static readonly AsyncLocal<LogCapture?> currentCapture = new();
    private static ILogSink[] sinks = [StandardErrorLogSink.Instance];
    private static FileLogSink? fileSink;
    private static TimeProvider clock = TimeProvider.System;

    /// <summary>Where the timestamps come from; tests install a fixed one.</summary>
    public static TimeProvider Clock
    {
        get => Volatile.Read(ref clock);
        set => Volatile.Write(ref clock, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The file sink installed by <see cref="UseFile"/>, if any.</summary>
    public static FileLogSink? File
    {
        get
        {
            lock (gate)
            {
                return fileSink;
            }
        }
    }

    public static void Info(string message, Exception? exception = null) => Write(LogLevel.Info, message, exception);

    public static void Warning(string message, Exception? exception = null) => Write(LogLevel.Warning, message, exception);

    public static void Error(string message, Exception? exception = null) => Write(LogLevel.Error, message, exception);

    /// <summary>
    /// Starts writing to the file at <paramref name="path"/> as well (appending to what an earlier run
    /// left), replacing the file sink of an earlier call. Does not touch the disk until the first entry.
    /// </summary>
    public static void UseFile(string path, long maxBytes = FileLogSink.DefaultMaxBytes)
    {
        var sink = new FileLogSink(path, maxBytes);
        lock (gate)
        {
            var previous = fileSink;
            fileSink = sink;
            sinks = [.. sinks.Where(existing => existing != previous), sink];
            previous?.Dispose();
        }
    }

    /// <summary>Starts writing to "tracery.log" in the data folder (see <see cref="UseFile"/>).</summary>
    public static void UseDataFolder(string dataFolder) => UseFile(Path.Combine(dataFolder, FileLogSink.FileName));

    /// <summary>Stops writing to the file of <see cref="UseFile"/> and closes it.</summary>
    public static void StopFile()
    {
        lock (gate)
        {
            if (fileSink is { } previous)
            {
                sinks = [.. sinks.Where(existing => existing != previous)];
                fileSink = null;
                previous.Dispose();
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = [.. sinks.Where(existing => existing != sink)];
        }
    }

    /// <summary>Begins collecting the entries logged on the current flow of execution (see <see cref="LogCapture"/>).</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(currentCapture.Value, EndCapture);
        currentCapture.Value = capture;
        return capture;
    }

    private static void EndCapture(LogCapture capture)
    {
        if (currentCapture.Value == capture)
        {
            currentCapture.Value = capture.Enclosing;
        }
    }

#pragma warning disable CA1031 // Logging swallows every failure by contract.
    private static void Write(LogLevel level, string message, Exception? exception)
    {
        LogEntry entry;
        try
        {
            entry = new LogEntry(Clock.GetUtcNow(), level, message ?? string.Empty, exception);
        }
        catch (Exception)
        {
            entry = new LogEntry(DateTimeOffset.UnixEpoch, level, message ?? string.Empty, exception);
        }

        for (var capture = currentCapture.Value; capture is not null; capture = capture.Enclosing)
        {
            capture.Add(entry);
        }

        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (Exception)
                {
                    // Nowhere better to report it: the sink that failed may be the only one.
                }
            }
        }
    }
#pragma warning restore CA1031
}
