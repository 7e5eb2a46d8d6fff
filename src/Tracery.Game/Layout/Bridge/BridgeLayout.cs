using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Records;
using Tracery.Game.Tracking;

namespace Tracery.Game.Layout.Bridge;

/// <summary>
/// The scene's host-bridge objects: the command receiver, the eye-care reminder, the orientation
/// letterbox and the layer of the stand-in video on the canvas, and the tracking and push start-up.
/// </summary>
public static class BridgeLayout
{
    public const string OverlayName = "AdOverlay";

    /// <summary>Builds them; the canvas parts go on top of everything <paramref name="canvas"/> holds so far, the video layer last.</summary>
    public static void Build(Node canvas)
    {
        // Made asleep so that it is the installed receiver by the time it wakes.
        var receiver = new Node(AutoAdSettings.ObjectName);
        receiver.SetActive(false);
        var settings = receiver.AddComponent<AutoAdSettings>();
        settings.platform = GamePlatform.Vivo;
        settings.模拟激励 = false;
        AutoAdSettings.Install(settings);
        receiver.SetParent(null, false);
        receiver.SetActive(true);

        EyeManagerLayout.Build(canvas);
        Letterbox(canvas);

        var overlay = new Node(OverlayName);
        overlay.Transform.StretchToParent();
        overlay.SetParent(canvas, false);
        AdFramework.RewardedVideoPresenter = eventId => RewardedVideoPanelLayout.Show(overlay, eventId);

        var tracking = new Node("TrackingInitializer");
        tracking.AddComponent<TrackingInitializer>();
        tracking.SetParent(null, false);
        var push = new Node("PushServiceManager");
        push.AddComponent<PushServiceManager>();
        push.SetParent(null, false);
        var adScene = new Node("GameScene");
        adScene.AddComponent<Game.Bridge.Ads.GameScene>();
        adScene.SetParent(null, false);
    }

    private static void Letterbox(Node canvas)
    {
        var node = new Node("Letterbox");
        node.Transform.StretchToParent();
        var letterbox = node.AddComponent<OrientationLetterbox>();
        var bars = new Node[4];
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i] = new Node($"Bar{i}");
            var image = bars[i].AddComponent<Image>();
            image.Color = Color.Black;
            bars[i].SetActive(false);
            bars[i].SetParent(node, false);
        }

        letterbox.bars = bars;
        node.SetParent(canvas, false);
    }
}
