using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Screens;

/// <summary>Stage select: the level's stages as numbered tiles, seven to a row; cleared ones carry a star.</summary>
public static class StageSelectLayout
{
    private static readonly Vector2 tileSize = new(140f, 140f);

    public static StageSelectRootController Build(Node parent)
    {
        StageSelectRootController? controller = null;
        var root = SimpleScreenLayout.Frame("StageSelect", string.Empty, () => controller!.OnCloseClick(), out var title);
        controller = root.AddComponent<StageSelectRootController>();
        controller.titleText = title;
        var list = MenuParts.Grid(root, "StageList", new Vector2(0f, -1000f), new Vector2(1120f, 1320f), 7, tileSize, new Vector2(22f, 26f));
        controller.stageListRootObject = list;
        controller.stageButtonTemplate = StageButton;
        root.SetParent(parent, false);
        return controller;
    }

    public static Node StageButton()
    {
        var node = MenuParts.GridCard("StageButton", tileSize, MenuParts.SmallRadius, out var image);
        image.Color = Palette.Card;
        var controller = node.AddComponent<StageSelectButtonController>();
        MenuParts.AudibleButton(node, image, controller.OnClick);
        controller.stageNumberText = MenuParts.Text(node, "Number", string.Empty, MenuParts.BodySize, Palette.Ink, MenuParts.Centre, new Vector2(0f, 8f), tileSize, bold: true);
        var star = MenuParts.Box(node, "Star", MenuParts.Bottom, new Vector2(0f, 26f), new Vector2(40f, 40f));
        MenuParts.IconShape(star, IconCatalogue.Star, Palette.Accent, 36f);
        controller.starObject = star;
        return node;
    }
}
