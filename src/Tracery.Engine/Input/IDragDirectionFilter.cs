using System.Numerics;

namespace Tracery.Engine.Input;

/// <summary>
/// A drag handler that takes only drags along its own axis, so that a vertical list inside a
/// horizontal page view lets a mostly sideways drag pass on to the pages.
/// </summary>
public interface IDragDirectionFilter
{
    /// <summary>Asked once, when the drag starts; <paramref name="screenDelta"/> is the move since the press, in window pixels (y down).</summary>
    bool AcceptsDrag(Vector2 screenDelta);
}
