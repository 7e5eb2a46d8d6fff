using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;
using Tracery.Game.Play;
using Tracery.Game.Play.Views;
using Tracery.Game.Scene;
using Tracery.Game.Screens;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The play view, stretched over its parent: the world's ground, the board in the middle, the
/// header across the top and the button bar (undo, reset, hint) across the bottom.
/// </summary>
/// <remarks>
/// The board is scaled by <see cref="Constants.GameAreaScale"/> when it starts; its layers, all
/// sharing the board's coordinates, are drawn bottom to top: segments, arrows, the rubber band,
/// the current-point marker, points. Header and button bar lie over the board's edges and are
/// where no stroke is drawn.
/// </remarks>
public static class GameRootLayout
{
    public const float ButtonBarHeight = 280f;

    public const float ButtonSize = 156f;

    private const float IconSize = ButtonSize * 0.52f;

    private const float BarRuleThickness = 4f;

    /// <summary>Centres of the bar's buttons, from its middle.</summary>
    public const float ButtonSpacing = 330f;

    /// <summary>The rubber band's thickness as drawn, in canvas units.</summary>
    public const float DrawLineThickness = 30f;

    /// <summary>The board sits midway between the header and the button bar.</summary>
    public static float BoardCentreY => (ButtonBarHeight - GameHeaderTemplate.Height) / 2f;

    /// <summary>Builds a detached play view; place it under the canvas.</summary>
    public static Node Build()
    {
        var root = new Node("GameRoot");
        root.Transform.StretchToParent();
        var controller = root.AddComponent<GameRootController>();
        var shortcuts = root.AddComponent<PlayShortcuts>();

        controller.basicBackground = Ground(root, "BasicGround", FigureLook.BasicGround);
        controller.basicGroundColor = FigureLook.BasicGround;
        controller.basicDarkGroundColor = FigureLook.BasicDarkGround;
        controller.largerPointScale = FigureLook.LargerPointScale;
        controller.thickerLineScale = FigureLook.ThickerLineScale;
        controller.luminousBackground = NightGround(root);
        Board(root, controller);

        var header = Child(root, "Header");
        header.Transform.AnchorMin = new Vector2(0f, 1f);
        header.Transform.AnchorMax = Vector2.One;
        header.Transform.Pivot = new Vector2(0.5f, 1f);
        header.Transform.SizeDelta = new Vector2(0f, GameHeaderTemplate.Height);
        controller.basicHeader = Node.Instantiate(GameHeaderTemplate.Basic, header).GetComponent<GameHeader>()!;
        controller.luminousHeader = Node.Instantiate(GameHeaderTemplate.Luminous, header).GetComponent<GameHeader>()!;
        controller.luminousHeader.Node.SetActive(false);
        shortcuts.pauseButtons = [controller.basicHeader.puaseButton, controller.luminousHeader.puaseButton];

        var bar = Child(root, "ButtonBar");
        bar.Transform.AnchorMin = Vector2.Zero;
        bar.Transform.AnchorMax = new Vector2(1f, 0f);
        bar.Transform.Pivot = new Vector2(0.5f, 0f);
        bar.Transform.SizeDelta = new Vector2(0f, ButtonBarHeight);
        controller.buttonsBGImage = bar.AddComponent<Image>();
        controller.buttonsBGImage.Color = ColorData.LuminousColor;
        controller.luminousButtonsBGColor = FigureTint.NightPanel;

        shortcuts.undoButton = BarButton(bar, "UndoButton", node => MenuParts.IconShape(node, IconCatalogue.Undo, Color.White, IconSize), -ButtonSpacing);
        shortcuts.undoButton.OnClick.AddListener(controller.OnBackClick);
        shortcuts.resetButton = BarButton(bar, "ResetButton", node => MenuParts.IconShape(node, IconCatalogue.Reset, Color.White, IconSize), 0f);
        shortcuts.resetButton.OnClick.AddListener(controller.Reset);

        // The hint button sounds its own press: a locked press is silent.
        var hint = BarButton(bar, "HintButton", node => MenuParts.IconShape(node, IconCatalogue.HintBulb, Color.White, IconSize), ButtonSpacing, audible: false);
        HintButtonTemplate.Dress(hint.Node, hint, ButtonSize);
        shortcuts.hintButton = hint;
        PlayAidsLayout.Attach(root, controller);
        return root;
    }

    /// <summary>The board and its layers, wired into <paramref name="controller"/>.</summary>
    private static void Board(Node root, GameRootController controller)
    {
        var board = Child(root, "Board");
        var scale = Constants.GameAreaScale;
        board.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(Engine.Layout.Canvas.ReferenceWidth / scale, (Engine.Layout.Canvas.ReferenceHeight - GameHeaderTemplate.Height - ButtonBarHeight) / scale));
        board.Transform.AnchoredPosition = new Vector2(0f, BoardCentreY);
        board.AddComponent<GameAreaAdjustController>().scale = scale;

        controller.linesRootObject = Layer(board, "LinesRoot");
        var arrowRoot = Layer(board, "ArrowRoot");
        var orderAdjuster = board.AddComponent<OrderAdjuster>();
        orderAdjuster.ArrowRoot = arrowRoot;
        controller.orderAdjuster = orderAdjuster;

        var drawLine = Layer(board, "DrawLine");
        drawLine.Transform.SizeDelta = new Vector2(0f, DrawLineThickness / scale);
        var band = drawLine.AddComponent<Image>();
        band.Shape = ShapeKind.Capsule;
        band.RaycastTarget = false;
        band.RendererAlpha = 0f;
        controller.drawLineImage = band;

        controller.currentPointRoot = Layer(board, "CurrentPointRoot");
        controller.currentPointTemplate = CurrentPointTemplate.Create;
        controller.pointsRootObject = Layer(board, "PointsRoot");
        controller.pointTemplate = PointTemplate.Create;
        controller.normalLineTemplate = LineTemplates.Normal;
        controller.onewayLineTemplate = LineTemplates.OneWay;
        controller.twiceLineTemplate = LineTemplates.Twice;
    }

    /// <summary>A layer of the board: a point at its centre, so that local positions are board coordinates.</summary>
    private static Node Layer(Node board, string name)
    {
        var layer = Child(board, name);
        layer.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), Vector2.Zero);
        return layer;
    }

    /// <summary>A round, light plate on the bar with the icon <paramref name="drawIcon"/> puts on it; clicks sound.</summary>
    private static Button BarButton(Node bar, string name, Action<Node> drawIcon, float x, bool audible = true)
    {
        var node = Child(bar, name);
        node.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(ButtonSize, ButtonSize));
        node.Transform.AnchoredPosition = new Vector2(x, 0f);
        var plate = node.AddComponent<Image>();
        plate.Shape = ShapeKind.Circle;
        plate.Color = Color.White.WithAlpha(0.2f);
        var shadow = node.AddComponent<Shadow>();
        shadow.Offset = new Vector2(0f, -8f);
        Button button;
        if (audible)
        {
            button = MenuParts.AudibleButton(node, plate);
        }
        else
        {
            button = node.AddComponent<Button>();
            button.TargetGraphic = plate;
        }

        drawIcon(node);
        return button;
    }

    private static Node Ground(Node root, string name, Color color)
    {
        var node = Child(root, name);
        node.Transform.StretchToParent();
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>The Luminous night: bands from the top colour down to the bottom one, a fixed scatter of faint small stars, and the thin line above the button bar.</summary>
    private static Node NightGround(Node root)
    {
        const int Bands = 12;
        var night = Child(root, "LuminousGround");
        night.Transform.StretchToParent();

        // Side by side, not stacked: each pixel of the sky is filled once.
        for (var i = 0; i < Bands; i++)
        {
            var band = Ground(night, "Band" + i, Color.Lerp(FigureLook.LuminousSkyTop, FigureLook.LuminousSkyBottom, i / (float)(Bands - 1)));
            band.Transform.AnchorMin = new Vector2(0f, 1f - ((i + 1) / (float)Bands));
            band.Transform.AnchorMax = new Vector2(1f, 1f - (i / (float)Bands));
        }

        var random = new Random(1224);
        for (var i = 0; i < 90; i++)
        {
            var star = Child(night, "Star" + i);
            var size = 4f + ((float)random.NextDouble() * 6f);
            star.Transform.SetFixedSize(new Vector2((float)random.NextDouble(), (float)random.NextDouble()), new Vector2(size, size));
            var image = star.AddComponent<Image>();
            image.Shape = ShapeKind.Circle;
            image.Color = FigureLook.LuminousText.WithAlpha(0.12f + ((float)random.NextDouble() * 0.28f));
            image.RaycastTarget = false;
        }

        // The button bar's top edge, drawn on the night so that it goes and comes with it.
        var rule = Ground(night, "ButtonBarRule", ColorData.LuminousColor.WithAlpha(0.55f));
        rule.Transform.AnchorMin = Vector2.Zero;
        rule.Transform.AnchorMax = new Vector2(1f, 0f);
        rule.Transform.Pivot = new Vector2(0.5f, 0f);
        rule.Transform.SizeDelta = new Vector2(0f, BarRuleThickness);
        rule.Transform.AnchoredPosition = new Vector2(0f, ButtonBarHeight);

        night.SetActive(false);
        return night;
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        return node;
    }
}
