namespace Tracery.Game.Bridge.Ads;

/// <summary>Asks for an interstitial of the first variant when shown.</summary>
public sealed class ShowWhiteAD : ShowAdBase
{
    public override void CallAd() => ADManager.Instance.ShowWhiteAd();
}
