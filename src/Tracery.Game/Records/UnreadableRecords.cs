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

    private static readonly Dictionary<string, (string EntryName, string Text)> pending = new(StringComparer.Ordinal);

    /// <summary>Notes the entry <paramref name="entryName"/> that failed to load as <paramref name="saveKey"/>.</summary>
    public static void Remember(string saveKey, string entryName, Exception failure)
    {
        Log.Warning($"{saveKey} could not be read and starts over ({failure.GetType().Name}: {failure.Message}).");
        try
        {
            var text = PrefsStore.Current.GetString(entryName, "");
            if (text.Length > 0)
            {
                pending[saveKey] = (entryName, text);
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

        var store = PrefsStore.Current;
        if (store.GetString(entry.EntryName, "") == entry.Text)
        {
            store.SetString(saveKey + BackupSuffix, entry.Text);
            Log.Warning($"The unreadable text of {saveKey} was kept as {saveKey}{BackupSuffix}.");
        }
    }

    /// <summary>Forgets everything remembered, for a process that starts over.</summary>
    public static void Forget() => pending.Clear();
}
