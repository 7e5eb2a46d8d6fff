using System.Diagnostics;
using Tracery.Game.Data;

namespace Tracery.Benchmarks.Data;

/// <summary>
/// The one-stroke search exactly as first written down, kept here only as the yardstick for the
/// route finder: depth first, every extension of a level made (each a full copy of the route)
/// before descending, no memory of visited states, no pruning but the two stroke rules.
/// </summary>
public static class DocumentedSolver
{
    /// <summary>The first complete route in segment order; none when there is none or <paramref name="limit"/> ran out (<paramref name="timedOut"/> then says so).</summary>
    public static List<PointInfo>? Solve(List<PointInfo> allPoints, TimeSpan limit, out bool timedOut)
    {
        timedOut = false;
        if (allPoints.Count < 2)
        {
            return null;
        }

        var odd = PointManager.GetOddPoints(allPoints);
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

        var allLines = PointManager.GetAllLines(allPoints);
        var search = new Search(allPoints, RouteCount(allLines), Stopwatch.StartNew(), limit);
        var route = search.Extend([.. PointManager.CopyPoints([start])]);
        timedOut = search.TimedOut;
        return route;
    }

    private static int RouteCount(List<LineInfo> allLines) =>
        1 + allLines.Sum(line => line.type == LineInfo.Type.Twice ? 2 : 1);

    private sealed class Search(List<PointInfo> allPoints, int routeCount, Stopwatch clock, TimeSpan limit)
    {
        private long calls;

        public bool TimedOut { get; private set; }

        public List<PointInfo>? Extend(List<PointInfo> route)
        {
            if (TimedOut || (++calls % 4096 == 0 && clock.Elapsed > limit))
            {
                TimedOut = true;
                return null;
            }

            var n = route.Count;
            var here = route[n - 1];
            List<List<PointInfo>> candidates = [];
            foreach (var line in here.lines)
            {
                if (line.type == LineInfo.Type.Closed)
                {
                    continue;
                }

                if (n > 1 && PositionMath.AreEqual(line.endPosition, route[n - 2].position))
                {
                    continue;
                }

                var used = 0;
                for (var i = 0; i <= n - 3; i++)
                {
                    var a = route[i].position;
                    var b = route[i + 1].position;
                    if ((PositionMath.AreEqual(a, line.beginPosition) && PositionMath.AreEqual(b, line.endPosition))
                        || (PositionMath.AreEqual(b, line.beginPosition) && PositionMath.AreEqual(a, line.endPosition)))
                    {
                        used++;
                    }
                }

                if (used >= (line.type == LineInfo.Type.Twice ? 2 : 1))
                {
                    continue;
                }

                var next = allPoints.First(point => PositionMath.AreEqual(point.position, line.endPosition));
                var candidate = PointManager.CopyPoints(route);
                candidate.Add(next);
                candidates.Add(candidate);
            }

            foreach (var candidate in candidates)
            {
                if (candidate.Count == routeCount)
                {
                    return candidate;
                }

                if (Extend(candidate) is { Count: var length } found && length == routeCount)
                {
                    return found;
                }
            }

            return null;
        }
    }
}
