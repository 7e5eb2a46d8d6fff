using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Screens;

/// <summary>Level select: a tab per world and a grid of level cards in the levels' colours.</summary>
public static class LevelSelectLayout
{
    private static readonly Vector2 cardSize = new(520f, 240f);

    public static LevelSelectRootController Build(Node parent)
    {
        LevelSelectRootController? controller = null;
        var root = SimpleScreenLayout.Frame("LevelSelect", TextData.TextByKey(ScreenTextKeys.LevelSelectTitle), () => controller!.OnCloseClick(), out _);
        controller = root.AddComponent<LevelSelectRootController>();
        var basic = MenuParts.TextButton(root, "BasicTab", TextData.Fixed(FixedTexts.BasicWorldName), Palette.Accent, Palette.Card, MenuParts.Top, new Vector2(-190f, -340f), new Vector2(340f, 110f), controller.OnBasicWorldClick);
        var luminous = MenuParts.TextButton(root, "LuminousTab", TextData.Fixed(FixedTexts.LuminousWorldName), Palette.Card, Palette.Ink, MenuParts.Top, new Vector2(190f, -340f), new Vector2(340f, 110f), controller.OnLuminousWorldClick);
        controller.PageChanged += world =>
        {
            Paint(basic, world == 0, Palette.Accent);
            Paint(luminous, world == 1, Palette.Luminous);
        };

        var list = MenuParts.Grid(root, "LevelList", new Vector2(0f, -1140f), new Vector2(1100f, 1320f), 2, cardSize, new Vector2(40f, 32f));
        controller.levelListRootObject = list;
        controller.levelButtonTemplate = LevelButton;
        root.SetParent(parent, false);
        return controller;
    }

    /// <summary>One level card: its name and how many of its stages are cleared.</summary>
    public static Node LevelButton()
    {
        var node = MenuParts.GridCard("LevelButton", cardSize, MenuParts.CardRadius, out var image);
        var controller = node.AddComponent<LevelSelectButtonController>();
        MenuParts.AudibleButton(node, image, controller.OnClick);
        controller.backgroundImage = image;
        controller.levelText = MenuParts.Text(node, "LevelText", string.Empty, MenuParts.HeaderSize, Palette.Card, MenuParts.Centre, new Vector2(0f, 30f), new Vector2(480f, 90f), bold: true);
        controller.clearCountText = MenuParts.Text(node, "ClearCount", string.Empty, MenuParts.SmallSize, Palette.Card, MenuParts.Centre, new Vector2(0f, -60f), new Vector2(480f, 60f));
        return node;
    }

    private static void Paint(Button tab, bool selected, Color accent)
    {
        if (tab.TargetGraphic is { } graphic)
        {
            graphic.Color = selected ? accent : Palette.Card;
        }

        if (tab.Node.GetComponentInChildren<Label>() is { } label)
        {
            label.Color = selected ? Palette.Card : Palette.Ink;
        }
    }
}
