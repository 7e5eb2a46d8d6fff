using Tracery.Engine.Serialization;

namespace Tracery.Game.Storage;

/// <summary>
/// Records as JSON text in the preference store, in the clear under their key or enciphered
/// through <see cref="CryptPrefs"/>. Writes reach disk at the next <see cref="Save"/>.
/// </summary>
public static class PrefsSerializer
{
    private static readonly Lock lockObject = new();
    private static bool hasChange;
    private static int deferralDepth;
    private static bool flushRequested;

    /// <summary>True once a record was written since the last flush.</summary>
    public static bool HasChange => hasChange;

    /// <summary>None for an absent or empty entry.</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not the record's JSON.</exception>
    /// <exception cref="InvalidDataException">The entry holds a number, not text.</exception>
    public static T? GetData<T>(string key)
        where T : class
    {
        var json = PrefsStore.Current.GetString(key, "");
        if (json.Length == 0)
        {
            ThrowWhenNotText(key);
            return null;
        }

        return RecordJson.FromJson<T>(json);
    }

    /// <summary>False when encoding or writing failed; the change flag is set either way.</summary>
    public static bool SetData<T>(string key, T data)
        where T : class
    {
        hasChange = true;
        try
        {
            PrefsStore.Current.SetString(key, RecordJson.ToJson(data));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>None for an absent entry; no deciphering is tried then.</summary>
    /// <exception cref="Exception">Damaged Base64, a wrong key or padding, or JSON that does not
    /// fit the record.</exception>
    public static T? GetEncryptData<T>(string key)
        where T : class
    {
        var json = CryptPrefs.GetString(key, "");
        if (json.Length == 0)
        {
            ThrowWhenNotText(CryptPrefs.GetEncryptBase64Key(key));
            return null;
        }

        return RecordJson.FromJson<T>(json);
    }

    /// <summary>False when encoding, enciphering or writing failed; the change flag is set either way.</summary>
    public static bool SetEncryptData<T>(string key, T data)
        where T : class
    {
        hasChange = true;
        try
        {
            CryptPrefs.SetString(key, RecordJson.ToJson(data));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Flushes the store when a record changed since the last flush; two callers never flush at
    /// once. A failed flush reaches the caller and leaves the change flag set, so the next call
    /// tries again. Inside a <see cref="DeferFlush"/> scope the flush waits for the scope's end.
    /// </summary>
    public static void Save()
    {
        lock (lockObject)
        {
            if (!hasChange)
            {
                return;
            }

            if (deferralDepth > 0)
            {
                flushRequested = true;
                return;
            }

            PrefsStore.Current.Save();
            hasChange = false;
        }
    }

    /// <summary>
    /// Collects every flush asked for until the returned scope is disposed into one flush at its
    /// end, so that several records saved "with apply" cost one disk transaction. Scopes nest; only
    /// the outermost one flushes, and only when a flush was asked for inside it. A failed flush at
    /// the end reaches the disposer, as from <see cref="Save"/>.
    /// </summary>
    public static IDisposable DeferFlush()
    {
        lock (lockObject)
        {
            deferralDepth++;
        }

        return new FlushDeferral();
    }

    /// <summary>Forgets a pending change without flushing, for a process that starts over.</summary>
    internal static void ResetChangeFlag()
    {
        lock (lockObject)
        {
            hasChange = false;
            flushRequested = false;
            deferralDepth = 0;
        }
    }

    /// <summary>True when the entry exists but holds an integer or a float.</summary>
    internal static bool HoldsOtherThanText(string entryName)
    {
        const string notText = "\u0000not a text\u0000";
        var store = PrefsStore.Current;
        return store.HasKey(entryName) && ReferenceEquals(store.GetString(entryName, notText), notText);
    }

    // A record's entry of the wrong kind reads as absent; saying so lets the record keep it aside
    // before its first save overwrites it.
    private static void ThrowWhenNotText(string entryName)
    {
        if (HoldsOtherThanText(entryName))
        {
            throw new InvalidDataException($"The entry {entryName} holds a number where the record's text belongs.");
        }
    }

    private static void EndDeferral()
    {
        lock (lockObject)
        {
            // A scope that outlived a reset of the process state has nothing left to end.
            if (deferralDepth == 0)
            {
                return;
            }

            deferralDepth--;
            if (deferralDepth > 0 || !flushRequested)
            {
                return;
            }

            flushRequested = false;
            Save();
        }
    }

    private sealed class FlushDeferral : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (!ended)
            {
                ended = true;
                EndDeferral();
            }
        }
    }
}
