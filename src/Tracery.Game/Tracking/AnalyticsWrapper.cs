using Tracery.Engine.Diagnostics;

namespace Tracery.Game.Tracking;

/// <summary>
/// The analytics facade. No analytics service is attached to this game; what it is told only
/// reaches the diagnostic log where a developer needs it (failures).
/// </summary>
public static class AnalyticsWrapper
{
    /// <summary>A caught failure; play goes on. Never raises.</summary>
    public static void LogException(string? exceptionDescription, bool isFatal)
    {
        var text = exceptionDescription ?? "(no description)";
        if (isFatal)
        {
            Log.Error(text);
        }
        else
        {
            Log.Warning(text);
        }
    }
}
