using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Bridge;
using Tracery.Game.Layout.Bridge;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Bridge;

/// <summary>Rewarded requests through the real scene's stand-in video panel and the native-message registry.</summary>
[Collection("Scene")]
public sealed class RewardedAdTests
{
    [Fact]
    public void WatchingToTheEndGrantsThroughTheRegistryOnce()
    {
        var rig = new GameSceneRig().Boot();
        var granted = 0;

        ADManager.Instance.ShowRewardAD(() => granted++, null);
        var panel = Panel();
        // Half a second remains, so this tap on the claim button must grant nothing and must leave
        // the panel open for the second tap.
        rig.Host.Advance(RewardedVideoPanel.CountdownSeconds - 0.5);
        Tap(rig, "ClaimButton");
        Assert.Equal(0, granted);

        // The clock is now half a second past the countdown.
        rig.Host.Advance(1);
        Tap(rig, "ClaimButton");

        Assert.Equal(1, granted);
        // A panel already destroyed and one only marked for destruction both count as closed.
        Assert.False(Node.IsAlive(panel.Node) && !panel.Node.IsDestroyPending);
        // The reward id stays registered after the grant, which is why a repeated message can run
        // the callback again.
        Assert.Contains(AdEventManager.RewardEventId, AdEventManager.Instance.RegisteredIds);
    }

    [Fact]
    public void ClosingEarlyGrantsNothing()
    {
        var rig = new GameSceneRig().Boot();
        var granted = 0;

        ADManager.Instance.ShowRewardAD(() => granted++, null);
        rig.Host.Advance(1);
        Tap(rig, "CloseButton");
        // Waiting on after the close shows that no countdown keeps running and grants later.
        rig.Host.Advance(5);

        Assert.Equal(0, granted);
        Assert.Null(Overlay().ChildCount > 0 ? Overlay().GetChild(0) : null);
    }

    [Fact]
    public void OnlyTheNewestOfTwoRequestsIsAnswered()
    {
        var rig = new GameSceneRig().Boot();
        var answered = new List<string>();

        ADManager.Instance.ShowRewardAD(() => answered.Add("first"), null);
        rig.Host.Advance(1);
        ADManager.Instance.ShowRewardAD(() => answered.Add("second"), null);
        // Measured from the second request, whose countdown began one second after the first, so
        // the newest panel is ready to claim.
        rig.Host.Advance(RewardedVideoPanel.CountdownSeconds + 0.5);
        Tap(rig, "ClaimButton");

        // Both requests reach the framework, but the second callback replaces the first under the
        // shared reward id.
        Assert.Equal(["second"], answered);
        Assert.Equal(2, AdFramework.RewardedRequests);
    }

    [Fact]
    public void AMessageArrivingTwiceRunsTheCallbackTwice()
    {
        new GameSceneRig().Boot();
        var granted = 0;
        ADManager.Instance.ShowRewardAD(() => granted++, null);

        // Sending the message directly bypasses the panel and its countdown.
        AdFramework.Messages.Send(AdEventManager.RewardEventId);
        AdFramework.Messages.Send(AdEventManager.RewardEventId);

        Assert.Equal(2, granted);
    }

    [Fact]
    public void RewardTrueFromTheHostCompletesTheRequestDuringTheCall()
    {
        new GameSceneRig().Boot();
        // Switches simulated rewards on, so the callback runs before ShowRewardAD returns and no
        // panel is ever added to the overlay.
        AutoAdSettings.Instance!.Receiver("Reward True");
        var granted = 0;

        ADManager.Instance.ShowRewardAD(() => granted++, null);

        Assert.Equal(1, granted);
        Assert.Equal(0, Overlay().ChildCount);
    }

    [Fact]
    public void NoCallbackRequestsNoAd()
    {
        new GameSceneRig().Boot();

        ADManager.Instance.ShowRewardAD(null, null);

        // Without a callback there is nothing to reward, so the request stops before the framework
        // counts it.
        Assert.Equal(0, AdFramework.RewardedRequests);
        Assert.Equal(0, Overlay().ChildCount);
    }

    [Fact]
    public void ThePanelSitsOnTopAndTakesTheTapsMeantForTheScreenBelow()
    {
        var rig = new GameSceneRig().Boot();
        var start = Node.Find("StartButton")!;
        ADManager.Instance.ShowRewardAD(() => { }, null);
        rig.Frame();

        // The tap lands on the start button's own position; had it passed through the panel, the
        // game would have left the Home state.
        rig.Host.Tap(start.Transform.TransformPoint(Vector2.Zero));
        rig.Host.Advance(1);

        Assert.Equal(GameState.Home, rig.Data.CurrentGameState);
        var canvas = Overlay().Parent!;
        // Being the last child of the canvas is what places the overlay above its siblings.
        Assert.Same(Overlay(), canvas.GetChild(canvas.ChildCount - 1));
    }

    [Fact]
    public void TheNameAddressedRewardRunsItsStoredCallbackOnce()
    {
        new GameSceneRig().Boot();
        AutoAdSettings.Instance!.Receiver("Reward True");
        var granted = 0;

        RewardManager.ShowRewardAD(() => granted++, null);
        // The explicit call comes after the simulated reward, and the total of 1 shows that the
        // stored callback is not run a second time.
        RewardManager.GetRewardGlobal();

        Assert.Equal(1, granted);
        Assert.NotNull(Node.Find(RewardManager.GUID));
    }

    /// <summary>
    /// The last child is the newest panel, which matters when two requests overlap. With no panel
    /// open the index is -1, so call this only while one is showing.
    /// </summary>
    private static RewardedVideoPanel Panel() => Overlay().GetChild(Overlay().ChildCount - 1).GetComponent<RewardedVideoPanel>()!;

    private static Node Overlay() => Node.Find(BridgeLayout.OverlayName)!;

    /// <summary>
    /// Finds the button by name under the panel's Card node and taps its origin in scene
    /// coordinates, as a player's finger would.
    /// </summary>
    private static void Tap(GameSceneRig rig, string button)
    {
        var card = Panel().Node.FindChild("Card")!;
        rig.Host.Tap(card.FindChild(button)!.Transform.TransformPoint(Vector2.Zero));
    }
}
