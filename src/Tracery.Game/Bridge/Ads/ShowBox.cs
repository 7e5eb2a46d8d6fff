namespace Tracery.Game.Bridge.Ads;

/// <summary>Asks for a box ad when shown.</summary>
public sealed class ShowBox : ShowAdBase
{
    public override void CallAd() => ADManager.Instance.ShowBox();
}
