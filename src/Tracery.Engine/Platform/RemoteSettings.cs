namespace Tracery.Engine.Platform;

/// <summary>
/// The remote-settings service as the game reads it. Process-wide, like the device clock: the scene
/// installs the one its host gives (the desktop's file, a test's hand-set values) before anything
/// subscribes. Until then it holds no values and never announces an update.
/// </summary>
public static class RemoteSettings
{
    private static IRemoteSettings source = new MemoryRemoteSettings();

    public static IRemoteSettings Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => source.GetInt(key, defaultValue);
}
