namespace Tracery.Engine.Tweens;

/// <summary>Interpolation of one value type, resolved at compile time so a running tween costs no delegate call or allocation for it.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Exact at both ends: 0 gives <paramref name="from"/> and 1 gives <paramref name="to"/>, bit for bit.</summary>
    static abstract T Lerp(T from, T to, float t);
}
