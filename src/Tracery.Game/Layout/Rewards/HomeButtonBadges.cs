using System.Numerics;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens.Rewards;

namespace Tracery.Game.Layout.Rewards;

/// <summary>The free-hint behaviours of the home screen's shop and cross-promotion buttons, each with its badge: a red disc with a bulb at the button's upper right corner.</summary>
public static class HomeButtonBadges
{
    public const float BadgeSize = 64f;

    public static ShopButtonController AttachShop(Button shopButton)
    {
        ArgumentNullException.ThrowIfNull(shopButton);
        var badge = Badge(shopButton.Node);
        return shopButton.Node.AddComponent(new ShopButtonController { button = shopButton, badge = badge });
    }

    /// <summary>The button's taps go to the cross-promotion behaviour, which reports them on.</summary>
    public static RecommendAppsButtonController AttachRecommend(Button recommendButton)
    {
        ArgumentNullException.ThrowIfNull(recommendButton);
        var badge = Badge(recommendButton.Node);
        badge.SetActive(false);
        return recommendButton.Node.AddComponent(new RecommendAppsButtonController { button = recommendButton, batch = badge });
    }

    private static Node Badge(Node button)
    {
        var badge = MenuParts.Box(button, "Badge", new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(BadgeSize, BadgeSize));
        var disc = badge.AddComponent<Image>();
        disc.Shape = ShapeKind.Circle;
        disc.Color = ShopHintItemButtonTemplate.BadgeColor;
        disc.RaycastTarget = false;
        MenuParts.IconShape(badge, IconCatalogue.HintBulb, Palette.Card, BadgeSize * 0.7f);
        return badge;
    }
}
