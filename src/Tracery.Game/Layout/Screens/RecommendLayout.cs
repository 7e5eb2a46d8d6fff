using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Screens;

public static class RecommendLayout
{
    public const string Title = "精彩游戏";

    public const string EmptyText = "暂时没有";

    public static RecommendRootController Build(Node parent)
    {
        RecommendRootController? controller = null;
        var root = SimpleScreenLayout.Frame("Recommend", Title, () => controller!.OnCloseButtnClick(), out _);
        controller = root.AddComponent<RecommendRootController>();
        var card = MenuParts.Card(root, "List", MenuParts.Centre, Vector2.Zero, new Vector2(1000f, 600f));
        MenuParts.Text(card.Node, "Empty", EmptyText, MenuParts.BodySize, Palette.SoftInk, MenuParts.Centre, Vector2.Zero, new Vector2(900f, 100f));
        root.SetParent(parent, false);
        return controller;
    }
}
