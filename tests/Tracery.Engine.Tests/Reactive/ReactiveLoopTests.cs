/*
 * Checks how the reactive loop drives R3 timers and frame events from stepped frames instead of
 * the wall clock. Each test subscribes first, then moves time with Run, which splits a span into
 * frames, or Frame, which makes one frame of a given length. Callbacks run inside those calls, so
 * the asserts can follow directly. The loop's providers are static, and the shared collection
 * keeps test classes that carry it from running in parallel over them.
 */
using R3;
using Tracery.Engine.Reactive;

namespace Tracery.Engine.Tests.Reactive;

[Collection(EngineCollection.Name)]
public class ReactiveLoopTests
{
    private readonly ReactiveFixture loop = new();

    [Fact]
    public void TheLoopsProvidersAreTheLibraryDefaults()
    {
        // R3 operators called without a provider read these defaults, so the tests below that pass
        // none still run on the loop.
        Assert.Same(ReactiveLoop.Frame, ObservableSystem.DefaultFrameProvider);
        Assert.Same(ReactiveLoop.GameTime, ObservableSystem.DefaultTimeProvider);
        Assert.Equal(TimeSpan.TicksPerSecond, ReactiveLoop.GameTime.TimestampFrequency);
    }

    [Fact]
    public void ATimerFiresInTheFirstFrameAtOrPastItsDueTime()
    {
        var fired = 0;
        using var subscription = Observable.Timer(TimeSpan.FromSeconds(0.4)).Subscribe(_ => fired++);

        loop.Run(0.3);
        Assert.Equal(0, fired);

        loop.Run(0.1);
        Assert.Equal(1, fired);

        loop.Run(2);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Over 1.3 real seconds a scale of 0 yields no game time, 1 yields exactly the 1.3 the timer
    /// needs, and 2 yields 2.6, which still fires a one-shot timer once. The real-time row fires
    /// although game time stands still.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0)]
    [InlineData(0f, true, 1)]
    [InlineData(2f, false, 1)]
    [InlineData(1f, false, 1)]
    public void GameTimersFollowTheTimeScaleAndRealTimersIgnoreIt(float timeScale, bool realTime, int expected)
    {
        loop.TimeScale = timeScale;
        var fired = 0;
        var provider = realTime ? ReactiveLoop.RealTime : ObservableSystem.DefaultTimeProvider;
        using var subscription = Observable.Timer(TimeSpan.FromSeconds(1.3), provider).Subscribe(_ => fired++);

        loop.Run(1.3);

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void NextFrameAskedInsideAFrameFiresInTheFollowingFrame()
    {
        var log = new List<long>();
        // This frame brings the count to 1, so the outer callback logs 2 in the next frame and the
        // request made inside it logs 3. The fourth frame would expose a repeat.
        loop.Frame(0.016);
        using var outer = Observable.NextFrame().Subscribe(_ =>
        {
            log.Add(ReactiveLoop.Frame.GetFrameCount());
            Observable.NextFrame().Subscribe(_ => log.Add(ReactiveLoop.Frame.GetFrameCount()));
        });

        loop.Frame(0.016);
        Assert.Equal([2L], log);

        loop.Frame(0.016);
        loop.Frame(0.016);
        Assert.Equal([2L, 3L], log);
    }

    [Fact]
    public void EveryUpdateEmitsOncePerFrameUntilDisposed()
    {
        var count = 0;
        var subscription = Observable.EveryUpdate().Subscribe(_ => count++);

        // Run steps 0.1 s at a time, so one second gives ten emissions; the second run must add
        // none.
        loop.Run(1.0);
        subscription.Dispose();
        loop.Run(1.0);

        Assert.Equal(10, count);
    }

    [Fact]
    public void DelayHoldsEachValueForItsDelayInGameTime()
    {
        var subject = new Subject<int>();
        var seen = new List<(int Value, double At)>();
        using var subscription = subject.Delay(TimeSpan.FromSeconds(0.5)).Subscribe(v => seen.Add((v, loop.GameTime.TotalSeconds)));

        subject.OnNext(1);
        loop.Run(0.2);
        subject.OnNext(2);
        loop.Run(1.0);

        Assert.Equal([1, 2], seen.Select(s => s.Value));
        Assert.Equal(0.5, seen[0].At, 6);
        Assert.Equal(0.7, seen[1].At, 6);
    }

    [Fact]
    public void APeriodicTimerKeepsItsCadenceOverUnevenFrames()
    {
        var firedAt = new List<double>();
        using var subscription = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => firedAt.Add(loop.GameTime.TotalSeconds));

        foreach (var frame in new[] { 0.7, 0.7, 0.7, 0.7, 0.7, 0.7, 0.7, 0.7, 0.7, 0.7 })
        {
            loop.Frame(frame);
        }

        // Frames end at 0.7, 1.4, 2.1, 2.8 and so on. Due times stay at whole seconds, so the tick
        // due at 3 fires at 3.5 and the one due at 4 already at 4.2; counting each period from the
        // last firing would drift.
        Assert.Equal(7, firedAt.Count);
        Assert.Equal([1.4, 2.1, 3.5, 4.2, 5.6, 6.3, 7.0], firedAt.Select(t => Math.Round(t, 6)));
    }

    [Fact]
    public void ALongFrameFiresAPeriodicTimerOnceForEveryPeriodItSpans()
    {
        var fired = 0;
        using var subscription = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => fired++);

        // The frame spans the due times 1, 2 and 3; the remaining half second carries over and
        // reaches 4 in the next frame.
        loop.Frame(3.5);
        Assert.Equal(3, fired);

        loop.Frame(0.5);
        Assert.Equal(4, fired);
    }

    [Fact]
    public void ATimerArmedByAFiringTimerWaitsForTheNextFrameEvenWhenDueAtOnce()
    {
        var fired = new List<string>();
        using var first = Observable.Timer(TimeSpan.FromSeconds(0.1)).Subscribe(_ =>
        {
            fired.Add("first");
            Observable.Timer(TimeSpan.Zero).Subscribe(_ => fired.Add("second"));
        });

        loop.Frame(0.1);
        Assert.Equal(["first"], fired);

        loop.Frame(0.1);
        Assert.Equal(["first", "second"], fired);
    }

    [Fact]
    public void AFailingTimerCallbackDoesNotStopTheOthers()
    {
        var fired = 0;
        // Armed first with the same due time, so its exception must be contained for the second
        // timer to fire.
        using var broken = ReactiveLoop.GameTime.CreateTimer(_ => throw new InvalidOperationException("boom"), null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);
        using var fine = Observable.Timer(TimeSpan.FromSeconds(0.1)).Subscribe(_ => fired++);

        loop.Frame(0.2);

        Assert.Equal(1, fired);
    }
}
