using R3;

namespace Tracery.Engine.Reactive;

/// <summary>
/// A one-shot signal, fired when something (an animation, say) has ended. Subscribers get one
/// value and then completion; one who subscribes after the signal fired gets both at once.
/// Firing again does nothing. A signal that is never fired never completes.
/// </summary>
public sealed class CompletionSignal : Observable<Unit>
{
    private readonly List<Observer<Unit>> observers = [];
    private bool fired;

    public bool IsFired => fired;

    /// <summary>Fires the signal, delivering to the current subscribers in subscription order.</summary>
    public void Fire()
    {
        if (fired)
        {
            return;
        }

        fired = true;
        var waiting = observers.ToArray();
        observers.Clear();
        foreach (var observer in waiting)
        {
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
        }
    }

    protected override IDisposable SubscribeCore(Observer<Unit> observer)
    {
        if (fired)
        {
            observer.OnNext(Unit.Default);
            observer.OnCompleted();
            return Disposable.Empty;
        }

        observers.Add(observer);
        return Disposable.Create((this, observer), static pair => pair.Item1.observers.Remove(pair.observer));
    }
}
