namespace Tracery.Game.Layout.Bridge;

/// <summary>The few words the host-bridge panels show, kept together until they join the text table.</summary>
public static class BridgeWords
{
    /// <summary>Fixed text of the stand-in video's claim button.</summary>
    public const string Claim = "领取奖励";

    public const string VideoTitle = "视频广告";

    /// <summary>The seconds left at {0}.</summary>
    public const string VideoCountdown = "{0} 秒后可领取奖励";

    public const string EyeTitle = "休息一下";

    public const string EyeMessage = "已经玩了一段时间了，让眼睛休息一下吧";

    public const string EyeClose = "知道了";
}
