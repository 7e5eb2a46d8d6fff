namespace Tracery.Engine.Tweens;

/// <summary>Tells whether the object a tween is linked to has gone.</summary>
internal static class TweenLink
{
    internal static bool IsGone(object link) => false;
}
