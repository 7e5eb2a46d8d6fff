using System.Numerics;

namespace Tracery.StageForge.Families;

/// <summary>Points the families build on: regular rings, arcs, and random scatters kept apart.</summary>
public static class Shapes
{
    /// <summary>
    /// <paramref name="count"/> points on a circle, the first at <paramref name="startDegrees"/>
    /// (90 puts it on top, which keeps a ring mirror-symmetric left to right), counter-clockwise.
    /// </summary>
    public static List<Vector2> Ring(int count, float radius, float startDegrees = 90f, Vector2 centre = default)
    {
        List<Vector2> points = new(count);
        for (int i = 0; i < count; i++)
        {
            float angle = (startDegrees + (360f * i / count)) * MathF.PI / 180f;
            points.Add(centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }

        return points;
    }

    /// <summary>Points on a circular arc from one angle to another, both ends included.</summary>
    public static List<Vector2> Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int count)
    {
        List<Vector2> points = new(count);
        for (int i = 0; i < count; i++)
        {
            float angle = (fromDegrees + ((toDegrees - fromDegrees) * i / (count - 1))) * MathF.PI / 180f;
            points.Add(centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }

        return points;
    }

    /// <summary>Random points in an ellipse, no two closer than <paramref name="spacing"/>; fewer when they do not fit.</summary>
    public static List<Vector2> Scatter(Forge.ForgeRandom random, int count, Vector2 radii, float spacing, Vector2 centre = default)
    {
        List<Vector2> points = [];
        for (int tries = 0; tries < count * 60 && points.Count < count; tries++)
        {
            Vector2 p = new(random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() > 1f)
            {
                continue;
            }

            p = centre + (p * radii);
            if (points.TrueForAll(q => Vector2.Distance(p, q) >= spacing))
            {
                points.Add(p);
            }
        }

        return points;
    }

    /// <summary>Whether segments a–b and c–d cross at a point inside both (shared ends do not count).</summary>
    public static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
        if (a == c || a == d || b == c || b == d)
        {
            return false;
        }

        float d1 = Side(c, d, a);
        float d2 = Side(c, d, b);
        float d3 = Side(a, b, c);
        float d4 = Side(a, b, d);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }
}
