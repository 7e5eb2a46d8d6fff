namespace Tracery.Engine.Platform;

/// <summary>Remote settings that a test sets by hand and announces when it chooses.</summary>
public sealed class MemoryRemoteSettings : IRemoteSettings
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public event Action? Updated;

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Changes a value without announcing it; call <see cref="NotifyUpdated"/> for that.</summary>
    public void Set(string key, int value) => values[key] = value;

    public void Remove(string key) => values.Remove(key);

    public void NotifyUpdated() => RemoteSettingsNotifier.Raise(Updated);
}
