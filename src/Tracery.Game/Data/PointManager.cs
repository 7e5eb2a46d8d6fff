using System.Numerics;

namespace Tracery.Game.Data;

/// <summary>
/// Builds and queries point graphs: one <see cref="PointInfo"/> per distinct position, each
/// holding the segments that leave it. A one-way segment is entered as one-way at its begin
/// point and as closed at its end point, so it is found only from where it may be traced.
/// </summary>
/// <remarks>
/// Graphs made here keep three invariants: no two points share a position; in every point
/// each entry begins at the point and no two entries share an end; points appear in the order
/// their positions first occur in the segment list, entries in the order of their segments.
/// </remarks>
public static class PointManager
{
    /// <summary>
    /// The point graph of a figure. A segment that repeats an earlier one (same ends, any kind,
    /// either orientation) adds nothing; a segment whose ends coincide gets one forward entry.
    /// </summary>
    public static List<PointInfo> CreatePointsFromLines(List<LineInfo> lines)
    {
        List<PointInfo> points = [];
        foreach (LineInfo line in lines)
        {
            AddPoint(points, line.beginPosition);
            AddPoint(points, line.endPosition);
        }

        foreach (LineInfo line in lines)
        {
            foreach (PointInfo point in points)
            {
                if (PositionMath.AreEqual(point.position, line.beginPosition))
                {
                    point.AddLine(line.type, line.endPosition);
                }

                if (PositionMath.AreEqual(point.position, line.endPosition))
                {
                    point.AddLine(line.type == LineInfo.Type.OneWay ? LineInfo.Type.Closed : line.type, line.beginPosition);
                }
            }
        }

        return points;
    }

    internal static void AddPoint(List<PointInfo> originalPoints, Vector2 position)
    {
        if (GetPointFromPosition(originalPoints, position) is null)
        {
            originalPoints.Add(new PointInfo(position));
        }
    }

    /// <summary>The first point at <paramref name="position"/>, in graph order.</summary>
    public static PointInfo? GetPointFromPosition(List<PointInfo> points, Vector2 position)
    {
        foreach (PointInfo point in points)
        {
            if (PositionMath.AreEqual(point.position, position))
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>Points with an odd <see cref="PointInfo.GetLineCount"/>, in graph order.</summary>
    public static List<PointInfo> GetOddPoints(List<PointInfo> points) =>
        points.FindAll(point => point.GetLineCount() % 2 == 1);

    /// <summary>Points with an even <see cref="PointInfo.GetLineCount"/> (0 included), in graph order.</summary>
    public static List<PointInfo> GetEvenPoints(List<PointInfo> points) =>
        points.FindAll(point => point.GetLineCount() % 2 == 0);

    /// <summary>Points where exactly one traversal ends, in graph order.</summary>
    public static List<PointInfo> GetSingleLinePoints(List<PointInfo> points) =>
        points.FindAll(point => point.GetLineCount() == 1);

    /// <summary>
    /// Each traceable segment once, as the graph's own entry objects: a one-way segment from its
    /// begin point, any other from the first point (graph order) that holds it.
    /// </summary>
    public static List<LineInfo> GetAllLines(List<PointInfo> allPoints)
    {
        List<LineInfo> result = [];
        foreach (PointInfo point in allPoints)
        {
            foreach (LineInfo line in point.lines)
            {
                if (line.type != LineInfo.Type.Closed && !LineManager.ExistLine(result, line))
                {
                    result.Add(line);
                }
            }
        }

        return result;
    }

    /// <summary>A deep copy, entries kept as they are; it shares no object with the source.</summary>
    public static List<PointInfo> CopyPoints(List<PointInfo> originalPoints)
    {
        List<PointInfo> copy = new(originalPoints.Count);
        foreach (PointInfo point in originalPoints)
        {
            PointInfo pointCopy = new(point.position);
            foreach (LineInfo line in point.lines)
            {
                pointCopy.lines.Add(new LineInfo(line.type, line.beginPosition, line.endPosition));
            }

            copy.Add(pointCopy);
        }

        return copy;
    }

    /// <summary>
    /// A copy in which every entry is normal, plus a normal segment between the two positions;
    /// none when no point gained an entry (the segment was there at both ends, or neither end is
    /// a point of the graph). A segment with one end on the graph gains that end's entry only.
    /// </summary>
    public static List<PointInfo>? CopyPointsAddLine(List<PointInfo> originalPoints, Vector2 beginPosition, Vector2 endPosition)
    {
        List<PointInfo> copy = new(originalPoints.Count);
        bool changed = false;
        foreach (PointInfo point in originalPoints)
        {
            PointInfo pointCopy = new(point.position);
            foreach (LineInfo line in point.lines)
            {
                pointCopy.AddLine(LineInfo.Type.Normal, line.endPosition);
            }

            if (PositionMath.AreEqual(pointCopy.position, beginPosition))
            {
                pointCopy.AddLine(LineInfo.Type.Normal, endPosition);
            }
            else if (PositionMath.AreEqual(pointCopy.position, endPosition))
            {
                pointCopy.AddLine(LineInfo.Type.Normal, beginPosition);
            }

            changed |= pointCopy.lines.Count != point.lines.Count;
            copy.Add(pointCopy);
        }

        return changed ? copy : null;
    }

    /// <summary>Whether any entry of any point joins the two positions, either way, of any kind (closed too).</summary>
    public static bool ExistLine(List<PointInfo> originalPoints, Vector2 beginPosition, Vector2 endPosition)
    {
        LineInfo target = new(beginPosition, endPosition);
        foreach (PointInfo point in originalPoints)
        {
            if (LineManager.ExistLine(point.lines, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <see cref="ExistLine(List{PointInfo}, Vector2, Vector2)"/> holds for at least one of the graphs.</summary>
    public static bool ExistLine(List<List<PointInfo>> originalPointList, Vector2 beginPosition, Vector2 endPosition) =>
        originalPointList.Exists(points => ExistLine(points, beginPosition, endPosition));
}
