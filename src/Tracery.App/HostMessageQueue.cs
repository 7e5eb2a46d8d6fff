using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Tracery.Engine.Diagnostics;

namespace Tracery.App;

/// <summary>
/// Native host messages on their way to the game: the command line's, then each line typed on
/// standard input. Standard input is read on a thread of its own, but messages are handed over
/// only by <see cref="Deliver"/>, which the frame loop calls on the main thread, in arrival order.
/// </summary>
/// <remarks>
/// Standard input is outside our control, so nothing it sends may cost more than a frame or grow
/// memory without bound: a line longer than <see cref="MaxLineLength"/> is skipped without being
/// held whole, lines beyond <see cref="MaxQueuedLines"/> waiting are dropped, and a frame hands
/// over at most <see cref="LinesPerFrame"/>. What was dropped is counted and reported by one
/// warning a second at most.
/// </remarks>
public sealed class HostMessageQueue
{
    /// <summary>The longest input line taken; host commands are a few dozen characters.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>Input lines that may wait for delivery; more are dropped.</summary>
    public const int MaxQueuedLines = 1024;

    /// <summary>Messages handed over in one frame; the rest wait for the next frames.</summary>
    public const int LinesPerFrame = 64;

    private static readonly TimeSpan warningInterval = TimeSpan.FromSeconds(1);

    private readonly ConcurrentQueue<string> pending = new();
    private readonly TimeProvider clock;
    private int queuedInputLines;
    private long droppedTooLong;
    private long droppedQueueFull;
    private long reportedTooLong;
    private long reportedQueueFull;
    private DateTimeOffset lastWarning = DateTimeOffset.MinValue;

    /// <param name="clock">Paces the drop warnings; the real clock unless a test gives one.</param>
    public HostMessageQueue(IEnumerable<string> startMessages, TimeProvider? clock = null)
    {
        this.clock = clock ?? TimeProvider.System;
        foreach (var message in startMessages)
        {
            // The command line is the user's own and finite, so it bypasses the input caps.
            pending.Enqueue(message);
            queuedInputLines++;
        }
    }

    /// <summary>Input lines skipped for their length so far.</summary>
    public long DroppedTooLong => Interlocked.Read(ref droppedTooLong);

    /// <summary>Input lines dropped because the queue was full so far.</summary>
    public long DroppedQueueFull => Interlocked.Read(ref droppedQueueFull);

    /// <summary>Starts reading <paramref name="input"/> line by line until it ends; the reader never blocks quitting.</summary>
    public void ListenTo(TextReader input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var reader = new Thread(() =>
        {
            try
            {
                ReadLines(input);
            }
            catch (IOException)
            {
                // A closed or broken input simply ends the messages.
            }
            catch (ObjectDisposedException)
            {
            }
        })
        {
            IsBackground = true,
            Name = "host stdin",
        };
        reader.Start();
    }

    /// <summary>Hands the messages that have arrived so far to <paramref name="receiver"/>, at most <see cref="LinesPerFrame"/> of them.</summary>
    public void Deliver(Action<string> receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        for (var delivered = 0; delivered < LinesPerFrame && pending.TryDequeue(out var message); delivered++)
        {
            Interlocked.Decrement(ref queuedInputLines);
            receiver(message);
        }

        ReportDrops();
    }

    /// <summary>Reads lines without ever holding more than <see cref="MaxLineLength"/> characters of one.</summary>
    private void ReadLines(TextReader input)
    {
        var line = new StringBuilder();
        var tooLong = false;
        var buffer = new char[4096];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                var c = buffer[i];
                if (c is '\n' or '\r')
                {
                    EndLine(line, tooLong);
                    line.Clear();
                    tooLong = false;
                }
                else if (tooLong)
                {
                    continue;
                }
                else if (line.Length >= MaxLineLength)
                {
                    tooLong = true;
                    line.Clear();
                }
                else
                {
                    line.Append(c);
                }
            }
        }

        EndLine(line, tooLong);
    }

    private void EndLine(StringBuilder line, bool tooLong)
    {
        if (tooLong)
        {
            Interlocked.Increment(ref droppedTooLong);
            return;
        }

        if (line.Length == 0)
        {
            return;
        }

        if (Interlocked.Increment(ref queuedInputLines) > MaxQueuedLines)
        {
            Interlocked.Decrement(ref queuedInputLines);
            Interlocked.Increment(ref droppedQueueFull);
            return;
        }

        pending.Enqueue(line.ToString());
    }

    private void ReportDrops()
    {
        var tooLong = DroppedTooLong;
        var queueFull = DroppedQueueFull;
        if (tooLong == reportedTooLong && queueFull == reportedQueueFull)
        {
            return;
        }

        var now = clock.GetUtcNow();
        if (now - lastWarning < warningInterval)
        {
            return;
        }

        lastWarning = now;
        Log.Warning(string.Format(
            CultureInfo.InvariantCulture,
            "Host input dropped {0} line(s) longer than {1} characters and {2} line(s) beyond the {3} waiting (since the last report)",
            tooLong - reportedTooLong,
            MaxLineLength,
            queueFull - reportedQueueFull,
            MaxQueuedLines));
        reportedTooLong = tooLong;
        reportedQueueFull = queueFull;
    }
}
