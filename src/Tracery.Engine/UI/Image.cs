using System.Drawing;
using System.Numerics;
using Tracery.Engine.Rendering;

namespace Tracery.Engine.UI;

/// <summary>
/// A vector shape filling the node's rectangle. <see cref="Points"/> (for polygons and paths) are in
/// the node's local units; an <see cref="Icon"/>, when set, replaces the shape and is stretched over
/// the rectangle. Nothing is drawn while the drawn alpha is zero, but a transparent image still
/// catches the pointer, which is how a full-screen blocker is made. A <see cref="Shadow"/> on the
/// same node is drawn just before the shape.
/// </summary>
public class Image : Graphic
{
    private Vector2[][]? iconPoints;
    private RectangleF iconRect;
    private VectorIcon? laidOutIcon;

    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in local units (clamped to half the shorter side when drawn).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Line width of a ring or a path, in local units.</summary>
    public float Thickness { get; set; }

    public Vector2[]? Points { get; set; }

    /// <summary>Whether a path closes back on its first point.</summary>
    public bool Closed { get; set; }

    public VectorIcon? Icon { get; set; }

    internal override void Draw(IRenderer renderer, in Matrix3x2 transform, RectangleF rect, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f || rect.Width < 0f || rect.Height < 0f)
        {
            return;
        }

        if (Icon is not null)
        {
            DrawIcon(renderer, transform, rect, color);
            return;
        }

        if ((Shape == ShapeKind.Polygon || Shape == ShapeKind.Path) && (Points is null || Points.Length < 2))
        {
            return;
        }

        var radius = Math.Min(CornerRadius, Math.Min(rect.Width, rect.Height) / 2f);
        if (Node.GetComponent<Shadow>() is { Enabled: true } shadow && shadow.Color.A > 0f)
        {
            var offset = Matrix3x2.CreateTranslation(shadow.Offset) * transform;
            var shade = shadow.Color with { A = shadow.Color.A * color.A };
            renderer.DrawShape(new ShapeCommand(Shape, offset, rect, shade, radius, Thickness, Points, Closed, shadow.Softness));
        }

        renderer.DrawShape(new ShapeCommand(Shape, transform, rect, color, radius, Thickness, Points, Closed));
    }

    private void DrawIcon(IRenderer renderer, in Matrix3x2 transform, RectangleF rect, Color color)
    {
        var icon = Icon!;
        var points = iconPoints;
        if (!ReferenceEquals(laidOutIcon, icon) || iconRect != rect || points is null)
        {
            icon.Layout(rect, ref points);
            iconPoints = points;
            laidOutIcon = icon;
            iconRect = rect;
        }

        var scale = Math.Min(rect.Width, rect.Height);
        for (var i = 0; i < points.Length; i++)
        {
            var figure = icon.Figures[i];
            var kind = figure.Filled ? ShapeKind.Polygon : ShapeKind.Path;
            renderer.DrawShape(new ShapeCommand(kind, transform, rect, color, 0f, figure.Thickness * scale, points[i], figure.Closed));
        }
    }
}
