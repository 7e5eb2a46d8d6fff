using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Game.Play.Views;
using Tracery.Game.Scene;

namespace Tracery.Game.Layout.Rewards;

/// <summary>The play view's point flash, lent to the shop: placed under a node, coloured and played with the hint sound.</summary>
public static class ShopPointEffect
{
    public static void Play(Node locator, Color color, float pointSize, float duration)
    {
        ArgumentNullException.ThrowIfNull(locator);
        var node = SceneData.PointEffect();
        node.SetParent(locator, false);
        var effect = node.GetComponent<PointEffect>() ?? throw new InvalidOperationException("The point effect template has no PointEffect.");
        effect.Color = color;
        effect.Play(pointSize, duration, true);
    }
}
