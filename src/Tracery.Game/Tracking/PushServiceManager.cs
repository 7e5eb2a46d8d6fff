using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;
using Tracery.Game.Content;

namespace Tracery.Game.Tracking;

/// <summary>Starts the push-notification service on Android; the desktop has none, so nothing starts here.</summary>
public sealed class PushServiceManager : Behaviour
{
    public static string PushAppId => BuildSettings.Current.PushAppId;

    /// <summary>Would set the service's log level to debug and its visual alerts to none; nothing calls it, and there is no service here.</summary>
    public static void SetLog()
    {
    }

    /// <summary>What an opened notification reports; nothing is done with it.</summary>
    public static void HandleNotificationOpened(object? result)
    {
    }

    protected override void Start()
    {
        // Only an Android build would carry the push SDK; this build has none to begin.
        if (OperatingSystem.IsAndroid())
        {
            Log.Warning("This build carries no push service; push id " + PushAppId + " is not registered");
        }
    }
}
