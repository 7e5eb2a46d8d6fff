/*
 * Builds the level select screen: a shared frame, a snapping view with one page per world, and a
 * pager with arrows beneath it. Build first gets the frame and puts the controller on its root,
 * then makes the scroll content and has Page add each world's sky and card grid. The grids go to
 * MultiColumnScrollView together with LevelCardLayout.Build, the template for the cards. Names
 * link the parts, as Build looks up the hidden dark theme sky by name once the pages exist.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Screens;

/// <summary>Level select: the world's name and count on top, a page of level cards per world that snaps, two dots and arrows to turn.</summary>
public static class LevelSelectLayout
{
    /// <summary>
    /// Used by the card and by the grid cell, so both change together. Two columns need 2 * 520 +
    /// 40 = 1080 of the grid's 1100 width.
    /// </summary>
    public static readonly Vector2 CardSize = new(520f, 250f);

    private const float PagesTop = 380f;
    private const float PagesBottom = 250f;

    public static LevelSelectRootController Build(Node parent)
    {
        // Frame needs the back action before the controller can exist, since the controller is
        // added to the root that Frame returns. The lambda reads this variable only when pressed,
        // after it has been set.
        LevelSelectRootController? controller = null;
        var root = SimpleScreenLayout.Frame("LevelSelect", TextData.Fixed(FixedTexts.BasicWorldName), () => controller!.OnCloseButtonClick(), out var title, out var column);
        controller = root.AddComponent<LevelSelectRootController>();
        controller.titleText = title;
        controller.clearCountText = MenuParts.Text(column, "ClearCount", string.Empty, MenuParts.HeaderSize, Palette.SoftInk, MenuParts.Top, new Vector2(0f, -250f), new Vector2(500f, 80f), bold: true);
        var trophy = MenuParts.Box(column, "AllClearTrophy", MenuParts.Top, new Vector2(220f, -250f), new Vector2(84f, 84f));
        MenuParts.IconShape(trophy, IconCatalogue.Trophy, LevelCardLayout.Gold, 80f);
        controller.allClearTrophyImage = trophy;

        var view = new Node("Pages");
        view.Transform.AnchorMin = Vector2.Zero;
        view.Transform.AnchorMax = Vector2.One;
        // Leaves 380 free above and 250 below: the view is 630 shorter than the column, and its
        // centre moves down by (380 - 250) / 2 = 65.
        view.Transform.SizeDelta = new Vector2(0f, -(PagesTop + PagesBottom));
        view.Transform.AnchoredPosition = new Vector2(0f, (PagesBottom - PagesTop) / 2f);
        // Draws nothing, but gives the view a surface that pointer hits can land on between the
        // cards.
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        view.SetParent(column, false);
        var snap = view.AddComponent<SnapScrollRect>();
        var content = new Node("Content");
        content.Transform.AnchorMin = Vector2.Zero;
        content.Transform.AnchorMax = new Vector2(0f, 1f);
        content.Transform.Pivot = new Vector2(0f, 0.5f);
        // Holds exactly two pages side by side; another world needs a wider content, another Page
        // call and another dot.
        content.Transform.SizeDelta = new Vector2(SnapScrollRect.PageSizeX * 2f, 0f);
        content.SetParent(view, false);
        snap.Content = content.Transform;
        snap.Viewport = view.Transform;

        var scroll = view.AddComponent<MultiColumnScrollView>();
        scroll.snapScrollRect = snap;
        scroll.cellTemplate = LevelCardLayout.Build;
        scroll.nestedScrollRectsContents = [Page(content, 0), Page(content, 1)];
        // Must follow the Page calls, which create the sky. The names have to match those set in
        // Page; with a mismatch the field ends up null instead of throwing.
        controller.darkThemeSky = content.FindChild("BasicPage")?.FindChild(DarkThemeSkyName);
        controller.multiColumnScrollView = scroll;

        controller.pager = Pager(column);
        controller.nextButton = MenuParts.IconButton(column, "NextButton", IconCatalogue.ArrowRight, Palette.Card, Palette.Ink, new Vector2(1f, 0f), new Vector2(-130f, PagesBottom / 2f), 120f, () => { });
        controller.prevButton = MenuParts.IconButton(column, "PrevButton", IconCatalogue.ArrowLeft, Palette.Card, Palette.Ink, new Vector2(0f, 0f), new Vector2(130f, PagesBottom / 2f), 120f, () => { });
        root.SetParent(parent, false);
        return controller;
    }

    private const string DarkThemeSkyName = "DarkThemeSky";

    /// <summary>One world's page: its ground (the night sky for the Luminous world) and the grid its cards go in.</summary>
    private static Node Page(Node content, int world)
    {
        var page = new Node(world == 0 ? "BasicPage" : "LuminousPage");
        page.Transform.AnchorMin = new Vector2(0f, 0f);
        page.Transform.AnchorMax = new Vector2(0f, 1f);
        page.Transform.Pivot = new Vector2(0f, 0.5f);
        page.Transform.SizeDelta = new Vector2(SnapScrollRect.PageSizeX, 0f);
        // Page 0 starts at the content's left edge and page 1 one page width to the right.
        page.Transform.AnchoredPosition = new Vector2(world * SnapScrollRect.PageSizeX, 0f);
        page.SetParent(content, false);
        // The Basic page keeps a night sky too, shown only under the dark theme.
        var sky = NightSky(page);
        if (world == 0)
        {
            sky.Name = DarkThemeSkyName;
            sky.SetActive(false);
        }

        // The Luminous world's five levels sit lower, in the middle of its sky.
        var grid = MenuParts.Box(page, "Levels", MenuParts.Top, new Vector2(0f, world == 0 ? -40f : -300f), new Vector2(1100f, 1400f));
        // With the pivot at the top, the offset of -40 or -300 sets the grid's upper edge, and
        // rows fill downwards from it.
        grid.Transform.Pivot = MenuParts.Top;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.Columns = 2;
        layout.CellSize = CardSize;
        layout.Spacing = new Vector2(40f, 34f);
        layout.ChildAlignment = MenuParts.Top;
        return grid;
    }

    /// <summary>A rounded panel of night with a faint field of small stars, behind the Luminous levels.</summary>
    private static Node NightSky(Node page)
    {
        var sky = MenuParts.Shape(page, "Sky", ShapeKind.RoundedRectangle, Palette.NightTop, MenuParts.Centre, Vector2.Zero, new Vector2(1180f, 1560f), MenuParts.CardRadius);
        // These anchors replace the fixed size above: the panel follows the page, 40 narrower and
        // 10 shorter.
        sky.Transform.AnchorMin = new Vector2(0f, 0f);
        sky.Transform.AnchorMax = new Vector2(1f, 1f);
        sky.Transform.SizeDelta = new Vector2(-40f, -10f);
        // Each call restarts from seed 7, so both worlds get the same stars.
        var random = new Random(7);
        for (var i = 0; i < 46; i++)
        {
            var size = 4f + (random.NextSingle() * 7f);
            var position = new Vector2((random.NextSingle() - 0.5f) * 1120f, (random.NextSingle() - 0.5f) * 1480f);
            MenuParts.Shape(sky.Node, "Star", ShapeKind.Circle, new Color(0.93f, 0.92f, 0.98f, 0.25f + (random.NextSingle() * 0.45f)), MenuParts.Centre, position, new Vector2(size, size));
        }

        return sky.Node;
    }

    /// <summary>Two dots under the pages; the lit one sits on top of its dim ring.</summary>
    private static Pager Pager(Node column)
    {
        var dots = MenuParts.Box(column, "Pager", MenuParts.Bottom, new Vector2(0f, PagesBottom / 2f), new Vector2(200f, 60f));
        var pager = dots.AddComponent<Pager>();
        var lit = new Node[2];
        for (var page = 0; page < 2; page++)
        {
            var accent = page == 0 ? Palette.Accent : Palette.Luminous;
            var dot = MenuParts.Shape(dots, $"Dot{page}", ShapeKind.Circle, new Color(0.8f, 0.8f, 0.78f), MenuParts.Centre, new Vector2((page * 90f) - 45f, 0f), new Vector2(40f, 40f));
            // The dots sit at x -45 and 45. The lit one is 48 wide against 40, so it covers the
            // grey dot fully while shown.
            lit[page] = MenuParts.Shape(dot.Node, "On", ShapeKind.Circle, accent, MenuParts.Centre, Vector2.Zero, new Vector2(48f, 48f)).Node;
        }

        pager.pageSurfaceOn = lit;
        return pager;
    }
}
