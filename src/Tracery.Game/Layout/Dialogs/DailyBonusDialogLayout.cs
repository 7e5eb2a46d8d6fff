/*
 * Builds the daily bonus node tree by hand instead of through DialogParts.Backdrop, so no
 * DialogOpening is attached and the opening is left to DailyBonusDialogController. Build creates
 * the dimmed root, the card, its badge and the empty labels, then passes the pieces the controller
 * works on to it in one step. The colours come straight from Palette, so the dialog looks the same
 * whichever level is current.
 */
using System.Numerics;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Dialogs;

namespace Tracery.Game.Layout.Dialogs;

/// <summary>The daily bonus dialog: the gift card on a dimmed backdrop, dropping in from above together.</summary>
public static class DailyBonusDialogLayout
{
    public static readonly Vector2 CardSize = new(960f, 900f);

    public static Node Build()
    {
        var root = new Node("DailyBonusDialog");
        root.Transform.StretchToParent();
        var dim = root.AddComponent<Image>();
        dim.Color = Palette.Dim;
        // The group sits on the root, above the card in the tree, so it covers the dim layer and
        // the card together.
        var backdrop = root.AddComponent<CanvasGroup>();
        var card = MenuParts.Card(root, "Card", MenuParts.Centre, Vector2.Zero, CardSize).Node;
        Badge(card);
        var title = MenuParts.Text(card, "Title", string.Empty, 72f, Palette.Ink, MenuParts.Top, new Vector2(0f, -340f), new Vector2(860f, 110f), bold: true);
        var message = MenuParts.Text(card, "Message", string.Empty, MenuParts.BodySize, Palette.Ink, MenuParts.Centre, new Vector2(0f, -50f), new Vector2(820f, 160f));
        message.Wrap = true;
        message.RichText = true;

        // The controller binds the button itself when it starts.
        var ok = MenuParts.TextButton(card, "OkButton", string.Empty, Palette.Accent, Palette.Card, MenuParts.Bottom, new Vector2(0f, 150f), new Vector2(640f, 150f), static () => { });
        // The initializer runs before AddComponent receives the controller, so its fields are
        // already set when it joins the node.
        root.AddComponent(new DailyBonusDialogController
        {
            okButton = ok,
            titleText = title,
            messageText = message,
            okButtonText = ok.Node.GetComponentInChildren<Label>(includeInactive: true),
            backdrop = backdrop,
        });
        return root;
    }

    /// <summary>A soft green disc carrying the gift, over the title.</summary>
    private static void Badge(Node card)
    {
        var badge = MenuParts.Box(card, "Badge", MenuParts.Top, new Vector2(0f, -170f), new Vector2(220f, 220f));
        var disc = badge.AddComponent<Image>();
        disc.Shape = ShapeKind.Circle;
        disc.Color = Palette.Accent.WithAlpha(0.14f);
        disc.RaycastTarget = false;
        MenuParts.IconShape(badge, IconCatalogue.Gift, Palette.Accent, 130f);
    }
}
