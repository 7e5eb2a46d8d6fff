/*
 * Tests the daily bonus from offer to countdown and back. DailyBonusManager moves between
 * EnableBonus and Wait by comparing a stored checkout time with the reference time, and the home
 * button shows one of two nodes to match. Tests set the starting point by writing preferences
 * before the scene is built, then tap, advance the host or move the device clock while the window
 * is in the background. Remote settings can change the interval while a wait is running.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Storage;
using Tracery.Engine.Timing;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Rewards;
using Tracery.Game.Storage;

namespace Tracery.Game.Tests.Economy;

[Collection("Scene")]
public sealed class DailyBonusTests
{
    /// <summary>
    /// Both keys are written out because the tests seed and read the store directly, past the
    /// manager.
    /// </summary>
    private const string CheckoutKey = "zelko.dailybonus.lastDailyBonusTime";
    private const string SyncingKey = "zelko.dailybonus.isSyncing";
    private const int Day = DailyBonusManager.DefaultIntervalSecTimeToEnableBonus;

    [Fact]
    public void FirstRunOffersTheBonusAndTakingItGivesFiveHintsAndStartsTheCountdown()
    {
        var scene = new EconomyScene().Boot();
        var button = Button();
        Assert.Equal(DailyBonusManager.State.EnableBonus, EconomyScene.Bonus.CurrentState);
        Assert.Null(EconomyScene.Bonus.SecTimeUntilNextLoginBonus);
        Assert.True(button.On!.ActiveSelf);
        Assert.False(button.Off!.ActiveSelf);

        // Counted before the tap, so the later comparison proves that taking the bonus itself
        // saved the store.
        var flushes = scene.Store.SaveCount;
        scene.Tap("On");

        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + 5, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.Equal(DailyBonusManager.State.Wait, EconomyScene.Bonus.CurrentState);
        Assert.False(button.On.ActiveSelf);
        Assert.True(button.Off.ActiveSelf);
        // The tap may take a few frames, so slightly less than a full day can be left.
        Assert.InRange(EconomyScene.Bonus.SecTimeUntilNextLoginBonus!.Value, Day - 0.1, Day);
        // Precision 0 compares whole seconds, which allows for the time that passed since the
        // checkout was stored.
        Assert.Equal(EconomyScene.ServerTime.ServerUnixTimeSec!.Value, double.Parse(scene.Store.GetString(CheckoutKey), System.Globalization.CultureInfo.InvariantCulture), 0);
        Assert.True(scene.Store.SaveCount > flushes);
        var dialog = EconomyScene.Find("DailyBonusDialog")!.GetComponent<DailyBonusDialogController>()!;
        scene.Rig.Host.Advance(1);
        // The message gives the new total: 10 hints at the start plus the 5 of the bonus.
        Assert.Contains("15", dialog.messageText!.Text, StringComparison.Ordinal);
        Assert.Equal(0f, dialog.Transform.LocalPosition.Y, 1);

        scene.Tap("OkButton");
        scene.Rig.Host.Advance(0.5);
        Assert.Null(EconomyScene.Find("DailyBonusDialog"));
    }

    /// <summary>
    /// Fractions are dropped, not rounded: 3725.9 s is 1 h, 2 min and 5 s. Hours run on past 24, a
    /// negative rest shows as zeros, and null gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(86400.0, "24:00:00")]
    [InlineData(3725.9, "01:02:05")]
    [InlineData(59.999, "00:00:59")]
    [InlineData(-0.01, "00:00:00")]
    [InlineData(360000.0, "100:00:00")]
    [InlineData(null, "")]
    public void TheCountdownReadsHoursMinutesAndSecondsCutToWholeSeconds(double? seconds, string shown)
    {
        new EconomyScene().Boot();
        var button = Button();

        button.SetTimeText(seconds);

        Assert.Equal(shown, button.OffText!.Text);
    }

    [Fact]
    public void TheStepThatCrossesZeroShowsZerosThenOffersTheBonusAndEmptiesTheText()
    {
        // A checkout one day before the start plus 1.011 s leaves 1.011 s to wait, so the 1.5 s
        // advanced below crosses zero.
        var scene = new EconomyScene(before: store => store.SetString(CheckoutKey, PrefHelper.DoubleToString(StartOfTheClock - Day + 1.011))).Boot();
        var button = Button();
        var heard = new List<(string Text, DailyBonusManager.State State)>();
        // Added after the boot, so it runs after the handlers already on the event and reads the
        // text they have left.
        EconomyScene.Bonus.OnUpdateTime += _ => heard.Add((button.OffText!.Text, EconomyScene.Bonus.CurrentState));

        scene.Rig.Host.Advance(1.5);

        // The last two updates are the crossing: one still waits and shows zeros, the next has
        // changed state and emptied the text.
        Assert.Equal(("00:00:00", DailyBonusManager.State.Wait), heard[^2]);
        Assert.Equal(("", DailyBonusManager.State.EnableBonus), heard[^1]);
        Assert.True(button.On!.ActiveSelf);
    }

    [Fact]
    public void AClockSetBackAnHourAfterTheCheckoutMakesTheWaitAnHourLongerAtTheNextReturn()
    {
        var scene = new EconomyScene().Boot();
        scene.Tap("On");

        // The return rereads the device clock, so now lies 3600 s before the checkout and the wait
        // becomes a day plus that hour.
        scene.Background(() => scene.Rig.Host.UtcClock.Advance(TimeSpan.FromHours(-1)));

        Assert.InRange(EconomyScene.Bonus.SecTimeUntilNextLoginBonus!.Value, Day + 3599.9, Day + 3600);
        // A few frames have passed since the checkout, so just under 25 hours are left and the cut
        // text reads 24:59:59.
        Assert.StartsWith("24:59:59", Button().OffText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ARemoteIntervalShortensTheWaitAtOnceAndARemoteZeroChangesNothing()
    {
        var scene = new EconomyScene().Boot();
        scene.Tap("On");
        scene.Rig.Host.Advance(100);

        scene.Remote.Set(DailyBonusManager.RemoteSettingKeytIntervalTime, 3600);
        scene.Remote.NotifyUpdated();
        // The new interval applies to the wait already running: 3600 s less the 100 s gone leaves
        // 3500.
        Assert.Equal(3500, EconomyScene.Bonus.SecTimeUntilNextLoginBonus!.Value, 0);
        Assert.Equal(3600, scene.Store.GetInt(DailyBonusManager.SaveKeytIntervalTime));

        scene.Remote.Set(DailyBonusManager.RemoteSettingKeytIntervalTime, 0);
        scene.Remote.NotifyUpdated();
        // Zero leaves the last good interval of 3600 in place; it does not bring back the default.
        Assert.Equal(3600, EconomyScene.Bonus.IntervalSecTimeToEnableBonus);
        Assert.Equal(3500, EconomyScene.Bonus.SecTimeUntilNextLoginBonus!.Value, 0);
    }

    [Fact]
    public void ReturningAfterMoreThanTheIntervalOffersTheBonusAtOnce()
    {
        var scene = new EconomyScene().Boot();
        scene.Tap("On");

        scene.Background(() => scene.Rig.Host.UtcClock.Advance(TimeSpan.FromSeconds(Day + 1)));

        Assert.Equal(DailyBonusManager.State.EnableBonus, EconomyScene.Bonus.CurrentState);
        Assert.Null(EconomyScene.Bonus.SecTimeUntilNextLoginBonus);
        Assert.True(Button().On!.ActiveSelf);
    }

    [Fact]
    public void APendingCheckoutInTheFutureIsMovedToNowAndThePendingMarkCleared()
    {
        var future = 0d;
        // There is no Boot call here: the correction has already happened once the scene is built.
        var scene = new EconomyScene(before: store =>
        {
            // The callback runs before the rig exists, so the time comes from the clock's fixed
            // start and not from DeviceNow.
            future = StartOfTheClock + 5000;
            store.SetString(CheckoutKey, PrefHelper.DoubleToString(future));
            store.SetInt(SyncingKey, 1);
        });

        var stored = double.Parse(scene.Store.GetString(CheckoutKey), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(EconomyScene.DeviceNow, stored, 1);
        // The fallback of 1 makes a missing key fail, so the mark must really be stored as 0.
        Assert.Equal(0, scene.Store.GetInt(SyncingKey, 1));
        // With the checkout moved to now a full day is left; kept in the future it would be a day
        // plus 5000 s.
        Assert.Equal(Day, EconomyScene.Bonus.SecTimeUntilNextLoginBonus!.Value, 0);
    }

    /// <summary>
    /// NaN and Infinity do parse as doubles, yet are refused like plain words, since no countdown
    /// can be worked out from them.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void AStoredCheckoutThatIsNoTimeCountsAsNeverTakenAndIsReported(string stored)
    {
        // Opened before the scene is built, so that a warning logged while the store is being read
        // is caught.
        using var log = Log.Capture();
        var scene = new EconomyScene(before: store => store.SetString(CheckoutKey, stored)).Boot();

        Assert.Equal(DailyBonusManager.State.EnableBonus, EconomyScene.Bonus.CurrentState);
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(CheckoutKey, StringComparison.Ordinal));
        scene.Tap("On");
        Assert.Equal(DailyBonusManager.State.Wait, EconomyScene.Bonus.CurrentState);
    }

    /// <summary>The device clock of a new scene's host, when the scene is made.</summary>
    private static double StartOfTheClock => Tracery.Engine.Timing.ManualUtcClock.DefaultStart.ToUnixTimeSec();

    private static DailyBonusButtonController Button() => EconomyScene.Find("DailyBonusButton")!.GetComponent<DailyBonusButtonController>()!;
}
