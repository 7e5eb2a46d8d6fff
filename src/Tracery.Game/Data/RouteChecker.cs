namespace Tracery.Game.Data;

/// <summary>Checks a route against a flattened figure; see <see cref="RouteFinder"/> for the order of the rules.</summary>
internal static class RouteChecker
{
    public static RouteVerdict Check(TraceFigure figure, List<PointInfo> route, int expectedLength)
    {
        if (route.Count == 0)
        {
            return new RouteVerdict(RouteRule.WrongLength, -1, null, $"the route is empty; the figure needs {expectedLength} points");
        }

        int[] used = new int[figure.EdgeCount];
        for (int step = 0; step + 1 < route.Count; step++)
        {
            RouteVerdict? broken = CheckStep(figure, route, step, used);
            if (broken is not null)
            {
                return broken;
            }
        }

        for (int edge = 0; edge < figure.EdgeCount; edge++)
        {
            if (used[edge] < figure.EdgeCapacity[edge])
            {
                LineInfo segment = figure.EdgeSegment[edge];
                return new RouteVerdict(
                    RouteRule.SegmentUsedTooRarely,
                    -1,
                    segment,
                    $"segment {Describe(segment)} is traced {used[edge]} of {figure.EdgeCapacity[edge]} times");
            }
        }

        if (route.Count != expectedLength)
        {
            return new RouteVerdict(
                RouteRule.WrongLength, -1, null, $"the route has {route.Count} points; the figure needs {expectedLength}");
        }

        return RouteVerdict.Ok;
    }

    private static RouteVerdict? CheckStep(TraceFigure figure, List<PointInfo> route, int step, int[] used)
    {
        string where = $"step {step} from {PositionMath.ToText(route[step].position)} to {PositionMath.ToText(route[step + 1].position)}";
        int from = figure.IndexOf(route[step].position);
        int to = figure.IndexOf(route[step + 1].position);
        int edge = from < 0 || to < 0 ? -1 : figure.EdgeBetween(from, to);
        if (edge < 0)
        {
            return new RouteVerdict(RouteRule.NoSegment, step, null, $"{where} follows no segment");
        }

        LineInfo segment = figure.EdgeSegment[edge];
        if (!figure.Allows(edge, from))
        {
            return new RouteVerdict(RouteRule.OneWayBackwards, step, segment, $"{where} traces a one-way segment backwards");
        }

        used[edge]++;
        if (used[edge] > figure.EdgeCapacity[edge])
        {
            return new RouteVerdict(
                RouteRule.SegmentUsedTooOften,
                step,
                segment,
                $"{where} traces {Describe(segment)} {used[edge]} times, allowed {figure.EdgeCapacity[edge]}");
        }

        return null;
    }

    private static string Describe(LineInfo segment) =>
        $"{segment.type} {PositionMath.ToText(segment.beginPosition)}-{PositionMath.ToText(segment.endPosition)}";
}
