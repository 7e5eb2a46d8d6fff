using System.Collections.Concurrent;

namespace Tracery.App;

/// <summary>
/// Native host messages on their way to the game: the command line's, then each line typed on
/// standard input. Standard input is read on a thread of its own, but messages are handed over
/// only by <see cref="Deliver"/>, which the frame loop calls on the main thread, in arrival order.
/// </summary>
public sealed class HostMessageQueue
{
    private readonly ConcurrentQueue<string> pending = new();

    public HostMessageQueue(IEnumerable<string> startMessages)
    {
        foreach (var message in startMessages)
        {
            pending.Enqueue(message);
        }
    }

    /// <summary>Starts reading <paramref name="input"/> line by line until it ends; the reader never blocks quitting.</summary>
    public void ListenTo(TextReader input)
    {
        var reader = new Thread(() =>
        {
            try
            {
                while (input.ReadLine() is { } line)
                {
                    if (line.Length > 0)
                    {
                        pending.Enqueue(line);
                    }
                }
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

    /// <summary>Hands every message that has arrived so far to <paramref name="receiver"/>.</summary>
    public void Deliver(Action<string> receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        while (pending.TryDequeue(out var message))
        {
            receiver(message);
        }
    }
}
