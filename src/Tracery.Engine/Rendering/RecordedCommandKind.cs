/*
 * Tells which renderer call a recorded command holds; PopClip carries no further data.
 */
namespace Tracery.Engine.Rendering;

public enum RecordedCommandKind
{
    Shape,
    Text,
    PushClip,
    PopClip,
}
