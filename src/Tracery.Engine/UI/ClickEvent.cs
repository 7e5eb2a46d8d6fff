using R3;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.UI;

/// <summary>
/// The listeners of a button's click: actions added by layout or code, and subscribers of
/// <see cref="AsObservable"/>, all called in the order they were added.
/// </summary>
/// <remarks>
/// A listener that throws is logged and stops only itself: the listeners after it still run and
/// the button keeps working for later taps. Listeners added or removed during a click take
/// effect from the next click. <see cref="Complete"/> (the button being destroyed) completes
/// every subscriber and drops every listener.
/// </remarks>
public sealed class ClickEvent
{
    private readonly List<Entry> entries = [];
    private readonly Observable<Unit> observable;
    private bool completed;

    public ClickEvent() => observable = new ClickObservable(this);

    public int ListenerCount => entries.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!completed)
        {
            entries.Add(new Entry(listener, null));
        }
    }

    /// <summary>Removes the earliest registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        var index = entries.FindIndex(entry => entry.Listener == listener);
        if (index >= 0)
        {
            entries.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => entries.RemoveAll(entry => entry.Observer is null);

    /// <summary>One value per click; completes when the button is destroyed.</summary>
    public Observable<Unit> AsObservable() => observable;

    public void Invoke()
    {
        if (entries.Count == 0)
        {
            return;
        }

        foreach (var entry in entries.ToArray())
        {
            try
            {
                if (entry.Listener is not null)
                {
                    entry.Listener();
                }
                else
                {
                    entry.Observer!.OnNext(Unit.Default);
                }
            }
            catch (Exception exception)
            {
                Log.Error("A click listener failed.", exception);
            }
        }
    }

    internal void Complete()
    {
        completed = true;
        var observers = entries.Where(entry => entry.Observer is not null).Select(entry => entry.Observer!).ToArray();
        entries.Clear();
        foreach (var observer in observers)
        {
            observer.OnCompleted();
        }
    }

    private sealed record Entry(Action? Listener, Observer<Unit>? Observer);

    private sealed class ClickObservable(ClickEvent owner) : Observable<Unit>
    {
        protected override IDisposable SubscribeCore(Observer<Unit> observer)
        {
            if (owner.completed)
            {
                observer.OnCompleted();
                return Disposable.Empty;
            }

            var entry = new Entry(null, observer);
            owner.entries.Add(entry);
            return Disposable.Create(() => owner.entries.Remove(entry));
        }
    }
}
