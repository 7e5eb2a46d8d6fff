using Tracery.Game.Records;

namespace Tracery.Game.Screens.Texts;

/// <summary>
/// The short texts that the screens write as they stand instead of looking them up: world and
/// level names, counts, the free price label. The English table carries an English form of each;
/// the screens pass them through <see cref="TextData.Fixed"/> so that English is shown when chosen.
/// </summary>
public static class FixedTexts
{
    public const string BasicWorldName = "基础";
    public const string LuminousWorldName = "星光";
    public const string LevelButtonPrefix = "关卡 ";
    public const string LevelName = "关卡 {0}";
    public const string StageName = "第 {0} 关";
    public const string Progress = "{0}/{1}";
    public const string LockedLevel = "未解锁";
    public const string StarLabel = "★     ";
    public const string PerfectLevel = "完美";
    public const string WatchAdPrice = "看广告";
    public const string LockedStageMessage = "观看广告即可解锁{0}的{1}。";
    public const string BasicShareStageName = "关卡 {0}-{1}";
    public const string LuminousShareStageName = "{0}-{1}";
    public const string LevelCompleteHeader = "<color={0}>关卡 {1}</color>";
    public const string ClaimReward = "领取奖励";

    /// <summary>Every fixed text, with the Luminous levels' star names; the English table must give a form of each.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        BasicWorldName, LuminousWorldName, .. LuminousWorldConstant.LuminousLevelNameList, LevelButtonPrefix, LevelName, StageName, Progress,
        LockedLevel, StarLabel, PerfectLevel, WatchAdPrice, LockedStageMessage, BasicShareStageName,
        LuminousShareStageName, LevelCompleteHeader, ClaimReward,
    ];
}
