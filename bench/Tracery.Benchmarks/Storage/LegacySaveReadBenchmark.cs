using BenchmarkDotNet.Attributes;
using Tracery.Game.Records;
using Tracery.Game.Storage;

namespace Tracery.Benchmarks.Storage;

/// <summary>
/// The boot's read of a returning player's legacy save: a full record (500 clears), gzipped and
/// enciphered, from disk to the typed record. It runs once per start, before the first screen.
/// </summary>
[MemoryDiagnoser]
public class LegacySaveReadBenchmark
{
    private const string Key = "Zq7Lm2Wx9Pk4Tn8Rb3Vc6Hy1Jd5Gf0Sa";
    private const string Iv = "Ut5Ne8Kw2Ma7Qs3D";
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tracery-bench-legacy-").FullName;
        DataSerializer.PersistentDataPath = folder;
        DataSerializer.EnableEncryption(Key, Iv);
        DataSerializer.EnableCompression(true);
        var save = new SaveData { updatInfoHistory = ["1.0.0", "1.2.0", "1.4.0"] };
        foreach (var level in save.clearInfo)
        {
            level.stageClearInfo.AddRange(Enumerable.Range(0, 50));
        }

        DataSerializer.SetData(SaveData.SaveKeySaveData, save, withApply: true);
    }

    [Benchmark]
    public int ReadTheLegacySave()
    {
        DataSerializer.Reset();
        DataSerializer.EnableEncryption(Key, Iv);
        return DataSerializer.GetData<SaveData>(SaveData.SaveKeySaveData)!.GetClearCount();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataSerializer.PersistentDataPath = null;
        Directory.Delete(folder, recursive: true);
    }
}
