/*
 * Pins down the text that the records write to the preference store and checks that it reads back.
 * Application and metrics entries are compared as plain JSON, item and stage clear entries as
 * enciphered text under enciphered entry names. Comparisons cover the whole text, so renaming,
 * reordering or dropping a member fails a test, just as it would change the form of data already
 * saved. Reading tests either restart between saving and loading, or plant entries before a record
 * is first used.
 */
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Storage;
using Tracery.Game.Tracking;

namespace Tracery.Game.Tests.Records;

/// <summary>
/// The exact stored entries of the records. Enciphered texts were computed once with openssl
/// (aes-256-cbc, default key and IV) and base64 from the JSON shown beside them.
/// </summary>
[Collection(RecordsCollection.Name)]
public sealed class StoredFormTests
{
    /// <summary>
    /// Name under which the entry lies in the store. The tests look it up directly, so a change in
    /// how names are enciphered makes the lookup return the empty default and fail.
    /// </summary>
    private const string StageClearEntry = "G+BQHYoCY5EOFwQUFQPX79rVxucCEsXadaTv2ZouIdsOwdwvcRi7tT5zKTmE7a0X";
    private const string ItemEntry = "yPsBuxOSz6zOXr8HbcDb2EaZhfMV1BmLgMEae9vSpaM=";

    private readonly MemoryPreferenceStore store = FreshProcess.Start();

    [Fact]
    public void AFreshApplicationRecordIsStoredInTheClear()
    {
        // Default values and empty lists are written out too, not left out.
        ApplicationPersistanceInfo.Instance.Save(false);

        Assert.Equal(
            "{\"updateInfoHistory\":[],\"soundEnable\":true,\"storeReviewDone\":false,\"tutorialHistory\":[]}",
            store.GetString(ApplicationPersistanceInfo.SaveKey, ""));
    }

    [Fact]
    public void AFreshMetricsRecordIsStoredAsItsSnapshot()
    {
        // An unknown first boot time is stored as -1, the same value the record returns for it.
        MetricsPersistanceInfo.Instance.Save();

        Assert.Equal(
            "{\"recordSet\":[],\"fitstBootUnixTimeSec\":-1,\"stageStartRecordList\":[],\"stageClearRecordList\":[],\"useHintRecordList\":[]}",
            store.GetString(MetricsPersistanceInfo.SerializerSaveKey, ""));
    }

    [Fact]
    public void AFreshItemRecordIsStoredEnciphered()
    {
        // {"hintItemCount":10,"hasRemoveAdsItem":false,"hasCompletePackItem":false,"levelUnlockItem":[false × 10],"levelUnlockItemInfoList":[],"isRestored":false}
        ItemPersistanceInfo.Instance.Save(false);

        // An exact comparison works because the same JSON, key and IV give the same text each
        // time. The JSON above still carries the ten legacy flags next to the newer unlock list.
        Assert.Equal(
            "VKxOO9+iOx5M5tl+t6mM6DIJzoCjX0+ueKkJ5qXS20pTT2Tby4MBmQPVkKIUo3quI7MVmL6w4VO5gAxwhbgqyc5EQFWbTH+K1FitXp3lTo/MPgzYLFYd1jOYDmNs/ZKOIoxssIulStN+aH1f/rM6eTVUo/WEJlyhVzCTAIY0lbKc53uOGqNkxTqjp7CbAx4ZxsFaP9IW2hhNG00hR0m0exgGuZbzTd9coPqQUU/b31Ax5Sc1L5Y9bujxZ0K4yAuw/zssHE4RkSfzq7zYF/Nnbw==",
            store.GetString(ItemEntry, ""));
    }

    [Fact]
    public void AFreshStageClearRecordIsStoredEnciphered()
    {
        // {"stageClearInfoList":[],"stageUnlockInfoList":[],"levelUnlockInfoList":[]}
        StageClearPersistanceInfo.Instance.Save(false);

        Assert.Equal(
            "0+/RZ1iYhOyVYFZcjKe6SxSrVSwXKlrNZs8i8f3zHJTO42n5D7GYFd5CdAesVT5ytbk5Al2Ct0WCZiOQWz3nujNr2AvkiCkEdugguRVqmQc=",
            store.GetString(StageClearEntry, ""));
    }

    [Fact]
    public void ClearsAndUnlocksAreStoredAsSmallObjects()
    {
        // {"stageClearInfoList":[{"w":0,"l":0,"s":0},{"w":0,"l":0,"s":1}],"stageUnlockInfoList":[{"w":0,"l":0,"s":7}],"levelUnlockInfoList":[{"w":0,"l":1}]}
        var record = StageClearPersistanceInfo.Instance;
        // Clears are stored in the order they were made, so swapping these two calls would change
        // the JSON and with it the enciphered text.
        record.ClearStage(0, 0, 0);
        record.ClearStage(0, 0, 1);
        record.UnlockStage(0, 0, 7);
        record.UnlockLevel(0, 1);
        record.Save(false);

        Assert.Equal(
            "0+/RZ1iYhOyVYFZcjKe6S445Qay8rgjIVE72nHxa3yfqA9dctT21ew9YTJLvn3HMS1uVKIc2kFAmANG/Q/25kRQL5p102x+UD1F8TPF/JTu0tri20tfOtZzDPeMXX4jXhvO03YPcXleGMq1wHxRwlwKRn382n73Dlw6K8Gjzdt5u1RsgU/xXPzN3geedt6ORMfLAIAm3BGVMA7KzJYe57A==",
            store.GetString(StageClearEntry, ""));
    }

    [Fact]
    public void MetricsEntriesAreStoredByTheirShortNames()
    {
        var firstBoot = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
        var metrics = MetricsPersistanceInfo.Instance;
        // Must come before the clear is added, because the stored day `d` is counted from this
        // time; one hour later is still day 0.
        metrics.SaveFirstBootTimeIfNotExist(firstBoot);
        metrics.AddStageClearRecord(firstBoot.AddHours(1), 1, 1, 3);
        metrics.AddRecord(AttributionEvent.CreateDay(0)!);
        metrics.Save();

        // 1796083200 is midnight UTC on 1 December 2026, or 20788 days of 86400 seconds. Unlike
        // the item and stage clear records, this one can be read in the store as it is.
        Assert.Equal(
            "{\"recordSet\":[{\"Value\":\"day0\"}],\"fitstBootUnixTimeSec\":1796083200,\"stageStartRecordList\":[]," +
            "\"stageClearRecordList\":[{\"d\":0,\"w\":1,\"l\":1,\"s\":3}],\"useHintRecordList\":[]}",
            store.GetString(MetricsPersistanceInfo.SerializerSaveKey, ""));
    }

    [Fact]
    public void EveryRecordReadsBackWhatItStored()
    {
        var application = ApplicationPersistanceInfo.Instance;
        application.AddUpdateHitory("1.4.0");
        application.AddTutorialHistory(TutorialType.MultiLine);
        application.SoundEnable = false;
        application.Save(false);
        var items = ItemPersistanceInfo.Instance;
        // On top of the 10 hints of a fresh record this makes the 1000 expected below.
        items.AddHintItem(990);
        items.AddLevelUnlockItem(1, 3);
        items.Save(false);
        StageClearPersistanceInfo.Instance.ClearStage(1, 4, 49);
        StageClearPersistanceInfo.Instance.Save(false);
        // The metrics record gets no `Save` call here: storing the first boot time is enough for
        // it to survive the restart.
        MetricsPersistanceInfo.Instance.SaveFirstBootTimeIfNotExist(new DateTime(2026, 1, 1, 0, 0, 0, 123, DateTimeKind.Utc));

        // Drops the loaded singletons, so the values below can only come from the store.
        FreshProcess.Restart();

        Assert.Equal(["1.4.0"], ApplicationPersistanceInfo.Instance.UpdateInfoHistory);
        Assert.True(ApplicationPersistanceInfo.Instance.HasTutorialHistory(TutorialType.MultiLine));
        Assert.False(ApplicationPersistanceInfo.Instance.SoundEnable);
        Assert.Equal(1000, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.True(ItemPersistanceInfo.Instance.HasLevelUnLockItem(1, 3));
        Assert.True(StageClearPersistanceInfo.Instance.IsClearStage(1, 4, 49));
        // The 123 milliseconds are kept as a fraction of a second.
        Assert.Equal(1767225600.123, MetricsPersistanceInfo.Instance.FitstBootUnixTimeSec);
    }

    [Fact]
    public void StoredTextWithoutAListReadsWithAnEmptyOne()
    {
        // The three entries are planted before their records are first used, each in the form its
        // record reads: plain JSON, an enciphered object and enciphered JSON. They cover both a
        // list that is null and lists that are absent.
        store.SetString(ApplicationPersistanceInfo.SaveKey, "{\"soundEnable\":false,\"updateInfoHistory\":null}");
        PrefsSerializer.SetEncryptData(StageClearPersistanceInfo.SaveKey, new Partial { stageClearInfoList = null });
        CryptPrefs.SetString(ItemPersistanceInfo.SaveKey, "{\"hintItemCount\":3}");

        Assert.False(ApplicationPersistanceInfo.Instance.SoundEnable);
        Assert.Empty(ApplicationPersistanceInfo.Instance.UpdateInfoHistory);
        Assert.Equal(0, StageClearPersistanceInfo.Instance.ClearCountOfAll());
        // The planted object has no level unlock list at all, so this lookup must find nothing
        // instead of failing on null.
        Assert.False(StageClearPersistanceInfo.Instance.IsUnlockLevel(0, 1));
        Assert.Equal(3, ItemPersistanceInfo.Instance.HintItemCount);
        Assert.False(ItemPersistanceInfo.Instance.HasLevelUnLockItem(0, 1));
    }

#pragma warning disable CA1051 // a stored form with a missing member
    /// <summary>
    /// Has only one of the three lists of the stage clear record, so its stored text lacks the two
    /// unlock lists. The field name has to stay equal to the stored member name, or the null list
    /// would no longer be tested.
    /// </summary>
    public sealed class Partial
    {
        public List<StageClearInfo>? stageClearInfoList;
    }
#pragma warning restore CA1051
}
