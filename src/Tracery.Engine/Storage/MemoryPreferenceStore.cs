namespace Tracery.Engine.Storage;

/// <summary>
/// A preference store that lives in memory only, for tests. It keeps apart what was flushed, so a
/// test can check what a player would find after the game was killed (<see cref="Reopen"/>).
/// </summary>
public sealed class MemoryPreferenceStore : TablePreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> flushed = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called, with or without changes.</summary>
    public int SaveCount { get; private set; }

    public override void Save()
    {
        SaveCount++;
        if (Table.ClearedAll)
        {
            flushed.Clear();
        }

        foreach (var key in Table.ChangedKeys)
        {
            if (Table.TryGet(key, out var value))
            {
                flushed[key] = value;
            }
            else
            {
                flushed.Remove(key);
            }
        }

        Table.MarkFlushed();
    }

    /// <summary>A new store holding exactly what was flushed here, as after a restart of the game.</summary>
    public MemoryPreferenceStore Reopen()
    {
        var reopened = new MemoryPreferenceStore();
        foreach (var (key, value) in flushed)
        {
            reopened.Table.Load(key, value);
            reopened.flushed[key] = value;
        }

        return reopened;
    }
}
