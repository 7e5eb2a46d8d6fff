/*
 * Tests the free hint on the home screen's shop button. A tap consumes a TimerFlag and adds one
 * hint, and the badge stays away until the interval has passed on the reference time. The flag is
 * kept in the preference store, so a scene built over the same store continues the wait. Without a
 * reference time nothing is consumed.
 */
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens.Rewards;

namespace Tracery.Game.Tests.Economy;

[Collection("Scene")]
public sealed class HomeShopButtonTests
{
    [Fact]
    public void TheFreeHintBadgeShowsAtFirstGoesWithTheHintAndReturnsOnlyAfterThirtySixHours()
    {
        var scene = new EconomyScene().Boot();
        var button = ShopButton();
        var reports = 0;
        button.OnHintCountAdd += () => reports++;
        Assert.True(button.IsBadgeVisible);
        Assert.True(TimerFlag.IsRegistered(ShopButtonController.TimerFlagKeyShopButton));

        scene.Tap("ShopButton");
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + 1, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.Equal(1, reports);
        Assert.False(button.IsBadgeVisible);
        var consumed = EconomyScene.ServerTime.ServerUnixTimeSec!.Value;

        // The limit is exclusive: exactly one interval after the use the flag still waits, and a
        // millisecond later it is free.
        Assert.False(TimerFlag.IsConsumable(ShopButtonController.TimerFlagKeyShopButton, consumed + ShopButtonController.IntervalTimeSec));
        Assert.True(TimerFlag.IsConsumable(ShopButtonController.TimerFlagKeyShopButton, consumed + ShopButtonController.IntervalTimeSec + 0.001));

        // Home again a minute and a half before the 36 hours are up: the badge waits for them.
        SceneData.ChangeGameState(GameState.Home);
        Assert.NotNull(EconomyScene.Find("InfoDialog"));
        scene.Rig.Host.Advance(0.5);
        scene.Tap("OkButton");
        // Moves the clock to 90 s before the end, and the return to the foreground makes the
        // reference time follow it.
        scene.Background(() => scene.Rig.Host.UtcClock.Advance(TimeSpan.FromSeconds(ShopButtonController.IntervalTimeSec - 90)));
        // Longer frames let the minutes below pass in fewer of them.
        scene.Rig.Host.FrameLength = 0.25;
        // Long enough for the periodic badge check to run, yet still inside the 90 s that are
        // left.
        scene.Rig.Host.Advance(ShopButtonController.BadgeCheckSeconds + 1);
        Assert.False(button.IsBadgeVisible);
        // 150 s covers the rest of the 90 s and leaves room for a check after it.
        scene.Rig.Host.Advance(150);
        Assert.True(button.IsBadgeVisible);

        scene.Tap("ShopButton");
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + 2, ItemPersistanceInfo.Instance.HintItemCount);
    }

    [Fact]
    public void ATapWithoutAReferenceTimeGrantsNothingAndLeavesTheBadge()
    {
        var scene = new EconomyScene().Boot();
        var button = ShopButton();
        scene.Rig.Host.Window.IsInBackground = true;
        scene.Rig.Frame();

        // The tap still works in the background; what is missing is the time, so the badge stays
        // for a later try.
        scene.Tap("ShopButton");

        Assert.Equal(ItemPersistanceInfo.DefaultHintCount, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.True(button.IsBadgeVisible);
    }

    [Fact]
    public void ALaterStartRemembersTheFlagAndKeepsTheBadgeHiddenWhileItWaits()
    {
        var first = new EconomyScene().Boot();
        first.Tap("ShopButton");

        var again = new EconomyScene(first.Store).Boot();

        Assert.False(ShopButton().IsBadgeVisible);
        // The flag is still waiting, so this tap adds nothing and the count keeps the one hint
        // from the first scene.
        again.Tap("ShopButton");
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + 1, ItemPersistanceInfo.Instance.HintItemCount);
    }

    private static ShopButtonController ShopButton() => EconomyScene.Find("ShopButton")!.GetComponent<ShopButtonController>()!;
}
