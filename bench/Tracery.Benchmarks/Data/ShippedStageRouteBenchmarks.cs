using BenchmarkDotNet.Attributes;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.Benchmarks.Data;

/// <summary>
/// The route finder against the original exhaustive search on shipped stages where the search still
/// finishes in a benchmark's time: an easy one and two of the hard ones. The sweep over every
/// stage, the worst ones included, is the "route-sweep" mode.
/// </summary>
[MemoryDiagnoser]
public class ShippedStageRouteBenchmarks
{
    private List<PointInfo> points = [];

    [Params("0-0-0", "0-6-20", "0-9-40")]
    public string Stage { get; set; } = "0-0-0";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Stage.Split('-').Select(int.Parse).ToArray();
        var worlds = StageContentLoader.LoadWorlds(RouteFinderSweep.ContentFolder());
        points = PointManager.CreatePointsFromLines(worlds[parts[0]].worldInfo.areas[parts[1]].stages[parts[2]].lines);
    }

    [Benchmark(Baseline = true)]
    public List<PointInfo>? ExhaustiveSearchRoute() => OnestrokeSketchManager.GetOnestrokeSketchRoute(points);

    [Benchmark]
    public List<PointInfo>? RouteFinderFind() => RouteFinder.Find(points);
}
