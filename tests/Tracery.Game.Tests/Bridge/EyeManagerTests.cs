/*
 * Drives the eye-care reminder through time with the rig's manual clock and observes which panel
 * is active and how many black interstitials were requested. Commands go in through
 * AutoAdSettings.Receiver, as host messages do, and results are read from EyeManager.Instance.
 * Each test starts from Booted(), which sets the frame length the time steps rely on. The closing
 * theory checks the parsing of the period alone, without a scene.
 */
using Tracery.Game.Bridge;
using Tracery.Game.Layout.Bridge;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Bridge;

/// <summary>The eye-care reminder on the real scene, its ticks driven by the manual clock (twenty minutes by default).</summary>
[Collection("Scene")]
public sealed class EyeManagerTests
{
    private const double Period = EyeManagerLayout.DefaultSeconds;

    [Fact]
    public void SwitchedOffItNeverShowsAPanelNorAsksForAnAd()
    {
        var rig = Booted();

        // Three whole periods pass, so a reminder that ignored the switch would have had several
        // ticks in which to show itself.
        rig.Host.Advance(Period * 3);

        Assert.False(AnyPanelShown());
        Assert.Equal(0, AdFramework.BlackInterstitialRequests);
    }

    [Fact]
    public void EyePanelTrueShowsThePanelAtEveryTickEvenWhileItShows()
    {
        var rig = Booted();
        AutoAdSettings.Instance!.Receiver("EyePanel True");

        // With a period of 1200 seconds this stops at 1190, and the next step reaches 1210, just
        // past the first tick.
        rig.Host.Advance(Period - 10);
        Assert.False(AnyPanelShown());

        rig.Host.Advance(20);
        Assert.True(EyeManager.Instance!.eyePanel!.ActiveSelf);
        Assert.Equal("EyePanelPortrait", EyeManager.Instance.eyePanel.Name);
        Assert.Equal(1, AdFramework.BlackInterstitialRequests);

        // The clock now stands at 2410, past the tick at 2400; the panel was left open, and the
        // second request shows that an open panel does not suppress a tick.
        rig.Host.Advance(Period);
        Assert.Equal(2, AdFramework.BlackInterstitialRequests);
        Assert.True(EyeManager.Instance.eyePanel.ActiveSelf);
    }

    [Fact]
    public void TheCloseButtonHidesThePanelAndTheNextTickShowsItAgain()
    {
        var rig = Booted();
        AutoAdSettings.Instance!.Receiver("EyePanel True");
        rig.Host.Advance(Period + 1);
        var panel = EyeManager.Instance!.eyePanel!;

        rig.Host.Tap(Centre(panel.FindChild("Card")!.FindChild("CloseButton")!));

        Assert.False(panel.ActiveSelf);
        rig.Host.Advance(Period);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void SetOrientationSwitchesTheNextLayoutAndHidesAShownPanel()
    {
        var rig = Booted();
        AutoAdSettings.Instance!.Receiver("EyePanel True");
        rig.Host.Advance(Period + 1);
        var portrait = EyeManager.Instance!.eyePanel!;

        // Sent at 1201 seconds, between two ticks: the portrait panel goes away at once, but the
        // landscape one appears only with the tick at 2400.
        AutoAdSettings.Instance.Receiver("SetOrientation 0");

        Assert.False(portrait.ActiveSelf);
        Assert.False(AnyPanelShown());
        rig.Host.Advance(Period);
        Assert.Equal("EyePanelLandscape", EyeManager.Instance.eyePanel!.Name);
        Assert.True(EyeManager.Instance.eyePanel.ActiveSelf);

        // The value 7 leaves the landscape panel selected.
        AutoAdSettings.Instance.Receiver("SetOrientation 7");
        Assert.Equal("EyePanelLandscape", EyeManager.Instance.eyePanel.Name);
    }

    /// <summary>
    /// Zero, negative numbers, NaN, text that is no number and a missing setting all fall back to
    /// 1200 seconds; only a positive number such as 90 is taken.
    /// </summary>
    [Theory]
    [InlineData("90", 90f)]
    [InlineData("0", 1200f)]
    [InlineData("-5", 1200f)]
    [InlineData("soon", 1200f)]
    [InlineData("NaN", 1200f)]
    [InlineData(null, 1200f)]
    public void ThePeriodComesFromTheBuildSettingsOrTheDefault(string? setting, float seconds) =>
        Assert.Equal(seconds, EyeManagerLayout.Seconds(setting));

    private static GameSceneRig Booted()
    {
        var rig = new GameSceneRig().Boot();
        // The steps used above are whole seconds, and the narrowest margin past a tick is one
        // second, so a longer frame could blur it.
        rig.Host.FrameLength = 1.0;
        return rig;
    }

    private static bool AnyPanelShown()
    {
        var eye = EyeManager.Instance!.Node;
        // Looks at the direct children only, so panels must sit immediately below the EyeManager
        // node.
        return Enumerable.Range(0, eye.ChildCount).Any(i => eye.GetChild(i).ActiveSelf);
    }

    private static System.Numerics.Vector2 Centre(Tracery.Engine.Scene.Node node) => node.Transform.TransformPoint(System.Numerics.Vector2.Zero);
}
