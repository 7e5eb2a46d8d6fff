/*
 * Compares four ways of saving the same four records to a SQLite store in a temporary folder,
 * differing in how often and when they flush. Setup fills the shared record instances once, and
 * ChangeEveryEntry blanks their stored entries before each iteration so that the saves have
 * something to write. The benchmarks all end with the four entries flushed, which keeps their
 * times comparable.
 */
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.Benchmarks;

/// <summary>
/// Saving every record of a player far into the game (all 750 stages cleared, long metrics logs)
/// to the SQLite store, with each record's entry changed since the last flush.
/// </summary>
[MemoryDiagnoser]
public class RecordSaveBenchmarks
{
    /// <summary>
    /// A fixed date keeps the metrics text the same from run to run.
    /// </summary>
    private readonly DateTime firstBoot = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
    private string folder = "";
    private SqlitePreferenceStore store = null!;
    private string[] entries = [];

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tracery-bench-").FullName;
        store = SqlitePreferenceStore.OpenInFolder(folder);
        // Must come before the first use of a record's Instance, so that the records work with
        // this store.
        PrefsStore.Current = store;
        var clears = StageClearPersistanceInfo.Instance;
        for (var level = 0; level < 15; level++)
        {
            // Levels 0 to 9 belong to world 0, and 10 to 14 become levels 0 to 4 of world 1.
            var world = level < 10 ? 0 : 1;
            for (var stage = 0; stage < 50; stage++)
            {
                clears.ClearStage(world, level % 10, stage);
            }

            clears.UnlockStage(world, level % 10, 40);
        }

        var items = ItemPersistanceInfo.Instance;
        items.AddHintItem(500);
        items.AddLevelUnlockItem(1, 3);
        ApplicationPersistanceInfo.Instance.AddUpdateHitory("1.4.0");
        ApplicationPersistanceInfo.Instance.AddUpdateHitory("1.5.0");
        var metrics = MetricsPersistanceInfo.Instance;
        metrics.SaveFirstBootTimeIfNotExist(firstBoot);
        for (var i = 0; i < 300; i++)
        {
            var now = firstBoot.AddMinutes(i * 7);
            // Entries lie seven minutes apart and walk through levels 1 to 6 with 50 stages each:
            // i = 120 gives level 3, stage 21.
            metrics.AddStageStartRecord(now, 1, (i / 50) + 1, (i % 50) + 1);
            metrics.AddStageClearRecord(now, 1, (i / 50) + 1, (i % 50) + 1);
            metrics.AddUseHintRecord(now, 1, (i / 50) + 1, (i % 50) + 1);
        }

        // These must be the very keys the records write under, two enciphered and two plain. With
        // a wrong key the real entry would stay unchanged and its save would no longer be measured
        // as a change.
        entries =
        [
            CryptPrefs.GetEncryptBase64Key(StageClearPersistanceInfo.SaveKey),
            CryptPrefs.GetEncryptBase64Key(ItemPersistanceInfo.SaveKey),
            ApplicationPersistanceInfo.SaveKey,
            MetricsPersistanceInfo.SerializerSaveKey,
        ];
    }

    /// <summary>Makes every record's entry differ from what the records will write.</summary>
    [IterationSetup]
    public void ChangeEveryEntry()
    {
        // BenchmarkDotNet by default runs one call per iteration when there is an iteration setup,
        // so each measured call meets blanked entries.
        foreach (var entry in entries)
        {
            store.SetString(entry, "");
        }
    }

    /// <summary>The metrics record has no flushing save; the first flush takes it along.</summary>
    [Benchmark(Description = "Save(true) of all four records (three flushes)")]
    public void SaveEachWithApply()
    {
        MetricsPersistanceInfo.Instance.Save();
        StageClearPersistanceInfo.Instance.Save(true);
        ItemPersistanceInfo.Instance.Save(true);
        ApplicationPersistanceInfo.Instance.Save(true);
    }

    [Benchmark(Description = "Save(true) of three records, metrics saved and flushed last (four flushes)")]
    public void SaveEachWithApplyMetricsLast()
    {
        StageClearPersistanceInfo.Instance.Save(true);
        ItemPersistanceInfo.Instance.Save(true);
        ApplicationPersistanceInfo.Instance.Save(true);
        MetricsPersistanceInfo.Instance.Save();
        // The metrics save does not flush by itself, so it needs this one.
        PrefsSerializer.Save();
    }

    [Benchmark(Description = "Save(true) of all four records inside one deferred flush (one flush)")]
    public void SaveEachWithApplyDeferred()
    {
        // The flushes asked for by Save(true) are held back until the scope is disposed, so the
        // closing brace belongs to the measured work.
        using (PrefsSerializer.DeferFlush())
        {
            MetricsPersistanceInfo.Instance.Save();
            StageClearPersistanceInfo.Instance.Save(true);
            ItemPersistanceInfo.Instance.Save(true);
            ApplicationPersistanceInfo.Instance.Save(true);
        }
    }

    [Benchmark(Description = "Save(false) of all four records, then one flush")]
    public void SaveAllThenFlush()
    {
        StageClearPersistanceInfo.Instance.Save(false);
        ItemPersistanceInfo.Instance.Save(false);
        ApplicationPersistanceInfo.Instance.Save(false);
        MetricsPersistanceInfo.Instance.Save();
        PrefsSerializer.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed first because its database file lies in the folder being deleted.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
