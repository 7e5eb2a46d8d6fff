namespace Tracery.Game.Bridge;

/// <summary>A callback waiting for a native message under <see cref="EventId"/>.</summary>
public sealed class AdEvent
{
    /// <summary>A new event under a freshly made id (a GUID in its 36-character form).</summary>
    public AdEvent(Action action)
        : this(Guid.NewGuid().ToString(), action)
    {
    }

    public AdEvent(string eventId, Action action)
    {
        EventId = eventId;
        Action = action;
    }

    public string EventId { get; set; }

    public Action Action { get; set; }
}
