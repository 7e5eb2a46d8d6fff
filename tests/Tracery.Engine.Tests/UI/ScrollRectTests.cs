/*
 * Checks that a scroll view keeps its content within reach of the viewport, whether moved by
 * property, by drag or by its own glide. Normalized positions run from 0 to 1, with x at 0 on the
 * left and y at 1 at the top, so a list scrolled to its end has y at 0. Tests build a view through
 * UiFixture, run a frame, move the content, then compare the position or the corners that
 * ContentCorners measures.
 */
using System.Numerics;

namespace Tracery.Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public class ScrollRectTests
{
    private static readonly Vector2 viewSize = new(600f, 800f);

    [Fact]
    public void AFreshListStartsAtTheTopLeftAndTheEndsMeetTheViewportEdges()
    {
        var ui = new UiFixture();
        var scroll = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, viewSize, new Vector2(1800f, 2400f), horizontal: true, vertical: true);
        ui.Host.Frame();
        // Local space is y up, so a RectangleF's Top is the lower edge and its Bottom the upper one.
        var view = scroll.Transform.Rect;

        Assert.Equal(new Vector2(0f, 1f), scroll.NormalizedPosition);

        // Far right and bottom. The content overflows by 1800 - 600 = 1200 across and 2400 - 800 =
        // 1600 down, and moving it by all of that brings its right and lower edges to the view's.
        scroll.NormalizedPosition = new Vector2(1f, 0f);
        var content = ContentCorners(scroll);
        Assert.Equal(view.Right, content.Max.X, 3);
        Assert.Equal(view.Top, content.Min.Y, 3);

        scroll.NormalizedPosition = new Vector2(0f, 1f);
        content = ContentCorners(scroll);
        Assert.Equal(view.Left, content.Min.X, 3);
        Assert.Equal(view.Bottom, content.Max.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 0.1f)]
    [InlineData(1f, 1f)]
    public void SetThenGetRoundTrips(float x, float y)
    {
        var ui = new UiFixture();
        var scroll = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, viewSize, new Vector2(1800f, 2400f), horizontal: true, vertical: true);
        ui.Host.Frame();

        scroll.NormalizedPosition = new Vector2(x, y);
        // Later frames must not shift a position that was set, so it is read back only after two
        // of them.
        ui.Host.Frames(2);

        Assert.Equal(x, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(y, scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void OutOfRangePositionsAreHeldAtTheEnds(float asked, float expected)
    {
        var ui = new UiFixture();
        var scroll = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, viewSize, new Vector2(600f, 2400f), horizontal: false, vertical: true);
        ui.Host.Frame();

        // Math.Clamp would let NaN through, so it needs care of its own: the position must stay a
        // number, here 1, where a fresh list already stands.
        scroll.VerticalNormalizedPosition = asked;

        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void ContentSmallerThanTheViewportStaysAtTheTopLeft()
    {
        var ui = new UiFixture();
        var scroll = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, viewSize, new Vector2(300f, 400f), horizontal: true, vertical: true);
        ui.Host.Frame();
        var before = ContentCorners(scroll);

        // The content fits inside the view, so there is nothing to scroll. Both the property and
        // the drag must leave it in place, and the position goes on reading as the top left.
        scroll.NormalizedPosition = new Vector2(1f, 0f);
        ui.Drag(Vector2.Zero, new Vector2(-200f, 300f));

        Assert.Equal(new Vector2(0f, 1f), scroll.NormalizedPosition);
        Assert.Equal(before, ContentCorners(scroll));
        Assert.Equal(scroll.Transform.Rect.Bottom, before.Max.Y, 3);
    }

    [Fact]
    public void DraggingPastTheEndStopsAtTheEdgeAndTheTopStaysTheTopAfterARebuild()
    {
        var ui = new UiFixture();
        var scroll = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, viewSize, new Vector2(600f, 1200f), horizontal: false, vertical: true);
        ui.Host.Frame();

        // Dragging up moves the content up, towards the end of the list. The overflow is 1200 -
        // 800 = 400, so a drag of 900 has to be stopped at the lower edge.
        ui.Drag(Vector2.Zero, new Vector2(0f, 900f));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        scroll.VerticalNormalizedPosition = 1f;
        // Growing the content raises the overflow from 400 to 4200. It hangs from its top edge, so
        // the new room opens below and a list at the top must still read 1.
        scroll.Content!.SizeDelta = new Vector2(600f, 5000f);
        ui.Host.Frames(2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void AGlideAfterReleaseSlowsDownAndNeverPassesTheEdge()
    {
        var ui = new UiFixture();
        var scroll = UiFixture.ScrollView(ui.Canvas, Vector2.Zero, viewSize, new Vector2(600f, 4000f), horizontal: false, vertical: true);
        scroll.Inertia = true;
        ui.Host.Frame();

        // Spread over three frames so that the release has a speed to carry on with. The overflow
        // of 3200 leaves plenty of room to glide after 300.
        ui.Drag(Vector2.Zero, new Vector2(0f, 300f), steps: 3);
        var released = scroll.VerticalNormalizedPosition;
        var speed = scroll.Velocity.Y;
        ui.Host.Frames(10);
        var gliding = scroll.VerticalNormalizedPosition;

        Assert.True(speed > 0f);
        // Upward speed is positive, yet it lowers the position, because the bottom of the list is
        // 0.
        Assert.True(gliding < released);
        Assert.True(scroll.Velocity.Y < speed);
        ui.Host.Advance(20);
        // The glide must come to a full stop; a velocity that merely kept shrinking would fail
        // this exact comparison.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    private static (Vector2 Min, Vector2 Max) ContentCorners(Engine.UI.ScrollRect scroll)
    {
        var content = scroll.Content!;
        var rect = content.Rect;
        // Goes from the content's local space through TransformPoint and back into the view's.
        // Left and Top make the minimum corner because Top is the lower edge here. The conversion
        // can report failure, so it is asserted before its result is used.
        Assert.True(scroll.Transform.TryInverseTransformPoint(content.TransformPoint(new Vector2(rect.Left, rect.Top)), out var min));
        Assert.True(scroll.Transform.TryInverseTransformPoint(content.TransformPoint(new Vector2(rect.Right, rect.Bottom)), out var max));
        return (min, max);
    }
}
