/*
 * Covers RouteFinder from both sides: Find must return a route exactly when the figure has one,
 * and Verify must judge a given route and name the first rule it breaks. Find's results are passed
 * through Verify, while Verify is tested on its own with hand-written routes. Both accept either a
 * list of segments or a ready graph, and the two forms can judge a length differently when
 * segments repeat.
 */
using System.Numerics;
using Tracery.Game.Data;
using static Tracery.Game.Tests.Data.Figures;

namespace Tracery.Game.Tests.Data;

public class RouteFinderTests
{
    /// <summary>
    /// In "one-way clash" each point has two segments, so parity alone would allow a round trip,
    /// but both one-way segments lead into Q and nothing leaves towards their begins. The closed
    /// diagonal counts for nothing, which leaves a plain square.
    /// </summary>
    [Theory]
    [InlineData("segment", true)]
    [InlineData("triangle", true)]
    [InlineData("two apart", false)]
    [InlineData("star of four ends", false)]
    [InlineData("twice alone", true)]
    [InlineData("twice and triangle", true)]
    [InlineData("one-way alone", true)]
    [InlineData("one-way after normal", true)]
    [InlineData("square with diagonal", true)]
    [InlineData("one-way cycle", true)]
    [InlineData("one-way clash", false)]
    [InlineData("closed only", false)]
    [InlineData("square with closed diagonal", true)]
    [InlineData("one-way must start", true)]
    public void FindsARouteExactlyWhenOneExists(string figure, bool exists)
    {
        List<LineInfo> lines = Named(figure);
        List<PointInfo>? route = RouteFinder.Find(lines);
        Assert.Equal(exists, route is not null);
        if (route is not null)
        {
            Assert.Equal(RouteVerdict.Ok, RouteFinder.Verify(lines, route));
            // Route points carry positions only and must not drag segments of the graph along.
            Assert.All(route, point => Assert.Empty(point.lines));
        }
    }

    /// <summary>
    /// From R the stroke would reach Q and then face the one-way segment from its end.
    /// </summary>
    [Fact]
    public void StartsAtTheOddPointThatTheOneWayDirectionAllows()
    {
        // Odd points are R and P in graph order; only P can start.
        Assert.Equal([P, Q, R], Positions(RouteFinder.Find(Named("one-way after normal"))!));
    }

    /// <summary>
    /// P and R are the odd points of this figure, so a route may start at R but not at Q. A
    /// position that is not in the graph answers null.
    /// </summary>
    [Fact]
    public void FindWithAStartAnswersOnlyRoutesFromThere()
    {
        List<PointInfo> graph = PointManager.CreatePointsFromLines(Named("square with diagonal"));
        Assert.Equal(R, RouteFinder.Find(graph, R)![0].position);
        Assert.Null(RouteFinder.Find(graph, Q));
        Assert.Null(RouteFinder.Find(graph, new Vector2(-1, -1)));
        // With only even points any start works, and the route returns to it: three segments, four
        // points.
        List<PointInfo> triangle = PointManager.CreatePointsFromLines(Named("triangle"));
        List<PointInfo> fromR = RouteFinder.Find(triangle, R)!;
        Assert.Equal((R, R, 4), (fromR[0].position, fromR[^1].position, fromR.Count));
    }

    /// <summary>
    /// The number is the index of the offending step, counted from 0, or -1 when the route as a
    /// whole is at fault or is fine. On "twice alone" the route P, Q, P, Q uses up the segment in
    /// steps 0 and 1, so step 2 is one too many.
    /// </summary>
    public static TheoryData<string, Vector2[], RouteRule, int> BrokenRoutes() => new()
    {
        { "triangle", [P, Q, R, P], RouteRule.Ok, -1 },
        { "triangle", [P, R, Q, P], RouteRule.Ok, -1 },
        { "triangle", [P, Q, S, P], RouteRule.NoSegment, 1 },
        { "triangle", [P, Q, new Vector2(5, 5)], RouteRule.NoSegment, 1 },
        { "square with closed diagonal", [P, R, S, P, Q, R], RouteRule.NoSegment, 0 },
        { "one-way alone", [Q, P], RouteRule.OneWayBackwards, 0 },
        { "triangle", [P, Q, P, R], RouteRule.SegmentUsedTooOften, 1 },
        { "twice alone", [P, Q, P, Q], RouteRule.SegmentUsedTooOften, 2 },
        { "twice alone", [P, Q], RouteRule.SegmentUsedTooRarely, -1 },
        { "twice alone", [P, Q, P], RouteRule.Ok, -1 },
        { "twice and triangle", [P, Q, R, S, Q], RouteRule.SegmentUsedTooRarely, -1 },
        { "triangle", [P, Q, R], RouteRule.SegmentUsedTooRarely, -1 },
        { "triangle", [], RouteRule.WrongLength, -1 },
    };

    [Theory]
    [MemberData(nameof(BrokenRoutes))]
    public void VerifyNamesTheFirstBrokenRule(string figure, Vector2[] route, RouteRule rule, int step)
    {
        RouteVerdict verdict = RouteFinder.Verify(Named(figure), Route(route));
        Assert.Equal((rule, step), (verdict.Rule, verdict.Step));
        Assert.Equal(rule == RouteRule.Ok, verdict.IsOk);
        // A message is required for a valid route too, not just for a broken one.
        Assert.False(string.IsNullOrWhiteSpace(verdict.Message));
    }

    /// <summary>
    /// Two listed copies ask for 1 + 1 + 1 = 3 points, but the graph holds one segment, for which
    /// P, Q is complete.
    /// </summary>
    [Fact]
    public void VerifyCountsTheLengthAsThePlayDoesWhenTheFigureRepeatsASegment()
    {
        // The graph keeps one of the two copies, the play's clear test counts both.
        List<LineInfo> lines = [Normal(P, Q), Normal(Q, P)];
        RouteVerdict verdict = RouteFinder.Verify(lines, Route(P, Q));
        Assert.Equal(RouteRule.WrongLength, verdict.Rule);
        Assert.Contains("needs 3", verdict.Message, StringComparison.Ordinal);
        Assert.True(RouteFinder.Verify(PointManager.CreatePointsFromLines(lines), Route(P, Q)).IsOk);
    }

    /// <summary>
    /// The message gives the step as it was walked, from Q to P, while Segment keeps the figure's
    /// own direction, from P to Q.
    /// </summary>
    [Fact]
    public void VerifyNamesTheSegmentAndTheStep()
    {
        RouteVerdict verdict = RouteFinder.Verify(Named("one-way alone"), Route(Q, P));
        Assert.Equal("step 0 from (100.00, 0.00) to (0.00, 0.00) traces a one-way segment backwards", verdict.Message);
        Assert.Equal((P, Q), (verdict.Segment!.beginPosition, verdict.Segment.endPosition));
    }
}
