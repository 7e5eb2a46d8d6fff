using System.Drawing;
using System.Numerics;

namespace Tracery.Engine.Rendering;

/// <summary>One call a <see cref="RecordingRenderer"/> received; only the fields of its <see cref="Kind"/> are set.</summary>
public readonly record struct RecordedCommand(
    RecordedCommandKind Kind,
    ShapeCommand Shape = default,
    TextCommand Text = default,
    Matrix3x2 ClipTransform = default,
    RectangleF ClipRect = default)
{
    /// <summary>The text of a text command with its tags already resolved, spans joined.</summary>
    public string PlainText => Kind == RecordedCommandKind.Text ? string.Concat(Text.Spans.Select(span => span.Text)) : string.Empty;

    /// <summary>The window-space centre of a shape or text command's rectangle.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var (transform, rect) = Kind == RecordedCommandKind.Text ? (Text.Transform, Text.Rect) : (Shape.Transform, Shape.Rect);
            return Vector2.Transform(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), transform);
        }
    }
}
