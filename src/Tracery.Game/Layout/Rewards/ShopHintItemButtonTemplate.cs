/*
 * Builds the hint card as a parentless node, laid out from the left edge, the right edge and the
 * upper right corner. The name, price and count labels start empty. Build hands them, with the
 * badge and the card's button, to a ShopHintItemButton on the same node. The shapes laid over the
 * card ignore raycasts, so they don't take taps meant for it.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Shop;

namespace Tracery.Game.Layout.Rewards;

/// <summary>The hint offer of the shop's list: a whole card to tap, the bulb with its count, the name and the video price.</summary>
public static class ShopHintItemButtonTemplate
{
    public static readonly Vector2 Size = new(1000f, 260f);

    /// <summary>The badge's red, shared by every badge of the game's buttons.</summary>
    public static readonly Color BadgeColor = Color.Hex("#E5484D");

    public static Node Build()
    {
        var node = MenuParts.GridCard("ShopHintItemButton", Size, MenuParts.CardRadius, out var image);
        image.Color = Palette.Card;
        var button = MenuParts.AudibleButton(node, image);
        // Shared with the shop's point effect, so changing that colour also changes the disc, bulb
        // and count pill.
        var orange = ShopRootController.PointEffectColor;

        var disc = MenuParts.Box(node, "Bulb", new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(170f, 170f));
        var discImage = disc.AddComponent<Image>();
        discImage.Shape = ShapeKind.Circle;
        discImage.Color = orange.WithAlpha(0.16f);
        discImage.RaycastTarget = false;
        MenuParts.IconShape(disc, IconCatalogue.HintBulb, orange, 110f);
        var countPill = MenuParts.Box(disc, "CountPill", new Vector2(1f, 0f), new Vector2(-10f, 20f), new Vector2(96f, 60f));
        var pill = countPill.AddComponent<Image>();
        pill.Shape = ShapeKind.Capsule;
        pill.Color = orange;
        pill.RaycastTarget = false;
        var count = MenuParts.Text(countPill, "HintCount", string.Empty, MenuParts.SmallSize, Palette.Card, MenuParts.Centre, Vector2.Zero, new Vector2(96f, 60f), bold: true);

        // Taking positions as centres, the name spans 260 to 620 of the card's 1000 units, between
        // the disc ending at 225 and the price capsule starting at 660. A wider label needs its
        // neighbours moved.
        var product = MenuParts.Text(node, "ProductText", string.Empty, MenuParts.HeaderSize, Palette.Ink, new Vector2(0f, 0.5f), new Vector2(440f, 0f), new Vector2(360f, 100f), bold: true);
        product.Alignment = TextAlignment.MiddleLeft;

        var price = MenuParts.Box(node, "Price", new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(320f, 110f));
        var priceImage = price.AddComponent<Image>();
        priceImage.Shape = ShapeKind.Capsule;
        priceImage.Color = Palette.Accent;
        priceImage.RaycastTarget = false;
        // Icon and text share the 320-wide capsule: the icon covers -137 to -87 from its centre
        // and the text -83 to 147, leaving a gap of 4.
        MenuParts.IconShape(price, IconCatalogue.Video, Palette.Card, 50f).Transform.AnchoredPosition = new Vector2(-112f, 0f);
        var priceText = MenuParts.Text(price, "PriceText", string.Empty, MenuParts.BodySize, Palette.Card, MenuParts.Centre, new Vector2(32f, 0f), new Vector2(230f, 90f), bold: true);

        var badge = MenuParts.Box(node, "Badge", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(44f, 44f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Shape = ShapeKind.Circle;
        badgeImage.Color = BadgeColor;
        badgeImage.RaycastTarget = false;

        // Added last with its fields already set, because adding a component may wake it at once.
        node.AddComponent(new ShopHintItemButton
        {
            productText = product,
            priceText = priceText,
            hintCount = count,
            batch = badge,
            button = button,
        });
        return node;
    }
}
