namespace Tracery.Engine.Tweens;

/// <summary>
/// Drives one value from wherever its target holds it when the tween starts to a fixed end value.
/// The value is reached either through a pair of delegates or, allocation-free, through a target
/// object and static accessors.
/// </summary>
internal sealed class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private Func<T>? getter;
    private Action<T>? setter;
    private object? accessed;
    private Func<object, T>? targetGetter;
    private Action<object, T>? targetSetter;
    private T startValue;
    private T endValue;

    internal void Setup(Func<T> get, Action<T> set, T end)
    {
        getter = get;
        setter = set;
        endValue = end;
    }

    internal void Setup(object owner, Func<object, T> get, Action<object, T> set, T end)
    {
        accessed = owner;
        targetGetter = get;
        targetSetter = set;
        endValue = end;
    }

    internal override void Begin() => startValue = Get();

    internal override void ApplyLoop(int loopIndex, float fraction)
    {
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            fraction = 1f - fraction;
        }

        Set(TMath.Lerp(startValue, endValue, EaseFunction.Evaluate(ease, fraction)));
    }

    internal override void Reset()
    {
        base.Reset();
        getter = null;
        setter = null;
        accessed = null;
        targetGetter = null;
        targetSetter = null;
        startValue = default;
        endValue = default;
    }

    private T Get() => getter is not null ? getter() : targetGetter!(accessed!);

    private void Set(T value)
    {
        if (setter is not null)
        {
            setter(value);
        }
        else
        {
            targetSetter!(accessed!, value);
        }
    }
}
