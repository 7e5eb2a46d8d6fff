using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;

namespace Tracery.Game.Bridge.Ads;

/// <summary>Tells the framework's anti-addiction component to keep its loading panel and its on-screen log out of the game.</summary>
public sealed class GameScene : Behaviour
{
    /// <summary>The anti-addiction loading panel; the desktop has none to hide.</summary>
    public static bool AntiAddictionLoadingPanelShown => AdFramework.AntiAddictionLoadingPanelShown;

    public static bool AntiAddictionLogShown => AdFramework.AntiAddictionLogShown;

    protected override void Start()
    {
        AdFramework.AntiAddictionLoadingPanelShown = false;
        AdFramework.AntiAddictionLogShown = false;
        Log.Info("Anti-addiction loading panel hidden, on-screen log off");
    }
}
