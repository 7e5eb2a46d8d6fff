/*
 * Build assembles the scene in one pass: an event system root, a canvas root, two headings, four
 * cards and the button, whose click counter it returns. Each card method gets its background node
 * from AddCard and places children on it, so positions inside a card count from that card's
 * centre. The image and label helpers go through AddNode, which fixes size, pivot and position.
 * The returned counter's label stays empty until Bind loads the stored count and writes the text.
 */
using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Input;
using Tracery.Engine.Layout;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Icons;

namespace Tracery.App.Demo;

/// <summary>
/// Builds the demonstration scene: every shape, the label styles, a small figure with its
/// pulsing current-point marker, the icon set and a button that counts its clicks. Positions
/// are canvas units from the canvas's centre, inside the 1242 x 2208 reference area.
/// </summary>
public static class DemoLayout
{
    public const string ButtonName = "DemoButton";

    /// <summary>Where the button sits on the canvas (its centre) and its size, in canvas units.</summary>
    public static readonly Vector2 ButtonPosition = new(0f, -990f);

    public static readonly Vector2 ButtonSize = new(620f, 140f);

    /// <summary>
    /// Serves as both anchor and pivot in AddNode, so that a position of zero means the middle of
    /// the parent.
    /// </summary>
    private static readonly Vector2 centre = new(0.5f, 0.5f);

    /// <summary>Makes the canvas with everything on it, and the event system; returns the button's counter.</summary>
    public static DemoClickCounter Build()
    {
        var events = new Node("EventSystem");
        events.AddComponent<EventSystem>();
        events.SetParent(null, false);

        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.SetParent(null, false);

        AddLabel(canvas, "Title", new(0f, 990f), new(1100f, 110f), "Tracery", 88f, DemoPalette.Ink, bold: true, TextAlignment.MiddleCenter);
        AddLabel(canvas, "Subtitle", new(0f, 900f), new(1100f, 70f),
            "一笔画完整个图形 · <color=#E8766B>基础</color> 与 <color=#5B8DEF>星光</color>", 44f, DemoPalette.MutedInk, bold: false, TextAlignment.MiddleCenter);

        // The cards are stacked by hand: they cover y 440 to 840, -110 to 410, -525 to -145 and
        // -885 to -565. Changing one card's height or position means checking its neighbours.
        AddShapesCard(canvas);
        AddFigureCard(canvas);
        AddLabelsCard(canvas);
        AddIconsCard(canvas);
        return AddButton(canvas);
    }

    private static void AddShapesCard(Node canvas)
    {
        var card = AddCard(canvas, "Shapes", new(0f, 640f), new(1120f, 400f), "形状");
        // Shape moves x on by 150 after each call, so call order is the order from left to right:
        // seven shapes, from -455 to 445, within the card's half width of 560.
        var x = -455f;
        void Shape(string name, ShapeKind kind, Vector2 size, Color color, Action<Image>? setUp = null)
        {
            var image = AddImage(card, name, new(x, -30f), size, kind, color);
            setUp?.Invoke(image);
            x += 150f;
        }

        Shape("Rectangle", ShapeKind.Rectangle, new(120f, 120f), DemoPalette.Teal);
        Shape("RoundedRectangle", ShapeKind.RoundedRectangle, new(120f, 120f), DemoPalette.Amber, image => image.CornerRadius = 24f);
        Shape("Circle", ShapeKind.Circle, new(124f, 124f), DemoPalette.Coral);
        Shape("Ring", ShapeKind.Ring, new(124f, 124f), DemoPalette.Blue, image => image.Thickness = 18f);
        Shape("Capsule", ShapeKind.Capsule, new(60f, 150f), DemoPalette.Violet);
        // Points are relative to the image's centre; the vertex at (20, 0) cuts a notch into the
        // right side, making the outline concave.
        Shape("Polygon", ShapeKind.Polygon, new(130f, 130f), DemoPalette.Amber, image => image.Points =
            [new(-65f, -60f), new(65f, -60f), new(20f, 0f), new(65f, 60f), new(-65f, 60f)]);
        Shape("Path", ShapeKind.Path, new(130f, 130f), DemoPalette.Ink, image =>
        {
            image.Points = [new(-58f, -50f), new(-20f, 50f), new(20f, -50f), new(58f, 50f)];
            image.Thickness = 14f;
        });
    }

    /// <summary>A house drawn in one stroke, half traced, the way a stage looks in play.</summary>
    private static void AddFigureCard(Node canvas)
    {
        var card = AddCard(canvas, "Figure", new(0f, 150f), new(1120f, 520f), "图形");
        var line = DemoPalette.Coral;
        // Points 0 and 1 have three segments each and the others an even number, so a single
        // stroke must run between those two, for example 0-1-2-3-4-0-2-4-1. The traced flags mark
        // its first three steps.
        Vector2[] points = [new(-140f, -170f), new(140f, -170f), new(140f, 50f), new(0f, 175f), new(-140f, 50f)];
        (int From, int To, bool Traced)[] segments =
            [(0, 1, true), (1, 2, true), (2, 3, true), (3, 4, false), (4, 0, false), (4, 2, false), (0, 2, false), (1, 4, false)];
        var figure = AddNode(card, "Stage", new(-170f, -20f), new(400f, 400f));
        foreach (var (from, to, traced) in segments)
        {
            AddSegment(figure, points[from], points[to], traced ? line : DemoPalette.Tint(line));
        }

        // The bound of 3 follows the traced flags, which reach points 0 to 3; it has to change
        // together with them and with the marker's points[3].
        for (var i = 0; i < points.Length; i++)
        {
            AddImage(figure, $"Point{i}", points[i], new(84f, 84f), ShapeKind.Circle, i <= 3 ? line : DemoPalette.Tint(line));
            AddImage(figure, $"PointCore{i}", points[i], new(44f, 44f), ShapeKind.Circle, Color.White);
        }

        var marker = AddImage(figure, "CurrentPoint", points[3], new(100f, 100f), ShapeKind.Ring, line);
        marker.Thickness = 8f;
        marker.RaycastTarget = false;
        // Scale and alpha share duration, easing and loop count, so the ring fades in step with
        // its growth. At 1.7 it is 170 across and its top reaches 175 + 85 - 20 = 240 on the card,
        // inside the edge at 260.
        marker.Transform.DOScale(1.7f, 1.2f).SetEase(Ease.OutCubic).SetLoops(-1);
        Tweening.To(() => marker.Alpha, alpha => marker.Alpha = alpha, 0f, 1.2f).SetEase(Ease.OutCubic).SetLoops(-1).SetLink(marker.Node);

        AddLabel(card, "Legend", new(300f, -30f), new(420f, 300f),
            "<b>已画</b>：实色\n<color=#8C9196>未画：浅色</color>\n当前点：<color=#E8766B>脉动</color>", 34f, DemoPalette.Ink, bold: false, TextAlignment.MiddleLeft);
    }

    private static void AddLabelsCard(Node canvas)
    {
        var card = AddCard(canvas, "Labels", new(0f, -335f), new(1120f, 380f), "文字");
        AddLabel(card, "Header", new(0f, 75f), new(1040f, 70f), "标题 <b>Bold 粗体</b> 与 <color=#3FB4A5>彩色</color> <color=#9A7BD6CC>半透明</color>", 56f, DemoPalette.Ink, bold: false, TextAlignment.MiddleLeft);
        AddLabel(card, "Body", new(0f, -50f), new(1040f, 150f),
            "正文会在卡片的宽度内自动换行：Chinese and Latin share one font, 数字 0123456789 与符号 ★ ☆ ✓ × ← → 也一样。",
            34f, DemoPalette.Ink, bold: false, TextAlignment.UpperLeft).Wrap = true;
        // These three share one box, so alignment alone keeps them apart.
        AddLabel(card, "Left", new(0f, -140f), new(1040f, 50f), "左对齐", 34f, DemoPalette.MutedInk, bold: false, TextAlignment.MiddleLeft);
        AddLabel(card, "Centre", new(0f, -140f), new(1040f, 50f), "居中", 34f, DemoPalette.MutedInk, bold: false, TextAlignment.MiddleCenter);
        AddLabel(card, "Right", new(0f, -140f), new(1040f, 50f), "右对齐", 34f, DemoPalette.MutedInk, bold: false, TextAlignment.MiddleRight);
    }

    private static void AddIconsCard(Node canvas)
    {
        var card = AddCard(canvas, "Icons", new(0f, -725f), new(1120f, 320f), "图标");
        var icons = IconCatalogue.All;
        const int PerRow = 8;
        for (var i = 0; i < icons.Count; i++)
        {
            var (row, column) = (i / PerRow, i % PerRow);
            // Columns run from -455 to 455. Rows sit at 5 and -115, the second ending at -157,
            // just inside the card's edge at -160, so a seventeenth icon would land outside the
            // card.
            var position = new Vector2(-455f + (column * 130f), 5f - (row * 120f));
            var image = AddImage(card, IconCatalogue.NameOf(icons[i]), position, new(84f, 84f), ShapeKind.Rectangle, i % 3 == 0 ? DemoPalette.Coral : DemoPalette.Ink);
            image.Icon = icons[i];
        }
    }

    private static DemoClickCounter AddButton(Node canvas)
    {
        var (position, size) = (ButtonPosition, ButtonSize);
        var button = AddImage(canvas, ButtonName, position, size, ShapeKind.RoundedRectangle, DemoPalette.Coral);
        button.CornerRadius = 36f;
        button.Node.AddComponent<Shadow>();
        // The counter's Awake looks up the Button on this node and uses it without a null check,
        // so the Button has to be added first.
        button.Node.AddComponent<Button>();
        var label = AddLabel(button.Node, "Label", Vector2.Zero, size, string.Empty, 48f, Color.White, bold: true, TextAlignment.MiddleCenter);
        label.RaycastTarget = false;
        var counter = button.Node.AddComponent<DemoClickCounter>();
        // Bind shows the count only through this label, so it is set before the counter is handed
        // back.
        counter.Label = label;
        return counter;
    }

    /// <summary>A card: white, rounded, with a small title at its top left.</summary>
    private static Node AddCard(Node parent, string name, Vector2 position, Vector2 size, string title)
    {
        var card = AddImage(parent, name, position, size, ShapeKind.RoundedRectangle, DemoPalette.Card);
        card.CornerRadius = 36f;
        card.RaycastTarget = false;
        // For a card 400 high the title's centre is at y 155. Taking 70 off the width starts the
        // text 35 in from the card's left edge.
        AddLabel(card.Node, "CardTitle", new(0f, (size.Y / 2f) - 45f), new(size.X - 70f, 50f), title, 34f, DemoPalette.MutedInk, bold: true, TextAlignment.MiddleLeft);
        return card.Node;
    }

    private static void AddSegment(Node parent, Vector2 from, Vector2 to, Color color)
    {
        var delta = to - from;
        // The extra 30 carries the capsule 15 past each point, so strokes meeting at a corner
        // overlap. From (140, -170) to (140, 50) the length is 220 and the capsule 250 by 30,
        // centred at (140, -60).
        var segment = AddImage(parent, "Segment", (from + to) / 2f, new(delta.Length() + 30f, 30f), ShapeKind.Capsule, color);
        // Atan2 copes with a vertical segment, where delta.X is zero; its radians become degrees,
        // 90 for the example above.
        segment.Transform.LocalAngle = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI;
        segment.RaycastTarget = false;
    }

    private static Node AddNode(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.Transform.SetFixedSize(centre, size);
        node.Transform.Pivot = centre;
        node.Transform.AnchoredPosition = position;
        return node;
    }

    private static Image AddImage(Node parent, string name, Vector2 position, Vector2 size, ShapeKind kind, Color color)
    {
        var image = AddNode(parent, name, position, size).AddComponent<Image>();
        image.Shape = kind;
        image.Color = color;
        return image;
    }

    private static Label AddLabel(Node parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color, bool bold, TextAlignment alignment)
    {
        var label = AddNode(parent, name, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        // Labels opt out of pointer hits, so text laid over the button does not take its presses.
        label.RaycastTarget = false;
        return label;
    }
}
