/*
 * Pins down when behaviours receive their lifecycle steps as nodes are created, activated,
 * disabled and destroyed, and as frames run. Tests build nodes, attach recorders that share one
 * journal, advance time with the host's Frame, and compare the journal with the expected sequence.
 * Nodes are created without naming a host, so they rely on ambient engine state, and the common
 * xUnit collection keeps these classes from running in parallel with each other. A node made by
 * the constructor is detached and silent until it is given a place in the scene, while Node.Create
 * places it there at once.
 */
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tests.Scene;

[Collection(EngineCollection.Name)]
public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so host and journal start fresh
    /// every time.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    [Fact]
    public void FirstFramesRunAwakeEnableStartUpdateLateUpdateThenDestroyAtFrameEnd()
    {
        var node = Node.Create("a");
        Record(node, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        host.Frame();
        node.Destroy();
        // Destroy only marks the node here; teardown comes at the end of the next frame, which
        // still delivers one more Update and LateUpdate.
        Assert.False(node.IsDestroyed);
        host.Frame();
        Assert.True(node.IsDestroyed);
        host.Frame();
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeAndReactivatingEnablesItWithoutAwakeOrStartAgain()
    {
        var parent = Node.Create("p");
        var child = Node.Create("c", parent);
        Record(parent, "p");
        Record(child, "c");
        host.Frame();
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], journal);
        // The child keeps its own flag and is inactive only through its parent, which is why
        // reactivating the parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        host.Frame();
        parent.SetActive(true);
        host.Frame();
        // The frame run while inactive adds nothing, and the frame after reactivation goes
        // straight to Update because Awake and Start have already happened.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"], journal);
    }

    [Fact]
    public void ANodeInactiveFromTheStartAwakesAtItsFirstActivationBeforeSetActiveReturns()
    {
        var node = new Node("late");
        node.SetActive(false);
        Record(node, "late");
        // Passing null makes the detached node a root of the scene. Being inactive, it still gets
        // no Awake, even after a frame.
        node.SetParent(null);
        host.Frame();
        Assert.Empty(journal);

        node.SetActive(true);
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
        host.Frame();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], journal);
    }

    [Fact]
    public void InstantiationWakesTheNewSubtreeAfterTheTemplateWiredItAndBeforeReturning()
    {
        LifecycleRecorder? recorder = null;
        var root = Node.Instantiate(() =>
        {
            var built = new Node("dialog");
            recorder = Record(built, "dialog");
            recorder.OnAwakeAction = r => r.Journal.Add($"label={r.Node.FindChild("label")?.Name}");
            // This namesake stays without a parent. The entry "label=label" therefore depends on
            // the second node, attached below before the factory returns; a failed lookup would
            // write "label=".
            _ = new Node("label");
            var label = new Node("label");
            label.SetParent(built, false);
            // The recorder is already attached at this point, so an empty journal shows that Awake
            // waits until the factory has finished wiring.
            Assert.Empty(journal);
            return built;
        });

        Assert.Equal(["dialog.Awake", "label=label", "dialog.OnEnable"], journal);
        Assert.True(root.ActiveInHierarchy);
        host.Frame();
        Assert.Contains("dialog.Start", journal);
    }

    [Fact]
    public void InstantiatingUnderAnInactiveParentDefersAwakeUntilActivation()
    {
        var parent = Node.Create("hidden");
        parent.SetActive(false);
        var button = Node.Instantiate(() => WithRecorder("button"), parent);
        Assert.Empty(journal);
        Assert.False(button.ActiveInHierarchy);
        host.Frame();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["button.Awake", "button.OnEnable"], journal);
    }

    [Fact]
    public void ABehaviourMadeDuringAnUpdateStartsInTheNextFrameBeforeItsFirstUpdate()
    {
        var spawner = Node.Create("spawner");
        // Limits the spawner to one child; without the flag the second frame would spawn another
        // and its steps would break the expected list.
        var spawned = false;
        Record(spawner, "spawner").OnUpdateAction = _ =>
        {
            if (!spawned)
            {
                spawned = true;
                Node.Instantiate(() => WithRecorder("child"));
            }
        };
        host.Frame();
        // The child wakes inside Instantiate, between the spawner's Update and LateUpdate, but
        // takes no part in the rest of this frame.
        Assert.Equal(["spawner.Awake", "spawner.OnEnable", "spawner.Start", "spawner.Update", "child.Awake", "child.OnEnable", "spawner.LateUpdate"], journal);
        journal.Clear();
        host.Frame();
        // Pending Start calls run ahead of every Update in the frame, so child.Start precedes even
        // the older spawner's Update.
        Assert.Equal(["child.Start", "spawner.Update", "child.Update", "spawner.LateUpdate", "child.LateUpdate"], journal);
    }

    [Fact]
    public void StartRunsOnceEvenAcrossDisableAndEnable()
    {
        var node = Node.Create("n");
        var recorder = Record(node, "n");
        recorder.Enabled = false;
        host.Frame();
        Assert.DoesNotContain("n.Start", journal);

        recorder.Enabled = true;
        host.Frame();
        // Start has run by now. Toggling without a frame in between would expose a second Start in
        // the next frame if enabling queued one again.
        recorder.Enabled = false;
        recorder.Enabled = true;
        host.Frame();
        Assert.Single(journal, "n.Start");
        // IndexOf gives -1 for a missing entry, so this also fails when no Update was recorded at
        // all.
        Assert.True(journal.IndexOf("n.Start") < journal.IndexOf("n.Update"));
    }

    [Fact]
    public void DestroyDuringUpdateLetsTheFrameFinishAndTearsDownAtItsEnd()
    {
        var victim = Node.Create("victim");
        var killer = Node.Create("killer");
        Record(victim, "victim");
        Record(killer, "killer").OnUpdateAction = _ => victim.Destroy();
        host.Frame();
        // The victim still gets LateUpdate after the killer has destroyed it; OnDisable and
        // OnDestroy come only once every LateUpdate is done.
        Assert.Equal(
            ["victim.Awake", "victim.OnEnable", "killer.Awake", "killer.OnEnable", "victim.Start", "killer.Start",
             "victim.Update", "killer.Update", "victim.LateUpdate", "killer.LateUpdate", "victim.OnDisable", "victim.OnDestroy"],
            journal);
        Assert.Null(Node.Find("victim"));
        Assert.False(Node.IsAlive(victim));
        // Destroying a node that is already gone must be harmless; this call and the frame after
        // it pass simply by not throwing.
        victim.Destroy();
        host.Frame();
    }

    [Fact]
    public void DestroyingTheParentTearsDownTheWholeSubtreeAndDropsItFromItsParentOnlyThen()
    {
        var root = Node.Create("root");
        var branch = Node.Create("branch", root);
        Record(branch, "branch");
        Record(Node.Create("leaf", branch), "leaf");
        host.Frame();
        journal.Clear();

        branch.Destroy();
        // The second call must not queue a second teardown, which would show up as repeated
        // OnDisable and OnDestroy entries.
        branch.Destroy();
        Assert.Equal(1, root.ChildCount);
        host.Frame();
        Assert.Equal(0, root.ChildCount);
        // Teardown finishes one node before the next, parent first: branch gets both OnDisable and
        // OnDestroy before leaf gets either.
        Assert.Equal(["branch.Update", "leaf.Update", "branch.LateUpdate", "leaf.LateUpdate", "branch.OnDisable", "branch.OnDestroy", "leaf.OnDisable", "leaf.OnDestroy"], journal);
    }

    [Fact]
    public void DeactivatingItselfInsideOnEnableLeavesBalancedStepsAndChildrenNeverEnabled()
    {
        var node = new Node("flicker");
        Record(node, "flicker").OnEnableAction = r => r.Node.SetActive(false);
        Record(new Node("child"), "child").Node.SetParent(node, false);
        node.SetParent(null);
        // The node switches itself off during its own OnEnable, so OnDisable follows at once and
        // the cascade never reaches the child, which does not even get Awake.
        Assert.Equal(["flicker.Awake", "flicker.OnEnable", "flicker.OnDisable"], journal);
        Assert.False(node.ActiveInHierarchy);
        Assert.False(node.GetChild(0).ActiveInHierarchy);
    }

    [Fact]
    public void AChildDeactivatingItsParentMidCascadeStopsTheCascadeWithBalancedSteps()
    {
        var parent = Node.Create("parent");
        parent.SetActive(false);
        Record(parent, "parent");
        // The parent is inactive while the hooks are assigned, so no step has run yet and the hook
        // is in place for the first OnEnable.
        Record(Node.Create("first", parent), "first").OnEnableAction = _ => parent.SetActive(false);
        Record(Node.Create("second", parent), "second");

        parent.SetActive(true);
        // The first child's OnEnable switches the parent off, which disables the two behaviours
        // enabled so far. The outer activation must then notice the change and stop before the
        // second child.
        Assert.Equal(["parent.Awake", "parent.OnEnable", "first.Awake", "first.OnEnable", "parent.OnDisable", "first.OnDisable"], journal);
        Assert.All(parent.Children, c => Assert.False(c.ActiveInHierarchy));
        host.Frame();
        Assert.DoesNotContain("second.Awake", journal);
        Assert.DoesNotContain("parent.Start", journal);
    }

    [Fact]
    public void ActivatingAnotherNodeInsideOnEnableTakesEffectAtOnce()
    {
        var other = Node.Create("other");
        other.SetActive(false);
        Record(other, "other");
        var node = new Node("trigger");
        Record(node, "trigger").OnEnableAction = _ => other.SetActive(true);
        node.SetParent(null);
        // The nested activation completes inside the trigger's OnEnable, not after it or in a
        // later frame.
        Assert.Equal(["trigger.Awake", "trigger.OnEnable", "other.Awake", "other.OnEnable"], journal);
    }

    [Fact]
    public void ReactivatingInsideOnDisableKeepsTheSubtreeEnabled()
    {
        var parent = Node.Create("parent");
        var stubborn = Record(parent, "parent");
        Record(Node.Create("child", parent), "child");
        stubborn.OnDisableAction = r =>
        {
            // Clearing the hook first makes it act once; otherwise a later OnDisable would switch
            // the node on again.
            r.OnDisableAction = null;
            r.Node.SetActive(true);
        };
        journal.Clear();
        parent.SetActive(false);
        // The child has no entries because the parent was active again before the deactivation
        // reached it.
        Assert.Equal(["parent.OnDisable", "parent.OnEnable"], journal);
        Assert.True(parent.GetChild(0).ActiveInHierarchy);
        Assert.True(parent.GetChild(0).GetComponent<LifecycleRecorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void DestroyInsideAwakeSkipsEnableAndStart()
    {
        Node.Instantiate(() =>
        {
            var built = new Node("version");
            Record(built, "version").OnAwakeAction = r => r.Node.Destroy();
            return built;
        });
        host.Frame();
        host.Frame();
        // Without an OnEnable there is no matching OnDisable, yet OnDestroy still arrives. The
        // second frame shows that nothing follows the teardown.
        Assert.Equal(["version.Awake", "version.OnDestroy"], journal);
    }

    [Fact]
    public void ARemovedComponentLeavesItsNodeAndGetsNoFurtherSteps()
    {
        var node = Node.Create("settings");
        var keeper = Record(node, "keeper");
        // The hook is set in the initializer because the node is live, so Awake runs during
        // AddComponent. It destroys the component alone, not the node.
        var duplicate = new LifecycleRecorder { Journal = journal, Label = "duplicate", OnAwakeAction = r => r.Destroy() };
        node.AddComponent(duplicate);
        host.Frame();
        Assert.Same(keeper, node.GetComponent<LifecycleRecorder>());
        Assert.Single(node.Components);
        Assert.True(duplicate.IsDestroyed);
        Assert.False(Component.IsAlive(duplicate));
        Assert.DoesNotContain("duplicate.OnEnable", journal);
        Assert.DoesNotContain("duplicate.Start", journal);
        Assert.Contains("duplicate.OnDestroy", journal);
        Assert.Contains("keeper.Update", journal);
    }

    [Fact]
    public void ADisabledComponentIsNotUpdatedAndItsNodeStillIs()
    {
        var node = Node.Create("n");
        var off = Record(node, "off");
        Record(node, "on");
        off.Enabled = false;
        host.Frame();
        Assert.DoesNotContain("off.Update", journal);
        Assert.Contains("on.Update", journal);
        // Setting Enabled writes OnDisable at once, so the first five entries all precede the
        // frame. The other behaviour on the same node is untouched.
        Assert.Equal(["off.Awake", "off.OnEnable", "on.Awake", "on.OnEnable", "off.OnDisable"], journal.Take(5));
    }

    [Fact]
    public void PauseStepsGoOnlyToActiveBehavioursOnRealTransitionsAndNeverAtStartUp()
    {
        Record(Node.Create("awake"), "awake");
        var hidden = Node.Create("hidden");
        Record(hidden, "hidden");
        hidden.SetActive(false);
        host.Frame();
        host.Window.IsInBackground = true;
        host.Frame();
        // A second frame in the background is no transition, so it must not repeat the pause step.
        host.Frame();
        host.Window.IsInBackground = false;
        host.Frame();
        Assert.Equal(["awake.OnApplicationPause(True)", "awake.OnApplicationPause(False)"], journal.Where(e => e.Contains("Pause", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnExceptionInOneUpdateDoesNotStopTheOthers()
    {
        Record(Node.Create("faulty"), "faulty").OnUpdateAction = _ => throw new InvalidOperationException("boom");
        Record(Node.Create("healthy"), "healthy");
        host.Frame();
        host.Frame();
        // Both counts are two: the throw neither blocks the healthy behaviour nor removes the
        // faulty one from later frames. The faulty entry exists because the recorder writes before
        // it runs the hook.
        Assert.Equal(2, journal.Count(e => e == "healthy.Update"));
        Assert.Equal(2, journal.Count(e => e == "faulty.Update"));
    }

    /// <summary>
    /// On an active node in the scene, Awake and OnEnable have already run when this returns, so
    /// hooks for those steps can be set on the result only while the node is detached or inactive.
    /// </summary>
    private LifecycleRecorder Record(Node node, string label) =>
        node.AddComponent(new LifecycleRecorder { Journal = journal, Label = label });

    /// <summary>
    /// Leaves the node detached, so its steps wait for Instantiate to place it.
    /// </summary>
    private Node WithRecorder(string name)
    {
        var node = new Node(name);
        Record(node, name);
        return node;
    }
}
