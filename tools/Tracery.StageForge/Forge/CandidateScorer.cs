using System.Numerics;
using Tracery.Game.Content;
using Tracery.Game.Data;
using Tracery.StageForge.Families;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Judges how a legal figure looks: a cost that grows when it sits off centre, leaves the board
/// empty, crowds its points, passes a segment close by a point it does not end at, crosses at
/// grazing angles, or loses its mirror. Figures that would read ambiguously are refused outright.
/// </summary>
public static class CandidateScorer
{
    /// <summary>A point this close to a segment it does not end at looks as if it lay on it.</summary>
    public const float RefusedPointClearance = 26f;

    /// <param name="mirrored">Whether a lost mirror costs: star charts are irregular by nature.</param>
    /// <returns>The cost (0 is ideal), or none when the figure is refused.</returns>
    public static float? Cost(List<LineInfo> lines, bool mirrored)
    {
        List<Vector2> points = FigureGeometry.DistinctPoints(lines);
        Vector2 centroid = Vector2.Zero;
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (Vector2 p in points)
        {
            centroid += p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        centroid /= points.Count;
        float cost = 4f * new Vector2(centroid.X / StageBoard.HalfWidth, centroid.Y / StageBoard.HalfHeight).Length();
        Vector2 extent = (max - min) / new Vector2(2f * StageBoard.HalfWidth, 2f * StageBoard.HalfHeight);
        cost += 3f * MathF.Max(0f, 0.8f - MathF.Max(extent.X, extent.Y));
        cost += 8f * MathF.Max(0f, 0.55f - MathF.Min(extent.X, extent.Y));

        float clearance = float.MaxValue;
        foreach (Vector2 p in points)
        {
            foreach (LineInfo line in lines)
            {
                if (PositionMath.AreEqual(p, line.beginPosition) || PositionMath.AreEqual(p, line.endPosition))
                {
                    continue;
                }

                clearance = MathF.Min(clearance, DistanceToSegment(p, line.beginPosition, line.endPosition));
            }
        }

        if (clearance < RefusedPointClearance)
        {
            return null;
        }

        cost += MathF.Max(0f, 45f - clearance) / 10f;
        float spacing = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            for (int j = i + 1; j < points.Count; j++)
            {
                spacing = MathF.Min(spacing, Vector2.Distance(points[i], points[j]));
            }
        }

        cost += MathF.Max(0f, 70f - spacing) / 8f;
        cost += CrossingCost(lines, mirrored ? 0.15f : 0.4f);
        cost += mirrored ? 0.6f * (1f - MirrorShare(points)) : 0f;
        return cost;
    }

    private static float CrossingCost(List<LineInfo> lines, float perCrossing)
    {
        float cost = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            for (int j = i + 1; j < lines.Count; j++)
            {
                LineInfo a = lines[i];
                LineInfo b = lines[j];
                if (!Shapes.Cross(a.beginPosition, a.endPosition, b.beginPosition, b.endPosition))
                {
                    continue;
                }

                float cos = MathF.Abs(Vector2.Dot(
                    PositionMath.Direction(a.endPosition - a.beginPosition),
                    PositionMath.Direction(b.endPosition - b.beginPosition)));
                cost += cos > 0.94f ? 1.5f : perCrossing;
            }
        }

        return cost;
    }

    private static float MirrorShare(List<Vector2> points)
    {
        int leftRight = points.Count(p => points.Exists(q => q == new Vector2(-p.X, p.Y)));
        int topBottom = points.Count(p => points.Exists(q => q == new Vector2(p.X, -p.Y)));
        return Math.Max(leftRight, topBottom) / (float)points.Count;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }
}
