/*
 * Checks how LineManager places a rectangle over a segment: its centre goes to the midpoint, its
 * width follows the length, and its angle follows the direction from begin to end. Both overloads
 * are covered, the one taking two positions and a scale and the one taking a segment.
 */
using System.Numerics;
using Tracery.Engine.Scene;
using Tracery.Game.Data;

namespace Tracery.Game.Tests.Data;

public class LineTransformTests
{
    /// <summary>
    /// The expected width is length times scale plus 20: 10 * 3 + 20 = 50 in the first row, and 20
    /// for a segment of no length, whose angle is 0. The centre is not scaled.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 3f, 5f, 0f, 50f, 0f)]
    [InlineData(0f, 0f, 0f, 10f, 1f, 0f, 5f, 30f, 90f)]
    [InlineData(10f, 4f, 0f, 4f, 1f, 5f, 4f, 30f, 180f)]
    [InlineData(0f, 0f, -3f, -4f, 2f, -1.5f, -2f, 30f, -126.8699f)]
    [InlineData(7f, 7f, 7f, 7f, 3f, 7f, 7f, 20f, 0f)]
    public void RectangleLiesCentredAlongTheSegment(
        float bx, float by, float ex, float ey, float scale, float cx, float cy, float width, float angle)
    {
        Node line = new("line");
        // The height of 30 is set beforehand because the call must leave it alone.
        line.Transform.SizeDelta = new Vector2(1, 30);
        LineManager.SetLineTransform(line.Transform, new Vector3(bx, by, 0), new Vector3(ex, ey, 0), scale);
        Assert.Equal(new Vector3(cx, cy, 0), line.Transform.LocalPosition);
        Assert.Equal(width, line.Transform.SizeDelta.X, 4);
        Assert.Equal(30, line.Transform.SizeDelta.Y);
        Assert.Equal(angle, line.Transform.LocalAngle, 3);
    }

    /// <summary>
    /// Depth counts towards the length as well: 4 + 20 = 24.
    /// </summary>
    [Fact]
    public void MidpointKeepsTheDepthOfBothEnds()
    {
        Node line = new("line");
        LineManager.SetLineTransform(line.Transform, new Vector3(0, 0, 2), new Vector3(0, 0, 6), 1);
        Assert.Equal(new Vector3(0, 0, 4), line.Transform.LocalPosition);
        Assert.Equal(24, line.Transform.SizeDelta.X, 4);
    }

    /// <summary>
    /// The parent's scale of 3 must not enter the width, which is 40 + 20 = 60 and not 140.
    /// </summary>
    [Fact]
    public void SegmentOverloadUsesItsEndsAtScaleOne()
    {
        Node board = new("board");
        board.Transform.LocalScale = new Vector3(3, 3, 1);
        Node line = new("line");
        line.SetParent(board, false);
        LineManager.SetLineTransform(line.Transform, new LineInfo(new Vector2(0, 0), new Vector2(0, -40)));
        Assert.Equal(new Vector3(0, -20, 0), line.Transform.LocalPosition);
        Assert.Equal(60, line.Transform.SizeDelta.X, 4);
        Assert.Equal(-90, line.Transform.LocalAngle, 3);
    }
}
