namespace Tracery.Game.Records;

/// <summary>The single rule for whether a level may be entered.</summary>
public static class PersistanceInfoHelper
{
    /// <summary>
    /// The first level of each world; every Basic level with the complete pack; a level opened
    /// by an unlock item; a level opened by clears or a review. Tested in that order.
    /// </summary>
    public static bool CanPlayLevel(int world, int level) =>
        level == 0
        || (world == 0 && ItemPersistanceInfo.Instance.HasCompletePackItem)
        || ItemPersistanceInfo.Instance.HasLevelUnLockItem(world, level)
        || StageClearPersistanceInfo.Instance.IsUnlockLevel(world, level);
}
