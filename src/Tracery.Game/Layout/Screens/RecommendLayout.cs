using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Screens;

public static class RecommendLayout
{
    public static RecommendRootController Build(Node parent)
    {
        RecommendRootController? controller = null;
        var root = SimpleScreenLayout.Frame("Recommend", TextData.Text(TextCodes.RecommendTitle), () => controller!.OnCloseButtnClick(), out _);
        controller = root.AddComponent<RecommendRootController>();
        var card = MenuParts.Card(root, "List", MenuParts.Centre, Vector2.Zero, new Vector2(1000f, 600f));
        MenuParts.Text(card.Node, "Empty", TextData.TextByKey(ScreenTextKeys.RecommendEmpty), MenuParts.BodySize, Palette.SoftInk, MenuParts.Centre, Vector2.Zero, new Vector2(900f, 100f));
        root.SetParent(parent, false);
        return controller;
    }
}
