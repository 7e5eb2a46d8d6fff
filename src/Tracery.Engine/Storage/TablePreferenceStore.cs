namespace Tracery.Engine.Storage;

/// <summary>
/// A store whose entries live in a <see cref="PreferenceTable"/> in memory, so reads and writes
/// never wait on a disk; the two stores differ only in where <see cref="Save"/> puts the changes.
/// </summary>
public abstract class TablePreferenceStore : IPreferenceStore
{
    private protected PreferenceTable Table { get; } = new();

    public bool HasUnsavedChanges => Table.HasChanges;

    public string GetString(string key, string defaultValue = "") => Table.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => Table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Table.GetFloat(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Table.Set(key, PreferenceValue.Of(value));
    }

    public void SetInt(string key, int value) => Table.Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Table.Set(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => Table.HasKey(key);

    public void DeleteKey(string key) => Table.Delete(key);

    public void DeleteAll() => Table.DeleteAll();

    public abstract void Save();
}
