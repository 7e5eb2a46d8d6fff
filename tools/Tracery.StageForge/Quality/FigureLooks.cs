using System.Numerics;
using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Quality;

/// <summary>
/// What a player sees of a figure beyond the play rules: how close its points sit, how close
/// a point comes to a segment it does not end, its spurs, points that only interrupt a straight
/// side, whether it mirrors, and how much of the board it takes.
/// </summary>
/// <param name="Spacing">Smallest distance between two points.</param>
/// <param name="Clearance">Smallest distance from a point to a segment it is not an end of.</param>
/// <param name="Spurs">Points with one segment.</param>
/// <param name="SidePoints">Points with two segments that continue each other in a straight line.</param>
/// <param name="Mirrored">Whether the figure maps onto itself, kinds and one-way directions aside, mirrored left-right or top-bottom.</param>
/// <param name="Fill">The figure's larger extent as a share of the board's in that direction.</param>
/// <param name="Margin">Smallest distance from a point to the board's edge.</param>
public sealed record FigureLooks(float Spacing, float Clearance, int Spurs, int SidePoints, bool Mirrored, float Fill, float Margin)
{
    /// <summary>Points must be at least this far apart, so that neither rings nor fingers crowd.</summary>
    public const float MinSpacing = 60f;

    /// <summary>A point this close to a segment it does not end looks as if it lay on it.</summary>
    public const float MinClearance = 20f;

    /// <summary>A figure must span at least this share of the board in its larger direction.</summary>
    public const float MinFill = 0.6f;

    /// <summary>Points keep this far from the board's edge, so a ring never touches it.</summary>
    public const float MinMargin = 14f;

    /// <summary>Cosine beyond which two segments at a point continue each other.</summary>
    private const float StraightCosine = 0.996f;

    public static FigureLooks Of(List<LineInfo> lines)
    {
        List<Vector2> points = FigureGeometry.DistinctPoints(lines);
        float spacing = float.MaxValue;
        float clearance = float.MaxValue;
        float margin = float.MaxValue;
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        int spurs = 0;
        int sidePoints = 0;
        for (int i = 0; i < points.Count; i++)
        {
            Vector2 p = points[i];
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            margin = MathF.Min(margin, MathF.Min(StageBoard.HalfWidth - MathF.Abs(p.X), StageBoard.HalfHeight - MathF.Abs(p.Y)));
            for (int j = i + 1; j < points.Count; j++)
            {
                spacing = MathF.Min(spacing, Vector2.Distance(p, points[j]));
            }

            List<Vector2> away = [];
            foreach (LineInfo line in lines)
            {
                if (PositionMath.AreEqual(p, line.beginPosition))
                {
                    away.Add(PositionMath.Direction(line.endPosition - p));
                }
                else if (PositionMath.AreEqual(p, line.endPosition))
                {
                    away.Add(PositionMath.Direction(line.beginPosition - p));
                }
                else
                {
                    clearance = MathF.Min(clearance, DistanceToSegment(p, line.beginPosition, line.endPosition));
                }
            }

            spurs += away.Count == 1 ? 1 : 0;
            sidePoints += away.Count == 2 && Vector2.Dot(away[0], away[1]) < -StraightCosine ? 1 : 0;
        }

        Vector2 extent = (max - min) / new Vector2(2f * StageBoard.HalfWidth, 2f * StageBoard.HalfHeight);
        return new FigureLooks(spacing, clearance, spurs, sidePoints, IsMirrored(lines), MathF.Max(extent.X, extent.Y), margin);
    }

    /// <summary>Whether the figure mirrors about the vertical or horizontal line through its box's centre.</summary>
    public static bool IsMirrored(List<LineInfo> lines)
    {
        List<Vector2> points = FigureGeometry.DistinctPoints(lines);
        Vector2 min = points.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        Vector2 max = points.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        Vector2 centre = (min + max) / 2f;
        bool Maps(Func<Vector2, Vector2> mirror) => lines.TrueForAll(l =>
            lines.Exists(m => Near(m.beginPosition, mirror(l.beginPosition)) && Near(m.endPosition, mirror(l.endPosition))
                || (Near(m.endPosition, mirror(l.beginPosition)) && Near(m.beginPosition, mirror(l.endPosition)))));
        return Maps(v => new Vector2((2f * centre.X) - v.X, v.Y)) || Maps(v => new Vector2(v.X, (2f * centre.Y) - v.Y));
    }

    /// <summary>Whole-unit rounding may shift a mirrored point by one unit.</summary>
    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= 1.01f && MathF.Abs(a.Y - b.Y) <= 1.01f;

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }
}
