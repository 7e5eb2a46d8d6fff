/*
 * Judges whether a list of segments makes a playable figure, either whole through Check or one
 * added segment at a time through FitsWith. Check first reduces the segment ends to distinct
 * points, then runs the kind, point, segment and connection tests in that order. The private tests
 * take a fail callback whose result tells them whether to stop, so one set of loops serves both a
 * quick yes or no and a full report. Nothing is kept between calls, and neither the segments nor
 * the points are altered. The signature and difficulty code also build on DistinctPoints.
 */
using System.Globalization;
using System.Numerics;
using Tracery.Game.Data;

namespace Tracery.Game.Content;

/// <summary>
/// The geometric rules a figure must keep to be fair to play: whole-unit coordinates on the
/// board, points far enough apart to be hit, no point lying inside a segment it does not end,
/// no segment overlapping or repeating another, a clear angle between any two segments at a
/// point, and one connected figure. Segments may cross.
/// </summary>
public static class FigureGeometry
{
    /// <summary>
    /// About 0.906 for 25°. Cosine falls as an angle widens, so a dot product above this value
    /// means too narrow an angle.
    /// </summary>
    private static readonly float maxAngleCosine = MathF.Cos(StageBoard.MinAngleDegrees * MathF.PI / 180f);

    /// <summary>
    /// Whether the figure keeps every rule. Each broken rule is passed to <paramref name="report"/>
    /// as one line; without a receiver the check stops at the first broken rule.
    /// </summary>
    public static bool Check(List<LineInfo> lines, Action<string>? report = null)
    {
        bool valid = true;
        // Returns true to mean "stop now", which happens only without a receiver. Tests therefore
        // write "broken && fail(...)": the message is built only for a broken rule, and with a
        // receiver the loop carries on.
        bool Fail(string message)
        {
            valid = false;
            report?.Invoke(message);
            return report is null;
        }

        if (lines.Count == 0)
        {
            Fail("the figure has no segments");
            return false;
        }

        List<Vector2> points = DistinctPoints(lines);
        // With a receiver all three return false even for broken rules, so every test runs and
        // only the valid flag remembers the failures.
        if (CheckKindsAndEnds(lines, Fail) || CheckPoints(points, Fail) || CheckSegments(lines, points, Fail))
        {
            return false;
        }

        if (!IsConnected(lines, points))
        {
            Fail("the figure falls apart into more than one piece");
        }

        return valid;
    }

    /// <summary>
    /// Whether one more segment between two points of a valid figure keeps it valid: nothing
    /// lies inside it, it overlaps and repeats nothing, and it leaves a clear angle at both ends.
    /// Cheaper than checking the grown figure whole, for generators that try many additions.
    /// </summary>
    public static bool FitsWith(List<LineInfo> lines, List<Vector2> points, LineInfo extra)
    {
        // Both ends of the new segment should already be in the points list: spacing, board
        // limits, whole units and kind are not tested here, nor whether an end lies inside an
        // existing segment.
        if (PositionMath.AreEqual(extra.beginPosition, extra.endPosition))
        {
            return false;
        }

        foreach (Vector2 p in points)
        {
            if (LineManager.CanSplitLine(extra.beginPosition, extra.endPosition, p, StageBoard.SplitJudgeValue))
            {
                return false;
            }
        }

        foreach (LineInfo line in lines)
        {
            if (line.SegmentEqual(extra)
                || !LineManager.CanDrawLine(line.beginPosition, line.endPosition, extra.beginPosition, extra.endPosition)
                || SharedEndAngleTooNarrow(line, extra, out _))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The distinct positions of the figure, in the order they first occur.</summary>
    public static List<Vector2> DistinctPoints(List<LineInfo> lines)
    {
        List<Vector2> points = [];
        foreach (LineInfo line in lines)
        {
            AddDistinct(points, line.beginPosition);
            AddDistinct(points, line.endPosition);
        }

        return points;
    }

    public static string Text(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.###}, {v.Y:0.###})");

    /// <summary>
    /// Compares with the points kept so far, so the first of several equal positions stands for
    /// them all.
    /// </summary>
    private static void AddDistinct(List<Vector2> points, Vector2 position)
    {
        foreach (Vector2 point in points)
        {
            if (PositionMath.AreEqual(point, position))
            {
                return;
            }
        }

        points.Add(position);
    }

    private static bool CheckKindsAndEnds(List<LineInfo> lines, Func<string, bool> fail)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            LineInfo line = lines[i];
            if (line.type is not (LineInfo.Type.Normal or LineInfo.Type.Twice or LineInfo.Type.OneWay) && fail($"segment {i} has kind {(int)line.type}; only 0, 1 and 2 can be played"))
            {
                return true;
            }

            if (PositionMath.AreEqual(line.beginPosition, line.endPosition) && fail($"segment {i} begins and ends at {Text(line.beginPosition)}"))
            {
                return true;
            }
        }

        return false;
    }

    private static bool CheckPoints(List<Vector2> points, Func<string, bool> fail)
    {
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 p = points[i];
            // The comparison is exact: 12.5 rounds to 12 and is refused.
            if ((p.X != MathF.Round(p.X) || p.Y != MathF.Round(p.Y)) && fail($"point {Text(p)} is not on whole board units"))
            {
                return true;
            }

            // The limits are inclusive, so x = 180 passes and x = 181 does not.
            if ((MathF.Abs(p.X) > StageBoard.HalfWidth || MathF.Abs(p.Y) > StageBoard.HalfHeight) && fail($"point {Text(p)} lies off the board"))
            {
                return true;
            }

            for (int j = i + 1; j < points.Count; j++)
            {
                // Exactly 40 apart passes: (0, 0) and (24, 32) are fine, while (0, 0) and (30,
                // 20), about 36 apart, are not. Starting j after i reports a pair once.
                if (Vector2.Distance(p, points[j]) < StageBoard.MinPointDistance && fail($"points {Text(p)} and {Text(points[j])} are closer than {StageBoard.MinPointDistance}"))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool CheckSegments(List<LineInfo> lines, List<Vector2> points, Func<string, bool> fail)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            LineInfo a = lines[i];
            foreach (Vector2 p in points)
            {
                if (LineManager.CanSplitLine(a.beginPosition, a.endPosition, p, StageBoard.SplitJudgeValue)
                    && fail($"point {Text(p)} lies inside segment {i} {Text(a.beginPosition)}-{Text(a.endPosition)}"))
                {
                    return true;
                }
            }

            for (int j = i + 1; j < lines.Count; j++)
            {
                LineInfo b = lines[j];
                if (a.SegmentEqual(b))
                {
                    if (fail($"segments {i} and {j} repeat {Text(a.beginPosition)}-{Text(a.endPosition)}"))
                    {
                        return true;
                    }

                    // A repeated segment also leaves its shared ends at zero angle, so going on
                    // would report the same pair again.
                    continue;
                }

                if (!LineManager.CanDrawLine(a.beginPosition, a.endPosition, b.beginPosition, b.endPosition)
                    && fail($"segments {i} and {j} overlap"))
                {
                    return true;
                }

                if (SharedEndAngleTooNarrow(a, b, out Vector2 at) && fail($"segments {i} and {j} meet at {Text(at)} less than {StageBoard.MinAngleDegrees}° apart"))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Tries each end of a as the pivot and looks for b's far end from there. With the pivot at (0,
    /// 0), far ends (100, 0) and (100, 40) are about 22° apart, cosine 0.93, and too narrow; (100,
    /// 50) gives about 27°, cosine 0.89, and passes. The out position means something only when the
    /// result is true.
    /// </summary>
    private static bool SharedEndAngleTooNarrow(LineInfo a, LineInfo b, out Vector2 at)
    {
        foreach ((Vector2 pivot, Vector2 farA) in new[] { (a.beginPosition, a.endPosition), (a.endPosition, a.beginPosition) })
        {
            // Null when b does not touch this pivot, which skips the angle test.
            Vector2? farB = PositionMath.AreEqual(pivot, b.beginPosition) ? b.endPosition
                : PositionMath.AreEqual(pivot, b.endPosition) ? b.beginPosition
                : null;
            if (farB is { } other
                && Vector2.Dot(PositionMath.Direction(farA - pivot), PositionMath.Direction(other - pivot)) > maxAngleCosine)
            {
                at = pivot;
                return true;
            }
        }

        at = default;
        return false;
    }

    /// <summary>
    /// Merges points joined by segments into sets. Only shared ends join, so two segments that
    /// merely cross stay separate pieces.
    /// </summary>
    private static bool IsConnected(List<LineInfo> lines, List<Vector2> points)
    {
        int[] parent = new int[points.Count];
        for (int i = 0; i < parent.Length; i++)
        {
            parent[i] = i;
        }

        int Root(int i)
        {
            while (parent[i] != i)
            {
                // Points each visited entry at its grandparent, shortening later walks: with
                // 0→1→2, Root(0) sets parent[0] to 2 and returns 2.
                i = parent[i] = parent[parent[i]];
            }

            return i;
        }

        // Each merge of two sets lowers this by one. Two separate segments have 4 points and 2
        // merges, leaving 2 pieces.
        int pieces = points.Count;
        foreach (LineInfo line in lines)
        {
            // The points must come from these same lines; a position not found would give -1 and
            // make Root index outside the array.
            int a = Root(points.FindIndex(p => PositionMath.AreEqual(p, line.beginPosition)));
            int b = Root(points.FindIndex(p => PositionMath.AreEqual(p, line.endPosition)));
            if (a != b)
            {
                parent[a] = b;
                pieces--;
            }
        }

        return pieces == 1;
    }
}
