using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracery.Game.Data;

namespace Tracery.Benchmarks.Data;

/// <summary>
/// The original exhaustive search against the linear route finder on triangle strips of a given
/// number of traversals, each strip with one twice segment so both kinds of counting are used.
/// </summary>
[MemoryDiagnoser]
public class RouteSearchBenchmarks
{
    private List<PointInfo> graph = [];
    private List<PointInfo> oneWayGraph = [];

    [Params(10, 20, 30, 40)]
    public int Traversals { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        graph = PointManager.CreatePointsFromLines(TriangleStrip(Traversals));
        if (RouteFinder.Find(graph) is null || OnestrokeSketchManager.GetOnestrokeSketchRoute(graph) is null)
        {
            throw new InvalidOperationException("the benchmark figure must have a route both searches find");
        }

        oneWayGraph = PointManager.CreatePointsFromLines(WithOneWaySteps(TriangleStrip(Traversals)));
        if (RouteFinder.Find(oneWayGraph) is null)
        {
            throw new InvalidOperationException("the one-way figure must have a route");
        }
    }

    [Benchmark(Baseline = true)]
    public List<PointInfo>? OnestrokeSketchManagerRoute() => OnestrokeSketchManager.GetOnestrokeSketchRoute(graph);

    [Benchmark]
    public List<PointInfo>? RouteFinderFind() => RouteFinder.Find(graph);

    /// <summary>The same strip with every other step of one of its routes made one-way; only the route finder solves these reliably.</summary>
    [Benchmark]
    public List<PointInfo>? RouteFinderFindOneWay() => RouteFinder.Find(oneWayGraph);

    /// <summary>
    /// Points zigzag along two rows; each joins the next and the one after, and the first segment
    /// is twice: traversals = (2n − 1) + 1 for n + 1 points.
    /// </summary>
    public static List<LineInfo> TriangleStrip(int traversals)
    {
        int n = traversals / 2;
        List<LineInfo> lines = [];
        for (int i = 0; i < n; i++)
        {
            lines.Add(new LineInfo(i == 0 ? LineInfo.Type.Twice : LineInfo.Type.Normal, Corner(i), Corner(i + 1)));
            if (i + 2 <= n)
            {
                lines.Add(new LineInfo(Corner(i), Corner(i + 2)));
            }
        }

        return lines;
    }

    /// <summary>Every other step of a route, along a normal segment, turns that segment one-way in the step's direction.</summary>
    public static List<LineInfo> WithOneWaySteps(List<LineInfo> lines)
    {
        List<PointInfo> route = RouteFinder.Find(lines)!;
        for (int i = 0; i + 1 < route.Count; i += 2)
        {
            Vector2 from = route[i].position;
            Vector2 to = route[i + 1].position;
            int index = lines.FindIndex(line => line.type == LineInfo.Type.Normal && line.SegmentEqual(new LineInfo(from, to)));
            if (index >= 0)
            {
                lines[index] = new LineInfo(LineInfo.Type.OneWay, from, to);
            }
        }

        return lines;
    }

    private static Vector2 Corner(int i) => new(i * 40, i % 2 == 0 ? 0 : 60);
}
