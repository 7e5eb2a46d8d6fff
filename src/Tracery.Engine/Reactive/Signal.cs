using R3;

namespace Tracery.Engine.Reactive;

/// <summary>Combinators over one-shot completion signals.</summary>
public static class Signal
{
    /// <summary>
    /// Emits one value and completes once every source has completed successfully; values the
    /// sources emit do not count, only their completion. A source that completes with a failure
    /// fails the whole wait at once. No sources: completes at subscription. To give up after a
    /// while, race it against a timer (<c>Observable.Race(Signal.WhenAll(...), Observable.Timer(t, ReactiveLoop.RealTime))</c>).
    /// </summary>
    public static Observable<Unit> WhenAll<T>(IEnumerable<Observable<T>> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        return new WhenAllObservable<T>([.. sources]);
    }

    public static Observable<Unit> WhenAll<T>(params Observable<T>[] sources) => WhenAll((IEnumerable<Observable<T>>)sources);

    private sealed class WhenAllObservable<T>(Observable<T>[] sources) : Observable<Unit>
    {
        protected override IDisposable SubscribeCore(Observer<Unit> observer)
        {
            var wait = new Wait(observer, sources.Length);
            if (sources.Length == 0)
            {
                wait.Finish(Result.Success);
                return Disposable.Empty;
            }

            foreach (var source in sources)
            {
                if (wait.IsDone)
                {
                    break;
                }

                wait.Subscriptions.Add(source.Subscribe(new Part(wait)));
            }

            return wait.Subscriptions;
        }

        private sealed class Wait(Observer<Unit> observer, int remaining)
        {
            public CompositeDisposable Subscriptions { get; } = [];

            public bool IsDone { get; private set; }

            public void PartCompleted(Result result)
            {
                if (IsDone)
                {
                    return;
                }

                if (result.IsFailure)
                {
                    Finish(result);
                    return;
                }

                remaining--;
                if (remaining == 0)
                {
                    Finish(result);
                }
            }

            public void PartFailedSoftly(Exception exception)
            {
                if (!IsDone)
                {
                    observer.OnErrorResume(exception);
                }
            }

            public void Finish(Result result)
            {
                IsDone = true;
                if (result.IsSuccess)
                {
                    observer.OnNext(Unit.Default);
                }

                observer.OnCompleted(result);
                Subscriptions.Dispose();
            }
        }

        private sealed class Part(Wait wait) : Observer<T>
        {
            protected override void OnNextCore(T value)
            {
            }

            protected override void OnErrorResumeCore(Exception error) => wait.PartFailedSoftly(error);

            protected override void OnCompletedCore(Result result) => wait.PartCompleted(result);
        }
    }
}
