using Tracery.Engine.Scene;

namespace Tracery.Engine.Layout;

/// <summary>
/// Clips the node's subtree to the node's rectangle, in drawing and in hit testing alike: a
/// scroll view's viewport carries one, so rows scrolled out of view neither show nor take taps.
/// </summary>
public class RectMask : Behaviour
{
}
