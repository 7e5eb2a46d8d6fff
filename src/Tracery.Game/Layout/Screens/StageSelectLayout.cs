using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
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
        var list = MenuParts.Box(root, "StageList", MenuParts.Top, new Vector2(0f, -1000f), new Vector2(1120f, 1320f));
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.Columns = 7;
        grid.CellSize = tileSize;
        grid.Spacing = new Vector2(22f, 26f);
        grid.ChildAlignment = MenuParts.Top;
        controller.stageListRootObject = list;
        controller.stageButtonTemplate = StageButton;
        root.SetParent(parent, false);
        return controller;
    }

    public static Node StageButton()
    {
        var node = new Node("StageButton");
        node.Transform.SetFixedSize(MenuParts.Centre, tileSize);
        var image = node.AddComponent<Image>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = MenuParts.SmallRadius;
        image.Color = Palette.Card;
        node.AddComponent<Shadow>();
        var controller = node.AddComponent<StageSelectButtonController>();
        MenuParts.AudibleButton(node, image, controller.OnClick);
        controller.stageNumberText = MenuParts.Text(node, "Number", string.Empty, MenuParts.BodySize, Palette.Ink, MenuParts.Centre, new Vector2(0f, 8f), tileSize, bold: true);
        var star = MenuParts.Box(node, "Star", MenuParts.Bottom, new Vector2(0f, 26f), new Vector2(40f, 40f));
        MenuParts.IconShape(star, IconCatalogue.Star, Palette.Accent, 36f);
        controller.starObject = star;
        return node;
    }
}
