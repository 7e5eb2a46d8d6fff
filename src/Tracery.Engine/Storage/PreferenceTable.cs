namespace Tracery.Engine.Storage;

/// <summary>
/// The in-memory entries of a store and the changes not yet flushed. Both stores keep their truth
/// here; the SQLite one only mirrors the flushed part on disk.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);

    /// <summary>Whether every entry flushed before the last <see cref="DeleteAll"/> must go.</summary>
    public bool ClearedAll { get; private set; }

    public bool HasChanges => ClearedAll || changedKeys.Count > 0;

    public IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => values;

    public IReadOnlyCollection<string> ChangedKeys => changedKeys;

    public bool TryGet(string key, out PreferenceValue value) => values.TryGetValue(key, out value);

    public string GetString(string key, string defaultValue) =>
        Read(key, PreferenceKind.Text, out var value) ? value.Text! : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        Read(key, PreferenceKind.Integer, out var value) ? value.Integer : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Read(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var current) && current == value)
        {
            return;
        }

        values[key] = value;
        changedKeys.Add(key);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            changedKeys.Add(key);
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        changedKeys.Clear();
        ClearedAll = true;
    }

    /// <summary>Puts an entry read from disk, which is therefore not a change.</summary>
    public void Load(string key, PreferenceValue value) => values[key] = value;

    /// <summary>Forgets the pending changes once they are durable.</summary>
    public void MarkFlushed()
    {
        changedKeys.Clear();
        ClearedAll = false;
    }

    private bool Read(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }
}
