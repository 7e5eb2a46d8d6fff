namespace Tracery.Game.Data;

/// <summary>
/// The game's original exhaustive one-stroke search. It is kept exactly as it always behaved,
/// quirks included, because routes authored with it depend on its order:
/// only the first odd point is tried as a start; it never turns straight back along the step
/// it has just made (not even on a twice segment); one-way directions play no part in the
/// choice of start; the first complete route in the order of the stage's segments wins.
/// </summary>
/// <remarks>
/// Exponential in the size of the figure and copying the route at every candidate: meant for
/// figures of tens of segments. Content and tools should use <see cref="RouteFinder"/>.
/// </remarks>
public static class OnestrokeSketchManager
{
    /// <summary>No limit: the search runs until it has tried everything.</summary>
    public const long Unlimited = long.MaxValue;

    /// <summary>
    /// A complete route (starting point first; earlier entries are copies, the last entry is the
    /// graph's own point), or none when the search finds none.
    /// </summary>
    public static List<PointInfo>? GetOnestrokeSketchRoute(List<PointInfo> allPoints) =>
        GetOnestrokeSketchRoute(allPoints, Unlimited);

    /// <summary>
    /// As <see cref="GetOnestrokeSketchRoute(List{PointInfo})"/>, but gives up (none) after
    /// <paramref name="maxSteps"/> extensions have been examined. Within the limit the result is
    /// the same as without one.
    /// </summary>
    public static List<PointInfo>? GetOnestrokeSketchRoute(List<PointInfo> allPoints, long maxSteps) =>
        GetOnestrokeSketchRoute(allPoints, maxSteps, out _);

    /// <summary>
    /// As <see cref="GetOnestrokeSketchRoute(List{PointInfo}, long)"/>; <paramref name="gaveUp"/> tells
    /// a search stopped by the limit from one that found no route.
    /// </summary>
    public static List<PointInfo>? GetOnestrokeSketchRoute(List<PointInfo> allPoints, long maxSteps, out bool gaveUp)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSteps);
        gaveUp = false;
        if (allPoints.Count < 2)
        {
            return null;
        }

        List<PointInfo> odd = PointManager.GetOddPoints(allPoints);
        PointInfo start;
        if (odd.Count == 0)
        {
            start = allPoints[0];
        }
        else if (odd.Count == 2)
        {
            start = odd[0];
        }
        else
        {
            return null;
        }

        List<LineInfo> allLines = PointManager.GetAllLines(allPoints);
        int routeCount = GetRouteCount(allLines);
        Budget budget = new(maxSteps);
        var route = GetRoute(allPoints, allLines, routeCount, [start], budget);
        gaveUp = route is null && budget.Exhausted;
        return route;
    }

    /// <summary>1 + the traversals of the segments: 2 per twice segment, 1 per other.</summary>
    public static int GetRouteCount(List<LineInfo> allLines)
    {
        int count = 1;
        foreach (LineInfo line in allLines)
        {
            count += line.type == LineInfo.Type.Twice ? 2 : 1;
        }

        return count;
    }

    internal static List<PointInfo>? GetRoute(List<PointInfo> allPoints, List<LineInfo> allLines, int routeCount, List<PointInfo> route) =>
        GetRoute(allPoints, allLines, routeCount, route, new Budget(Unlimited));

    private static List<PointInfo>? GetRoute(
        List<PointInfo> allPoints, List<LineInfo> allLines, int routeCount, List<PointInfo> route, Budget budget)
    {
        int n = route.Count;
        PointInfo last = route[n - 1];

        // Every extension of this level is made before any is explored; the order of the
        // candidates is the order of the point's entries, that is, of the stage's segments.
        List<List<PointInfo>> candidates = [];
        foreach (LineInfo line in last.lines)
        {
            if (line.type == LineInfo.Type.Closed)
            {
                continue;
            }

            if (n > 1 && PositionMath.AreEqual(line.endPosition, route[n - 2].position))
            {
                continue;
            }

            int used = CountEarlierUses(route, line);
            if (line.type == LineInfo.Type.Twice ? used >= 2 : used >= 1)
            {
                continue;
            }

            // A hand-made graph may hold an entry towards no point; it leads nowhere.
            PointInfo? next = PointManager.GetPointFromPosition(allPoints, line.endPosition);
            if (next is null)
            {
                continue;
            }

            if (!budget.Take())
            {
                return null;
            }

            List<PointInfo> candidate = PointManager.CopyPoints(route);
            candidate.Add(next);
            candidates.Add(candidate);
        }

        foreach (List<PointInfo> candidate in candidates)
        {
            if (candidate.Count == routeCount)
            {
                return candidate;
            }

            List<PointInfo>? complete = GetRoute(allPoints, allLines, routeCount, candidate, budget);
            if (complete is not null && complete.Count == routeCount)
            {
                return complete;
            }

            if (budget.Exhausted)
            {
                return null;
            }
        }

        return null;
    }

    // The step just made (route[n-2] to the last point) is left out: the straight-back rule
    // already excludes the one entry it could match.
    private static int CountEarlierUses(List<PointInfo> route, LineInfo line)
    {
        int used = 0;
        for (int i = 0; i <= route.Count - 3; i++)
        {
            RouteStep step = new(route[i], route[i + 1]);
            if (step.Joins(line))
            {
                used++;
            }
        }

        return used;
    }

    private readonly record struct RouteStep(PointInfo From, PointInfo To)
    {
        public bool Joins(LineInfo line) =>
            (PositionMath.AreEqual(From.position, line.beginPosition) && PositionMath.AreEqual(To.position, line.endPosition))
            || (PositionMath.AreEqual(To.position, line.beginPosition) && PositionMath.AreEqual(From.position, line.endPosition));
    }

    private sealed class Budget(long maxSteps)
    {
        private long left = maxSteps;

        public bool Exhausted => left <= 0;

        public bool Take()
        {
            if (left <= 0)
            {
                return false;
            }

            left--;
            return true;
        }
    }
}
