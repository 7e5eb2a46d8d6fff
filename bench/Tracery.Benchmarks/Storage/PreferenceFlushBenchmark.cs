/*
 * Measures writing a batch of changed entries to a preference store in a temporary folder. Setup
 * fixes the keys and saves 300 unrelated entries first, so that the measured flush works against a
 * filled store. Each run then sets the 20 keys to new values and saves.
 */
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Storage;

namespace Tracery.Benchmarks.Storage;

/// <summary>One flush of 20 changed entries (records as JSON text and a few integers) to prefs.db.</summary>
[MemoryDiagnoser]
public class PreferenceFlushBenchmark
{
    private const int ChangedEntries = 20;

    private readonly string[] keys = new string[ChangedEntries];
    private string folder = "";
    private SqlitePreferenceStore? store;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tracery-bench-").FullName;
        store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.FileName));
        for (var index = 0; index < ChangedEntries; index++)
        {
            keys[index] = $"Q2xlYXJJbmZv{index:D2}+/bGlzdA==";
        }

        // A realistic file: a few hundred other entries that the flush leaves alone.
        for (var index = 0; index < 300; index++)
        {
            store.SetString($"other{index}", new string('o', 200));
        }

        store.Save();
    }

    [Benchmark]
    public void FlushTwentyChangedEntries()
    {
        // Goes into each value written below, so a run never repeats the values of the run before.
        round++;
        for (var index = 0; index < ChangedEntries; index++)
        {
            // Indexes 0, 4, 8, 12 and 16 become integers, the other 15 JSON text.
            if (index % 4 == 0)
            {
                store!.SetInt(keys[index], round);
            }
            else
            {
                store!.SetString(keys[index], $"{{\"stageClearInfoList\":[{{\"w\":0,\"l\":{index},\"s\":{round}}}],\"pad\":\"{new string('x', 300)}\"}}");
            }
        }

        store!.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Closed before the folder is deleted, because an open database file can block the
        // deletion.
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
