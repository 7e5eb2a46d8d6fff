using System.Drawing;
using System.Numerics;

namespace Tracery.Engine.Rendering;

/// <summary>
/// A label to draw: styled spans laid out inside <see cref="Rect"/> (local units, y up) with
/// <see cref="FontSize"/> in canvas units. The backend wraps at the rectangle's width when
/// <see cref="Wrap"/> is set, honours '\n', and picks the glyph size from the transform's scale
/// so that text stays crisp at every window size.
/// </summary>
public readonly record struct TextCommand(
    Matrix3x2 Transform,
    RectangleF Rect,
    IReadOnlyList<TextSpan> Spans,
    float FontSize,
    TextAlignment Alignment,
    bool Wrap,
    Color Color,
    float LineSpacing = 1f);
