namespace Tracery.Game.Bridge.Ads;

/// <summary>Asks for an interstitial of the second variant on every click of its button.</summary>
public sealed class BtnBlackAD : BtnAdBase
{
    public override void OnClick() => ADManager.Instance.ShowBlackAd();
}
