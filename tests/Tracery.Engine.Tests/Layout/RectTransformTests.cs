/*
 * Checks the geometry of node transforms: how anchors, pivot, size delta and offsets yield a
 * rectangle and a local position, and how points and directions pass through rotated and scaled
 * parents. Most tests hang a child under a parent of known size, set a few properties and read the
 * derived ones back without running a frame, so the values must be current as soon as they are
 * set. The screen tests add a canvas, which links world units to window pixels.
 */
using System.Drawing;
using System.Numerics;
using CsCheck;
using Tracery.Engine.Hosting;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Layout;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because they share
/// static state such as Canvas.ScaleFactor.
/// </summary>
[Collection(EngineCollection.Name)]
public class RectTransformTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Size is the parent's size times the anchor span, plus the delta. In the last row the span is
    /// 0.75 - 0.25 of 400, so 200 + 10 = 210 wide; where both anchors coincide, the delta alone is
    /// the size.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, -20f, -10f, 380f, 190f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 50f, 30f, 50f, 30f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, -40f, 60f, 360f, 60f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 10f, 0f, 210f, 200f)]
    public void SizeFollowsTheAnchorsBoxInTheParentPlusTheSizeDelta(
        float minX, float minY, float maxX, float maxY, float deltaX, float deltaY, float width, float height)
    {
        var parent = Parent(400, 200);
        var child = Node.Create("child", parent).Transform;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.SizeDelta = new Vector2(deltaX, deltaY);
        Assert.Equal(new SizeF(width, height), child.Rect.Size);
    }

    [Fact]
    public void ThePivotPlacesTheRectangleAroundTheLocalOriginAndTheAnchoredPositionFromTheAnchor()
    {
        var parent = Parent(400, 200);
        var child = Node.Create("child", parent).Transform;
        child.AnchorMin = child.AnchorMax = new Vector2(1f, 0f);
        child.Pivot = new Vector2(1f, 0.5f);
        child.SizeDelta = new Vector2(100, 40);
        child.AnchoredPosition = new Vector2(-10, 30);

        // The local origin is the pivot, so the rectangle starts at minus pivot times size: -1 *
        // 100 and -0.5 * 40.
        Assert.Equal(new RectangleF(-100, -20, 100, 40), child.Rect);
        // The anchor (1, 0) of a centred 400 x 200 parent lies at (200, -100); adding the anchored
        // position (-10, 30) gives (190, -70).
        Assert.Equal(new Vector3(190, -70, 0), child.LocalPosition);

        child.LocalPosition = new Vector3(0, 0, 5);
        // Setting the local position works the same sum backwards: (0, 0) minus the anchor point
        // (200, -100). Depth has no part in anchoring and is kept as given.
        Assert.Equal(new Vector2(-200, 100), child.AnchoredPosition);
        Assert.Equal(5f, child.LocalPosition.Z);
    }

    [Fact]
    public void ChangingThePivotAndAnchorsOfAPaintLayerMakesItGrowFromTheChosenEnd()
    {
        var segment = Parent(300, 30);
        var paint = Node.Create("paint", segment).Transform;
        paint.SizeDelta = new Vector2(120, 30);
        // Pivot and both anchors move together, so the layer's fixed end lies on the segment's end
        // while the anchored position stays zero. Changing just one of them would shift the layer.
        paint.Pivot = paint.AnchorMin = paint.AnchorMax = new Vector2(1f, 0.5f);
        Assert.Equal(150f, paint.TransformPoint(new Vector2(paint.Rect.Right, 0)).X, 3);
        // The segment spans -150 to 150, so a 120 wide layer fixed at the right reaches back to
        // 150 - 120 = 30.
        Assert.Equal(30f, paint.TransformPoint(new Vector2(paint.Rect.Left, 0)).X, 3);

        paint.Pivot = paint.AnchorMin = paint.AnchorMax = new Vector2(0f, 0.5f);
        Assert.Equal(-150f, paint.TransformPoint(new Vector2(paint.Rect.Left, 0)).X, 3);
    }

    [Fact]
    public void OffsetsEditTheCornersOfAStretchedRectangle()
    {
        var child = Node.Create("child", Parent(400, 200)).Transform;
        child.StretchToParent();
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        // The edges move from -200 and 200 to -190 and 170, and from -100 and 100 to -80 and 60,
        // leaving 360 x 140. The rectangle is measured from its central pivot, hence -180 and -70.
        Assert.Equal(new RectangleF(-180, -70, 360, 140), child.Rect);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    /// <summary>
    /// The angles expected here are in world space. The length of the vector does not matter, and a
    /// zero vector, which has no direction, gives angle 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -2f, -90f)]
    [InlineData(-3f, -3f, -135f)]
    [InlineData(0f, 0f, 0f)]
    public void TheRightAxisSetFromAVectorPointsLocalXAlongIt(float x, float y, float expectedAngle)
    {
        var board = Parent(100, 100);
        board.Transform.LocalAngle = 30f;
        var segment = Node.Create("segment", board).Transform;
        segment.Right = new Vector2(x, y);

        // The board is turned by 30 degrees, so the segment's world angle is its local angle plus
        // 30. For the vector (0, 1) the local angle has to be 60.
        Assert.Equal(expectedAngle, NormalizedDegrees(segment.LocalAngle + 30f), 3);
        if (x != 0 || y != 0)
        {
            var direction = Vector2.Normalize(new Vector2(x, y));
            Assert.Equal(direction.X, segment.Right.X, 4);
            Assert.Equal(direction.Y, segment.Right.Y, 4);
        }
    }

    [Fact]
    public void ScreenPointsRoundTripThroughARotatedScaledNestedHierarchy()
    {
        var canvas = host.CreateCanvas();
        var board = Node.Create("board", canvas).Transform;
        var view = Node.Create("view", board.Node).Transform;
        // The samples change the same two nodes, so they must run on a single thread; parallel
        // samples would overwrite each other's transforms.
        Gen.Select(Gen.Float[-180f, 180f], Gen.Float[0.2f, 4f], Gen.Float[-500f, 500f], Gen.Float[-500f, 500f]).Sample((angle, scale, x, y) =>
        {
            board.LocalAngle = angle;
            // Unequal x and y scales above a rotated child add shear, which an inverse built from
            // separate angles and scales would get wrong.
            board.LocalScale = new Vector3(scale, scale * 0.5f, 1f);
            board.AnchoredPosition = new Vector2(x, -y);
            view.LocalAngle = -angle * 2f;
            // A z scale of zero must not stop the mapping from being inverted, since screen points
            // need just x and y.
            view.LocalScale = new Vector3(1f / 3f, 1f / 3f, 0f);
            view.AnchoredPosition = new Vector2(y, x);
            var local = new Vector2(x * 0.1f, y * 0.1f);
            var screen = view.LocalToScreenPoint(local);
            return view.TryScreenPointToLocal(screen, out var back) && Vector2.Distance(local, back) < 0.05f;
        }, threads: 1);
    }

    [Fact]
    public void ContainsScreenPointHonoursRotationAndIgnoresAZeroZScale()
    {
        host.CreateCanvas();
        var point = Node.Create("point").Transform;
        point.SizeDelta = new Vector2(200, 40);
        point.LocalAngle = 90f;
        point.LocalScale = new Vector3(1f, 1f, 0f);

        var window = host.Window.Size;
        var centre = window / 2f;
        var pixelsPerUnit = Canvas.ScaleFactor;
        // Turned by 90 degrees, the 200 x 40 rectangle stands upright: 90 units along the vertical
        // is within its half length of 100, while 90 units sideways is beyond its half width of
        // 20. The factor turns canvas units into window pixels.
        Assert.True(point.ContainsScreenPoint(centre + new Vector2(0, 90 * pixelsPerUnit)));
        Assert.False(point.ContainsScreenPoint(centre + new Vector2(90 * pixelsPerUnit, 0)));

        // With x scaled to zero the rectangle collapses to a line and the mapping has no inverse,
        // so even its centre counts as outside and the Try method answers false.
        point.LocalScale = new Vector3(0f, 1f, 1f);
        Assert.False(point.ContainsScreenPoint(centre));
        Assert.False(point.TryScreenPointToLocal(centre, out _));
    }

    [Fact]
    public void ReparentingKeepingTheWorldPlaceKeepsPositionRotationAndScaleOnScreen()
    {
        var board = Node.Create("board").Transform;
        board.LocalScale = new Vector3(3f, 3f, 1f);
        board.AnchoredPosition = new Vector2(40, -60);
        var segment = Node.Create("segment", board.Node).Transform;
        segment.AnchoredPosition = new Vector2(10, 20);
        segment.LocalAngle = 35f;
        segment.LocalScale = new Vector3(1f / 3f, 1f / 3f, 1f);
        var arrow = Node.Create("arrow", segment.Node).Transform;
        arrow.AnchoredPosition = new Vector2(110, 0);
        var before = arrow.LocalToWorldMatrix;

        var arrowRoot = Node.Create("arrows").Transform;
        arrowRoot.AnchoredPosition = new Vector2(-5, 7);
        // By default SetParent keeps the world placement, so it has to work out new local values
        // under the new parent.
        arrow.SetParent(arrowRoot);

        AssertMatrixNear(before, arrow.LocalToWorldMatrix);
        // The new parent is neither turned nor scaled, so the local values now equal the world
        // ones: 35 degrees, and a scale of 3 * 1/3 = 1.
        Assert.Equal(35f, arrow.LocalAngle, 3);
        Assert.Equal(1f, arrow.LocalScale.X, 4);
    }

    [Fact]
    public void ReparentingInTheParentsSpaceKeepsTheLocalValues()
    {
        var board = Node.Create("board").Transform;
        board.LocalScale = new Vector3(3f, 3f, 1f);
        var view = Node.Create("view").Transform;
        view.LocalPosition = new Vector3(12, 34, 0);
        view.SetParent(board, worldPositionStays: false);
        Assert.Equal(new Vector3(12, 34, 0), view.LocalPosition);
        // The local position is untouched, so the board's scale of 3 now applies to it: 3 * 12 =
        // 36 and 3 * 34 = 102.
        Assert.Equal(new Vector3(36, 102, 0), view.Position);
    }

    private static Node Parent(float width, float height)
    {
        var node = Node.Create("parent");
        node.Transform.SizeDelta = new Vector2(width, height);
        return node;
    }

    /// <summary>
    /// Wraps an angle into the range above -180 up to 180. The remainder in C# keeps the sign of
    /// its left side, so 540 is added to make it positive before the second wrap: -135 becomes 405,
    /// then 45, then -135.
    /// </summary>
    private static float NormalizedDegrees(float degrees)
    {
        var wrapped = ((degrees % 360f) + 540f) % 360f - 180f;
        // A half turn comes out at or, through rounding, just above -180; both are reported as 180
        // so that the comparison does not flip sign.
        return wrapped <= -179.999f ? 180f : wrapped;
    }

    /// <summary>
    /// The translation row is compared to two decimals rather than three, as its values are much
    /// larger than the rotation and scale terms and carry more rounding error.
    /// </summary>
    private static void AssertMatrixNear(Matrix3x2 expected, Matrix3x2 actual)
    {
        Assert.Equal(expected.M11, actual.M11, 3);
        Assert.Equal(expected.M12, actual.M12, 3);
        Assert.Equal(expected.M21, actual.M21, 3);
        Assert.Equal(expected.M22, actual.M22, 3);
        Assert.Equal(expected.M31, actual.M31, 2);
        Assert.Equal(expected.M32, actual.M32, 2);
    }
}
