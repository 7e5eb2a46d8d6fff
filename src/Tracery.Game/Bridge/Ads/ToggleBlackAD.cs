using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Bridge.Ads;

/// <summary>Asks for an interstitial of the second variant whenever the toggle on the same object is switched on.</summary>
public sealed class ToggleBlackAD : Behaviour
{
    public Toggle? toggle;

    protected override void Start()
    {
        toggle = Node.GetComponent<Toggle>();
        toggle?.AddListener(OnValueChanged);
    }

    protected override void OnDestroy() => toggle?.RemoveListener(OnValueChanged);

    private void OnValueChanged(bool isOn)
    {
        if (isOn)
        {
            ADManager.Instance.ShowBlackAd();
        }
    }
}
