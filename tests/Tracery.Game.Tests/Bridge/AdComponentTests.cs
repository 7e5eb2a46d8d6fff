/*
 * Checks when the scene's ad components send requests, by reading the static request counters of
 * AdFramework after driving nodes by hand. The constructor calls BridgeState.Reset before each
 * test, because absolute counts such as 1 or 2 only hold if nothing carries over from an earlier
 * test. Frames advance only when a test asks the HeadlessHost for one. The last test leaves the
 * components aside and follows one id through AdEventManager by its log lines.
 */
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Bridge.Ads;

namespace Tracery.Game.Tests.Bridge;

/// <summary>The scene components that ask for ads, on a bare loaded scene.</summary>
[Collection("Scene")]
public sealed class AdComponentTests
{
    private readonly HeadlessHost host = new();

    public AdComponentTests()
    {
        BridgeState.Reset();
    }

    [Fact]
    public void AShowComponentOnWhenItsSceneLoadsAsksForNothingUntilShownAgain()
    {
        Node? panel = null;
        SceneLoading.Load(0, _ =>
        {
            panel = Node.Create("Panel");
            panel.AddComponent<ShowBlackAd>();
            Node.Create("Box").AddComponent<ShowBox>();
        });
        // The zero is asserted after a whole frame, so a request delayed until the first frame
        // would be caught too.
        host.Frame();
        Assert.Equal(0, AdFramework.BlackInterstitialRequests + AdFramework.BoxRequests);

        panel!.SetActive(false);
        panel.SetActive(true);

        Assert.Equal(1, AdFramework.BlackInterstitialRequests);
        // The Box node was never switched off and on, so its count stays at zero.
        Assert.Equal(0, AdFramework.BoxRequests);
    }

    [Fact]
    public void AShowComponentOutsideAnySceneAlwaysAsks()
    {
        var node = new Node("Loose");
        node.DontDestroyOnLoad();
        node.AddComponent<ShowWhiteAD>();
        node.SetParent(null, false);

        Assert.Equal(1, AdFramework.WhiteInterstitialRequests);
    }

    [Fact]
    public void ButtonAndToggleComponentsAskOnClickAndOnSwitchingOn()
    {
        var node = Node.Create("Button");
        var button = node.AddComponent<Button>();
        node.AddComponent<BtnBox>();
        var toggleNode = Node.Create("Toggle");
        var toggle = toggleNode.AddComponent<Toggle>();
        toggleNode.AddComponent<ToggleBlackAD>();
        host.Frame();

        button.OnClick.Invoke();
        button.OnClick.Invoke();
        toggle.IsOn = true;
        // Switching off must add nothing: two clicks give 2 box requests, one switch to true gives
        // 1 black request.
        toggle.IsOn = false;

        Assert.Equal(2, AdFramework.BoxRequests);
        Assert.Equal(1, AdFramework.BlackInterstitialRequests);
    }

    [Fact]
    public void TheRegistryLogsRegisteringAndReleasingAndIgnoresUnknownIds()
    {
        using var log = Tracery.Engine.Diagnostics.Log.Capture();
        var adEvent = AdEventManager.AcquireEvent(() => { });

        AdEventManager.ReleaseEvent(adEvent);
        // The second release uses an id already released and the third one never registered; the
        // exact two-entry log below proves that both stay silent.
        AdEventManager.ReleaseEvent(adEvent.EventId);
        AdEventManager.ReleaseEvent("never registered");

        Assert.Equal(36, adEvent.EventId.Length);
        Assert.Equal([$"event:{adEvent.EventId} register success", $"event:{adEvent.EventId} unregister success"], log.Entries.Select(entry => entry.Message));
        Assert.False(AdFramework.Messages.HasHandler(adEvent.EventId));
    }
}
