using Tracery.Engine;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Bridge.Ads;

/// <summary>Hides the image on its object, which only marks where the framework may place an ad.</summary>
public sealed class ADHideImage : Behaviour
{
    protected override void Awake()
    {
        if (Node.GetComponent<Image>() is { } image)
        {
            image.Enabled = false;
            image.Color = new Color(0f, 0f, 0f, 0f);
        }
    }
}
