using System.Drawing;
using System.Numerics;

namespace Tracery.Engine.Rendering;

/// <summary>
/// One shape to draw. <see cref="Transform"/> maps the shape's local space (y up, canvas units)
/// to window pixels (y down), so it already holds the node's position, rotation, scale and the
/// canvas scale. The backend draws every edge anti-aliased over about one pixel, or, when
/// <see cref="Softness"/> is above zero, fading out over that many local units (soft shadows).
/// </summary>
public readonly record struct ShapeCommand(
    ShapeKind Kind,
    Matrix3x2 Transform,
    RectangleF Rect,
    Color Color,
    float CornerRadius = 0f,
    float Thickness = 0f,
    ReadOnlyMemory<Vector2> Points = default,
    bool Closed = false,
    float Softness = 0f);
