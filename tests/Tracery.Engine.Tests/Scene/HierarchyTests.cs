/*
 * Checks the node tree: sibling order, parenting, lookups, deferred destruction and creation from
 * templates. Nodes made with Node.Create enter the current host's scene at once, as roots or under
 * the given parent, while new Node stays detached. Structural changes show immediately, but
 * Destroy only marks a node, and it leaves the tree when host.Frame runs. Tests therefore look at
 * the tree both before and after a frame.
 */
using Tracery.Engine.Hosting;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Scene;

[Collection(EngineCollection.Name)]
public class HierarchyTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void SiblingIndexMovesClampsAndReordersRootsToo()
    {
        var parent = Node.Create("parent");
        var a = Node.Create("a", parent);
        var b = Node.Create("b", parent);
        var c = Node.Create("c", parent);

        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Children.Select(n => n.Name));
        c.SiblingIndex = 1;
        Assert.Equal(["a", "c", "b"], parent.Children.Select(n => n.Name));
        // An index past the end is limited to the last place instead of throwing.
        a.SiblingIndex = 99;
        Assert.Equal(["c", "b", "a"], parent.Children.Select(n => n.Name));
        b.Transform.SetAsLastSibling();
        Assert.Equal(2, b.SiblingIndex);

        var manager = Node.Create("manager");
        // Roots follow the same ordering calls, with the scene acting as their parent.
        manager.SetAsFirstSibling();
        Assert.Same(manager, host.Scene.RootNodes[0]);
    }

    [Fact]
    public void DetachingDropsTheOldParentsChildCountAtOnce()
    {
        var points = Node.Create("points");
        var child = Node.Create("p0", points);
        Node.Create("p1", points);
        child.SetActive(false);
        // Destroy alone would leave the child counted until the frame ends. Detaching first turns
        // it into a root, so the old parent's count falls from 2 to 1 straight away.
        child.SetParent(null);
        child.Destroy();
        Assert.Equal(1, points.ChildCount);
        Assert.Contains(child, host.Scene.RootNodes);
        host.Frame();
        Assert.DoesNotContain(child, host.Scene.RootNodes);
    }

    [Fact]
    public void ParentingIntoItsOwnSubtreeIsRefused()
    {
        var root = Node.Create("root");
        var leaf = Node.Create("leaf", Node.Create("mid", root));
        // Either call would close a loop in the tree, so a node may go neither below its own
        // descendant nor below itself.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
    }

    [Fact]
    public void FindersSeeOnlyActiveNodesInHierarchyOrderWhileADirectChildLookupSeesInactiveOnes()
    {
        var board = Node.Create("board");
        var first = Node.Create("arrow", board);
        first.Tag = "Arrow";
        var hiddenBranch = Node.Create("hidden", board);
        // Active in its own right but under an inactive branch, so the tag and name searches must
        // skip it.
        var hiddenArrow = Node.Create("arrow", hiddenBranch);
        hiddenArrow.Tag = "Arrow";
        hiddenBranch.SetActive(false);
        var last = Node.Create("later");
        last.Tag = "Arrow";

        // The order is that of the hierarchy: the arrow under board, the first root, comes before
        // the later root.
        Assert.Equal([first, last], Node.FindNodesWithTag("Arrow"));
        Assert.Same(first, Node.FindWithTag("Arrow"));
        Assert.Same(first, Node.Find("arrow"));
        Assert.Null(Node.Find("hidden"));
        Assert.Same(hiddenBranch, board.FindChild("hidden"));
        Assert.Null(board.FindChild("AdIcon"));
    }

    [Fact]
    public void ComponentLookupsWalkChildrenAndParentsSkippingInactiveUnlessAsked()
    {
        var root = host.CreateCanvas();
        var panel = Node.Create("panel", root);
        var hidden = Node.Create("hidden", panel);
        var deep = hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // The starting node is itself inactive, so the search upwards needs the flag even though
        // the canvas is active.
        Assert.Same(root.GetComponent<Canvas>(), hidden.GetComponentInParent<Canvas>(includeInactive: true));
        Assert.Same(root.GetComponent<Canvas>(), panel.GetComponentInParent<Canvas>());
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(deep, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.True(hidden.TryGetComponent<Marker>(out _));
        var all = new List<Behaviour>();
        root.GetComponentsInChildren(all, includeInactive: true);
        // One is the marker on the inactive node. Panel has none, so the other belongs to the
        // canvas root, which shows that the search includes its starting node.
        Assert.Equal(2, all.Count);
    }

    [Fact]
    public void ADestroyedNodeReadsAsGoneWhileAPendingOneStillWorks()
    {
        var node = Node.Create("n");
        var marker = node.AddComponent<Marker>();
        node.Destroy();
        Assert.True(Node.IsAlive(node));
        Assert.True(node.IsDestroyPending);
        // Until the frame ends, a node marked for destruction still accepts changes.
        node.Name = "renamed";
        host.Frame();
        Assert.False(Node.IsAlive(node));
        Assert.False(Component.IsAlive(marker));
        Assert.False(Node.IsAlive(null));
        // Calls on a node that is already gone must be harmless, including a second Destroy and
        // the frame after it.
        node.SetActive(true);
        node.Destroy();
        host.Frame();
    }

    [Fact]
    public void DestroyingAllChildrenAndRefillingInOneFrameLeavesOnlyTheNewOnes()
    {
        var grid = Node.Create("grid");
        for (var i = 0; i < 3; i++)
        {
            Node.Create($"old{i}", grid);
        }

        grid.DestroyChildren();
        // The old children are still listed here, only marked. A node added after the call is not
        // marked, so it alone survives the frame.
        Assert.All(grid.Children, c => Assert.True(c.IsDestroyPending));
        Node.Create("new", grid);
        host.Frame();
        Assert.Equal(["new"], grid.Children.Select(n => n.Name));
    }

    [Fact]
    public void ATemplateMustReturnADetachedNode()
    {
        var inScene = Node.Create("already");
        // The template hands back a node that already belongs to the scene, which Instantiate
        // refuses.
        Assert.Throws<InvalidOperationException>(() => Node.Instantiate(() => inScene));
    }

    [Fact]
    public void InstantiatingForAControllerReturnsItAndRefusesATemplateWithout()
    {
        var parent = Node.Create("dialogs");
        // The template builds a detached node. Instantiate places it under the parent and returns
        // the requested component instead of the node.
        var marker = Node.Instantiate<Marker>(() =>
        {
            var node = new Node("dialog");
            node.AddComponent<Marker>();
            return node;
        }, parent);
        Assert.Same(parent, marker.Node.Parent);
        Assert.True(marker.IsActiveAndEnabled);

        Assert.Throws<InvalidOperationException>(() => Node.Instantiate<Marker>(() => new Node("bare"), parent));
        host.Frame();
        // The refused template must leave nothing behind, so the first dialog is still the only
        // child.
        Assert.Equal(1, parent.ChildCount);
    }

    /// <summary>
    /// An empty behaviour that gives the lookups and templates a type to search for.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
