namespace Tracery.Engine.Platform;

/// <summary>What the game reads from the Android platform classes, when it runs on Android.</summary>
public interface IAndroidBridge
{
    /// <summary>False everywhere but on an Android device; then every read answers null.</summary>
    bool IsAvailable { get; }

    /// <summary>A value of the device's secure settings ("android_id"), or null when there is none.</summary>
    string? GetSecureSetting(string name);

    /// <summary>The current activity's files directory, or null off Android.</summary>
    string? FilesDirectory { get; }
}
