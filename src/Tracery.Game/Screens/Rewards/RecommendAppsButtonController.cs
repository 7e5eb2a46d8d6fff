using Tracery.Engine.Diagnostics;
using Tracery.Engine.Platform;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.Game.Screens.Rewards;

/// <summary>
/// The home screen's way to the recommended apps. Once a day of reference time it wears a badge,
/// and the first tap while it does grants a hint.
/// </summary>
public sealed class RecommendAppsButtonController : Behaviour
{
    public const string RemoteKeySecTimeToEnableRecommendBatch = "SecTimeToEnableRecommendBatch";

    public const string SavekeyRecoomendBatchTimeStamp = "RecommendAppsButtonController.SavekeyRecoomendBatchTimeStamp";

    public const int DefaultIntervalSecTimeToEnable = 86400;

    public Button? button;

    /// <summary>The badge.</summary>
    public Node? batch;

    private double persistenceClientTimeSec;
    private IRemoteSettings? remoteSettings;

    /// <summary>Every tap, with whether it was the one that takes the hint.</summary>
    public event Action<bool>? OnClickEvent;

    /// <summary>Seconds between two hints; a remote value other than 0 replaces it.</summary>
    public int IntervalSecTime { get; private set; } = DefaultIntervalSecTimeToEnable;

    /// <summary>The next tap grants a hint; the badge shows exactly then.</summary>
    public bool EnableHintBonus { get; private set; }

    /// <summary>Tells the tap, then takes the hint if one waits. Without a reference time the badge goes but nothing is granted or stamped, so it comes back at the next start.</summary>
    public void OnClick()
    {
        OnClickEvent?.Invoke(EnableHintBonus);
        if (!EnableHintBonus)
        {
            return;
        }

        batch?.SetActive(false);
        EnableHintBonus = false;
        if (ServerTimeManager.Instance?.ServerUnixTimeSec is not { } now)
        {
            return;
        }

        try
        {
            PrefHelper.SetDouble(SavekeyRecoomendBatchTimeStamp, now);
            PrefsStore.Current.Save();
        }
#pragma warning disable CA1031 // A failed stamp only means the badge may come back early.
        catch (Exception failure)
#pragma warning restore CA1031
        {
            Log.Warning($"The cross-promotion time stamp was not saved: {failure.Message}");
        }

        persistenceClientTimeSec = now;
        var items = ItemPersistanceInfo.Instance;
        items.AddHintItem(1);
        items.Save(false);
    }

    protected override void Awake()
    {
        remoteSettings = RemoteSettings.Source;
        remoteSettings.Updated += OnRemoteSettingsUpdated;

        // The settings may have been announced before this button first woke (the home screen
        // wakes on the first frame): what they hold already counts.
        OnRemoteSettingsUpdated();
        button?.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        persistenceClientTimeSec = ReadTimeStamp();
        EnableHintBonus = persistenceClientTimeSec <= 0;
        batch?.SetActive(EnableHintBonus);
    }

    protected override void FixedUpdate()
    {
        if (persistenceClientTimeSec > 0
            && ServerTimeManager.Instance?.ServerUnixTimeSec is { } now
            && !EnableHintBonus
            && now - persistenceClientTimeSec > IntervalSecTime)
        {
            batch?.SetActive(true);
            EnableHintBonus = true;
        }
    }

    protected override void OnDestroy()
    {
        if (remoteSettings is not null)
        {
            remoteSettings.Updated -= OnRemoteSettingsUpdated;
        }
    }

    /// <summary>A stamp that cannot be read counts as none: the hint is offered again rather than lost.</summary>
    private static double ReadTimeStamp()
    {
        try
        {
            var stamp = PrefHelper.GetDouble(SavekeyRecoomendBatchTimeStamp, 0);
            return double.IsFinite(stamp) ? stamp : 0;
        }
        catch (FormatException)
        {
            Log.Warning($"{SavekeyRecoomendBatchTimeStamp} is not a time; the cross-promotion hint is offered again.");
            return 0;
        }
    }

    private void OnRemoteSettingsUpdated()
    {
        var remote = (remoteSettings ?? RemoteSettings.Source).GetInt(RemoteKeySecTimeToEnableRecommendBatch, 0);
        if (remote != 0)
        {
            IntervalSecTime = remote;
        }
    }
}
