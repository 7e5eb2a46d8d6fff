using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Bridge.Ads;

/// <summary>Requests an ad whenever the button on the same object is clicked.</summary>
public abstract class BtnAdBase : Behaviour
{
    public Button? btn;

    public abstract void OnClick();

    protected override void Start()
    {
        btn = Node.GetComponent<Button>();
        btn?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => btn?.OnClick.RemoveListener(OnClick);
}
