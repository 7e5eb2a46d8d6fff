
namespace Tracery.Engine.Tweens;

/// <summary>
/// Fades and colour tweens of graphics and canvas groups. The tween is targeted at the object
/// (so <see cref="DOKill"/> finds it) and, when the object is a component, dropped silently once
/// that component or its node is destroyed.
/// </summary>
public static class FadeTweenExtensions
{
    /// <summary>Fades the alpha to <paramref name="endValue"/>, leaving red, green and blue to whoever sets them meanwhile.</summary>
    public static Tween DOFade(this IHasAlpha target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweening.Value<float, TweenMath.Float>(target, target, static t => ((IHasAlpha)t).Alpha, static (t, v) => ((IHasAlpha)t).Alpha = v, endValue, duration);
    }

    public static Tween DOColor(this IHasColor target, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweening.Value<Color, TweenMath.Rgba>(target, target, static t => ((IHasColor)t).Color, static (t, v) => ((IHasColor)t).Color = v, endValue, duration);
    }

    /// <summary>Kills every tween targeted at <paramref name="target"/>, and every sequence holding one; returns how many.</summary>
    public static int DOKill(this IHasAlpha target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweening.Kill(target, complete);
    }
}
