using Tracery.Engine.Layout;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Tweens;

/// <summary>Tells whether the scene object a tween is linked to has been destroyed.</summary>
internal static class TweenLink
{
    internal static bool IsGone(object link) => link switch
    {
        Node node => node.IsDestroyed,
        Component component => component.IsDestroyed,
        RectTransform transform => transform.Node.IsDestroyed,
        _ => false,
    };
}
