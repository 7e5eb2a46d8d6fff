/*
 * Checks how loading a scene orders its notifications against node lifecycles, which root nodes
 * outlive the next load, and how components are searched for across the scene. The loading calls
 * are static and the callbacks write into the same journal as the recorder, so one list shows the
 * whole order.
 */
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Scene;

[Collection(EngineCollection.Name)]
public class SceneLoadingTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    [Fact]
    public void TheLoadIsAnnouncedAfterCreationAndEnableStepsAndBeforeAnyStart()
    {
        SceneLoading.BeforeFirstLoad(() => journal.Add("before first load"));
        SceneLoading.Loaded += index => journal.Add($"loaded {index}");
        SceneLoading.Load(0, _ =>
        {
            var node = Node.Create("root");
            node.AddComponent(new LifecycleRecorder { Journal = journal, Label = "root" });
        });
        host.Frame();
        // The first load is already over, so this hook runs immediately; its entry appears without
        // another load or frame.
        SceneLoading.BeforeFirstLoad(() => journal.Add("late hook"));

        Assert.Equal(["before first load", "root.Awake", "root.OnEnable", "loaded 0", "root.Start", "root.Update", "root.LateUpdate", "late hook"], journal);
    }

    [Fact]
    public void AnotherLoadReportsTheUnloadAndKeepsOnlyNodesMarkedToSurvive()
    {
        SceneLoading.Load(0, _ =>
        {
            Node.Create("screen");
            Node.Create("ads").DontDestroyOnLoad();
        });
        // Subscribed between the two loads, so the only entry is the unload of scene 0 that the
        // second load causes.
        SceneLoading.Unloaded += index => journal.Add($"unloaded {index}");
        var scene = SceneLoading.Load(1, _ => Node.Create("next"));

        Assert.Equal(["unloaded 0"], journal);
        Assert.Equal(["ads", "next"], scene.RootNodes.Select(n => n.Name));
        Assert.Equal(1, Node.Find("next")!.SceneBuildIndex);
        // A surviving node no longer belongs to a numbered scene and reports -1, as a detached
        // node does.
        Assert.Equal(-1, Node.Find("ads")!.SceneBuildIndex);
        Assert.Equal(-1, new Node("detached").SceneBuildIndex);
    }

    [Fact]
    public void EveryComponentOfAKindIsFoundInHierarchyOrderWithItsRoot()
    {
        var first = Node.Create("EventSystemA");
        Node.Create("child", first).AddComponent<Probe>();
        Node.Create("EventSystemB").AddComponent<Probe>();
        var hidden = Node.Create("EventSystemC");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);

        var found = host.Scene.FindComponents<Probe>();
        // The inactive EventSystemC is left out, and the probe on the child reports EventSystemA
        // through its root.
        Assert.Equal(["EventSystemA", "EventSystemB"], found.Select(p => p.Node.Root.Name));
    }

    private sealed class Probe : Behaviour
    {
    }
}
