using System.Drawing;
using System.Numerics;
using Tracery.Engine.Rendering;

namespace Tracery.Game.Layout.Icons;

/// <summary>
/// One shape of an icon, drawn in a unit box: x and y run from -0.5 to 0.5, y up, the box's
/// centre at the origin. <see cref="Bounds"/> places rectangle, circle, ring and capsule parts;
/// <see cref="Points"/> carries polygon and path parts. Thickness and corner radius are fractions
/// of the icon's size (the shorter side of the rectangle it is drawn in).
/// </summary>
/// <remarks>Polygons are simple (never self-crossing), wound counter-clockwise, and may be concave.</remarks>
public sealed record IconPart(
    ShapeKind Kind,
    RectangleF Bounds,
    IReadOnlyList<Vector2> Points,
    float Thickness = 0f,
    float CornerRadius = 0f,
    bool Closed = false)
{
    public static IconPart Polygon(params Vector2[] points) => new(ShapeKind.Polygon, BoundsOf(points), points, Closed: true);

    public static IconPart Path(float thickness, params Vector2[] points) => new(ShapeKind.Path, BoundsOf(points), points, thickness);

    /// <summary>The part's bounds inside <paramref name="rect"/> (local units, its minimum corner at X, Y).</summary>
    public RectangleF BoundsIn(RectangleF rect)
    {
        var low = Map(new Vector2(Bounds.X, Bounds.Y), rect);
        var high = Map(new Vector2(Bounds.Right, Bounds.Bottom), rect);
        return new RectangleF(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    /// <summary>The part's points inside <paramref name="rect"/>, a fresh array the caller may keep.</summary>
    public Vector2[] PointsIn(RectangleF rect)
    {
        var points = new Vector2[Points.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Map(Points[i], rect);
        }

        return points;
    }

    public float ThicknessIn(RectangleF rect) => Thickness * MathF.Min(rect.Width, rect.Height);

    public float CornerRadiusIn(RectangleF rect) => CornerRadius * MathF.Min(rect.Width, rect.Height);

    private static Vector2 Map(Vector2 unit, RectangleF rect) =>
        new(rect.X + ((unit.X + 0.5f) * rect.Width), rect.Y + ((unit.Y + 0.5f) * rect.Height));

    private static RectangleF BoundsOf(Vector2[] points)
    {
        var (low, high) = (points[0], points[0]);
        foreach (var point in points)
        {
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }

        return new RectangleF(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }
}
