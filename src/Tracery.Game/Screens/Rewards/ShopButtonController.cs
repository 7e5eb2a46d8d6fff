using System.Collections;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Tracking;

namespace Tracery.Game.Screens.Rewards;

/// <summary>
/// The home screen's shop button and its free hint: a badge while a hint waits, one hint per tap
/// at most every 36 hours of the reference time, kept in a timer flag.
/// </summary>
public sealed class ShopButtonController : Behaviour
{
    public const string TimerFlagKeyShopButton = "TimerFlagKey.ShopButton";

    /// <summary>36 hours.</summary>
    public static readonly double IntervalTimeSec = TimeSpan.FromHours(36).TotalSeconds;

    /// <summary>How often the badge is looked at again while the reference time runs, and while it does not.</summary>
    internal const float BadgeCheckSeconds = 60f;

    internal const float UnsyncedCheckSeconds = 3f;

    public Button? button;

    public Node? badge;

    private ServerTimeManager? serverTimeManager;

    /// <summary>A free hint was granted; the home screen shows the message on its next showing.</summary>
    public event Action? OnHintCountAdd;

    public bool IsBadgeVisible => badge is { ActiveSelf: true };

    protected override void Start()
    {
        serverTimeManager = ServerTimeManager.Instance;
        if (!TimerFlag.IsRegistered(TimerFlagKeyShopButton))
        {
            TimerFlag.Register(TimerFlagKeyShopButton, IntervalTimeSec);
            TimerFlag.Save();
            badge?.SetActive(true);
        }
        else
        {
            badge?.SetActive(false);
        }

        button?.OnClick.AddListener(OnClick);
        StartLifetimeCoroutine(BadgeLoop());
    }

    /// <summary>
    /// Only with the reference time running and the flag consumable; then the badge goes whatever
    /// happens to the grant, which is reported if it fails.
    /// </summary>
    private void OnClick()
    {
        if (serverTimeManager is not { CurrentState: ServerTimeManager.State.Sync, ServerUnixTimeSec: { } now }
            || !TimerFlag.IsConsumable(TimerFlagKeyShopButton, now))
        {
            return;
        }

        try
        {
            TimerFlag.Comsume(TimerFlagKeyShopButton, now);
            TimerFlag.Save();
            var items = ItemPersistanceInfo.Instance;
            items.AddHintItem(1);
            items.Save(false);
            OnHintCountAdd?.Invoke();
        }
#pragma warning disable CA1031 // The grant is reported, never allowed to stop the home screen.
        catch (Exception failure)
#pragma warning restore CA1031
        {
            AnalyticsWrapper.LogException("ShopButtonController#Save: " + failure.Message, false);
        }
        finally
        {
            badge?.SetActive(false);
        }
    }

    /// <summary>For the life of the button, hidden screens included, so the badge is right whenever home shows again.</summary>
    private IEnumerator BadgeLoop()
    {
        var whileSynced = new WaitForSeconds(BadgeCheckSeconds);
        var whileNot = new WaitForSeconds(UnsyncedCheckSeconds);
        while (true)
        {
            // In the background the state stays Sync while the time is empty: that waits like no sync.
            if (serverTimeManager is { CurrentState: ServerTimeManager.State.Sync, ServerUnixTimeSec: { } now })
            {
                badge?.SetActive(TimerFlag.IsConsumable(TimerFlagKeyShopButton, now));
                yield return whileSynced;
            }
            else
            {
                yield return whileNot;
            }
        }
    }
}
