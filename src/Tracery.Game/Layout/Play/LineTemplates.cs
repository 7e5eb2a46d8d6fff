using System.Numerics;
using Tracery.Engine;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Play.Views;

namespace Tracery.Game.Layout.Play;

/// <summary>
/// The segment views of the three traceable kinds. Each is a bar laid along its segment by the play
/// view (its x axis from the begin to the end point, its width the segment's length), drawn as
/// round-capped capsules: a light resting bar with a darker base line down it, and paint that grows
/// over both as it is traced.
/// </summary>
public static class LineTemplates
{
    /// <summary>A plain segment: one bar, one paint layer.</summary>
    public static Node Normal()
    {
        var (root, line) = Root("NormalLine", FigureLook.SegmentThickness);
        line.initialImage = Bar(root, "Initial", FigureLook.SegmentThickness, 0f);
        var baseLine = BaseLine(root, "BaseLine", FigureTint.BaseLineThickness, 0f);
        line.paintImage1 = Paint(root, "Paint1", FigureLook.SegmentThickness, 0f);
        return Looked(root, line, [baseLine]);
    }

    /// <summary>A segment traced twice: two lanes side by side, each filled by one tracing.</summary>
    public static Node Twice()
    {
        const float Offset = FigureLook.TwiceLaneOffset;
        const float Lane = FigureLook.TwiceLaneThickness;
        var (root, line) = Root("TwiceLine", (Offset * 2f) + Lane);

        // The upper lane; its crisp shadow is the lower one, so both lanes fade as one image.
        line.baseImage = Bar(root, "Base", Lane, Offset);
        line.baseImage.Alpha = 0f;
        var lowerLane = line.baseImage.Node.AddComponent<Shadow>();
        lowerLane.Offset = new Vector2(0f, -2f * Offset);
        lowerLane.Softness = 0f;

        // First shown as one broad bar that parts into the two lanes.
        line.initialImage = Bar(root, "Initial", (Offset * 2f) + Lane, 0f);

        // A base line down each lane from the start, so both lanes read even where a short
        // segment shows little more than its middle between the point rings.
        var upper = BaseLine(root, "BaseLine1", FigureTint.BaseLineThickness * 0.75f, Offset);
        var lower = BaseLine(root, "BaseLine2", FigureTint.BaseLineThickness * 0.75f, -Offset);
        line.paintImage1 = Paint(root, "Paint1", Lane, Offset);
        line.paintImage2 = Paint(root, "Paint2", Lane, -Offset);
        return Looked(root, line, [upper, lower]);
    }

    /// <summary>A segment traced only from its begin point: one bar with an arrowhead and chevrons all along it pointing the way.</summary>
    public static Node OneWay()
    {
        var (root, line) = Root("OneWayLine", FigureLook.ArrowSize);
        line.initialImage = Bar(root, "Initial", FigureLook.SegmentThickness, 0f);
        var baseLine = BaseLine(root, "BaseLine", FigureTint.BaseLineThickness, 0f);
        line.paintImage1 = Paint(root, "Paint1", FigureLook.SegmentThickness, 0f);
        line.arrowImage = Arrow(root);
        var chevrons = ChevronRow.Build(root, line.arrowImage);
        return Looked(root, line, [baseLine], chevrons);
    }

    private static (Node Root, LineController Line) Root(string name, float height)
    {
        var root = new Node(name);
        root.Transform.SetFixedSize(new Vector2(0.5f, 0.5f), new Vector2(0f, height));
        return (root, root.AddComponent<LineController>());
    }

    /// <summary>Adds the colouring for the stage on screen, with a glow (off unless the sky is dark) under each paint layer.</summary>
    private static Node Looked(Node root, LineController line, List<Image> baseLines, ChevronRow? chevrons = null)
    {
        // Set up before the look is added, which may wake it at once.
        var look = root.AddComponent(new SegmentLook
        {
            line = line, arrowHalo = line.arrowImage?.Node.GetComponent<Shadow>(), baseLines = baseLines, chevrons = chevrons,
        });
        foreach (var paint in new[] { line.paintImage1, line.paintImage2 })
        {
            if (paint is null)
            {
                continue;
            }

            var glow = paint.Node.AddComponent<Shadow>();
            glow.Offset = System.Numerics.Vector2.Zero;
            glow.Softness = FigureTint.GlowSoftness;
            glow.Enabled = false;
            look.glows.Add(glow);
        }

        return root;
    }

    /// <summary>A capsule across the whole length of the segment, <paramref name="offset"/> off its axis.</summary>
    private static Image Bar(Node parent, string name, float thickness, float offset)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.Transform.AnchorMin = new Vector2(0f, 0.5f);
        node.Transform.AnchorMax = new Vector2(1f, 0.5f);
        node.Transform.SizeDelta = new Vector2(0f, thickness);
        node.Transform.AnchoredPosition = new Vector2(0f, offset);
        return Capsule(node);
    }

    /// <summary>A thin line down the bar, rounded like it but kept apart from the bars and paint that are capsules.</summary>
    private static Image BaseLine(Node parent, string name, float thickness, float offset)
    {
        var image = Bar(parent, name, thickness, offset);
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = thickness / 2f;
        return image;
    }

    /// <summary>A capsule grown from one end of the segment; tracing sets its width and the end it grows from.</summary>
    private static Image Paint(Node parent, string name, float thickness, float offset)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.Transform.SetFixedSize(new Vector2(0f, 0.5f), new Vector2(0f, thickness));
        node.Transform.Pivot = new Vector2(0f, 0.5f);
        node.Transform.AnchoredPosition = new Vector2(0f, offset);
        return Capsule(node);
    }

    private static Image Capsule(Node node)
    {
        var image = node.AddComponent<Image>();
        image.Shape = ShapeKind.Capsule;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// An arrowhead wider than the bar, so its outline reads against the ground whether the bar
    /// under it is light or filled; the segment view gives it the stage's point colour. Tagged so
    /// the draw-order keeper lifts it above every segment. It carries a halo for the night sky.
    /// </summary>
    private static Image Arrow(Node parent)
    {
        const float Half = FigureLook.ArrowSize / 2f;
        var node = new Node("Arrow") { Tag = OrderAdjuster.ArrowTag };
        node.SetParent(parent, false);
        node.Transform.SetFixedSize(new Vector2(0f, 0.5f), new Vector2(FigureLook.ArrowSize, FigureLook.ArrowSize));
        var image = node.AddComponent<Image>();
        image.Shape = ShapeKind.Polygon;
        image.Points = [new(Half, 0f), new(-Half * 0.7f, Half * 0.9f), new(-Half * 0.7f, -Half * 0.9f)];
        image.RaycastTarget = false;

        // Off unless the sky is dark, where a light arrow needs parting from a light bar under it.
        var halo = node.AddComponent<Shadow>();
        halo.Offset = Vector2.Zero;
        halo.Softness = FigureTint.ArrowNightHaloSoftness;
        halo.Enabled = false;
        return image;
    }
}
