namespace Tracery.Engine.Tweens;

/// <summary>
/// Drives one value from wherever its target holds it when the tween starts to a fixed end value.
/// The value is reached through its <see cref="TweenAccess{T}"/>.
/// </summary>
internal sealed class ValueTween<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private TweenAccess<T> access;
    private T startValue;
    private T endValue;

    internal void Setup(Func<T> get, Action<T> set, T end)
    {
        access = new(get, set);
        endValue = end;
    }

    internal void Setup(object owner, Func<object, T> get, Action<object, T> set, T end)
    {
        access = new(owner, get, set);
        endValue = end;
    }

    internal override void Begin() => startValue = access.Get();

    internal override void ApplyLoop(int loopIndex, float fraction)
    {
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            fraction = 1f - fraction;
        }

        access.Set(TMath.Lerp(startValue, endValue, EaseFunction.Evaluate(ease, fraction)));
    }

    internal override void Reset()
    {
        base.Reset();
        access = default;
        startValue = default;
        endValue = default;
    }
}
