using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Platform;

/// <summary>Calls every subscriber of an update, each on its own, so one failing handler cannot silence the rest.</summary>
internal static class RemoteSettingsNotifier
{
    public static void Raise(Action? updated)
    {
        if (updated is null)
        {
            return;
        }

        foreach (var handler in updated.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
#pragma warning disable CA1031 // A faulty subscriber is the game's bug, not a reason to stop the frame.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Log.Error("A remote-settings subscriber failed.", exception);
            }
        }
    }
}
