/*
 * Follows the recommended-apps button on the home screen, which gives one hint per interval and
 * shows a badge while that hint is on offer. The tests boot an EconomyScene, tap the button and
 * read the hint count, the badge and the game state. The interval runs on the reference time,
 * which is empty while the window is in the background. The tests therefore switch the window
 * there to take the time away or to move the clock unseen.
 */
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Rewards;

namespace Tracery.Game.Tests.Economy;

[Collection("Scene")]
public sealed class CrossPromotionTests
{
    [Fact]
    public void TheFirstTapGrantsOneHintHidesTheBadgeAndOpensTheEmptyList()
    {
        var scene = new EconomyScene().Boot();
        var button = Recommend();
        // Collects the event's argument for each tap: true when the tap earned the hint, false
        // when it did not.
        var taps = new List<bool>();
        button.OnClickEvent += taps.Add;
        Assert.True(button.EnableHintBonus);
        Assert.True(button.batch!.ActiveSelf);

        scene.Tap("RecommendButton");

        Assert.Equal([true], taps);
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + 1, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.False(button.batch.ActiveSelf);
        Assert.Equal(GameState.Recommend, SceneData.Instance.CurrentGameState);
        Assert.NotNull(EconomyScene.Find("EmptyState"));

        scene.Tap("BackButton");
        Assert.Equal(GameState.Home, SceneData.Instance.CurrentGameState);
        Assert.NotNull(EconomyScene.Find("InfoDialog"));
        // The information dialog has to be closed, with time to settle before and after, so that
        // the next tap reaches the button beneath.
        scene.Rig.Host.Advance(0.5);
        scene.Tap("OkButton");
        scene.Rig.Host.Advance(0.5);
        scene.Tap("RecommendButton");
        Assert.Equal([true, false], taps);
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount + 1, ItemPersistanceInfo.Instance.HintItemCount);
    }

    [Fact]
    public void ATapWithoutAReferenceTimeHidesTheBadgeGrantsNothingAndTheNextStartOffersItAgain()
    {
        var scene = new EconomyScene().Boot();
        scene.Rig.Host.Window.IsInBackground = true;
        scene.Rig.Frame();

        var button = Recommend();
        // Calls the handler directly, while the window is still in the background and there is no
        // reference time.
        button.OnClick();

        Assert.False(button.EnableHintBonus);
        Assert.False(button.batch!.ActiveSelf);
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount, ItemPersistanceInfo.Instance.HintItemCount);
        // A second scene over the same store stands for a restart. The offer is back, so the
        // failed tap left no lasting mark.
        new EconomyScene(scene.Store).Boot();
        Assert.True(Recommend().EnableHintBonus);
        Assert.True(Recommend().batch!.ActiveSelf);
    }

    /// <summary>
    /// A remote value of 0 is not taken as an interval: the button falls back to 86400 s, while
    /// 3600 is used as given.
    /// </summary>
    [Theory]
    [InlineData(0, 86400)]
    [InlineData(3600, 3600)]
    public void TheBadgeReturnsOnceTheIntervalHasPassedOnTheReferenceClock(int remote, int interval)
    {
        var scene = new EconomyScene();
        scene.Remote.Set(RecommendAppsButtonController.RemoteKeySecTimeToEnableRecommendBatch, remote);
        scene.Boot();
        scene.Remote.NotifyUpdated();
        scene.Tap("RecommendButton");
        SceneData.ChangeGameState(GameState.Home);
        Assert.Equal(interval, Recommend().IntervalSecTime);

        // Stops one second short of the interval, for example at 3599 of 3600 s; the two seconds
        // advanced below then cross it.
        scene.Background(() => scene.Rig.Host.UtcClock.Advance(TimeSpan.FromSeconds(interval - 1)));
        scene.Rig.Frame();
        Assert.False(Recommend().EnableHintBonus);

        scene.Rig.Host.Advance(2);
        Assert.True(Recommend().EnableHintBonus);
        Assert.True(Recommend().batch!.ActiveSelf);
    }

    private static RecommendAppsButtonController Recommend() => EconomyScene.Find("RecommendButton")!.GetComponent<RecommendAppsButtonController>()!;
}
