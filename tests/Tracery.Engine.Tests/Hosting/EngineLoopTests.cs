/*
 * Pins down how the engine loop schedules a frame: the order of phases and systems, failures,
 * end-of-frame actions and background changes. Each test steps its own headless host frame by
 * frame, and the systems or PhaseProbe write to a journal whose exact content is then compared.
 * The loop drives process-wide state such as Time, so the class belongs to the engine-state
 * collection.
 */
using System.Collections;
using Tracery.Engine.Core;
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Tests.Hosting;

[Collection(EngineCollection.Name)]
public class EngineLoopTests
{
    private readonly HeadlessHost host = new(frameLength: 0.02);
    private readonly List<string> journal = [];

    [Fact]
    public void AFrameRunsEveryPhaseInTheDocumentedOrder()
    {
        foreach (var phase in Enum.GetValues<EnginePhase>())
        {
            host.Loop.AddSystem(phase, () => journal.Add(phase.ToString()));
        }

        var probe = Node.Create("probe").AddComponent(new PhaseProbe(journal));
        // Order 1 puts this after the journal system of the same phase. Destruction is deferred:
        // the probe still gets LateUpdate and its end-of-frame step before OnDestroy.
        host.Loop.AddSystem(EnginePhase.Update, () => probe.Node.Destroy(), order: 1);
        // Registered after the phase's journal system, so it writes after "FrameEnd" and shows
        // that the probe is already gone by then.
        host.Loop.AddSystem(EnginePhase.FrameEnd, () => journal.Add(probe.IsDestroyed ? "destroyed" : "alive"));
        host.Frame();

        // In the phases they share, the probe's own callbacks come before the added systems.
        Assert.Equal(
            ["FrameStart", "probe.Start", "probe.FixedUpdate", "FixedUpdate", "Input", "probe.Update", "probe.Coroutine",
             "Update", "probe.LateUpdate", "LateUpdate", "Render", "probe.EndOfFrame", "EndOfFrame", "probe.OnDestroy", "FrameEnd", "destroyed"],
            journal);
    }

    [Fact]
    public void SystemsRunByOrderThenRegistrationAndStopWhenDisposed()
    {
        host.Loop.AddSystem(EnginePhase.Update, () => journal.Add("late"), order: 10);
        var removable = host.Loop.AddSystem(EnginePhase.Update, () => journal.Add("first"));
        host.Loop.AddSystem(EnginePhase.Update, () => journal.Add("second"));
        host.Frame();
        removable.Dispose();
        // A second Dispose must change nothing; "second" and "late" still run in the next frame.
        removable.Dispose();
        host.Frame();
        // "late" was registered first but has order 10, so it comes last in both frames.
        Assert.Equal(["first", "second", "late", "second", "late"], journal);
    }

    [Fact]
    public void AFailingSystemIsLoggedAndTheFrameGoesOn()
    {
        // Registered before the other system, so "after" is written only if the loop catches the
        // exception inside the phase.
        host.Loop.AddSystem(EnginePhase.Input, () => throw new InvalidOperationException("boom"));
        host.Loop.AddSystem(EnginePhase.Input, () => journal.Add("after"));
        host.Frame();
        Assert.Equal(["after"], journal);
    }

    [Fact]
    public void EndOfFrameActionsRunOnceAndOnesAskedThereWaitForTheNextFrame()
    {
        host.Loop.InvokeAtEndOfFrame(() =>
        {
            journal.Add($"first@{Time.FrameCount}");
            host.Loop.InvokeAtEndOfFrame(() => journal.Add($"second@{Time.FrameCount}"));
        });
        host.Frames(3);
        // The nested action waits for frame 2 instead of running in the pass that added it, and
        // frame 3 repeats neither.
        Assert.Equal(["first@1", "second@2"], journal);
    }

    [Fact]
    public void BackgroundChangesReachTheLoopsListenersOncePerTransition()
    {
        var changes = new List<bool>();
        host.Loop.ApplicationPauseChanged += changes.Add;
        // The window has to be in front for one frame first, as a pause is reported only after
        // that.
        host.Frame();
        host.Window.IsInBackground = true;
        host.Frames(2);
        host.Window.IsInBackground = false;
        host.Frames(2);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void AWindowOpeningUnfocusedSendsNoPauseOrReturnUntilItWasInFront()
    {
        var changes = new List<bool>();
        host.Loop.ApplicationPauseChanged += changes.Add;
        host.Window.IsInBackground = true;
        host.Frames(2);
        host.Window.IsInBackground = false;
        host.Frame();
        // Neither the unfocused start nor the first return to the front is reported; only the next
        // move to the background is.
        Assert.Empty(changes);
        host.Window.IsInBackground = true;
        host.Frame();
        Assert.Equal([true], changes);
    }

    private sealed class PhaseProbe(List<string> journal) : Behaviour
    {
        protected internal override void Awake() => StartCoroutine(Routine());

        protected internal override void Start() => journal.Add("probe.Start");

        protected internal override void FixedUpdate() => journal.Add("probe.FixedUpdate");

        protected internal override void Update() => journal.Add("probe.Update");

        protected internal override void LateUpdate() => journal.Add("probe.LateUpdate");

        protected internal override void OnDestroy() => journal.Add("probe.OnDestroy");

        /// <summary>
        /// Started in Awake, it resumes in the same frame as Start: first between the probe's
        /// Update and the Update systems, then at the end of the frame.
        /// </summary>
        private IEnumerator Routine()
        {
            yield return null;
            journal.Add("probe.Coroutine");
            yield return WaitForEndOfFrame.Instance;
            journal.Add("probe.EndOfFrame");
        }
    }
}
