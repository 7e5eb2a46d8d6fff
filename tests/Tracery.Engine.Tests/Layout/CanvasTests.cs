/*
 * Checks how Canvas fits its reference area into a window and how canvas space maps to window
 * pixels. The sizing test calls the static functions directly; the mapping and resize tests build
 * a HeadlessHost, ask it for a canvas and read the resulting rectangles, the resize test only
 * after a frame has run.
 */
using System.Numerics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Layout;

[Collection(EngineCollection.Name)]
public class CanvasTests
{
    /// <summary>
    /// The scale is the smaller of width / 1242 and height / 2208, and the size is the window
    /// divided by that scale. For 621 x 1500 this is min(0.5, 0.68) = 0.5, giving 1242 x 3000.
    /// </summary>
    [Theory]
    [InlineData(1242f, 2208f, 1f, 1242f, 2208f)]
    [InlineData(621f, 1104f, 0.5f, 1242f, 2208f)]
    [InlineData(621f, 1500f, 0.5f, 1242f, 3000f)]
    [InlineData(1000f, 1000f, 1000f / 2208f, 2208f, 2208f)]
    [InlineData(1920f, 1080f, 1080f / 2208f, 1920f * 2208f / 1080f, 2208f)]
    public void TheReferenceAreaAlwaysFitsAndTheCanvasGrowsAlongTheLongerSide(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        var window = new Vector2(width, height);
        Assert.Equal(scale, Canvas.ScaleFor(window), 5);
        var size = Canvas.SizeFor(window);
        Assert.Equal(canvasWidth, size.X, 1);
        Assert.Equal(canvasHeight, size.Y, 1);
        Assert.True(size.X >= Canvas.ReferenceWidth - 0.01f && size.Y >= Canvas.ReferenceHeight - 0.01f);
    }

    [Fact]
    public void CanvasSpaceMapsToWindowPixelsWithYDownAndTheOriginAtTheCentre()
    {
        var host = new HeadlessHost(new Vector2(1000, 1000));
        var canvas = host.CreateCanvas();
        var rect = canvas.Transform.Rect;
        // Canvas y points up, so the rectangle's Bottom, which is Y + Height, is its upper edge
        // and lands on window y 0.
        var topLeft = canvas.Transform.LocalToScreenPoint(new Vector2(rect.Left, rect.Bottom));
        var bottomRight = canvas.Transform.LocalToScreenPoint(new Vector2(rect.Right, rect.Top));
        Assert.Equal(0f, topLeft.X, 2);
        Assert.Equal(0f, topLeft.Y, 2);
        Assert.Equal(1000f, bottomRight.X, 2);
        Assert.Equal(1000f, bottomRight.Y, 2);
        Assert.Equal(new Vector2(100, -200), Canvas.ScreenToCanvas(Canvas.CanvasToScreenPoint(new Vector2(100, -200))));
    }

    [Fact]
    public void ResizingTheWindowRefitsTheCanvasAndItsStretchedChildrenAtTheNextFrame()
    {
        var host = new HeadlessHost(new Vector2(1242, 2208));
        var canvas = host.CreateCanvas();
        var header = Node.Create("header", canvas).Transform;
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(0, 200);

        host.Window.Size = new Vector2(1242, 3000);
        host.Frame();
        Assert.Equal(new Vector2(1242, 3000), canvas.Transform.Rect.Size.ToVector2());
        // The header hangs from the top edge of a 3000 high canvas whose origin is its centre,
        // hence 3000 / 2.
        Assert.Equal(1500f, header.LocalPosition.Y);
        Assert.Equal(1242f, header.Rect.Width);
    }
}
