namespace Tracery.Engine.Platform;

/// <summary>
/// Integers set from outside the game by key. <see cref="Updated"/> is raised on the main thread
/// once after the start-up values are known and again whenever they change, so a subscriber made
/// while the scene is being built always hears at least once.
/// </summary>
public interface IRemoteSettings
{
    /// <summary>The value of <paramref name="key"/>, or <paramref name="defaultValue"/> when it has none.</summary>
    int GetInt(string key, int defaultValue = 0);

    bool HasKey(string key);

    event Action? Updated;
}
