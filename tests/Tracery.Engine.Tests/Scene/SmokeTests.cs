/*
 * Takes one recorded node through two frames; Destroy is called before the second, which still
 * delivers Update and LateUpdate before the teardown steps, as it takes effect at frame end.
 */
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Scene;

[Collection(EngineCollection.Name)]
public class SmokeTests
{
    [Fact]
    public void AFrameRunsTheLifecycleInOrder()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var node = Node.Create("a");
        node.AddComponent(new LifecycleRecorder { Journal = journal, Label = "a" });
        host.Frame();
        node.Destroy();
        host.Frame();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
    }
}
