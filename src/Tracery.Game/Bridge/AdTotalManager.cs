namespace Tracery.Game.Bridge;

/// <summary>A second facade with the same ads as <see cref="ADManager"/>; nothing in the game calls it.</summary>
public static class AdTotalManager
{
    public static class Instance
    {
        public static void ShowBlackAd() => ADManager.Instance.ShowBlackAd();

        public static void ShowWhiteAd() => ADManager.Instance.ShowWhiteAd();

        public static void ShowBox() => ADManager.Instance.ShowBox();

        public static void Show(Addition addition) => ADManager.Instance.Show(addition);

        public static void ShowRewardAd(string callBackObjectName, string callBackMethodName, string? param) =>
            ADManager.Instance.ShowRewardAD(callBackObjectName, callBackMethodName, param, null);
    }
}
