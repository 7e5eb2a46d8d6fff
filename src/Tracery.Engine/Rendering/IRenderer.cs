using System.Drawing;
using System.Numerics;

namespace Tracery.Engine.Rendering;

/// <summary>
/// What the engine asks of a drawing backend. Calls arrive in draw order (hierarchy, then
/// sibling order) between the window's frame begin and end; later calls draw on top.
/// </summary>
public interface IRenderer
{
    void DrawShape(in ShapeCommand command);

    void DrawText(in TextCommand command);

    /// <summary>Clips what follows to the window-space bounds of <paramref name="rect"/> under <paramref name="transform"/>; clips nest (intersect).</summary>
    void PushClip(in Matrix3x2 transform, RectangleF rect);

    void PopClip();

    /// <summary>Measures one line of text, in canvas units, at <paramref name="fontSize"/> canvas units.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold);
}
