namespace Tracery.Game.Bridge.Ads;

/// <summary>Asks for an interstitial of the first variant on every click of its button.</summary>
public sealed class BtnWhiteAD : BtnAdBase
{
    public override void OnClick() => ADManager.Instance.ShowWhiteAd();
}
