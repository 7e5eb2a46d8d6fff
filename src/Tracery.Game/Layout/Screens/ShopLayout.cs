/*
 * Builds the reward shop on the shared frame and returns its controller. Build adds the controller
 * to the frame's root, then lets HintCountCard, List and EmptyState each make one section; the
 * first writes straight into the controller, the others return what Build stores there. Two
 * behaviours are passed on as methods and not called here: the template for an offer button and
 * the point effect. The tree joins the parent once these fields are set.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Layout.Rewards;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Shop;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Screens;

/// <summary>
/// The reward shop: the player's hints on a card at the top (where the flash plays when hints
/// arrive), the list of offers below, a note that only a whole video counts, and the restore button.
/// </summary>
public static class ShopLayout
{
    /// <summary>
    /// Width of the cards and of an offer's space in the list; List adds 60 to make room for its
    /// side padding.
    /// </summary>
    public const float ListWidth = 1000f;

    public static ShopRootController Build(Node parent)
    {
        // Stays null until Frame has returned the root to put the controller on; the back action
        // reads it only when pressed.
        ShopRootController? controller = null;
        var root = SimpleScreenLayout.Frame("Shop", TextData.TextByKey(ScreenTextKeys.ShopTitle), () => controller!.OnCloseClick(), out _);
        controller = root.AddComponent<ShopRootController>();
        HintCountCard(root, controller);
        controller.scroll = List(root);
        controller.emptyState = EmptyState(root);
        MenuParts.Text(root, "Footnote", TextData.TextByKey(ScreenTextKeys.ShopFootnote), MenuParts.SmallSize, Palette.SoftInk, MenuParts.Top, new Vector2(0f, -990f), new Vector2(ListWidth, 60f));
        var restore = MenuParts.TextButton(root, "RestoreButton", string.Empty, Palette.Card, Palette.Ink, MenuParts.Bottom, new Vector2(0f, 250f), new Vector2(480f, 130f), () => controller.OnRestoreClick(), MenuParts.BodySize);
        controller.restoreButton = restore.Node;
        // The button is made with an empty text, so the controller needs the label itself to write
        // one. includeInactive finds the label even when it is switched off.
        controller.restoreButtonLabel = restore.Node.GetComponentInChildren<Label>(includeInactive: true);
        controller.pointEffect = ShopPointEffect.Play;
        root.SetParent(parent, false);
        return controller;
    }

    /// <summary>The bulb in a soft disc, the words "your hints" and the count in large bold figures.</summary>
    private static void HintCountCard(Node root, ShopRootController controller)
    {
        var card = MenuParts.Card(root, "HintCountCard", MenuParts.Top, new Vector2(0f, -450f), new Vector2(ListWidth, 240f)).Node;
        var disc = MenuParts.Box(card, "Bulb", new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(150f, 150f));
        var discImage = disc.AddComponent<Image>();
        discImage.Shape = ShapeKind.Circle;
        discImage.Color = ShopRootController.PointEffectColor.WithAlpha(0.16f);
        discImage.RaycastTarget = false;
        MenuParts.IconShape(disc, IconCatalogue.HintBulb, ShopRootController.PointEffectColor, 100f);
        // An empty box with no image: it only marks a place and size, 84 by 84 at the bulb's
        // centre, for the controller's effect.
        var locator = MenuParts.Box(disc, "EffectLocator", MenuParts.Centre, Vector2.Zero, new Vector2(84f, 84f));
        controller.effectLocator = locator;
        var label = MenuParts.Text(card, "HintCountLabel", TextData.TextByKey(ScreenTextKeys.ShopHintCountLabel), MenuParts.BodySize, Palette.SoftInk, new Vector2(0f, 0.5f), new Vector2(440f, 0f), new Vector2(360f, 80f));
        label.Alignment = TextAlignment.MiddleLeft;
        // Shows 0 until the controller writes the count. It is anchored at the right edge and
        // right-aligned, so longer numbers grow to the left.
        controller.hintCount = MenuParts.Text(card, "HintCount", "0", 96f, Palette.Ink, new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(320f, 140f), bold: true);
        controller.hintCount.Alignment = TextAlignment.MiddleRight;
    }

    /// <summary>A vertical scroll view whose content stacks the offers from the top.</summary>
    private static ShopScrollViewController List(Node root)
    {
        var view = MenuParts.Box(root, "List", MenuParts.Top, new Vector2(0f, -1040f), new Vector2(ListWidth + 60f, 820f));
        view.AddComponent<RectMask>();
        var content = new Node("Content");
        content.Transform.SetFixedSize(MenuParts.Top, new Vector2(ListWidth + 60f, 820f));
        var stack = content.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 40f;
        stack.ChildAlignment = MenuParts.Top;
        // 30 on each side takes the 1060-wide content back to ListWidth for the offers.
        stack.Padding = new LayoutPadding(30, 30, 20, 20);
        content.SetParent(view, false);
        var scrollRect = view.AddComponent<ScrollRect>();
        scrollRect.Content = content.Transform;
        scrollRect.Horizontal = false;
        var controller = view.AddComponent<ShopScrollViewController>();
        controller.content = content;
        controller.shopHintItemButtonTemplate = ShopHintItemButtonTemplate.Build;
        return controller;
    }

    /// <summary>What the list says when the catalogue offers nothing.</summary>
    private static Node EmptyState(Node root)
    {
        var card = MenuParts.Card(root, "EmptyState", MenuParts.Top, new Vector2(0f, -900f), new Vector2(ListWidth, 420f)).Node;
        // Moved up from the position IconShape gives it, to leave room for the text below the
        // centre.
        MenuParts.IconShape(card, IconCatalogue.Shop, Palette.Accent, 160f).Transform.AnchoredPosition = new Vector2(0f, 70f);
        MenuParts.Text(card, "Text", TextData.TextByKey(ScreenTextKeys.ShopEmpty), MenuParts.BodySize, Palette.SoftInk, MenuParts.Centre, new Vector2(0f, -110f), new Vector2(900f, 80f));
        // Starts hidden, so the list shows alone until the controller, which holds this card,
        // turns it on.
        card.SetActive(false);
        return card;
    }
}
