/*
 * Checks when coroutines and delayed calls run, and what ends them. A headless host steps frames
 * of 0.125 s, and the routines are started on behaviours in its scene. Starting one runs it to its
 * first yield at once, so the counters already stand at 1 before the first frame. Later steps run
 * inside host.Frame, Frames or Advance, and the tests compare the recorded order, frame numbers or
 * times. The time scale is static state, which is one reason to stay in the shared collection.
 */
using System.Collections;
using Tracery.Engine.Hosting;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Tests.Scene;

[Collection(EngineCollection.Name)]
public class CoroutineTests
{
    /// <summary>
    /// A length of 0.125 is exact in binary, so sums such as 4 * 0.125 = 0.5 hit the wait lengths
    /// without rounding.
    /// </summary>
    private readonly HeadlessHost host = new(frameLength: 0.125);
    /// <summary>
    /// Shared with the owner's lifecycle recorder, so callbacks and coroutine steps appear in one
    /// common order.
    /// </summary>
    private readonly List<string> journal = [];
    private readonly LifecycleRecorder owner;

    public CoroutineTests() => owner = Node.Create("owner").AddComponent(new LifecycleRecorder { Journal = journal, Label = "owner" });

    [Fact]
    public void ARoutineRunsToItsFirstYieldAtOnceThenResumesAfterTheUpdatesOfTheNextFrame()
    {
        // Drops whatever the recorder logged while it was being added in the constructor.
        journal.Clear();
        owner.StartCoroutine(Steps());
        Assert.Equal(["step 0"], journal);
        host.Frame();
        host.Frame();
        Assert.Equal(["step 0", "owner.Start", "owner.Update", "step 1", "owner.LateUpdate", "owner.Update", "step 2", "owner.LateUpdate"], journal);

        IEnumerator Steps()
        {
            journal.Add("step 0");
            yield return null;
            journal.Add("step 1");
            yield return null;
            journal.Add("step 2");
        }
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 2)]
    [InlineData(0.5f, 8)]
    public void ScaledWaitsFollowTheTimeScaleAndRealtimeWaitsIgnoreIt(float timeScale, int scaledFrames)
    {
        Time.TimeScale = timeScale;
        var scaledDone = -1;
        var realDone = -1;
        owner.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = Time.FrameCount));
        owner.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = Time.FrameCount));
        host.Frames(10);
        Assert.Equal(scaledFrames, scaledDone);
        Assert.Equal(4, realDone);
    }

    [Fact]
    public void AScaledWaitNeverEndsWhileTimeIsFrozen()
    {
        Time.TimeScale = 0f;
        var done = false;
        owner.StartCoroutine(Wait(new WaitForSeconds(0.25f), () => done = true));
        // Frames go by but add no scaled time, so after the scale is restored the wait still needs
        // its full 0.25 s.
        host.Advance(5);
        Assert.False(done);
        Time.TimeScale = 1f;
        host.Advance(0.25);
        Assert.True(done);
    }

    [Fact]
    public void AReusedWaitObjectWaitsItsFullLengthAtEveryYield()
    {
        var ticks = new List<double>();
        owner.StartCoroutine(Repeat());
        host.Advance(3);
        Assert.Equal([0.0, 1.0, 2.0, 3.0], ticks);

        IEnumerator Repeat()
        {
            // One object serves every yield. Its wait has to be measured from the moment of the
            // yield; an end time fixed at construction would let the later waits finish early.
            var wait = new WaitForSeconds(1f);
            while (true)
            {
                ticks.Add(Time.ScaledTimeAsDouble);
                yield return wait;
            }
        }
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterLateUpdateInTheSameFrame()
    {
        // Gets Start out of the way, so that the journal below holds a single plain frame.
        host.Frame();
        journal.Clear();
        owner.OnUpdateAction = r =>
        {
            // Cleared first so that later updates do not start the routine again.
            r.OnUpdateAction = null;
            r.StartCoroutine(AtEnd());
        };
        host.Frame();
        Assert.Equal(["owner.Update", "owner.LateUpdate", "end of frame"], journal);

        IEnumerator AtEnd()
        {
            yield return WaitForEndOfFrame.Instance;
            journal.Add("end of frame");
        }
    }

    [Fact]
    public void NestedRoutinesRunInlineAndAWaitOnAnotherCoroutineResumesAfterIt()
    {
        var order = new List<string>();
        owner.StartCoroutine(Outer());
        host.Frames(4);
        // Outer and inner are logged during StartCoroutine, before any frame. When Inner ends,
        // Outer goes on in the same step and starts Child, whose end then releases Outer.
        Assert.Equal(["outer", "inner", "inner done", "outer after inner", "child done", "outer after child"], order);

        IEnumerator Outer()
        {
            order.Add("outer");
            yield return Inner();
            order.Add("outer after inner");
            yield return owner.StartCoroutine(Child());
            order.Add("outer after child");
        }

        IEnumerator Inner()
        {
            order.Add("inner");
            yield return null;
            order.Add("inner done");
        }

        IEnumerator Child()
        {
            yield return null;
            order.Add("child done");
        }
    }

    [Fact]
    public void RoutinesStopWhenTheirBehaviourIsDisabledOrItsNodeDeactivatedOrDestroyed()
    {
        var counts = new int[3];
        var second = Node.Create("second").AddComponent<Idle>();
        var third = Node.Create("third").AddComponent<Idle>();
        owner.StartCoroutine(Count(0));
        second.StartCoroutine(Count(1));
        third.StartCoroutine(Count(2));
        host.Frame();

        owner.Enabled = false;
        second.Node.SetActive(false);
        third.Node.Destroy();
        host.Frames(3);
        // Switching them back on must not resume anything: disabling ended the routines instead of
        // pausing them, so the counts stay at 2.
        owner.Enabled = true;
        second.Node.SetActive(true);
        host.Frames(3);
        // Destruction waits for the end of the frame, so the destroyed one still ran in that frame.
        Assert.Equal([2, 2, 3], counts);
        Assert.Equal(0, host.Scene.CoroutineCount);

        IEnumerator Count(int slot)
        {
            while (true)
            {
                counts[slot]++;
                yield return null;
            }
        }
    }

    [Fact]
    public void StopCoroutineEndsOneRoutineAndStopAllEndsTheRest()
    {
        var counts = new int[3];
        var first = owner.StartCoroutine(Count(0));
        owner.StartCoroutine(Count(1));
        owner.StartCoroutine(Count(2));
        owner.StopCoroutine(first);
        host.Frame();
        owner.StopAllCoroutines();
        host.Frames(2);
        Assert.True(first.IsFinished);
        // The first routine ran only its opening step. The others ran that and one frame before
        // StopAllCoroutines, so they stop at 2.
        Assert.Equal([1, 2, 2], counts);

        IEnumerator Count(int slot)
        {
            while (true)
            {
                counts[slot]++;
                yield return null;
            }
        }
    }

    [Fact]
    public void AThrowingRoutineEndsAloneAndStartingOnAnInactiveBehaviourRunsNothing()
    {
        var healthy = 0;
        owner.StartCoroutine(Faulty());
        owner.StartCoroutine(Healthy());
        host.Frames(3);
        // One step at the start plus three frames makes 4, although Faulty, started earlier on the
        // same behaviour, throws in the first of them.
        Assert.Equal(4, healthy);

        owner.Node.SetActive(false);
        // The caller still gets a handle, already finished, and the body never reaches its first
        // increment.
        var refused = owner.StartCoroutine(Healthy());
        Assert.True(refused.IsFinished);
        Assert.Equal(4, healthy);

        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Healthy()
        {
            while (true)
            {
                healthy++;
                yield return null;
            }
        }
    }

    [Fact]
    public void ALifetimeRoutineGoesOnWhileItsNodeIsHiddenAndEndsWithDestruction()
    {
        var ticks = 0;
        owner.StartLifetimeCoroutine(Loop());
        owner.Node.SetActive(false);
        host.Frames(3);
        // The opening step and three hidden frames make 4. Destruction takes effect at the end of
        // the next frame, which allows one more tick and ends at 5.
        Assert.Equal(4, ticks);
        owner.Node.Destroy();
        host.Frames(3);
        Assert.Equal(5, ticks);

        IEnumerator Loop()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void RepeatingCallsKeepAFixedScheduleThroughDeactivationUntilCancelled()
    {
        host.FrameLength = 0.3;
        var calls = new List<double>();
        owner.InvokeRepeating(() => calls.Add(Time.ScaledTimeAsDouble), 1f, 1f);
        owner.Invoke(() => calls.Add(-1), 0.5f);
        owner.Node.SetActive(false);
        host.Advance(3.05);
        owner.CancelInvoke();
        host.Advance(3);
        // With frames of 0.3 s, the single call due at 0.5 logs -1 at 0.6. The repeats are due at
        // 1, 2 and 3 and land on 1.2, 2.1 and 3.0; counting from the last call would put the
        // second at 2.4. Nothing follows the cancel.
        Assert.Equal([-1, 1.2, 2.1, 3.0], calls.Select(c => Math.Round(c, 6)));
        Assert.Throws<ArgumentOutOfRangeException>(() => owner.InvokeRepeating(() => { }, 0f, 0f));
    }

    /// <summary>
    /// Yields the given instruction once and calls back on resuming, so the callback marks the
    /// moment the wait ended.
    /// </summary>
    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Gives a node a behaviour that can own coroutines without writing to the journal.
    /// </summary>
    private sealed class Idle : Behaviour
    {
    }
}
