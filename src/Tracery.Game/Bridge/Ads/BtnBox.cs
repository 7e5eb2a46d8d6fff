namespace Tracery.Game.Bridge.Ads;

/// <summary>Asks for a box ad on every click of its button.</summary>
public sealed class BtnBox : BtnAdBase
{
    public override void OnClick() => ADManager.Instance.ShowBox();
}
