using Tracery.Engine.Platform;
using Tracery.Game.Storage;

namespace Tracery.Game.Economy;

public sealed partial class DailyBonusManager
{
    /// <summary>
    /// Stores the state; tells the listeners only when there are some and the state differs from
    /// the last one told, so a listener that comes late still hears the first change after it.
    /// </summary>
    private void Announce(State state)
    {
        currentState = state;
        if (OnUpdateState is { } listeners && currentState != lastFrameState)
        {
            listeners(currentState);
            lastFrameState = currentState;
        }
    }

    private void UpdateStateByTime(double t)
    {
        var remaining = persistenceClientTimeSec - t + intervalSecTimeToEnableBonus;
        if (remaining > 0)
        {
            SecTimeUntilNextLoginBonus = remaining;
            Announce(State.Wait);
        }
        else
        {
            SecTimeUntilNextLoginBonus = null;
            Announce(State.EnableBonus);
        }
    }

    /// <summary>There is no time server: the device clock answers at once.</summary>
    private void StartSyncTime() => OnSyncSuccess(DeviceNow);

    private void OnSyncSuccess(double t)
    {
        serverTimeSec = t;
        if (PrefsStore.Current.GetInt(SaveKeyIsSyncing, 0) == 1)
        {
            SyncAtChekcout(t);
        }
        else
        {
            UpdateStateByTime(t);
        }
    }

    /// <summary>A checkout that was waiting for its sync: the stored time moves to now, less the time since it.</summary>
    private void SyncAtChekcout(double t)
    {
        serverTimeSec = t;
        var elapsed = Math.Max(0, DeviceNow - persistenceClientTimeSec);
        PrefsStore.Current.SetInt(SaveKeyIsSyncing, 0);
        PersistenceCheckoutTimeSec(t - elapsed);
        UpdateStateByTime(t);
    }

    /// <summary>A remote 0 leaves the last stored interval in force; any other value, negative too, is stored and used.</summary>
    private void InitOrRemoteSettingsUpdated()
    {
        var remote = (remoteSettings ?? RemoteSettings.Source).GetInt(RemoteSettingKeytIntervalTime, DefaultIntervalSecTimeToEnableBonus);
        if (remote != 0)
        {
            PrefsStore.Current.SetInt(SaveKeytIntervalTime, remote);
        }

        intervalSecTimeToEnableBonus = PrefsStore.Current.GetInt(SaveKeytIntervalTime, DefaultIntervalSecTimeToEnableBonus);
        if (persistenceClientTimeSec != 0)
        {
            UpdateStateByTime(serverTimeSec ?? DeviceNow);
        }
    }

    /// <summary>Written and flushed at once: a checkout must survive a crash right after it.</summary>
    private void PersistenceCheckoutTimeSec(double t)
    {
        PrefHelper.SetDouble(SaveKeyLastDailyBonusTime, t);
        PrefsStore.Current.Save();
        persistenceClientTimeSec = t;
    }
}
