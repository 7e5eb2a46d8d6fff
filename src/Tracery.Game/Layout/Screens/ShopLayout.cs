using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Screens;

public static class ShopLayout
{
    public static ShopRootController Build(Node parent)
    {
        ShopRootController? controller = null;
        var root = SimpleScreenLayout.Frame("Shop", TextData.TextByKey(ScreenTextKeys.ShopTitle), () => controller!.OnCloseClick(), out _);
        controller = root.AddComponent<ShopRootController>();
        var card = MenuParts.Card(root, "Items", MenuParts.Centre, Vector2.Zero, new Vector2(1000f, 600f));
        MenuParts.IconShape(card.Node, IconCatalogue.Shop, Palette.Accent, 200f).Transform.AnchoredPosition = new Vector2(0f, 90f);
        MenuParts.Text(card.Node, "Empty", TextData.TextByKey(ScreenTextKeys.ShopEmpty), MenuParts.BodySize, Palette.SoftInk, MenuParts.Centre, new Vector2(0f, -130f), new Vector2(900f, 100f));
        root.SetParent(parent, false);
        return controller;
    }
}
