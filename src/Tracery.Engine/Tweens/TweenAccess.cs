namespace Tracery.Engine.Tweens;

/// <summary>
/// How a tween reads and writes its value: through a pair of delegates, or, allocation-free,
/// through a target object and static accessors that take it.
/// </summary>
internal readonly struct TweenAccess<T>
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly object? owner;
    private readonly Func<object, T>? ownerGetter;
    private readonly Action<object, T>? ownerSetter;

    public TweenAccess(Func<T> get, Action<T> set)
    {
        getter = get;
        setter = set;
    }

    public TweenAccess(object target, Func<object, T> get, Action<object, T> set)
    {
        owner = target;
        ownerGetter = get;
        ownerSetter = set;
    }

    public T Get() => getter is not null ? getter() : ownerGetter!(owner!);

    public void Set(T value)
    {
        if (setter is not null)
        {
            setter(value);
        }
        else
        {
            ownerSetter!(owner!, value);
        }
    }
}
