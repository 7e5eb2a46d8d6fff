using Tracery.Game.Bridge.Ads;

namespace Tracery.Game.Bridge;

/// <summary>The host bridge's process-wide state, started afresh with every scene.</summary>
public static class BridgeState
{
    public static void Reset()
    {
        AdFramework.Reset();
        AdEventManager.ForgetInstance();
        AutoAdSettings.ForgetInstance();
        EyeManager.ForgetInstance();
        RewardManager.ForgetAction();
        ShowAdBase.ListenToSceneLoading();
    }
}
