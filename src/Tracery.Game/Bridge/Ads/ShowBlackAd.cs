namespace Tracery.Game.Bridge.Ads;

/// <summary>Asks for an interstitial of the second variant when shown.</summary>
public sealed class ShowBlackAd : ShowAdBase
{
    public override void CallAd() => ADManager.Instance.ShowBlackAd();
}
