namespace Tracery.Game.Tracking;

/// <summary>Sends milestones to the install-attribution service, which exists only on Android.</summary>
public static class AttributionWrapper
{
    /// <summary>The values sent with every event.</summary>
    public static readonly IReadOnlyDictionary<string, string> CommonEventValue = new Dictionary<string, string> { ["v"] = "1" };

    /// <summary>No attribution service runs on the desktop; the event is not sent.</summary>
    public static bool IsAvailable => false;

    /// <summary>Sends <paramref name="attributionEvent"/>; does not record it (callers do).</summary>
    public static void TrackEvent(AttributionEvent attributionEvent)
    {
        // The desktop has no attribution service, so there is nothing to send to.
        ArgumentNullException.ThrowIfNull(attributionEvent);
    }
}
