namespace Tracery.Game.Tracking;

/// <summary>Sends milestones to the install-attribution service, which exists only on Android.</summary>
public static class AttributionWrapper
{
    /// <summary>The values sent with every event.</summary>
    public static readonly IReadOnlyDictionary<string, string> CommonEventValue = new Dictionary<string, string> { ["v"] = "1" };

    /// <summary>The service, when the platform has one; the desktop has none. Tests install one to reach the sending logic.</summary>
    public static IAttributionService? Service { get; set; }

    /// <summary>Whether there is a service to send to: never on the desktop.</summary>
    public static bool IsAvailable => Service is not null;

    /// <summary>Sends <paramref name="attributionEvent"/> with <see cref="CommonEventValue"/>; does not record it (callers do). Never raises.</summary>
    public static void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        if (Service is not { } service || attributionEvent.Value is not { } name)
        {
            return;
        }

        try
        {
            service.ReportEvent(name, CommonEventValue);
        }
#pragma warning disable CA1031 // A milestone that could not be reported is of no consequence to play.
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }
}
