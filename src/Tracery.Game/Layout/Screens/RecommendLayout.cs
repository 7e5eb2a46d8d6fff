/*
 * Builds the recommended apps screen on the shared frame and returns its controller. Build passes
 * the frame's title label to the controller, then has List make the scroll view and EmptyState the
 * message card, keeping both in the controller's fields. The card is added after the list, so it
 * lies over it, and it is left active here.
 */
using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Layout.Screens;

/// <summary>The recommended apps: the title, a list that stays empty, and a kind word in its place.</summary>
public static class RecommendLayout
{
    public static RecommendRootController Build(Node parent)
    {
        RecommendRootController? controller = null;
        var root = SimpleScreenLayout.Frame("Recommend", string.Empty, () => controller!.OnCloseButtnClick(), out var title);
        // The title is set in the initialiser, so the component has it before it joins the node.
        // The assignment also completes the back action above, which reads this variable when
        // pressed.
        controller = root.AddComponent(new RecommendRootController { titleText = title });
        controller.recommendScrollView = List(root);
        controller.emptyState = EmptyState(root);
        root.SetParent(parent, false);
        return controller;
    }

    private static RecommendScrollView List(Node root)
    {
        var view = MenuParts.Box(root, "List", MenuParts.Top, new Vector2(0f, -1100f), new Vector2(1060f, 1500f));
        view.AddComponent<RectMask>();
        var content = new Node("Content");
        // The content starts as large as its view; the layout group stacks its children from the
        // top, 30 apart.
        content.Transform.SetFixedSize(MenuParts.Top, new Vector2(1060f, 1500f));
        var stack = content.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 30f;
        stack.ChildAlignment = MenuParts.Top;
        content.SetParent(view, false);
        var scrollRect = view.AddComponent<ScrollRect>();
        scrollRect.Content = content.Transform;
        scrollRect.Horizontal = false;
        // Comes last because it needs both the scroll rect and the content node.
        return view.AddComponent(new RecommendScrollView { scrollRect = scrollRect, content = content });
    }

    /// <summary>A star in a soft disc, "nothing yet" and the promise of more, on one card.</summary>
    private static Node EmptyState(Node root)
    {
        var card = MenuParts.Card(root, "EmptyState", MenuParts.Centre, new Vector2(0f, 60f), new Vector2(1000f, 640f)).Node;
        var disc = MenuParts.Box(card, "Badge", MenuParts.Top, new Vector2(0f, -170f), new Vector2(220f, 220f));
        var discImage = disc.AddComponent<Image>();
        discImage.Shape = ShapeKind.Circle;
        discImage.Color = Palette.Accent.WithAlpha(0.14f);
        discImage.RaycastTarget = false;
        MenuParts.IconShape(disc, IconCatalogue.Star, Palette.Accent, 130f);
        MenuParts.Text(card, "Headline", TextData.TextByKey(ScreenTextKeys.RecommendEmpty), MenuParts.HeaderSize, Palette.Ink, MenuParts.Centre, new Vector2(0f, -60f), new Vector2(900f, 90f), bold: true);
        var detail = MenuParts.Text(card, "Detail", TextData.TextByKey(ScreenTextKeys.RecommendEmptyDetail), MenuParts.BodySize, Palette.SoftInk, MenuParts.Centre, new Vector2(0f, -180f), new Vector2(860f, 130f));
        // Lets a long sentence use the 130 of height instead of running past the 860 of width.
        detail.Wrap = true;
        return card;
    }
}
