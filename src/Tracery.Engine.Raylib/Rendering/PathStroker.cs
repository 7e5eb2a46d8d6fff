using System.Numerics;

namespace Tracery.Engine.Raylib.Rendering;

/// <summary>
/// Strokes a polyline with round caps and joins as one capsule per segment, each cut back along
/// the bisector at the joins it shares. Every pixel then belongs to one segment, whose distance
/// there is the whole stroke's, so a translucent stroke is not darker where segments meet; and it
/// all stays in the shape batch. A path that doubles back over itself still overlaps there.
/// </summary>
internal sealed class PathStroker
{
    private const float EdgeMargin = 1.5f;

    private readonly List<Vector2> piece = new(8);
    private readonly List<Vector2> clipped = new(8);
    private readonly Vector2[] windowCorners = new Vector2[8];
    private readonly Vector2[] shapeCorners = new Vector2[8];

    public void Stroke(in Matrix3x2 transform, ReadOnlySpan<Vector2> points, float thickness, bool closed, Color color, float softness)
    {
        var radius = thickness / 2f;
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        if (points.IsEmpty || radius <= 0f || pixelsPerUnit < 1e-6f)
        {
            return;
        }

        var count = points.Length;
        var segments = closed && count > 2 ? count : count - 1;
        var reach = radius + (Math.Max(0f, softness) / 2f) + (EdgeMargin / pixelsPerUnit);
        var drawn = false;
        for (var i = 0; i < segments; i++)
        {
            var from = points[i];
            var to = points[(i + 1) % count];
            var length = Vector2.Distance(from, to);
            if (length < 1e-6f)
            {
                continue;
            }

            var along = (to - from) / length;
            var across = new Vector2(-along.Y, along.X);
            piece.Clear();
            piece.Add(from - (along * reach) - (across * reach));
            piece.Add(to + (along * reach) - (across * reach));
            piece.Add(to + (along * reach) + (across * reach));
            piece.Add(from - (along * reach) + (across * reach));

            var hasPrevious = closed ? count > 2 : i > 0;
            var hasNext = closed ? count > 2 : i + 2 < count;
            if (hasPrevious)
            {
                CutAtJoin(from, points[(i + count - 1) % count], along, keepAhead: true);
            }

            if (hasNext)
            {
                CutAtJoin(to, points[(i + 2) % count], along, keepAhead: false);
            }

            Emit(transform, (from + to) / 2f, along, across, length, radius, softness, color);
            drawn = true;
        }

        if (!drawn)
        {
            QuadWriter.Shape(transform, points[0], new Vector2(radius), ShapeShader.EllipseMode, 0f, color, softness);
        }
    }

    /// <summary>Keeps the part of the piece on this segment's side of the bisector at <paramref name="joint"/>.</summary>
    private void CutAtJoin(Vector2 joint, Vector2 neighbour, Vector2 along, bool keepAhead)
    {
        var toNeighbour = keepAhead ? joint - neighbour : neighbour - joint;
        if (toNeighbour.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Where the path turns straight back there is no bisector to cut along.
        var normal = Vector2.Normalize(toNeighbour) + along;
        if (normal.LengthSquared() < 0.01f)
        {
            return;
        }

        var sign = keepAhead ? 1f : -1f;
        clipped.Clear();
        for (var k = 0; k < piece.Count; k++)
        {
            var a = piece[k];
            var b = piece[(k + 1) % piece.Count];
            var da = Vector2.Dot(a - joint, normal) * sign;
            var db = Vector2.Dot(b - joint, normal) * sign;
            if (da >= 0f)
            {
                clipped.Add(a);
            }

            if ((da >= 0f) != (db >= 0f))
            {
                clipped.Add(a + ((b - a) * (da / (da - db))));
            }
        }

        piece.Clear();
        piece.AddRange(clipped);
    }

    private void Emit(in Matrix3x2 transform, Vector2 center, Vector2 along, Vector2 across, float length, float radius, float softness, Color color)
    {
        var corners = Math.Min(piece.Count, windowCorners.Length);
        for (var k = 0; k < corners; k++)
        {
            var offset = piece[k] - center;
            windowCorners[k] = Vector2.Transform(piece[k], transform);
            shapeCorners[k] = new Vector2(Vector2.Dot(offset, along), Vector2.Dot(offset, across)) / radius;
        }

        var halfLength = ((length / 2f) + radius) / radius;
        var soft = softness > 0f ? -softness / radius : 0f;
        QuadWriter.Fan(windowCorners.AsSpan(0, corners), shapeCorners.AsSpan(0, corners), halfLength, 1f, soft, color);
    }
}
