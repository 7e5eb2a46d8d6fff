using BenchmarkDotNet.Attributes;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.Benchmarks.Data;

/// <summary>
/// The dead-end check on the shipped stage with the most segments (of both worlds), with the
/// stroke a share of the way along its hint route. It runs once per traced segment, so one call
/// must stay far inside a 60 Hz frame (16.7 ms).
/// </summary>
[MemoryDiagnoser]
public class DeadEndCheckBenchmark
{
    private StrokeTracer tracer = null!;

    /// <summary>How much of the hint route is traced: 0 is one segment, 50 half, 90 nearly all.</summary>
    [Params(0, 50, 90)]
    public int TracedPercent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var worlds = StageContentLoader.LoadWorlds(RouteFinderSweep.ContentFolder());
        var stage = worlds.Basic.worldInfo.areas.Concat(worlds.Luminous.worldInfo.areas)
            .SelectMany(area => area.stages)
            .MaxBy(stage => stage.lines.Count)!;
        tracer = new StrokeTracer(stage.lines, PointManager.CreatePointsFromLines(stage.lines), stage.hint.Count);
        tracer.Begin(tracer.IndexOf(stage.hint[0].position));
        var steps = Math.Max(1, (stage.hint.Count - 1) * TracedPercent / 100);
        foreach (var point in stage.hint.Skip(1).Take(steps))
        {
            tracer.TryTraceTo(tracer.IndexOf(point.position));
        }

        Console.WriteLine($"// level {stage.areaNumber + 1} stage {stage.stageNumber + 1}: {stage.lines.Count} segments, {tracer.Route.Count - 1} traced");
    }

    [Benchmark]
    public bool CanFinish() => DeadEndCheck.CanFinish(tracer);
}
