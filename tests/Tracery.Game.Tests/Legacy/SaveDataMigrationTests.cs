/*
 * Boots the game through GameSceneRig with different legacy files and preference stores and checks
 * the records that result. Legacy clears are carried over when the current update history is
 * empty; with a history, the current records stay as they are. The folder and the store must be
 * prepared before Boot, which performs the migration. The last theory covers a separate update
 * step that drops old timer and bonus entries. Records are static singletons, so tests clear them
 * to force a fresh read from the store.
 */
using Tracery.Engine.Storage;
using Tracery.Game.Economy;
using Tracery.Game.Records;
using Tracery.Game.Screens;
using Tracery.Game.Storage;
using Tracery.Game.Tests.Screens;
using LegacyFile = Main.Data.LegacyFile;

namespace Tracery.Game.Tests.Legacy;

/// <summary>The boot carrying a returning player's legacy save into the current records.</summary>
[Collection("Scene")]
public sealed class SaveDataMigrationTests : IDisposable
{
    private readonly LegacyDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Null is a player with an empty store, "1.4.0" one who already has a history. Neither has a
    /// legacy file to migrate.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("1.4.0")]
    public void WithoutALegacyFileNothingIsMigrated(string? version)
    {
        var store = StoreWithHistory(version);

        new GameSceneRig(store).Boot();

        Assert.Equal(0, SaveData.Instance.GetClearCount());
        Assert.False(ItemPersistanceInfo.Instance.HasRemoveAdsItem);
        Assert.False(ApplicationPersistanceInfo.Instance.StoreReviewDone);
        Assert.Equal(0, StageClearPersistanceInfo.Instance.ClearCountOfAll());
    }

    [Fact]
    public void LegacyClearsWithAnEmptyHistoryBecomeTheCurrentRecordsOnDisk()
    {
        LegacyFile.Place(folder.Path, LegacySamples.File(LegacySamples.Returning()));
        var store = new MemoryPreferenceStore();

        new GameSceneRig(store).Boot();
        // Reopening and reloading makes the assertions read what was flushed, not the instances
        // that the boot left in memory. A migration that forgot to save would fail here.
        Reload(store.Reopen()); // what the migration's own flush left on disk

        var items = ItemPersistanceInfo.Instance;
        var clears = StageClearPersistanceInfo.Instance;
        var app = ApplicationPersistanceInfo.Instance;
        Assert.Equal(3, items.HintItemCount);
        Assert.True(items.HasRemoveAdsItem);
        // The sample's reviewFlag is false, yet StoreReviewDone must come out true.
        Assert.True(app.StoreReviewDone);
        Assert.False(app.SoundEnable);
        // Follows the legacy unlock flags, where only level 0 is set. Its four clears are too few
        // to open level 1.
        Assert.True(clears.IsUnlockLevel(0, 0));
        Assert.False(clears.IsUnlockLevel(0, 1));
        // All six clears land in world 0. The index in the legacy list becomes the level, so (4,
        // 49) below is level 4, stage 49.
        Assert.Equal(6, clears.ClearCountOfWorld(0));
        Assert.Equal(0, clears.ClearCountOfWorld(1));
        Assert.All(new[] { (0, 0), (0, 1), (0, 2), (0, 5), (4, 49), (4, 10) }, clear => Assert.True(clears.IsClearStage(0, clear.Item1, clear.Item2)));
        Assert.True(app.HasTutorialHistory(TutorialType.Normal));
        Assert.True(app.HasTutorialHistory(TutorialType.OneWay));
        Assert.False(app.HasTutorialHistory(TutorialType.MultiLine));
        Assert.Equal(["1.2.0", "1.4.0"], app.UpdateInfoHistory);
    }

    [Fact]
    public void TwentyFiveLegacyClearsInALevelUnlockTheNextOneThoughTheFlagsDoNotSaySo()
    {
        var data = new Main.Data.SaveData();
        // Stages 0 to 24 of level 2 are cleared while the flags unlock level 0 alone. Level 3
        // opens through the clears, but level 2 stays locked because level 1 has none and its own
        // flag is unset.
        data.clearInfo[2].stageClearInfo.AddRange(Enumerable.Range(0, 25));
        LegacyFile.Place(folder.Path, LegacySamples.File(data));

        new GameSceneRig(new MemoryPreferenceStore()).Boot();

        Assert.True(StageClearPersistanceInfo.Instance.IsUnlockLevel(0, 3));
        Assert.False(StageClearPersistanceInfo.Instance.IsUnlockLevel(0, 2));
        Assert.Equal(25, StageClearPersistanceInfo.Instance.ClearCountOfLevel(0, 2));
    }

    [Fact]
    public void LegacyClearsAreIgnoredOnceTheCurrentRecordsHaveAHistory()
    {
        LegacyFile.Place(folder.Path, LegacySamples.File(LegacySamples.Returning()));
        var store = StoreWithHistory("1.5.0");

        new GameSceneRig(store).Boot();

        // The legacy file was read, with its six clears, so the untouched records below are due to
        // the history and not to a failed load.
        Assert.Equal(6, SaveData.Instance.GetClearCount());
        Assert.Equal(ItemPersistanceInfo.DefaultHintCount, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.Equal(0, StageClearPersistanceInfo.Instance.ClearCountOfAll());
        Assert.False(ApplicationPersistanceInfo.Instance.StoreReviewDone);
    }

    [Fact]
    public void AMadeUpHintCountIsKeptWithinWhatTheGameAllows()
    {
        // The single clear is needed for the migration to run at all. The indexer replaces entry 0
        // of the record's existing list rather than the list itself.
        LegacyFile.Place(folder.Path, LegacySamples.File(new Main.Data.SaveData { hintItemCount = int.MaxValue, clearInfo = { [0] = new() { stageClearInfo = [0] } } }));

        new GameSceneRig(new MemoryPreferenceStore()).Boot();

        Assert.Equal(Constants.MaxHintItemCount, ItemPersistanceInfo.Instance.HintItemCount);
    }

    /// <summary>
    /// A history holding only 1.4.0 triggers the cleanup. One that already includes 1.5.0 does not,
    /// nor does an empty one, which has no earlier version to update from.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1.4.0" }, true)]
    [InlineData(new[] { "1.4.0", "1.5.0" }, false)]
    [InlineData(new string[0], false)]
    public void TheUpdateStepForgetsTheTimerFlagsAndTheBonusEntriesOnlyForAnOlderHistory(string[] history, bool forgets)
    {
        var store = new MemoryPreferenceStore();
        // The store must be current before the record instance is cleared and used again, so that
        // the history is read from and saved to this store.
        PrefsStore.Current = store;
        ApplicationPersistanceInfo.ClearInstance();
        foreach (var version in history)
        {
            ApplicationPersistanceInfo.Instance.AddUpdateHitory(version);
        }

        ApplicationPersistanceInfo.Instance.Save(false);
        store.SetInt(Loader.LegacyBonusIntervalKey, 3600);
        PrefHelper.SetDouble(Loader.LegacyRecommendBatchKey, 1.7e9);
        TimerFlag.ClearInstance();
        TimerFlag.Register("TimerFlagKey.ShopButton", 129600);
        TimerFlag.Save();

        new GameSceneRig(store).Boot();
        // Drops the in-memory list, so IsRegistered below answers from what the boot left in the
        // store.
        TimerFlag.ClearInstance();

        Assert.Equal(!forgets, TimerFlag.IsRegistered("TimerFlagKey.ShopButton"));
        Assert.Equal(!forgets, store.HasKey(Loader.LegacyBonusIntervalKey));
        Assert.Equal(!forgets, store.HasKey(Loader.LegacyRecommendBatchKey));
    }

    /// <summary>
    /// Writes the version through the record class itself, so the stored form is the one that the
    /// boot reads. A null version gives an empty store and leaves the static state alone.
    /// </summary>
    private static MemoryPreferenceStore StoreWithHistory(string? version)
    {
        var store = new MemoryPreferenceStore();
        if (version is not null)
        {
            PrefsStore.Current = store;
            ApplicationPersistanceInfo.ClearInstance();
            ApplicationPersistanceInfo.Instance.AddUpdateHitory(version);
            ApplicationPersistanceInfo.Instance.Save(true);
        }

        return store;
    }

    /// <summary>Reads the records afresh from <paramref name="store"/>, as the next start would.</summary>
    private static void Reload(MemoryPreferenceStore store)
    {
        // Switched before the instances are cleared, since the next access to each one loads from
        // the current store.
        PrefsStore.Current = store;
        ApplicationPersistanceInfo.ClearInstance();
        StageClearPersistanceInfo.ClearInstance();
        ItemPersistanceInfo.ClearInstance();
    }
}
