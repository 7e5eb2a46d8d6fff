using Tracery.Engine.Diagnostics;
using Tracery.Game.Tracking;

namespace Tracery.Game.Records;

/// <summary>Steps that must never stop what they are part of (the clear, the finish, tracking): a failure is reported and the rest goes on.</summary>
public static class NonBlocking
{
    /// <summary>Runs <paramref name="step"/>; a failure is reported with <paramref name="failure"/> before its text.</summary>
    /// <returns>Whether the step ran through.</returns>
    public static bool Attempt(string failure, Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        try
        {
            step();
            return true;
        }
#pragma warning disable CA1031 // That is the point: nothing a step throws may stop the caller.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Report(failure, exception);
            return false;
        }
    }

    /// <summary>Reports a failure to analytics, or to the log when analytics itself fails.</summary>
    public static void Report(string message, Exception? exception)
    {
        try
        {
            AnalyticsWrapper.LogException(message + (exception?.ToString() ?? string.Empty), false);
        }
#pragma warning disable CA1031 // The last resort of error reporting must not raise.
        catch (Exception)
#pragma warning restore CA1031
        {
            Log.Error(message, exception);
        }
    }
}
