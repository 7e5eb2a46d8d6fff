/*
 * Checks where the grid, vertical and horizontal layout groups place their children and how they
 * size themselves to fit. Each test builds a small node tree, then lets the groups work either
 * through a host frame or by calling Rebuild directly, and compares child centres in the parent's
 * space. Because y points up, rows and columns run towards smaller y from the rectangle's Bottom
 * edge.
 */
using System.Numerics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Layout;

[Collection(EngineCollection.Name)]
public class LayoutGroupTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void AGridFillsRowsInSiblingOrderAndFitsItsHeightForScrolling()
    {
        var content = Node.Create("content", host.CreateCanvas());
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(1, 1);
        content.Transform.Pivot = new Vector2(0.5f, 1);
        var grid = content.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(200, 150),
            Spacing = new Vector2(10, 20),
            Columns = 5,
            Padding = new LayoutPadding(16, 16, 30, 30),
            FitContentHeight = true,
        });
        for (var i = 0; i < 12; i++)
        {
            Node.Create($"cell{i}", content);
        }

        host.Frame();
        // Twelve cells in five columns need three rows: 450 of cells, 40 of gaps between them and
        // 30 of padding at either end make 550.
        Assert.Equal((3 * 150) + (2 * 20) + 60, content.Transform.Rect.Height, 3);
        var contentTopLeft = new Vector2(content.Transform.Rect.Left, content.Transform.Rect.Bottom);
        Assert.Equal(contentTopLeft + new Vector2(16 + 100, -(30 + 75)), CentreInParent(content.GetChild(0)));
        // Child 7 is in row 7 / 5 = 1 and column 7 % 5 = 2. Each column advances 200 + 10 and each
        // row 150 + 20, and the last term of either sum is half a cell, to reach the centre.
        Assert.Equal(contentTopLeft + new Vector2(16 + (2 * 210) + 100, -(30 + 170 + 75)), CentreInParent(content.GetChild(7)));
        Assert.Equal(new Vector2(200, 150), content.GetChild(11).Transform.SizeDelta);
        Assert.True(grid.IsActiveAndEnabled);
    }

    [Fact]
    public void ChildrenPendingDestructionOrInactiveTakeNoPlace()
    {
        var column = Node.Create("column");
        column.AddComponent(new VerticalLayoutGroup { Spacing = 10, FitContentHeight = true });
        foreach (var name in new[] { "old0", "old1" })
        {
            Sized(Node.Create(name, column), 100, 50);
        }

        // The old children must have been laid out once, so that the later result shows their
        // places being given up.
        host.Frame();
        // No frame runs between this call and Rebuild, so the group itself has to skip children
        // that are still waiting to be destroyed.
        column.DestroyChildren();
        Sized(Node.Create("new0", column), 100, 40);
        Sized(Node.Create("hidden", column), 100, 40).SetActive(false);
        Sized(Node.Create("new1", column), 100, 60);
        column.GetComponent<VerticalLayoutGroup>()!.Rebuild();

        Assert.Equal(40 + 10 + 60, column.Transform.Rect.Height, 3);
        var top = column.Transform.Rect.Bottom;
        Assert.Equal(top - 20, CentreInParent(column.FindChild("new0")!).Y, 3);
        // Below the top come new0 with 40, one gap of 10 and half of new1's 60, so 80. The hidden
        // child adds neither height nor a second gap.
        Assert.Equal(top - (40 + 10 + 30), CentreInParent(column.FindChild("new1")!).Y, 3);
    }

    [Fact]
    public void ARowAlignsChildrenAcrossAndCanStretchThemToItsHeight()
    {
        var row = Node.Create("row");
        row.Transform.SizeDelta = new Vector2(500, 100);
        var group = row.AddComponent(new HorizontalLayoutGroup { Spacing = 20, ChildAlignment = new Vector2(0.5f, 0.5f) });
        var a = Sized(Node.Create("a", row), 100, 40);
        var b = Sized(Node.Create("b", row), 60, 80);
        group.Rebuild();

        // The block is 180 wide in a 500 row: 320 free, half of it on the left.
        Assert.Equal(new Vector2(-250 + 160 + 50, 0), CentreInParent(a));
        // The block starts at -250 + 160 = -90. Child b follows a's 100 and the gap of 20, and
        // half its own width of 60 puts its centre at 60.
        Assert.Equal(new Vector2(-250 + 160 + 120 + 30, 0), CentreInParent(b));

        group.ControlChildCrossSize = true;
        group.Rebuild();
        // Height is the cross axis of a row, so a grows from 40 to the row's full 100.
        Assert.Equal(100f, a.Transform.Rect.Height);
    }

    [Fact]
    public void NestedGroupsSettleInOneFrameInnermostFirst()
    {
        var outer = Node.Create("outer");
        outer.AddComponent(new VerticalLayoutGroup { FitContentHeight = true });
        var inner = Node.Create("inner", outer);
        inner.AddComponent(new VerticalLayoutGroup { FitContentHeight = true });
        Sized(Node.Create("x", inner), 10, 70);
        Sized(Node.Create("y", inner), 10, 30);
        // The outer height depends on the inner one, which is 70 + 30. Had the outer group been
        // laid out first, it would have measured the inner node before it was fitted, and one
        // frame would not be enough.
        host.Frame();
        Assert.Equal(100f, inner.Transform.Rect.Height, 3);
        Assert.Equal(100f, outer.Transform.Rect.Height, 3);
    }

    private static Node Sized(Node node, float width, float height)
    {
        node.Transform.SizeDelta = new Vector2(width, height);
        return node;
    }

    /// <summary>
    /// Adds the centre of the node's own rectangle to its local position, so the result does not
    /// depend on the pivot. It ignores rotation and scale and holds only for nodes that have
    /// neither, as here.
    /// </summary>
    private static Vector2 CentreInParent(Node node)
    {
        var rect = node.Transform.Rect;
        var centre = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        var local = node.Transform.LocalPosition;
        return centre + new Vector2(local.X, local.Y);
    }
}
