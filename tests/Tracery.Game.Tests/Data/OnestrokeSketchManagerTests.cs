/*
 * Describes the route search of OnestrokeSketchManager, including the routes it does not find.
 * Figures become point graphs through PointManager, the search runs on the graph, and the result
 * is compared position by position, so the order in which segments are tried is part of the
 * expectation. The later tests cover the optional step limit and the flag that tells giving up
 * from having no route.
 */
using System.Numerics;
using Tracery.Game.Data;
using static Tracery.Game.Tests.Data.Figures;

namespace Tracery.Game.Tests.Data;

public class OnestrokeSketchManagerTests
{
    /// <summary>
    /// In "square with diagonal" P and R are odd and P comes first in the graph. Taking segments in
    /// their listed order from there gives Q, R, S, P, R.
    /// </summary>
    public static TheoryData<string, Vector2[]?> Cases() => new()
    {
        { "segment", [P, Q] },
        { "triangle", [P, Q, R, P] },
        { "two apart", null },
        { "star of four ends", null },
        // It never turns straight back, so a lone twice segment has no route it can find.
        { "twice alone", null },
        { "twice and triangle", [P, Q, R, S, Q, P] },
        { "one-way alone", [P, Q] },
        // Only the first odd point is tried, and from R the one-way segment is closed.
        { "one-way after normal", null },
        { "closed only", null },
        { "square with diagonal", [P, Q, R, S, P, R] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindsTheFirstRouteInSegmentOrder(string figure, Vector2[]? expected)
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines(Named(figure));
        List<PointInfo>? route = OnestrokeSketchManager.GetOnestrokeSketchRoute(graph);
        if (expected is null)
        {
            Assert.Null(route);
            return;
        }

        Assert.NotNull(route);
        Assert.Equal(expected, Positions(route));
        // The last point of the route is the graph's own object.
        Assert.Same(graph.Single(p => p.position == expected[^1]), route[^1]);
        // The earlier points are not found in the graph although their positions are, so callers
        // must match route points by position.
        Assert.DoesNotContain(route[..^1], graph.Contains);
    }

    /// <summary>
    /// Graphs too small to hold a segment answer null and do not throw.
    /// </summary>
    [Fact]
    public void GraphOfOnePointHasNoRoute()
    {
        List<PointInfo> graph = [new PointInfo(P)];
        Assert.Null(OnestrokeSketchManager.GetOnestrokeSketchRoute(graph));
        Assert.Null(OnestrokeSketchManager.GetOnestrokeSketchRoute([]));
    }

    /// <summary>
    /// One for the start, then 1 + 2 + 1 traversals, gives 5 points.
    /// </summary>
    [Fact]
    public void RouteCountCountsTwiceSegmentsDouble() =>
        Assert.Equal(5, OnestrokeSketchManager.GetRouteCount([Normal(P, Q), Twice(Q, R), OneWay(R, S)]));

    /// <summary>
    /// The figure takes five steps, so a limit of 2 cannot reach a route, whereas a generous limit
    /// must not alter which one is found. Zero is rejected as an argument.
    /// </summary>
    [Fact]
    public void StepLimitGivesUpButLeavesTheResultUnchangedWithinIt()
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines(Named("square with diagonal"));
        List<PointInfo> unlimited = OnestrokeSketchManager.GetOnestrokeSketchRoute(graph)!;
        Assert.Equal(Positions(unlimited), Positions(OnestrokeSketchManager.GetOnestrokeSketchRoute(graph, 10_000)!));
        Assert.Null(OnestrokeSketchManager.GetOnestrokeSketchRoute(graph, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => OnestrokeSketchManager.GetOnestrokeSketchRoute(graph, 0));
    }

    [Fact]
    public void GivingUpIsToldApartFromFindingNoRoute()
    {
        List<PointInfo> square = PointManager.CreatePointsFromLines(Named("square with diagonal"));
        Assert.Null(OnestrokeSketchManager.GetOnestrokeSketchRoute(square, 2, out var gaveUp));
        Assert.True(gaveUp);

        // The flag is still true from the call before, so this also shows that a successful search
        // resets it.
        Assert.NotNull(OnestrokeSketchManager.GetOnestrokeSketchRoute(square, 10_000, out gaveUp));
        Assert.False(gaveUp);

        // Four odd points: no one-stroke route, and nothing was searched.
        List<PointInfo> cross = PointManager.CreatePointsFromLines([Normal(P, Q), Normal(R, S)]);
        Assert.Null(OnestrokeSketchManager.GetOnestrokeSketchRoute(cross, 10_000, out gaveUp));
        Assert.False(gaveUp);
    }
}
