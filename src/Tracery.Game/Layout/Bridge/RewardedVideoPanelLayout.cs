using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Bridge;
using Tracery.Game.Layout.Dialogs;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Bridge;

/// <summary>The stand-in video panel: a card over a dimmed backdrop that takes every tap, in the dialog family's look.</summary>
public static class RewardedVideoPanelLayout
{
    public const string Name = "RewardedVideoPanel";

    private static readonly Color screenColour = Color.Hex("#2F3337");

    /// <summary>Shows a panel for <paramref name="eventId"/> on top of <paramref name="overlay"/>; a panel still showing is replaced, as only the newest request can be answered.</summary>
    public static RewardedVideoPanel Show(Node overlay, string eventId)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        // Counting down keeps the remaining indexes valid even when a destroyed child leaves the
        // list at once.
        for (var i = overlay.ChildCount - 1; i >= 0; i--)
        {
            overlay.GetChild(i).Destroy();
        }

        var root = Build(eventId);
        root.SetParent(overlay, false);
        // Whatever was put on the canvas since, the video covers it.
        overlay.SetAsLastSibling();
        // Never null here, because Build adds the component to the very node it returns.
        return root.GetComponent<RewardedVideoPanel>()!;
    }

    public static Node Build(string eventId)
    {
        var root = DialogParts.Backdrop(Name, new Vector2(940f, 1040f), out var card);
        var panel = root.AddComponent<RewardedVideoPanel>();
        // The id ties the panel to its request and is set before the node joins the overlay.
        panel.eventId = eventId;
        panel.countdownFormat = TextData.TextByKey(ScreenTextKeys.VideoAdCountdown)!;
        MenuParts.Text(card, "Title", TextData.TextByKey(ScreenTextKeys.VideoAdTitle), MenuParts.HeaderSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -110f), new Vector2(700f, 100f), bold: true);

        var screen = MenuParts.Box(card, "Video", MenuParts.Centre, new Vector2(0f, 60f), new Vector2(800f, 450f));
        var screenImage = screen.AddComponent<Image>();
        screenImage.Shape = ShapeKind.RoundedRectangle;
        screenImage.CornerRadius = MenuParts.SmallRadius;
        screenImage.Color = screenColour;
        screenImage.RaycastTarget = false;
        // The triangle's corners average about 13 units left of its origin ((-60 + 80 - 60) / 3),
        // so the shift of 12 makes it look centred on the screen.
        var play = MenuParts.Box(screen, "Play", MenuParts.Centre, new Vector2(12f, 0f), new Vector2(150f, 170f));
        var playImage = play.AddComponent<Image>();
        playImage.Shape = ShapeKind.Polygon;
        playImage.Points = [new Vector2(-60f, -80f), new Vector2(80f, 0f), new Vector2(-60f, 80f)];
        playImage.Color = new Color(1f, 1f, 1f, 0.85f);
        playImage.RaycastTarget = false;

        // Starts empty and sits at the same spot as the claim button below, so only one of the two
        // should be visible at a time.
        panel.countdownText = MenuParts.Text(card, "Countdown", string.Empty, MenuParts.BodySize, Palette.SoftInk, MenuParts.Bottom, new Vector2(0f, 170f), new Vector2(800f, 90f));
        var claim = MenuParts.TextButton(card, "ClaimButton", TextData.Fixed(FixedTexts.ClaimReward), DialogParts.Accent(), Palette.Card, MenuParts.Bottom, new Vector2(0f, 170f), new Vector2(560f, 150f), panel.OnClaimClick);
        panel.claimButton = claim.Node;
        // Hidden from the start, so the reward cannot be claimed until the button's node is
        // switched on.
        claim.Node.SetActive(false);
        MenuParts.IconButton(card, "CloseButton", IconCatalogue.Close, Palette.Ground, Palette.Ink, new Vector2(1f, 1f), new Vector2(-80f, -80f), 96f, panel.OnCloseClick);
        return root;
    }
}
