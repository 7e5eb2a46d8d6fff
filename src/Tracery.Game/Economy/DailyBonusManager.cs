using Tracery.Engine.Diagnostics;
using Tracery.Engine.Platform;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Game.Storage;

namespace Tracery.Game.Economy;

/// <summary>
/// The daily bonus: when it was last taken (the checkout time), how long until the next one, and
/// whether it can be taken now. It keeps its own reference time by the same rules as the
/// <see cref="ServerTimeManager"/>: the device clock read at creation and at every return from the
/// background, moved on by fixed steps in between.
/// </summary>
/// <remarks>
/// There is no clamp on the countdown: a device clock set back before the checkout gives a wait
/// longer than the interval, and the bonus is never lost by waiting longer.
/// </remarks>
public sealed partial class DailyBonusManager : Behaviour
{
    public const string SaveKeytIntervalTime = "zelko.dailybonus.SecTimeToEnableBonus";

    public const string RemoteSettingKeytIntervalTime = "SecTimeToEnableBonus";

    public const int DefaultIntervalSecTimeToEnableBonus = 86400;

    public const string SaveKeyLastDailyBonusTime = "zelko.dailybonus.lastDailyBonusTime";

    /// <summary>1 sends the next sync through the checkout correction; this game only ever writes 0.</summary>
    internal const string SaveKeyIsSyncing = "zelko.dailybonus.isSyncing";

    private State currentState = State.None;
    private State lastFrameState = State.None;
    private int intervalSecTimeToEnableBonus = DefaultIntervalSecTimeToEnableBonus;
    private double? secTimeUntilNextLoginBonus;
    private double? serverTimeSec;
    private double persistenceClientTimeSec;
    private IRemoteSettings? remoteSettings;

    public enum State
    {
        None = 0,
        EnableBonus = 1,
        Wait = 2,
    }

    public static DailyBonusManager? Instance { get; private set; }

    /// <summary>Every new value of the countdown, an empty one included.</summary>
    public event Action<double?>? OnUpdateTime;

    /// <summary>State changes, compared with the last one told; see <see cref="Announce"/>.</summary>
    public event Action<State>? OnUpdateState;

    public State CurrentState
    {
        get => currentState;
        set => Announce(value);
    }

    /// <summary>Seconds until the bonus can be taken; empty while it can.</summary>
    public double? SecTimeUntilNextLoginBonus
    {
        get => secTimeUntilNextLoginBonus;
        set
        {
            secTimeUntilNextLoginBonus = value;
            OnUpdateTime?.Invoke(value);
        }
    }

    /// <summary>The interval now in force, in seconds.</summary>
    public int IntervalSecTimeToEnableBonus => intervalSecTimeToEnableBonus;

    /// <summary>Records that the bonus was taken now and starts the next wait.</summary>
    public void CheckOutBonus()
    {
        var t = serverTimeSec ?? DeviceNow;
        PrefsStore.Current.SetInt(SaveKeyIsSyncing, 0);
        PersistenceCheckoutTimeSec(t);
        SecTimeUntilNextLoginBonus = intervalSecTimeToEnableBonus;
        Announce(State.Wait);
        Log.Info($"Daily bonus taken; the next one in {intervalSecTimeToEnableBonus} s");
    }

    internal static void Install(DailyBonusManager manager) => Instance = manager;

    /// <summary>A new process knows no manager.</summary>
    internal static void Forget() => Instance = null;

    protected override void Awake()
    {
        Install(this);
        persistenceClientTimeSec = ReadCheckoutTime();
        if (persistenceClientTimeSec != 0)
        {
            UpdateStateByTime(DeviceNow);
        }
        else
        {
            Announce(State.EnableBonus);
        }

        StartSyncTime();
    }

    protected override void Start()
    {
        remoteSettings = RemoteSettings.Source;
        remoteSettings.Updated += InitOrRemoteSettingsUpdated;
        InitOrRemoteSettingsUpdated();
    }

    protected override void OnDestroy()
    {
        if (remoteSettings is not null)
        {
            remoteSettings.Updated -= InitOrRemoteSettingsUpdated;
        }
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (serverTimeSec is { } now)
        {
            serverTimeSec = now + step;
        }

        if (secTimeUntilNextLoginBonus is { } remaining)
        {
            SecTimeUntilNextLoginBonus = remaining - step;
            if (secTimeUntilNextLoginBonus <= 0)
            {
                Announce(State.EnableBonus);
                SecTimeUntilNextLoginBonus = null;
            }
        }
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            return;
        }

        SecTimeUntilNextLoginBonus = null;
        serverTimeSec = null;
        if (persistenceClientTimeSec != 0)
        {
            UpdateStateByTime(DeviceNow);
        }
        else
        {
            Announce(State.EnableBonus);
        }

        StartSyncTime();
    }

    private static double DeviceNow => DeviceClock.UtcNow.ToUnixTimeSec();

    /// <summary>
    /// The stored checkout time; 0 (never taken) for an absent or empty entry, and also for one
    /// that is not a finite number, which is reported: a damaged entry must not cost the player
    /// the bonus or the game its start.
    /// </summary>
    private static double ReadCheckoutTime()
    {
        double stored;
        try
        {
            stored = PrefHelper.GetDouble(SaveKeyLastDailyBonusTime, 0);
        }
        catch (FormatException)
        {
            Log.Warning($"{SaveKeyLastDailyBonusTime} holds \"{LogText.Outside(PrefsStore.Current.GetString(SaveKeyLastDailyBonusTime))}\", not a time; the daily bonus counts as never taken.");
            return 0;
        }

        if (!double.IsFinite(stored))
        {
            Log.Warning($"{SaveKeyLastDailyBonusTime} holds {PrefHelper.DoubleToString(stored)}, not a time; the daily bonus counts as never taken.");
            return 0;
        }

        return stored;
    }
}
