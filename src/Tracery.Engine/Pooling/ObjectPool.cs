using R3;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Pooling;

/// <summary>
/// Keeps idle components for reuse. <see cref="Rent"/> hands out an idle one (or makes one with
/// <see cref="CreateInstance"/>) and activates its node; <see cref="Return"/> deactivates it and
/// keeps it. Returning an object that is already idle does nothing, so no object is ever handed out
/// twice; an idle object whose node was destroyed (or is being destroyed this frame) meanwhile is
/// skipped and forgotten.
/// </summary>
public abstract class ObjectPool<T> : IDisposable
    where T : Component
{
    private readonly Stack<T> idle = new();
    private readonly HashSet<T> idleSet = new(ReferenceEqualityComparer.Instance);
    private bool disposed;

    /// <summary>How many objects wait in the pool.</summary>
    public int Count => idle.Count;

    public T Rent()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        while (idle.TryPop(out var instance))
        {
            idleSet.Remove(instance);
            if (Component.IsAlive(instance) && !instance.IsDestroyPending && !instance.Node.IsDestroyed && !instance.Node.IsDestroyPending)
            {
                OnBeforeRent(instance);
                return instance;
            }
        }

        var made = CreateInstance() ?? throw new InvalidOperationException($"{GetType().Name}.CreateInstance made nothing.");
        OnBeforeRent(made);
        return made;
    }

    /// <summary>Takes <paramref name="instance"/> back; a second return before the next rent is ignored.</summary>
    public void Return(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (idleSet.Contains(instance) || !Component.IsAlive(instance))
        {
            return;
        }

        OnBeforeReturn(instance);
        idleSet.Add(instance);
        idle.Push(instance);
    }

    /// <summary>
    /// Fills the pool up to <paramref name="preloadCount"/> idle objects, making at most
    /// <paramref name="threshold"/> per frame: the first batch when subscribed, then one batch each
    /// frame. Emits once and completes when the pool holds enough. Nothing happens until subscribed.
    /// </summary>
    public Observable<Unit> PreloadAsync(int preloadCount, int threshold, FrameProvider? frameProvider = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(threshold);
        return Observable.Create<Unit, (ObjectPool<T> Pool, int Count, int Threshold, FrameProvider? Frames)>(
            (this, preloadCount, threshold, frameProvider),
            static (observer, state) =>
            {
                if (state.Pool.PreloadBatch(state.Count, state.Threshold))
                {
                    observer.OnNext(Unit.Default);
                    observer.OnCompleted();
                    return Disposable.Empty;
                }

                var frames = state.Frames ?? ObservableSystem.DefaultFrameProvider;
                var lastBatchFrame = frames.GetFrameCount();
                var subscription = new SingleAssignmentDisposable();
                subscription.Disposable = Observable.EveryUpdate(frames).Subscribe(_ =>
                {
                    // One batch per frame, even when subscribed early in a frame whose update is still to come.
                    var frame = frames.GetFrameCount();
                    if (frame == lastBatchFrame)
                    {
                        return;
                    }

                    lastBatchFrame = frame;
                    if (state.Pool.PreloadBatch(state.Count, state.Threshold))
                    {
                        observer.OnNext(Unit.Default);
                        observer.OnCompleted();
                        subscription.Dispose();
                    }
                });
                return subscription;
            });
    }

    /// <summary>Destroys every idle object (<see cref="OnClear"/>) and empties the pool.</summary>
    public void Clear()
    {
        while (idle.TryPop(out var instance))
        {
            idleSet.Remove(instance);
            OnClear(instance);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Clear();
        disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>Makes a new object for the pool; it is rented or preloaded right after.</summary>
    protected abstract T CreateInstance();

    protected virtual void OnBeforeRent(T instance) => instance.Node.SetActive(true);

    protected virtual void OnBeforeReturn(T instance) => instance.Node.SetActive(false);

    protected virtual void OnClear(T instance) => instance.Node.Destroy();

    /// <summary>Makes up to <paramref name="threshold"/> idle objects; true once the pool holds <paramref name="preloadCount"/>.</summary>
    private bool PreloadBatch(int preloadCount, int threshold)
    {
        if (disposed)
        {
            return true;
        }

        for (var i = 0; i < threshold && Count < preloadCount; i++)
        {
            var made = CreateInstance() ?? throw new InvalidOperationException($"{GetType().Name}.CreateInstance made nothing.");
            Return(made);
        }

        return Count >= preloadCount;
    }
}
