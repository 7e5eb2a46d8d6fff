/*
 * Checks the stacking of segments and arrows, which is the order of child nodes: the first child
 * lies at the back. Completing a segment with DrawLine moves its node to the index held in
 * OrderAdjuster.depth and raises that depth by one. OrderAll moves arrows out of their segments to
 * ArrowRoot and lists them in reOrderdList, and Clear empties both lists, destroys the nodes and
 * resets the depth.
 */
using System.Numerics;
using Tracery.Game.Data;

namespace Tracery.Game.Tests.Play.Views;

[Collection("Scene")]
public sealed class OrderAdjusterTests
{
    private static readonly Vector2 a = new(-100, -50);
    private static readonly Vector2 b = new(100, -50);
    private static readonly Vector2 c = new(0, 120);

    [Fact]
    public void FilledSegmentsGatherAtTheBackInTheOrderFilled()
    {
        var scene = new BoardScene();
        var s0 = scene.AddLine(new LineInfo(a, b));
        var s1 = scene.AddLine(new LineInfo(b, c));
        var s2 = scene.AddLine(new LineInfo(c, a));

        // From [s0, s1, s2], s2 goes to index 0 and depth becomes 1; s1 then goes to index 1 and
        // depth becomes 2, which leaves s0 in front.
        s2.DrawLine(1f, false);
        s1.DrawLine(1f, false);

        Assert.Equal([s2.Node, s1.Node, s0.Node], scene.LinesRoot.Children);
        Assert.Equal(2, scene.OrderAdjuster.depth);
    }

    [Fact]
    public void UndoDoesNotLowerTheFillDepth()
    {
        var scene = new BoardScene();
        var s0 = scene.AddLine(new LineInfo(a, b));
        var s1 = scene.AddLine(new LineInfo(b, c));
        s1.DrawLine(1f, false);
        // The test raises the count itself, so that EraseLine has a finished tracing to take back.
        s1.drawLineCount++;

        s1.EraseLine();
        // With depth still 1 after the undo, s0 lands behind nothing but s1 and depth becomes 2; a
        // lowered depth would put s0 first.
        s0.DrawLine(1f, false);

        Assert.Equal(2, scene.OrderAdjuster.depth);
        Assert.Equal([s1.Node, s0.Node], scene.LinesRoot.Children);
    }

    [Fact]
    public void OrderAllLiftsArrowsAboveTheSegmentsKeepingThemInPlaceOnScreen()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(LineInfo.Type.OneWay, a, c));
        scene.AddLine(new LineInfo(a, b));
        var arrow = line.arrowImage!.Node;
        var before = arrow.Transform.LocalToScreenMatrix;

        scene.OrderAdjuster.OrderAll();
        // The second call must find nothing left to lift, or the arrow would be listed twice.
        scene.OrderAdjuster.OrderAll();

        Assert.Same(scene.ArrowRoot, arrow.Parent);
        Assert.Single(scene.OrderAdjuster.reOrderdList);
        var after = arrow.Transform.LocalToScreenMatrix;
        // The six entries of the 2D matrix are compared to three decimals, because a change of
        // parent recomputes the local transform with float rounding.
        foreach (var (x, y) in new[] { (before.M11, after.M11), (before.M12, after.M12), (before.M21, after.M21), (before.M22, after.M22), (before.M31, after.M31), (before.M32, after.M32) })
        {
            Assert.Equal(x, y, 3);
        }

        Assert.True(scene.ArrowRoot.Transform.Node.Parent!.Children.ToList().IndexOf(scene.ArrowRoot) > scene.LinesRoot.Parent!.Children.ToList().IndexOf(scene.LinesRoot));
    }

    [Fact]
    public void ClearDestroysTheLiftedArrowsAndEverySegmentAndStartsAgainFromTheBack()
    {
        var scene = new BoardScene();
        var line = scene.AddLine(new LineInfo(LineInfo.Type.OneWay, a, c));
        var other = scene.AddLine(new LineInfo(a, b));
        other.DrawLine(1f, false);
        scene.OrderAdjuster.OrderAll();
        // Once lifted, the arrow is no longer a child of its segment, so destroying the segment
        // alone would leave it behind.
        var arrow = line.arrowImage!.Node;

        scene.OrderAdjuster.Clear();
        scene.Host.Frame();

        Assert.True(arrow.IsDestroyed);
        Assert.True(line.Node.IsDestroyed);
        Assert.True(other.Node.IsDestroyed);
        Assert.Empty(scene.OrderAdjuster.drawObjectList);
        Assert.Empty(scene.OrderAdjuster.reOrderdList);
        Assert.Equal(0, scene.OrderAdjuster.depth);
        Assert.Equal(0, scene.ArrowRoot.ChildCount);
    }
}
