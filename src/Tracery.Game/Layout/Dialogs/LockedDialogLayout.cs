/*
 * Builds the locked dialog as a card of labels and buttons wired to two components.
 * LockedDialogController holds the texts, the review and spacer nodes and the handlers for
 * purchase and cancel, while LockedDialogPurchaseButton sits on the purchase button and holds the
 * price label and the graphics to tint. Everything starts in Palette.Accent with empty text, so
 * the tree is a blank form until those components fill it.
 */
using System.Numerics;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>The locked dialog: a lock in the level's colour, what is locked and why, the unlock button with its price, and cancel.</summary>
public static class LockedDialogLayout
{
    public static Node Build()
    {
        var root = DialogParts.Backdrop("LockedDialog", new Vector2(960f, 1220f), out var card);
        var controller = root.AddComponent<LockedDialogController>();
        // Collects the graphics that change colour together: the badge disc and the purchase
        // button's background. A new graphic that should follow the tint has to be added here too.
        var tinted = new List<Graphic>();

        var badge = MenuParts.Shape(card, "LockBadge", ShapeKind.Circle, Palette.Accent, MenuParts.Top, new Vector2(0f, -150f), new Vector2(170f, 170f));
        tinted.Add(badge);
        MenuParts.IconShape(badge.Node, IconCatalogue.Lock, Palette.Card, 96f);
        controller.titleText = MenuParts.Text(card, "Title", string.Empty, MenuParts.HeaderSize, Palette.SoftInk, MenuParts.Top, new Vector2(0f, -300f), new Vector2(860f, 80f), bold: true);
        controller.levelText = MenuParts.Text(card, "LevelName", string.Empty, MenuParts.TitleSize, Palette.Ink, MenuParts.Top, new Vector2(0f, -400f), new Vector2(860f, 110f), bold: true);
        var message = MenuParts.Text(card, "Message", string.Empty, MenuParts.BodySize, Palette.Ink, MenuParts.Top, new Vector2(0f, -590f), new Vector2(820f, 250f));
        message.Wrap = true;
        message.LineSpacing = 1.25f;
        controller.messageText = message;

        var purchase = MenuParts.TextButton(card, "PurchaseButton", string.Empty, Palette.Accent, Palette.Card, MenuParts.Bottom, new Vector2(0f, 330f), new Vector2(720f, 170f), controller.OnPurchaseClick, MenuParts.HeaderSize);
        var purchaseLabel = purchase.Node.GetComponentInChildren<Label>(includeInactive: true)!;
        purchaseLabel.Transform.StretchToParent();
        // The label is stretched first, so this size is relative to the button: 720 - 260 leaves
        // 460 units of width. The shift of -110 below then moves it left, making room for the
        // price pill at the right end.
        purchaseLabel.Transform.SizeDelta = new Vector2(-260f, 0f);
        purchaseLabel.Transform.AnchoredPosition = new Vector2(-110f, 0f);
        controller.purchaseText = purchaseLabel;
        tinted.Add(purchase.TargetGraphic!);
        // Anchored to the middle of the button's right edge, so the pill keeps its place at that
        // end if the button's width changes.
        var pill = MenuParts.Shape(purchase.Node, "PricePill", ShapeKind.Capsule, Palette.Card, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(240f, 86f));
        var price = MenuParts.Text(pill.Node, "Price", string.Empty, MenuParts.SmallSize, Palette.Accent, MenuParts.Centre, Vector2.Zero, new Vector2(240f, 86f), bold: true);
        var purchaseButton = purchase.Node.AddComponent<LockedDialogPurchaseButton>();
        purchaseButton.tintChangeImageList = tinted;
        purchaseButton.price = price;
        controller.purchaseButton = purchaseButton;
        // The same price label goes to both the purchase button component and the controller, so a
        // text written through either reference appears in the pill.
        controller.priceText = price;

        // The review button of the layout stays hidden on this platform; its spacer keeps the spacing.
        var review = MenuParts.TextButton(card, "ReviewButton", string.Empty, Palette.Ground, Palette.Ink, MenuParts.Bottom, new Vector2(0f, 150f), new Vector2(720f, 130f), () => { });
        controller.reviewText = review.Node.GetComponentInChildren<Label>(includeInactive: true);
        controller.reviewButton = review.Node;
        // Shares the review button's position and width but is 10 units high instead of 130.
        controller.spacer = MenuParts.Box(card, "Spacer", MenuParts.Bottom, new Vector2(0f, 150f), new Vector2(720f, 10f));

        var cancel = MenuParts.TextButton(card, "CancelButton", string.Empty, Palette.Ground, Palette.Ink, MenuParts.Bottom, new Vector2(0f, 140f), new Vector2(720f, 140f), controller.OnCancelButtonClick);
        controller.cancelText = cancel.Node.GetComponentInChildren<Label>(includeInactive: true);
        return root;
    }
}
