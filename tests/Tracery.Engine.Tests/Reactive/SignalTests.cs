/*
 * Checks CompletionSignal, a one-time event that replays its outcome, and Signal.WhenAll, which
 * joins several sources into one value followed by completion. Most cases need no frames, because
 * firing a signal reaches its subscribers within the call. Only the timeout race steps the loop
 * fixture, to move real time while game time is frozen.
 */
using R3;
using Tracery.Engine.Reactive;

namespace Tracery.Engine.Tests.Reactive;

[Collection(EngineCollection.Name)]
public class SignalTests
{
    private readonly ReactiveFixture loop = new();

    [Fact]
    public void ASignalAnswersAWaiterThatSubscribesAfterItFired()
    {
        var signal = new CompletionSignal();
        var early = new List<string>();
        signal.Subscribe(_ => early.Add("value"), _ => early.Add("done"));

        signal.Fire();
        // The repeated call must add nothing: the early subscriber still sees one value and one
        // completion.
        signal.Fire();
        var late = new List<string>();
        signal.Subscribe(_ => late.Add("value"), _ => late.Add("done"));

        Assert.Equal(["value", "done"], early);
        Assert.Equal(["value", "done"], late);
    }

    [Fact]
    public void WhenAllWaitsForEverySignal()
    {
        var signals = new[] { new CompletionSignal(), new CompletionSignal(), new CompletionSignal() };
        var fired = 0;
        var completed = false;
        Signal.WhenAll(signals).Subscribe(_ => fired++, _ => completed = true);

        signals[2].Fire();
        signals[0].Fire();
        Assert.Equal(0, fired);

        signals[1].Fire();
        Assert.Equal(1, fired);
        Assert.True(completed);
    }

    [Fact]
    public void WhenAllCountsCompletionNotValues()
    {
        var onlyEmits = new Subject<Unit>();
        var signal = new CompletionSignal();
        var fired = 0;
        Signal.WhenAll(onlyEmits, signal).Subscribe(_ => fired++);

        // One source has completed and the other only emits, so two values must not count as its
        // completion. The wait ends when that source completes too.
        signal.Fire();
        onlyEmits.OnNext(Unit.Default);
        onlyEmits.OnNext(Unit.Default);
        Assert.Equal(0, fired);

        onlyEmits.OnCompleted();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void WhenAllOfAlreadyFiredOrNoSignalsCompletesAtOnce()
    {
        var done = new CompletionSignal();
        done.Fire();
        var fired = 0;

        // The same signal passed twice satisfies both places, and an empty list has nothing to
        // wait for, so both subscriptions fire before Subscribe returns.
        Signal.WhenAll(done, done).Subscribe(_ => fired++);
        Signal.WhenAll(Array.Empty<Observable<Unit>>()).Subscribe(_ => fired++);

        Assert.Equal(2, fired);
    }

    [Fact]
    public void AFailedSourceFailsTheWait()
    {
        var failing = new Subject<Unit>();
        // Stays null if the wait never completes, which makes the final assert fail as well.
        Result? outcome = null;
        Signal.WhenAll(failing, new CompletionSignal()).Subscribe(_ => { }, r => outcome = r);

        failing.OnCompleted(Result.Failure(new InvalidOperationException("gone")));

        Assert.True(outcome?.IsFailure);
    }

    [Theory]
    [InlineData(1.0, "all")]
    [InlineData(2.0, "timeout")]
    public void WhenAllRacesARealTimeTimeout(double signalsAfter, string expected)
    {
        // With game time frozen, only the real-time provider can bring the timeout due at 1.3 s.
        // Signals fired after 1.0 s beat it; after 2.0 s they come too late.
        loop.TimeScale = 0f;
        var signals = new[] { new CompletionSignal(), new CompletionSignal() };
        var outcomes = new List<string>();
        Observable.Race(
                Signal.WhenAll(signals).Select(_ => "all"),
                Observable.Timer(TimeSpan.FromSeconds(1.3), ReactiveLoop.RealTime).Select(_ => "timeout"))
            .Subscribe(outcomes.Add);

        loop.Run(signalsAfter);
        foreach (var signal in signals)
        {
            signal.Fire();
        }

        // Gives the losing side time to emit, so a race that let both through would show two
        // outcomes.
        loop.Run(2.0);

        Assert.Equal([expected], outcomes);
    }
}
