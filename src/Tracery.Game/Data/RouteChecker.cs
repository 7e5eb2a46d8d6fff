/*
 * Judges a finished route by replaying it on one tracer, whose count of used tracings carries over
 * from step to step, so the steps must be checked in route order. The first broken step ends the
 * check. Only when every step passes are leftover segments looked for, and the length comes last.
 * A verdict holds step -1 when the fault belongs to the route as a whole.
 */
namespace Tracery.Game.Data;

/// <summary>Checks a route against a flattened figure by replaying it through a <see cref="StrokeTracer"/>; see <see cref="RouteFinder"/> for the order of the rules.</summary>
internal static class RouteChecker
{
    public static RouteVerdict Check(TraceFigure figure, List<PointInfo> route, int expectedLength)
    {
        if (route.Count == 0)
        {
            return new RouteVerdict(RouteRule.WrongLength, -1, null, $"the route is empty; the figure needs {expectedLength} points");
        }

        var tracer = new StrokeTracer(figure.EdgeSegment, figure.Graph, expectedLength);
        // A first point off the figure gives a negative index here; the first step then reports
        // it. A route of one point has no step and is judged by the checks after the loop.
        tracer.Begin(tracer.IndexOf(route[0].position));
        for (int step = 0; step + 1 < route.Count; step++)
        {
            RouteVerdict? broken = CheckStep(tracer, route, step);
            if (broken is not null)
            {
                return broken;
            }
        }

        for (int segment = 0; segment < tracer.SegmentCount; segment++)
        {
            if (tracer.Remaining(segment) > 0)
            {
                LineInfo line = tracer.SegmentInfo(segment);
                return new RouteVerdict(
                    RouteRule.SegmentUsedTooRarely,
                    -1,
                    line,
                    $"segment {Describe(line)} is traced {tracer.Tracings(segment)} of {StrokeTracer.CapacityOf(line.type)} times");
            }
        }

        // Can still fail after a full tracing: a list that holds the same normal segment twice
        // expects 3 points, but its graph merges the two, so a route of 2 points uses everything
        // up.
        if (route.Count != expectedLength)
        {
            return new RouteVerdict(
                RouteRule.WrongLength, -1, null, $"the route has {route.Count} points; the figure needs {expectedLength}");
        }

        return RouteVerdict.Ok;
    }

    private static RouteVerdict? CheckStep(StrokeTracer tracer, List<PointInfo> route, int step)
    {
        string where = $"step {step} from {PositionMath.ToText(route[step].position)} to {PositionMath.ToText(route[step + 1].position)}";
        int from = tracer.IndexOf(route[step].position);
        int to = tracer.IndexOf(route[step + 1].position);
        if (from < 0)
        {
            return new RouteVerdict(RouteRule.NoSegment, step, null, $"{where} follows no segment");
        }

        RouteRule rule = tracer.TryTraceTo(to);
        LineInfo? segment = tracer.SegmentBetween(from, to) is int found and >= 0 ? tracer.SegmentInfo(found) : null;
        // The last arm takes every other rule as a segment traced too often and needs a segment
        // that was found. The replay stops at the first excess, so the count is capacity + 1.
        return rule switch
        {
            RouteRule.Ok => null,
            RouteRule.NoSegment => new RouteVerdict(RouteRule.NoSegment, step, null, $"{where} follows no segment"),
            RouteRule.OneWayBackwards => new RouteVerdict(RouteRule.OneWayBackwards, step, segment, $"{where} traces a one-way segment backwards"),
            _ => new RouteVerdict(
                rule,
                step,
                segment,
                $"{where} traces {Describe(segment!)} {StrokeTracer.CapacityOf(segment!.type) + 1} times, allowed {StrokeTracer.CapacityOf(segment.type)}"),
        };
    }

    private static string Describe(LineInfo segment) =>
        $"{segment.type} {PositionMath.ToText(segment.beginPosition)}-{PositionMath.ToText(segment.endPosition)}";
}
