/*
 * Builds the stage select screen and, separately, the button that stands for a stage. Build makes
 * its own header instead of using the shared frame, so the controller exists before the back
 * button and can be used directly. It then sets up a vertical scroll view with an empty grid and
 * hands StageButton to the controller as the template for its items. Both methods store the
 * changing parts in controller fields and leave the level name, counts and stage numbers empty.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Screens;

/// <summary>Stage select: a header band in the level's colour, then the 50 stages six to a row.</summary>
public static class StageSelectLayout
{
    /// <summary>
    /// Six tiles and five gaps make 6 * 160 + 5 * 28 = 1100, the width a full row needs.
    /// </summary>
    public static readonly Vector2 TileSize = new(160f, 160f);

    private const float HeaderHeight = 380f;

    public static StageSelectRootController Build(Node parent)
    {
        var root = MenuParts.Screen("StageSelect", Palette.Ground);
        var column = MenuParts.Column(root);
        var controller = root.AddComponent<StageSelectRootController>();
        // Relies on Screen leaving an Image on the root. The two colours after it give the
        // controller a ground for each kind of world.
        controller.groundImage = root.GetComponent<Image>();
        controller.basicGround = Palette.Ground;
        controller.luminousGround = Palette.NightTop;

        var header = MenuParts.Shape(column, "Header", ShapeKind.RoundedRectangle, Palette.Accent, MenuParts.Top, new Vector2(0f, -20f), new Vector2(1202f, HeaderHeight - 40f), MenuParts.CardRadius);
        // With the pivot at the top, the -20 above is the band's upper edge; at 340 tall it ends
        // 360 below the top.
        header.Transform.Pivot = MenuParts.Top;
        controller.headerBGImage = header;
        MenuParts.IconButton(header.Node, "BackButton", IconCatalogue.Back, Palette.Card, Palette.Ink, new Vector2(0f, 1f), new Vector2(110f, -110f), 120f, () => controller.OnCloseButtonClick());
        controller.titleText = MenuParts.Text(header.Node, "Title", string.Empty, MenuParts.TitleSize, Palette.Card, MenuParts.Top, new Vector2(0f, -110f), new Vector2(760f, 120f), bold: true);
        controller.clearCountText = MenuParts.Text(header.Node, "ClearCount", string.Empty, MenuParts.HeaderSize, Palette.Card, MenuParts.Top, new Vector2(0f, -240f), new Vector2(400f, 80f), bold: true);
        var trophy = MenuParts.Shape(header.Node, "AllClearTrophy", ShapeKind.Circle, Palette.Card, new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(120f, 120f));
        MenuParts.IconShape(trophy.Node, IconCatalogue.Trophy, LevelCardLayout.Gold, 76f);
        controller.allClearTrophyImage = trophy.Node;

        var view = new Node("StageScroll");
        view.Transform.AnchorMin = Vector2.Zero;
        view.Transform.AnchorMax = Vector2.One;
        view.Transform.SizeDelta = new Vector2(-60f, -(HeaderHeight + 40f));
        // The offset comes to -190 and the height is 420 less than the column's, so the view runs
        // from 400 below the top, 40 under the header, to 20 above the bottom.
        view.Transform.AnchoredPosition = new Vector2(0f, -(HeaderHeight - 40f) / 2f - 20f);
        // Invisible, but gives drags that start between tiles something to hit.
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        view.SetParent(column, false);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.Inertia = true;

        var list = new Node("StageList");
        list.Transform.AnchorMin = new Vector2(0f, 1f);
        list.Transform.AnchorMax = new Vector2(1f, 1f);
        list.Transform.Pivot = MenuParts.Top;
        // Only a starting height, since FitContentHeight below lets the grid set it. Fifty stages
        // fill nine rows: 9 * 160 + 8 * 28 + 60 of padding = 1724.
        list.Transform.SizeDelta = new Vector2(0f, 1700f);
        list.SetParent(view, false);
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.Columns = 6;
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(28f, 28f);
        grid.ChildAlignment = MenuParts.Top;
        grid.Padding = new LayoutPadding(0, 0, 20, 40);
        grid.FitContentHeight = true;
        scroll.Content = list.Transform;
        scroll.Viewport = view.Transform;
        controller.scrollView = scroll;
        controller.stageListRootObject = list;
        controller.stageListItemTemplate = StageButton;
        root.SetParent(parent, false);
        return controller;
    }

    /// <summary>
    /// Each call returns a new tile without a parent, to be placed by whoever uses the template.
    /// </summary>
    public static Node StageButton()
    {
        var node = new Node("StageButton");
        node.Transform.SetFixedSize(MenuParts.Centre, TileSize);
        var image = node.AddComponent<Image>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = MenuParts.SmallRadius + 8f;
        node.AddComponent<Shadow>();
        var controller = node.AddComponent<StageSelectButtonController>();
        MenuParts.AudibleButton(node, image, controller.OnClick);
        controller.bgImage = image;

        var ring = MenuParts.Shape(node, "NextMark", ShapeKind.Ring, Palette.Card, MenuParts.Centre, new Vector2(0f, 24f), new Vector2(92f, 92f));
        ring.Thickness = 7f;
        controller.nextMark = ring.Node;

        controller.stageText = MenuParts.Text(node, "Number", string.Empty, 60f, Palette.Card, MenuParts.Centre, new Vector2(0f, 14f), TileSize, bold: true);
        var star = MenuParts.Box(node, "Star", MenuParts.Bottom, new Vector2(0f, 30f), new Vector2(40f, 40f));
        var starImage = star.AddComponent<Image>();
        starImage.Icon = IconCatalogue.Star;
        starImage.RaycastTarget = false;
        controller.starImage = starImage;

        // Has the same place and size as the star, so the two would overlap if both were shown.
        var locked = MenuParts.Box(node, "Lock", MenuParts.Bottom, new Vector2(0f, 30f), new Vector2(40f, 40f));
        MenuParts.IconShape(locked, IconCatalogue.Lock, new Color(1f, 1f, 1f, 0.9f), 38f);
        controller.lockedImage = locked;

        var hintBadge = MenuParts.Shape(node, "HintBadge", ShapeKind.Circle, Palette.Card, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(64f, 64f));
        // The icon and its badge are handed over separately, so the controller can change the icon
        // alone or hide the whole badge.
        controller.hint = MenuParts.IconShape(hintBadge.Node, IconCatalogue.HintBulb, Palette.Accent, 46f).GetComponent<Image>()!;
        controller.hintBadge = hintBadge.Node;
        return node;
    }
}
