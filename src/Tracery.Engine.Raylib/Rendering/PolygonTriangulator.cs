using System.Numerics;

namespace Tracery.Engine.Raylib.Rendering;

/// <summary>Ear clipping for the simple polygons icons are made of, convex or not, in either winding.</summary>
internal static class PolygonTriangulator
{
    /// <summary>
    /// Appends triangles (three indices into <paramref name="points"/> each) covering the polygon.
    /// A self-intersecting outline has no ears left at some point; the rest is then closed with a
    /// fan, which draws something reasonable rather than nothing.
    /// </summary>
    /// <param name="scratch">A list reused between calls, so drawing a polygon allocates nothing.</param>
    public static void Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles, List<int>? scratch = null)
    {
        var count = points.Length;
        if (count < 3)
        {
            return;
        }

        var winding = Math.Sign(SignedArea(points));
        if (winding == 0)
        {
            return;
        }

        var remaining = scratch ?? new List<int>(count);
        remaining.Clear();
        for (var i = 0; i < count; i++)
        {
            remaining.Add(i);
        }

        var guard = count * count;
        var at = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var n = remaining.Count;
            var previous = remaining[(at + n - 1) % n];
            var current = remaining[at % n];
            var next = remaining[(at + 1) % n];
            if (IsEar(points, remaining, previous, current, next, winding))
            {
                triangles.Add(previous);
                triangles.Add(current);
                triangles.Add(next);
                remaining.RemoveAt(at % n);
                at = Math.Max(0, (at % n) - 1);
            }
            else
            {
                at = (at + 1) % n;
            }
        }

        for (var i = 1; i + 1 < remaining.Count; i++)
        {
            triangles.Add(remaining[0]);
            triangles.Add(remaining[i]);
            triangles.Add(remaining[i + 1]);
        }
    }

    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var area = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            area += (points[j].X * points[i].Y) - (points[i].X * points[j].Y);
        }

        return area / 2f;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> points, List<int> remaining, int previous, int current, int next, int winding)
    {
        Vector2 a = points[previous], b = points[current], c = points[next];
        if (Math.Sign(Cross(b - a, c - b)) != winding)
        {
            return false;
        }

        foreach (var index in remaining)
        {
            if (index != previous && index != current && index != next && Inside(points[index], a, b, c, winding))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c, int winding) =>
        Cross(b - a, p - a) * winding >= 0 && Cross(c - b, p - b) * winding >= 0 && Cross(a - c, p - c) * winding >= 0;

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
