/*
 * Checks how a scene of canvas nodes becomes an ordered list of draw commands: order, visibility,
 * alpha, clipping, transforms and shape details. Each test builds nodes in a UiFixture, calls
 * RenderFrame, and reads the commands the fixture's recording renderer holds for that frame.
 * Changes to nodes show up only after another RenderFrame. Tests about order or visibility use
 * Box, which gives each node its own colour, and DrawnNames, which turns the colours back into
 * names.
 */
using System.Numerics;
using Tracery.Engine.Rendering;
using Tracery.Engine.Scene;
using Tracery.Engine.Tests.UI;
using Tracery.Engine.UI;

namespace Tracery.Engine.Tests.Rendering;

[Collection(EngineCollection.Name)]
public class SceneRendererTests
{
    private static readonly Vector2 size = new(100f, 100f);
    /// <summary>
    /// Maps each box's opaque colour to its name; filled by Box and read by DrawnNames.
    /// </summary>
    private readonly Dictionary<Color, string> names = [];

    [Fact]
    public void NodesDrawParentFirstThenChildrenInSiblingOrderAndLaterRootsOnTop()
    {
        var ui = new UiFixture();
        var screen = Box("Screen", ui.Canvas);
        Box("A", screen);
        var b = Box("B", screen);
        Box("B1", b);
        Box("C", screen);
        var overlay = ui.Host.CreateCanvas("Overlay");
        Box("Top", overlay);
        // This image has no canvas above it, so it must not appear in either list.
        Node.Create("Service").AddComponent<Image>();

        ui.RenderFrame();
        Assert.Equal(["Screen", "A", "B", "B1", "C", "Top"], DrawnNames(ui));

        // B1 moves along with B, because a subtree is drawn whole before the next sibling. The
        // recording covers just the latest frame, so the new list does not follow on from the old
        // one.
        b.SetAsFirstSibling();
        ui.RenderFrame();
        Assert.Equal(["Screen", "B", "B1", "A", "C", "Top"], DrawnNames(ui));
    }

    [Fact]
    public void InactiveSubtreesDisabledAndTransparentGraphicsDrawNothing()
    {
        var ui = new UiFixture();
        var hidden = Box("Hidden", ui.Canvas);
        Box("UnderHidden", hidden);
        // Each box is hidden by a different route: an inactive parent, a disabled graphic, a
        // transparent colour and a zero renderer alpha. UnderHidden is active itself and
        // disappears only through its parent.
        hidden.SetActive(false);
        Box("Disabled", ui.Canvas).GetComponent<Image>()!.Enabled = false;
        Box("Clear", ui.Canvas, Color.Clear);
        var faded = Box("Faded", ui.Canvas);
        faded.GetComponent<Image>()!.RendererAlpha = 0f;
        Box("Shown", ui.Canvas);

        ui.RenderFrame();

        Assert.Equal(["Shown"], DrawnNames(ui));
    }

    [Fact]
    public void CanvasGroupAlphasMultiplyDownTheSubtreeOverTheGraphicsOwnAlphas()
    {
        var ui = new UiFixture();
        var dialog = UiFixture.Box("Dialog", ui.Canvas, Vector2.Zero, size, Color.White.WithAlpha(0.8f));
        dialog.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UiFixture.Box("Panel", dialog, Vector2.Zero, size);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var text = Node.Create("Text", panel).AddComponent<Label>();
        text.Text = "<color=#FF000080>关卡</color> 1";
        text.Color = Color.Black;
        text.RendererAlpha = 0.5f;

        ui.RenderFrame();

        var alphas = ui.Renderer.Commands.Select(c => c.Kind == RecordedCommandKind.Text ? c.Text.Color.A : c.Shape.Color.A).ToArray();
        // Dialog draws at 0.8 * 0.5 = 0.4. Panel sits under both groups, so it gets 0.5 * 0.5 =
        // 0.25, and the text halves that again through its renderer alpha to 0.125.
        Assert.Equal([0.4f, 0.25f, 0.125f], alphas, new FloatComparer());
        var label = Assert.Single(ui.Renderer.Texts);
        Assert.Equal("关卡 1", label.PlainText);
        // The span keeps the alpha written in its markup, 0x80 / 255, with no group alpha
        // multiplied in; the command's own colour carries the 0.125.
        Assert.Equal(0x80 / 255f, label.Text.Spans[0].Color!.Value.A, 5);
    }

    [Fact]
    public void ScrollViewsClipTheirContentWithBalancedPushesAndPops()
    {
        var ui = new UiFixture();
        var outer = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, new Vector2(600f, 800f), new Vector2(600f, 2000f), horizontal: false, vertical: true);
        var inner = UiFixture.ScrollView(outer.Content!.Node, Vector2.Zero, new Vector2(300f, 300f), new Vector2(300f, 900f), horizontal: false, vertical: true);
        UiFixture.Box("Row", inner.Content!.Node, Vector2.Zero, size);
        UiFixture.Box("AfterList", ui.Canvas, Vector2.Zero, size);

        ui.RenderFrame();

        var kinds = ui.Renderer.Commands.Select(c => c.Kind).ToArray();
        // Each scroll view draws one shape inside its own clip. The inner pair nests within the
        // outer one, Row is drawn at depth two, and AfterList comes after both pops, so it is
        // unclipped.
        Assert.Equal(
            [RecordedCommandKind.PushClip, RecordedCommandKind.Shape, RecordedCommandKind.PushClip, RecordedCommandKind.Shape, RecordedCommandKind.Shape, RecordedCommandKind.PopClip, RecordedCommandKind.PopClip, RecordedCommandKind.Shape],
            kinds);
        Assert.Equal(0, ui.Renderer.OpenClips);
        Assert.Equal(0, ui.Renderer.UnbalancedPops);
        Assert.Equal(2, ui.Renderer.MaxClipDepth);
        var clip = ui.Renderer.Commands[0];
        Assert.Equal(outer.Transform.Rect, clip.ClipRect);
    }

    [Theory]
    [InlineData(1242f, 2208f)]
    [InlineData(540f, 960f)]
    [InlineData(1920f, 1080f)]
    public void TransformsMapCanvasPlacementToWindowPixels(float width, float height)
    {
        var ui = new UiFixture(new Vector2(width, height));
        var node = UiFixture.Box("Corner", ui.Canvas, new Vector2(300f, 400f), size);
        node.Transform.LocalScale = new Vector3(2f, 2f, 0f);

        ui.RenderFrame();

        var shape = Assert.Single(ui.Renderer.Shapes);
        var scale = Engine.Layout.Canvas.ScaleFor(new Vector2(width, height));
        var centre = shape.ScreenCenter;
        // Canvas positions count from the window's centre with y pointing up, while window pixels
        // have y pointing down. That is why x adds the scaled offset and y subtracts it.
        Assert.Equal((width / 2f) + (300f * scale), centre.X, 2);
        Assert.Equal((height / 2f) - (400f * scale), centre.Y, 2);
        // The box is 100 wide with a local scale of 2, so its half extent is 100 canvas units.
        // Bottom is the rectangle's largest y, which is the upper edge when y points up, so the
        // corner lands at a smaller window y than the centre.
        var corner = Vector2.Transform(new Vector2(shape.Shape.Rect.Right, shape.Shape.Rect.Bottom), shape.Shape.Transform);
        Assert.Equal(centre.X + (100f * scale), corner.X, 2);
        Assert.Equal(centre.Y - (100f * scale), corner.Y, 2);
    }

    [Fact]
    public void ImagesCarryTheirShapeShadowsDrawFirstAndIconsDrawOneCommandPerFigure()
    {
        var ui = new UiFixture();
        var ring = UiFixture.Box("Ring", ui.Canvas, Vector2.Zero, size).GetComponent<Image>()!;
        ring.Shape = ShapeKind.Ring;
        ring.Thickness = 8f;
        var card = UiFixture.Box("Card", ui.Canvas, Vector2.Zero, new Vector2(400f, 50f)).GetComponent<Image>()!;
        card.Shape = ShapeKind.RoundedRectangle;
        card.CornerRadius = 36f;
        card.Color = Color.White.WithAlpha(0.5f);
        card.Node.AddComponent<Shadow>();
        var star = UiFixture.Box("Star", ui.Canvas, Vector2.Zero, size).GetComponent<Image>()!;
        star.Icon = VectorIcon.Star();

        ui.RenderFrame();

        var shapes = ui.Renderer.Shapes.Select(c => c.Shape).ToArray();
        // Four commands come from three images: the card's shadow takes index 1 and the card
        // itself index 2.
        Assert.Equal([ShapeKind.Ring, ShapeKind.RoundedRectangle, ShapeKind.RoundedRectangle, ShapeKind.Polygon], shapes.Select(s => s.Kind));
        Assert.Equal(8f, shapes[0].Thickness);
        // The requested radius of 36 is limited to half of the card's shorter side, 50 / 2 = 25.
        Assert.Equal(25f, shapes[2].CornerRadius);
        Assert.Equal(24f, shapes[1].Softness);
        Assert.Equal(0.06f, shapes[1].Color.A, 5);
        // Window y grows downwards, so a positive difference puts the shadow 12 pixels below its
        // card.
        Assert.Equal(12f, Vector2.Transform(Vector2.Zero, shapes[1].Transform).Y - Vector2.Transform(Vector2.Zero, shapes[2].Transform).Y, 3);
        // A star in a 100 by 100 box starts at its top point, half the height above the centre,
        // still in local y-up coordinates.
        var tip = shapes[3].Points.Span[0];
        Assert.Equal(new Vector2(0f, 50f), tip, new VectorComparer());
    }

    /// <summary>Names of the drawn shapes, told apart by the unique colour <see cref="Box"/> gave each.</summary>
    private string[] DrawnNames(UiFixture ui) =>
        [.. ui.Renderer.Shapes.Select(c => names.TryGetValue(c.Shape.Color with { A = 1f }, out var name) ? name : "?")];

    /// <summary>
    /// Builds a box at the canvas centre with a unique red value as its identity. A colour passed
    /// in contributes just its alpha, which DrawnNames sets back to 1 before its lookup. Red is a
    /// single byte, so keep the boxes in a test below 256 or names will collide.
    /// </summary>
    private Node Box(string name, Node parent, Color? color = null)
    {
        var id = Color.FromBytes((byte)(names.Count + 1), 0, 0);
        names[id] = name;
        return UiFixture.Box(name, parent, Vector2.Zero, size, color is { } alpha ? id with { A = alpha.A } : id);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    private sealed class VectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
