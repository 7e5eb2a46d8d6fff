/*
 * Exercises StrokeTracer with short figures laid out along one line, addressing points and
 * segments by index. A stroke opens with Begin, grows through TryTraceTo, TryTrace or Follow, and
 * ends with Lift, while the route carries over to the next stroke. Remaining shows how many passes
 * a segment has left, which is how the tests see that undo returns a pass and that a refused or
 * unreached segment keeps its own.
 */
using System.Numerics;
using Tracery.Game.Data;

namespace Tracery.Game.Tests.Data;

/// <summary>The stroke rules on their own, without a scene: what may be traced, how often, which way, undo and completion.</summary>
public sealed class StrokeTracerTests
{
    private static readonly Vector2 a = new(0f, 0f);
    private static readonly Vector2 b = new(200f, 0f);
    private static readonly Vector2 c = new(400f, 0f);

    /// <summary>
    /// The last row comes back after a correct pass and still gets OneWayBackwards, not
    /// SegmentUsedTooOften, so direction takes precedence over the number of passes.
    /// </summary>
    [Theory]
    [InlineData(LineInfo.Type.Normal, new[] { 0, 1 }, new[] { RouteRule.Ok, RouteRule.SegmentUsedTooOften })]
    [InlineData(LineInfo.Type.Twice, new[] { 0, 1, 0 }, new[] { RouteRule.Ok, RouteRule.Ok, RouteRule.SegmentUsedTooOften })]
    [InlineData(LineInfo.Type.OneWay, new[] { 1 }, new[] { RouteRule.OneWayBackwards })]
    [InlineData(LineInfo.Type.OneWay, new[] { 0, 1 }, new[] { RouteRule.Ok, RouteRule.OneWayBackwards })]
    public void EachKindIsTracedAsOftenAndAsItsKindAllows(LineInfo.Type type, int[] startThenSteps, RouteRule[] expected)
    {
        // A→B of the given kind; the stroke starts at A (0) or B (1), then heads for the other end each time.
        var tracer = Tracer([new LineInfo(type, a, b)], 3);
        tracer.Begin(startThenSteps[0] == 0 ? 0 : 1);

        // The expected list sets just the number of attempts; its values are not used here. The
        // target is 1 minus the current index, so a successful step flips it and a refused one
        // leaves it. Twice thus goes 0 to 1, 1 to 0, and is refused on the third try.
        var rules = expected.Select(_ => tracer.TryTraceTo(1 - tracer.Current!.Value)).ToArray();

        Assert.Equal(expected, rules);
    }

    [Fact]
    public void UndoTakesBackTheLastSegmentAndARouteOfOneSegmentEmpties()
    {
        var tracer = Tracer([new LineInfo(a, b), new LineInfo(b, c)], 3);
        tracer.Begin(0);
        tracer.TryTraceTo(1);
        tracer.TryTraceTo(2);

        var second = tracer.Undo();
        // The step reads segment 1, from point 1 to point 2. Undo hands back the step as it was
        // traced, not its reverse.
        Assert.Equal(new TraceStep(1, 1, 2, false), second);
        Assert.Equal([0, 1], tracer.Route);
        Assert.Equal((1, 1), (tracer.Current, tracer.Remaining(1)));

        tracer.Undo();
        // Undoing the only segment left would leave a route of just its start, so that point goes
        // too and Current becomes null. The next stroke may then begin anywhere, and a further
        // undo returns null.
        Assert.Equal((0, (int?)null, 1), (tracer.Route.Count, tracer.Current, tracer.Remaining(0)));
        Assert.Null(tracer.Undo());
    }

    [Fact]
    public void TheRouteIsCompleteWhenItHasEveryPointAndALaterStrokeStartsOnlyAtItsEnd()
    {
        var tracer = Tracer([new LineInfo(a, b), new LineInfo(b, c)], 3);
        tracer.Begin(0);
        Assert.Equal(RouteRule.Ok, tracer.TryTraceTo(1));
        tracer.Lift();

        // After the lift the route ends at point 1, so a stroke from point 0 is turned away.
        // Starting at 1 continues the route without entering that point twice, as the final 0, 1,
        // 2 shows.
        Assert.False(tracer.Begin(0));
        Assert.True(tracer.Begin(1));
        Assert.False(tracer.IsComplete);
        Assert.Equal(RouteRule.SegmentUsedTooOften, tracer.TryTraceTo(0));
        Assert.Equal(RouteRule.Ok, tracer.TryTraceTo(2));
        Assert.True(tracer.IsComplete);
        Assert.Equal([0, 1, 2], tracer.Route);
    }

    [Fact]
    public void FollowingAFastFingerTracesEveryPointItPassedInOrderAndNoneBeyond()
    {
        var tracer = Tracer([new LineInfo(a, b), new LineInfo(b, c), new LineInfo(c, new Vector2(400f, 300f))], 4);
        tracer.Begin(0);

        // One look near A, the next past C along the line: the corner at C turns away, so the last segment stays.
        var steps = tracer.Follow(new Vector2(5f, 0f), [new Vector2(500f, 0f)], 14f);

        // The jump from x = 5 to x = 500 passes B at 200 and C at 400, so one call yields two
        // steps. The third segment leaves C at a right angle to the movement and keeps its pass.
        Assert.Equal([(0, 0, 1), (1, 1, 2)], steps.Select(step => (step.Segment, step.From, step.To)));
        Assert.Equal(1, tracer.Remaining(2));
    }

    [Fact]
    public void TheFingerItselfMayBeBeyondTheSegmentThatItPointsAlong()
    {
        var tracer = Tracer([new LineInfo(a, b)], 2);
        tracer.Begin(0);

        // At x = 170 the finger is still 30 short of B and nothing is traced. At 900 it is far
        // past B and slightly off the line, yet the step counts.
        Assert.Null(tracer.TryTrace(new Vector2(170f, 0f)));
        Assert.Equal(new TraceStep(0, 0, 1, false), tracer.TryTrace(new Vector2(900f, 20f)));
    }

    /// <summary>
    /// Point indices come from CreatePointsFromLines, and the segment index is the place in the
    /// list. The route length counts points, so two segments in a row need 3.
    /// </summary>
    private static StrokeTracer Tracer(List<LineInfo> lines, int routeLength) =>
        new(lines, PointManager.CreatePointsFromLines(lines), routeLength);
}
