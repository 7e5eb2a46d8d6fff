using Tracery.Engine.Diagnostics;

namespace Tracery.Game.Bridge;

/// <summary>
/// The native layer's table of message handlers by event id: a message carrying an id goes to the
/// one handler registered for it, on the main thread.
/// </summary>
public sealed class NativeMessageRegistry
{
    private readonly Dictionary<string, Action<string>> handlers = new(StringComparer.Ordinal);

    /// <summary>False when the id already has a handler; the earlier one stays.</summary>
    public bool AddHandler(string eventId, Action<string> handler)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        ArgumentNullException.ThrowIfNull(handler);
        return handlers.TryAdd(eventId, handler);
    }

    /// <summary>False when the id had no handler.</summary>
    public bool RemoveHandler(string eventId) => eventId is not null && handlers.Remove(eventId);

    public bool HasHandler(string eventId) => handlers.ContainsKey(eventId);

    /// <summary>What the native layer does when it reports an event: the handler of <paramref name="eventId"/> runs with it. False when none is registered.</summary>
    public bool Send(string eventId)
    {
        if (!handlers.TryGetValue(eventId, out var handler))
        {
            Log.Warning($"Native message for {LogText.Outside(eventId)} has no handler");
            return false;
        }

        handler(eventId);
        return true;
    }

    public void Clear() => handlers.Clear();
}
