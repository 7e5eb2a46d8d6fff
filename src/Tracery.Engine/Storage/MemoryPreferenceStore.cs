namespace Tracery.Engine.Storage;

/// <summary>
/// A preference store that lives in memory only, for tests. It keeps apart what was flushed, so a
/// test can check what a player would find after the game was killed (<see cref="Reopen"/>).
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable table = new();
    private readonly Dictionary<string, PreferenceValue> flushed = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called, with or without changes.</summary>
    public int SaveCount { get; private set; }

    public bool HasUnsavedChanges => table.HasChanges;

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        table.Set(key, PreferenceValue.Of(value));
    }

    public void SetInt(string key, int value) => table.Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => table.Set(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key) => table.Delete(key);

    public void DeleteAll() => table.DeleteAll();

    public void Save()
    {
        SaveCount++;
        if (table.ClearedAll)
        {
            flushed.Clear();
        }

        foreach (var key in table.ChangedKeys)
        {
            if (table.TryGet(key, out var value))
            {
                flushed[key] = value;
            }
            else
            {
                flushed.Remove(key);
            }
        }

        table.MarkFlushed();
    }

    /// <summary>A new store holding exactly what was flushed here, as after a restart of the game.</summary>
    public MemoryPreferenceStore Reopen()
    {
        var reopened = new MemoryPreferenceStore();
        foreach (var (key, value) in flushed)
        {
            reopened.table.Load(key, value);
            reopened.flushed[key] = value;
        }

        return reopened;
    }
}
