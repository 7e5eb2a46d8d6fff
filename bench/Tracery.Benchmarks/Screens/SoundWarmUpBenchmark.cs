using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tracery.Game.Sound;

namespace Tracery.Benchmarks.Screens;

/// <summary>
/// What the sounds cost at boot: the four effects, rendered on the main thread when the scene is
/// built, and all the music, rendered on a worker while the first screens show.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class SoundWarmUpBenchmark
{
    [Benchmark]
    public SoundContent Effects() => SoundContent.From(new SoundLibrary());

    [Benchmark]
    public int AllMusic()
    {
        var library = new SoundLibrary();
        var sets = SoundContent.From(library).MakeMusic();
        return sets.Count;
    }
}
