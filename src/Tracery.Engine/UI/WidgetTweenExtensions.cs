using Tracery.Engine.Tweens;

namespace Tracery.Engine.UI;

/// <summary>
/// Colour tweens of the UI graphics (their fades go through <see cref="IHasAlpha"/>), targeted at
/// the graphic (so <c>DOKill</c> finds them) and dropped silently once it or its node is destroyed.
/// </summary>
public static class WidgetTweenExtensions
{
    public static Tween DOColor(this Graphic graphic, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweening.Value<Color, TweenMath.Rgba>(graphic, graphic, static g => ((Graphic)g).Color, static (g, v) => ((Graphic)g).Color = v, endValue, duration);
    }
}
