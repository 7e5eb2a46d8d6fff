using Tracery.Engine.Diagnostics;
using Tracery.Game.Storage;

namespace Tracery.Game.Records;

/// <summary>
/// A record whose stored text cannot be read starts over, and its next save overwrites the
/// entry. The text may still be recoverable (a key changed by a build setting, a hand edit),
/// so it is kept aside, as it was stored, under "&lt;save key&gt;.unreadable" just before that
/// first overwrite. Loading itself never writes.
/// </summary>
internal static class UnreadableRecords
{
    public const string BackupSuffix = ".unreadable";

    private static readonly Dictionary<string, (string EntryName, StoredValue Value)> pending = new(StringComparer.Ordinal);

    /// <summary>Notes the entry <paramref name="entryName"/> that failed to load as <paramref name="saveKey"/>.</summary>
    public static void Remember(string saveKey, string entryName, Exception failure)
    {
        Log.Warning($"{saveKey} could not be read and starts over ({failure.GetType().Name}: {failure.Message}).");
        try
        {
            if (StoredValue.Read(entryName) is { } value)
            {
                pending[saveKey] = (entryName, value);
            }
        }
        catch (InvalidOperationException)
        {
            // No store is set: there is nothing that could be overwritten either.
        }
    }

    /// <summary>Before a save of <paramref name="saveKey"/>: moves a remembered unreadable text aside.</summary>
    public static void KeepBeforeOverwrite(string saveKey)
    {
        if (!pending.Remove(saveKey, out var entry))
        {
            return;
        }

        if (StoredValue.Read(entry.EntryName) == entry.Value)
        {
            entry.Value.WriteTo(saveKey + BackupSuffix);
            Log.Warning($"The unreadable text of {saveKey} was kept as {saveKey}{BackupSuffix}.");
        }
    }

    /// <summary>Forgets everything remembered, for a process that starts over.</summary>
    public static void Forget() => pending.Clear();

    /// <summary>What an entry holds, of whichever kind: a number where text belongs is kept as it is, too.</summary>
    private readonly record struct StoredValue(string? Text, int? Integer, float? Float)
    {
        /// <summary>None for an absent entry or an empty text, which hold nothing worth keeping.</summary>
        public static StoredValue? Read(string entryName)
        {
            var store = PrefsStore.Current;
            if (!PrefsSerializer.HoldsOtherThanText(entryName))
            {
                var text = store.GetString(entryName, "");
                return text.Length > 0 ? new StoredValue(text, null, null) : null;
            }

            // An integer entry answers the same whatever default is asked for; a float entry does not.
            var integer = store.GetInt(entryName, 0);
            return integer == store.GetInt(entryName, 1)
                ? new StoredValue(null, integer, null)
                : new StoredValue(null, null, store.GetFloat(entryName, 0f));
        }

        public void WriteTo(string key)
        {
            var store = PrefsStore.Current;
            if (Text is not null)
            {
                store.SetString(key, Text);
            }
            else if (Integer is { } integer)
            {
                store.SetInt(key, integer);
            }
            else
            {
                store.SetFloat(key, Float ?? 0f);
            }
        }
    }
}
