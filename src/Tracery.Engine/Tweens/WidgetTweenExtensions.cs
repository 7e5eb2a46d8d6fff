using Tracery.Engine.UI;

namespace Tracery.Engine.Tweens;

/// <summary>
/// Fades and colour tweens of the UI widgets, targeted at the widget (so <c>DOKill</c> finds
/// them) and dropped silently once the widget or its node is destroyed.
/// </summary>
public static class WidgetTweenExtensions
{
    /// <summary>Fades the colour's alpha only; red, green and blue stay whatever the graphic holds at each step.</summary>
    public static Tween DOFade(this Graphic graphic, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweening.Value<float, TweenMath.Float>(graphic, graphic, static g => ((Graphic)g).Alpha, static (g, v) => ((Graphic)g).Alpha = v, endValue, duration);
    }

    public static Tween DOColor(this Graphic graphic, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweening.Value<Color, TweenMath.Rgba>(graphic, graphic, static g => ((Graphic)g).Color, static (g, v) => ((Graphic)g).Color = v, endValue, duration);
    }

    public static Tween DOFade(this CanvasGroup group, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweening.Value<float, TweenMath.Float>(group, group, static g => ((CanvasGroup)g).Alpha, static (g, v) => ((CanvasGroup)g).Alpha = v, endValue, duration);
    }

    public static int DOKill(this Graphic graphic, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweening.Kill(graphic, complete);
    }

    public static int DOKill(this CanvasGroup group, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweening.Kill(group, complete);
    }
}
