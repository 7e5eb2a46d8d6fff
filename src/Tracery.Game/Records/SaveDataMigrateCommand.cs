using Tracery.Game.Screens;
using Tracery.Game.Storage;

namespace Tracery.Game.Records;

/// <summary>Carries the earlier version's progress into the current records, all in the Basic world.</summary>
public static class SaveDataMigrateCommand
{
    /// <summary>Version texts taken from a legacy history at most; a real one holds a handful.</summary>
    internal const int MaxHistoryEntries = 100;

    /// <summary>
    /// Copies hints, remove-ads, level unlocks, version history, sound, tutorials and clears from
    /// <see cref="SaveData.Instance"/>, stores the three records and flushes the store.
    /// </summary>
    /// <remarks>
    /// The legacy file may have been edited, so the hint count is kept within what the game
    /// allows, unlock flags count only for the Basic world's levels, and a history longer than
    /// any real one is cut: a made-up file can neither overflow a count nor stall the boot.
    /// </remarks>
    public static void Execute()
    {
        var legacy = SaveData.Instance;
        var items = ItemPersistanceInfo.Instance;
        var clears = StageClearPersistanceInfo.Instance;
        var app = ApplicationPersistanceInfo.Instance;

        items.HintItemCount = Math.Clamp(legacy.hintItemCount, 0, Constants.MaxHintItemCount);
        if (legacy.hasRemoveAdsItem && !items.HasRemoveAdsItem)
        {
            items.AddRemoveAdsItem();
        }

        var unlocked = legacy.areaUnlockInfo ?? [];
        for (var level = 0; level < Math.Min(unlocked.Length, Constants.MaxLevelNumber); level++)
        {
            if (unlocked[level])
            {
                clears.UnlockLevel(0, level);
            }
        }

        foreach (var version in legacy.UpdatInfoHistory.Where(version => version is not null).Distinct(StringComparer.Ordinal).Take(MaxHistoryEntries))
        {
            app.AddUpdateHitory(version);
        }

        app.StoreReviewDone = true;
        app.SoundEnable = legacy.soundOnFlag;
        if (legacy.IsTutorialNormalFinished)
        {
            app.AddTutorialHistory(TutorialType.Normal);
        }

        if (legacy.IsTutorialOneWayFinished)
        {
            app.AddTutorialHistory(TutorialType.OneWay);
        }

        if (legacy.IsTutorialMultiLineFinished)
        {
            app.AddTutorialHistory(TutorialType.MultiLine);
        }

        for (var level = 0; level < Constants.MaxLevelNumber; level++)
        {
            for (var stage = 0; stage < Constants.MaxStageNumber; stage++)
            {
                if (legacy.IsStageClear(level, stage))
                {
                    clears.ClearStage(0, level, stage);
                }
            }
        }

        items.Save(false);
        clears.Save(false);
        app.Save(false);
        PrefsStore.Current.Save();
    }
}
