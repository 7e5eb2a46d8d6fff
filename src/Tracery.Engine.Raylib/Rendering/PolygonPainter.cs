using System.Numerics;
using System.Runtime.InteropServices;

namespace Tracery.Engine.Raylib.Rendering;

/// <summary>
/// Fills polygons (icon shapes) with anti-aliased edges: the outline is triangulated and ringed
/// with a fringe whose alpha falls to zero over a pixel (or the shape's softness).
/// </summary>
internal sealed class PolygonPainter
{
    private readonly List<Vector2> windowPoints = [];
    private readonly List<Vector2> outerPoints = [];
    private readonly List<int> triangles = [];
    private readonly List<int> triangulatorScratch = [];

    public void Fill(in Matrix3x2 transform, ReadOnlySpan<Vector2> points, Color color, float softness)
    {
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        var fringe = Math.Max(0.5f, softness * pixelsPerUnit / 2f);
        windowPoints.Clear();
        foreach (var point in points)
        {
            var window = Vector2.Transform(point, transform);
            if (windowPoints.Count == 0 || Vector2.DistanceSquared(windowPoints[^1], window) > 1e-6f)
            {
                windowPoints.Add(window);
            }
        }

        if (windowPoints.Count > 1 && Vector2.DistanceSquared(windowPoints[0], windowPoints[^1]) <= 1e-6f)
        {
            windowPoints.RemoveAt(windowPoints.Count - 1);
        }

        var count = windowPoints.Count;
        if (count < 3)
        {
            return;
        }

        var span = CollectionsMarshal.AsSpan(windowPoints);
        var winding = MathF.Sign(PolygonTriangulator.SignedArea(span));
        if (winding == 0f)
        {
            return;
        }

        // The outline is moved half a pixel in and half a pixel out (half the softness, when
        // soft); the fill covers the inner ring and a fringe fading to nothing joins it to the outer one.
        outerPoints.Clear();
        for (var i = 0; i < count; i++)
        {
            var previous = span[(i + count - 1) % count];
            var current = span[i];
            var next = span[(i + 1) % count];
            var n0 = Outward(current - previous, winding);
            var n1 = Outward(next - current, winding);
            var bisector = n0 + n1;
            bisector = bisector.LengthSquared() > 1e-8f ? Vector2.Normalize(bisector) : n0;
            // Sharp tips keep a short fringe: a full miter would draw a faint spike past the point.
            var miter = Math.Min(1f / Math.Max(Vector2.Dot(bisector, n0), 0.25f), 2f);
            outerPoints.Add(bisector * (fringe * miter));
        }

        for (var i = 0; i < count; i++)
        {
            var offset = outerPoints[i];
            outerPoints[i] = span[i] + offset;
            span[i] -= offset;
        }

        triangles.Clear();
        PolygonTriangulator.Triangulate(span, triangles, triangulatorScratch);
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            var c = span[triangles[t + 2]];
            QuadWriter.Flat(span[triangles[t]], color, span[triangles[t + 1]], color, c, color, c, color);
        }

        var clear = color.WithAlpha(0f);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            QuadWriter.Flat(span[i], color, outerPoints[i], clear, outerPoints[j], clear, span[j], color);
        }
    }

    private static Vector2 Outward(Vector2 edge, float winding)
    {
        var normal = new Vector2(edge.Y, -edge.X) * winding;
        return normal.LengthSquared() > 1e-12f ? Vector2.Normalize(normal) : Vector2.Zero;
    }
}
