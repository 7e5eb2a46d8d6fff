using BenchmarkDotNet.Attributes;
using Tracery.Game.Content;

namespace Tracery.Benchmarks.Content;

/// <summary>Every content rule over all 750 shipped stages, as the forge's validate command and the content test run them.</summary>
[MemoryDiagnoser]
public class StageRulesBenchmark
{
    private StageWorlds worlds = null!;
    private string contentDir = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Tracery.slnx")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        contentDir = Path.Combine(dir ?? ".", "content");
        worlds = StageContentLoader.LoadWorlds(contentDir);
    }

    [Benchmark]
    public int CheckAllStages()
    {
        int violations = 0;
        StageRules.Check(worlds.Basic, 0, _ => violations++);
        StageRules.Check(worlds.Luminous, 1, _ => violations++);
        return violations;
    }

    /// <summary>What the game does at start: read, parse and check both files, every hint route included.</summary>
    [Benchmark]
    public StageWorlds LoadBothWorlds() => StageContentLoader.LoadWorlds(contentDir);
}
