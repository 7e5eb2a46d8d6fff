/*
 * Checks the SetActive shorthand on components: it switches the active flag of the component's
 * node, and does nothing when there is no live node to switch.
 */
using Tracery.Game.Play.Views;
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Game.Screens.Widgets;

namespace Tracery.Game.Tests.Screens.Widgets;

[Collection(WidgetSceneCollection.Name)]
public class ViewExtensionsTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void SetActiveShowsAndHidesTheComponentsNode()
    {
        Marker marker = Node.Create("view").AddComponent<Marker>();
        marker.SetActive(false);
        Assert.False(marker.Node.ActiveSelf);
        marker.SetActive(true);
        Assert.True(marker.Node.ActiveSelf);
    }

    [Fact]
    public void SetActiveDoesNothingOnceTheObjectIsGone()
    {
        Node node = Node.Create("view");
        Marker marker = node.AddComponent<Marker>();
        node.Destroy();
        // A frame runs after Destroy before the node is checked as destroyed and used again.
        host.Frame();
        Assert.True(node.IsDestroyed);

        marker.SetActive(false);
        ((Marker?)null).SetActive(true);
        // A component built with new was never added to a node, so there is nothing to switch and
        // the call must not throw.
        new Marker().SetActive(true);
        // Still true, which shows the earlier SetActive(false) did not touch the destroyed node.
        Assert.True(node.ActiveSelf);
    }

    private sealed class Marker : Behaviour;
}
