using Tracery.Game.Storage;

namespace Tracery.Game.Economy;

/// <summary>
/// Named flags that can be consumed once per interval, kept as one plain record in the
/// preference store. Times are Unix seconds (UTC) given by the caller; nothing here reads a clock.
/// </summary>
/// <remarks>
/// Changes stay in memory until <see cref="Save"/> (or <see cref="DeletaAll"/>). The list is
/// read from the store once per run; a stored text that does not decode starts an empty list.
/// </remarks>
public static partial class TimerFlag
{
    public const string SaveKey = "TimerFlagSaveKey";

    private static List<Flag>? flagList;

    private static List<Flag> FlagList
    {
        get
        {
            if (flagList is null)
            {
                try
                {
                    flagList = PrefsSerializer.GetData<Memento>(SaveKey)?.flagList;
                }
                catch (System.Text.Json.JsonException failure)
                {
                    Tracery.Engine.Diagnostics.Log.Warning($"{SaveKey} could not be read; the timer flags start over ({failure.Message}).");
                }

                flagList ??= [];
                flagList.RemoveAll(flag => flag is null);
            }

            return flagList;
        }
    }

    /// <summary>False, changing nothing, when the key is registered already.</summary>
    public static bool Register(string key, double intervalTimeSec)
    {
        if (IsRegistered(key))
        {
            return false;
        }

        FlagList.Add(new Flag(key, intervalTimeSec));
        return true;
    }

    public static bool IsRegistered(string key) => Find(key) is not null;

    /// <summary>False for a key that is not registered.</summary>
    public static bool IsConsumable(string key, double utcUnixTimeSec) => Find(key)?.IsConsumable(utcUnixTimeSec) ?? false;

    /// <summary>Consumes the flag at the given time when it is consumable; otherwise nothing.</summary>
    public static void Comsume(string key, double utcUnixTimeSec)
    {
        if (Find(key) is { } flag && flag.IsConsumable(utcUnixTimeSec))
        {
            flag.Value = false;
            flag.ConsumeTimeSec = utcUnixTimeSec;
        }
    }

    /// <summary>Stores the flags (not flushed); with none, the stored record stays as it was.</summary>
    public static void Save()
    {
        if (FlagList.Count == 0)
        {
            return;
        }

        PrefsSerializer.SetData(SaveKey, new Memento(FlagList));
    }

    /// <summary>Forgets every flag and stores the empty list, so a later run finds none either.</summary>
    public static void DeletaAll()
    {
        if (FlagList.Count == 0)
        {
            return;
        }

        FlagList.Clear();
        PrefsSerializer.SetData(SaveKey, new Memento(FlagList));
    }

    /// <summary>Forgets the list in memory, as a new run would; the store keeps its record.</summary>
    public static void ClearInstance() => flagList = null;

    private static Flag? Find(string key) => FlagList.Find(flag => string.Equals(flag.Key, key, StringComparison.Ordinal));
}
