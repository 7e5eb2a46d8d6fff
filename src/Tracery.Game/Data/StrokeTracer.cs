using System.Numerics;

namespace Tracery.Game.Data;

/// <summary>
/// The rules of a stroke, in one place: a stage's point graph plus the player's route. It decides which
/// segment a finger traces (the segment of the stroke's point that the finger heads along, within
/// <see cref="MaxStrokeAngleDegrees"/> of its middle, once the finger is <see cref="DrawRateToTrace"/> of its
/// length away), how often each segment may be traced (twice segments two times, the rest once), that a
/// one-way segment is traced only forward, the route, undo and completion. The play view draws what it
/// decides; the route checker replays routes through it.
/// </summary>
public sealed class StrokeTracer
{
    /// <summary>A segment is offered only while the finger's direction from the point is less than this far off it.</summary>
    public const float MaxStrokeAngleDegrees = 10f;

    /// <summary>The share of a segment's length the finger must pass for it to be traced.</summary>
    public const float DrawRateToTrace = 0.9f;

    private const float RadiansToDegrees = 57.29578f;

    private readonly Vector2[] points;
    private readonly Segment[] segments;
    private readonly List<int>[] segmentsAt;
    private readonly int[] tracings;
    private readonly List<int> route = [];
    private readonly List<int> steps = [];

    /// <summary>A tracer over <paramref name="lines"/>, in their order, joining <paramref name="points"/> (the point graph made from them).</summary>
    /// <param name="lines">The stage's segments; segment k is lines[k].</param>
    /// <param name="points">The point graph; point k is points[k].</param>
    /// <param name="routeLength">The points of a complete route.</param>
    public StrokeTracer(IReadOnlyList<LineInfo> lines, IReadOnlyList<PointInfo> points, int routeLength)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(points);
        this.points = [.. points.Select(point => point.position)];
        segmentsAt = [.. points.Select(_ => new List<int>())];
        var made = new List<Segment>(lines.Count);
        foreach (var line in lines)
        {
            var begin = IndexOf(line.beginPosition);
            var end = IndexOf(line.endPosition);
            var forward = begin >= 0 && points[begin].GetLine(line.endPosition) is { } there && there.type != LineInfo.Type.Closed;
            var backward = end >= 0 && points[end].GetLine(line.beginPosition) is { } back && back.type != LineInfo.Type.Closed;
            made.Add(new Segment(line, begin, end, forward, backward));
            if (begin >= 0 && points[begin].GetLine(line.endPosition) is not null)
            {
                segmentsAt[begin].Add(made.Count - 1);
            }

            if (end >= 0 && end != begin && points[end].GetLine(line.beginPosition) is not null)
            {
                segmentsAt[end].Add(made.Count - 1);
            }
        }

        segments = [.. made];
        tracings = new int[segments.Length];
        RouteLength = routeLength;
    }

    /// <summary>The points of a complete route.</summary>
    public int RouteLength { get; }

    public int PointCount => points.Length;

    public int SegmentCount => segments.Length;

    /// <summary>The route's points in order: empty, or at least two.</summary>
    public IReadOnlyList<int> Route => route;

    /// <summary>The point the stroke continues from, or none.</summary>
    public int? Current { get; private set; }

    /// <summary>Whether the route has every point of a complete route.</summary>
    public bool IsComplete => route.Count == RouteLength;

    /// <summary>The tracings a segment of <paramref name="type"/> needs and allows.</summary>
    public static int CapacityOf(LineInfo.Type type) => type == LineInfo.Type.Twice ? 2 : 1;

    /// <summary>
    /// Whether <paramref name="segment"/>, already traced <paramref name="tracings"/> times, may be traced
    /// from <paramref name="from"/>: it still has a tracing left, and a one-way segment only from the
    /// point whose graph entry toward the other end is open (the way back is kept as a closed entry).
    /// </summary>
    public static bool CanTraceFrom(LineInfo segment, int tracings, PointInfo from)
    {
        ArgumentNullException.ThrowIfNull(segment);
        ArgumentNullException.ThrowIfNull(from);
        switch (segment.type)
        {
            case LineInfo.Type.Normal:
            case LineInfo.Type.Twice:
                return tracings < CapacityOf(segment.type);
            case LineInfo.Type.OneWay:
                var otherEnd = PositionMath.AreEqual(from.position, segment.beginPosition) ? segment.endPosition : segment.beginPosition;
                return tracings == 0 && from.GetLine(otherEnd) is { type: not LineInfo.Type.Closed };
            default:
                return false;
        }
    }

    public LineInfo SegmentInfo(int segment) => segments[segment].Line;

    public Vector2 PointPosition(int point) => points[point];

    /// <summary>The times <paramref name="segment"/> has been traced.</summary>
    public int Tracings(int segment) => tracings[segment];

    /// <summary>The points <paramref name="segment"/> joins, by index; -1 for an end that is no point of the graph.</summary>
    public (int Begin, int End) Ends(int segment) => (segments[segment].Begin, segments[segment].End);

    /// <summary>The tracings <paramref name="segment"/> still needs.</summary>
    public int Remaining(int segment) => segments[segment].Capacity - tracings[segment];

    /// <summary>The segments of <paramref name="point"/>, in the stage's order.</summary>
    public IReadOnlyList<int> SegmentsAt(int point) => segmentsAt[point];

    /// <summary>Whether <paramref name="segment"/> may be traced now, leaving <paramref name="from"/>.</summary>
    public bool CanTrace(int segment, int from) => Remaining(segment) > 0 && segments[segment].Allows(from);

    /// <summary>The point at <paramref name="position"/>, or -1.</summary>
    public int IndexOf(Vector2 position)
    {
        for (var i = 0; i < points.Length; i++)
        {
            if (PositionMath.AreEqual(points[i], position))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A stroke starts at <paramref name="point"/> while the route is empty, or continues from the route's end; false when neither.</summary>
    public bool Begin(int point)
    {
        if (route.Count != 0 && route[^1] != point)
        {
            return false;
        }

        Current = point;
        return true;
    }

    /// <summary>The finger is lifted: the stroke has no point until it begins again.</summary>
    public void Lift() => Current = null;

    /// <summary>
    /// One look at the finger: the segment of the stroke's point that the finger heads along (closest
    /// in direction to its middle, under <see cref="MaxStrokeAngleDegrees"/>, the earlier one on a tie),
    /// traced when the finger has passed <see cref="DrawRateToTrace"/> of its length.
    /// </summary>
    /// <param name="finger">Where the finger is.</param>
    /// <param name="reach">For a position the finger only passed on its way: how near the segment's far point it must be, or none.</param>
    /// <returns>The traced step, or none.</returns>
    public TraceStep? TryTrace(Vector2 finger, float? reach = null)
    {
        if (Current is not { } from || Heading(from, finger) is not { } segment)
        {
            return null;
        }

        var line = segments[segment];
        var to = line.OtherEnd(from);
        var start = points[from];
        if (to < 0
            || !(Vector2.Distance(start, finger) / Vector2.Distance(start, points[to]) > DrawRateToTrace)
            || (reach is { } near && Vector2.Distance(finger, points[to]) > near))
        {
            return null;
        }

        return Trace(segment, from, to);
    }

    /// <summary>
    /// Follows the finger's path from <paramref name="last"/> through each of <paramref name="path"/>
    /// in steps no longer than <paramref name="stepLength"/>, so that a finger that passed a point between
    /// two looks still traces the segment to it; segments are traced in the order the path passes them.
    /// The given positions are judged as the finger's own; a position between two of them traces only
    /// when it is within <paramref name="stepLength"/> of the segment's far point, so that the walk never
    /// traces a segment whose point the path did not pass.
    /// </summary>
    /// <returns>The traced steps, in order.</returns>
    public List<TraceStep> Follow(Vector2 last, IEnumerable<Vector2> path, float stepLength)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepLength);
        var traced = new List<TraceStep>();
        foreach (var next in path)
        {
            var parts = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(last, next) / stepLength));
            for (var part = 1; part <= parts; part++)
            {
                if (TryTrace(Vector2.Lerp(last, next, (float)part / parts), part < parts ? stepLength : null) is { } step)
                {
                    traced.Add(step);
                }
            }

            last = next;
        }

        return traced;
    }

    /// <summary>The route's next step is to <paramref name="to"/>, from the stroke's point: traced, or the rule it breaks.</summary>
    public RouteRule TryTraceTo(int to)
    {
        var rule = RuleTo(to);
        if (rule == RouteRule.Ok)
        {
            Trace(SegmentBetween(Current!.Value, to), Current.Value, to);
        }

        return rule;
    }

    /// <summary>What <see cref="TryTraceTo"/> would answer for <paramref name="to"/>, without tracing.</summary>
    public RouteRule RuleTo(int to)
    {
        if (Current is not { } from || to < 0)
        {
            return RouteRule.NoSegment;
        }

        var segment = SegmentBetween(from, to);
        if (segment < 0)
        {
            return RouteRule.NoSegment;
        }

        if (!segments[segment].Allows(from))
        {
            return RouteRule.OneWayBackwards;
        }

        return Remaining(segment) <= 0 ? RouteRule.SegmentUsedTooOften : RouteRule.Ok;
    }

    /// <summary>Takes back the last traced segment; a route of one segment is emptied and the stroke has no point.</summary>
    /// <returns>The step taken back, or none when the route is empty.</returns>
    public TraceStep? Undo()
    {
        if (steps.Count == 0)
        {
            return null;
        }

        var segment = steps[^1];
        steps.RemoveAt(steps.Count - 1);
        tracings[segment]--;
        var to = route[^1];
        route.RemoveAt(route.Count - 1);
        var from = route[^1];
        if (route.Count == 1)
        {
            route.Clear();
            Current = null;
        }
        else
        {
            Current = route[^1];
        }

        return new TraceStep(segment, from, to, segments[segment].Begin != from);
    }

    /// <summary>Back to no route and no stroke; nothing traced.</summary>
    public void Reset()
    {
        route.Clear();
        steps.Clear();
        Array.Clear(tracings);
        Current = null;
    }

    /// <summary>The segment of the stroke's point that the finger heads along, or none; see <see cref="TryTrace"/>.</summary>
    public int? Heading(Vector2 finger) => Current is { } from ? Heading(from, finger) : null;

    private int? Heading(int from, Vector2 finger)
    {
        int? best = null;
        var bestAngle = 0f;
        var origin = points[from];
        foreach (var segment in segmentsAt[from])
        {
            if (!CanTrace(segment, from))
            {
                continue;
            }

            var u = segments[segment].Middle - origin;
            var v = finger - origin;
            var lengths = u.Length() * v.Length();
            var angle = 0f;
            if (lengths >= 1e-15f)
            {
                angle = MathF.Acos(Math.Clamp(Vector2.Dot(u, v) / lengths, -1f, 1f)) * RadiansToDegrees;
                if (angle >= MaxStrokeAngleDegrees)
                {
                    continue;
                }
            }

            if (best is null || angle < bestAngle)
            {
                best = segment;
                bestAngle = angle;
            }
        }

        return best;
    }

    /// <summary>The segment joining <paramref name="from"/> and <paramref name="to"/>, or -1.</summary>
    public int SegmentBetween(int from, int to)
    {
        // Every segment counts here, also the way back of a one-way one that the point does not offer.
        for (var segment = 0; segment < segments.Length; segment++)
        {
            var line = segments[segment];
            if ((line.Begin == from && line.End == to) || (line.End == from && line.Begin == to))
            {
                return segment;
            }
        }

        return -1;
    }

    private TraceStep Trace(int segment, int from, int to)
    {
        if (route.Count == 0)
        {
            route.Add(from);
        }

        route.Add(to);
        steps.Add(segment);
        tracings[segment]++;
        Current = to;
        return new TraceStep(segment, from, to, segments[segment].Begin != from);
    }

    private sealed record Segment(LineInfo Line, int Begin, int End, bool ForwardOpen, bool BackwardOpen)
    {
        public int Capacity { get; } = CapacityOf(Line.type);

        public Vector2 Middle { get; } = (Line.beginPosition + Line.endPosition) / 2f;

        public int OtherEnd(int point) => point == Begin ? End : Begin;

        public bool Allows(int from) => Line.type switch
        {
            LineInfo.Type.OneWay => from == Begin ? ForwardOpen : BackwardOpen,
            LineInfo.Type.Normal or LineInfo.Type.Twice => true,
            _ => false,
        };
    }
}
