/*
 * Checks that reactive timers, frame events and subscriptions keep step with the engine loop. The
 * constructor attaches ReactiveLoop to the host's loop, and tests then run frames or advance time
 * and look at what fired and when. Some ask from inside an Update through AskOnFirstUpdate, others
 * subscribe from outside, and the last two tie a subscription to a node's lifetime.
 */
using R3;
using Tracery.Engine.Hosting;
using Tracery.Engine.Reactive;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Tests.Reactive;

[Collection(EngineCollection.Name)]
public class ReactiveInLoopTests
{
    private readonly HeadlessHost host = new();

    public ReactiveInLoopTests() => ReactiveLoop.Attach(host.Loop);

    [Fact]
    public void NextFrameAskedInAnUpdateFiresInTheFollowingFrameNotTheSameOne()
    {
        var asker = Node.Create("asker").AddComponent<AskOnFirstUpdate>();
        asker.Ask = () => Observable.NextFrame();

        host.Frames(3);

        Assert.Equal(1, asker.AskedInFrame);
        // The question is asked during frame 1, so the answer belongs to frame 2. The single entry
        // also shows that it fires once and not in frame 3 as well.
        Assert.Equal([2], asker.AnsweredInFrames);
    }

    [Fact]
    public void ATimerAskedInAFrameCountsFromThatFramesTime()
    {
        var asker = Node.Create("asker").AddComponent<AskOnFirstUpdate>();
        asker.Ask = () => Observable.Timer(TimeSpan.FromSeconds(0.1));
        host.FrameLength = 0.05;

        host.Frames(4);

        // Asked in frame 1, the timer has run 0.05 seconds in frame 2 and 0.1 in frame 3, where it
        // fires.
        Assert.Equal([3], asker.AnsweredInFrames);
    }

    [Fact]
    public void GameTimersPauseAtTimeScaleZeroWhileRealTimersRunOn()
    {
        var game = 0;
        var real = 0;
        // Only the default clock follows the time scale; the second timer names the real time
        // clock and so still ends after one second.
        Time.TimeScale = 0f;
        Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => game++);
        Observable.Timer(TimeSpan.FromSeconds(1), ReactiveLoop.RealTime).Subscribe(_ => real++);

        host.Advance(1.5);

        Assert.Equal((0, 1), (game, real));
    }

    [Fact]
    public void EveryUpdateEmitsOncePerEngineFrame()
    {
        var count = 0;
        using var subscription = Observable.EveryUpdate().Subscribe(_ => count++);

        host.Frames(5);

        Assert.Equal(5, count);
    }

    [Fact]
    public void ASubscriptionBoundToANodeEndsWithItEvenIfTheNodeNeverWasActive()
    {
        var view = Node.Create("view");
        view.SetActive(false);
        var subject = new Subject<int>();
        var seen = new List<int>();
        subject.Subscribe(seen.Add).AddTo(view);

        subject.OnNext(1);
        view.Destroy();
        // Destroy takes effect with the frame, so this value still arrives, while the one sent
        // after the frame does not.
        subject.OnNext(2);
        host.Frame();
        subject.OnNext(3);

        Assert.Equal([1, 2], seen);
        // The registry of bound subscriptions must be empty again, even though the node was
        // inactive throughout and had no active life to end.
        Assert.Equal(0, NodeDisposableExtensions.BoundCount);
    }

    [Fact]
    public void ABoundTimeoutRaceIsCancelledWhenItsOwnerIsDestroyed()
    {
        var owner = Node.Create("controller");
        var finished = 0;
        // The signal is never completed, so the timer alone could win the race, at 1.3 seconds.
        // The owner goes at 0.5, and the 2 seconds after that run well past the timer's end.
        Observable.Race(Signal.WhenAll(new CompletionSignal()), Observable.Timer(TimeSpan.FromSeconds(1.3), ReactiveLoop.RealTime))
            .Subscribe(_ => finished++)
            .AddTo(owner);

        host.Advance(0.5);
        owner.Destroy();
        host.Advance(2);

        Assert.Equal(0, finished);
    }

    /// <summary>
    /// Asks for an observable once, from within its first Update, and notes the frame of the
    /// question and of every answer. Tests set Ask before running frames, as the default completes
    /// without a value.
    /// </summary>
    private sealed class AskOnFirstUpdate : Behaviour
    {
        public Func<Observable<Unit>> Ask { get; set; } = () => Observable.Empty<Unit>();

        public int AskedInFrame { get; private set; } = -1;

        public List<int> AnsweredInFrames { get; } = [];

        protected internal override void Update()
        {
            if (AskedInFrame < 0)
            {
                // Set before subscribing, this both records the frame and stops later updates from
                // asking again; -1 means not asked yet.
                AskedInFrame = Time.FrameCount;
                Ask().Subscribe(_ => AnsweredInFrames.Add(Time.FrameCount));
            }
        }
    }
}
