/*
 * Measures turning a full stage clear record into JSON, reading it back, and storing it
 * enciphered. Setup fills the shared record instance and keeps its text, which the three
 * benchmarks then reuse without changing the record.
 */
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Serialization;
using Tracery.Engine.Storage;
using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.Benchmarks;

/// <summary>The stored text of the largest record: every one of the 750 stages cleared.</summary>
[MemoryDiagnoser]
public class RecordJsonBenchmarks
{
    private string json = "";

    [GlobalSetup]
    public void Setup()
    {
        // Set before the record is touched, so that StoreEnciphered writes to memory and not to
        // disk.
        PrefsStore.Current = new MemoryPreferenceStore();
        StageClearPersistanceInfo.ClearInstance();
        var clears = StageClearPersistanceInfo.Instance;
        for (var level = 0; level < 15; level++)
        {
            for (var stage = 0; stage < 50; stage++)
            {
                // Fifteen levels of 50 stages: 0 to 9 go to world 0, and 12, for example, becomes
                // level 2 of world 1.
                clears.ClearStage(level < 10 ? 0 : 1, level % 10, stage);
            }
        }

        json = RecordJson.ToJson(clears);
    }

    [Benchmark(Description = "JSON of the stage clear record")]
    public string Write() => RecordJson.ToJson(StageClearPersistanceInfo.Instance);

    [Benchmark(Description = "Stage clear record from its JSON")]
    public StageClearPersistanceInfo Read() => RecordJson.FromJson<StageClearPersistanceInfo>(json);

    [Benchmark(Description = "Stage clear record enciphered into the store")]
    public bool StoreEnciphered() => PrefsSerializer.SetEncryptData(StageClearPersistanceInfo.SaveKey, StageClearPersistanceInfo.Instance);
}
