using System.Numerics;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Input;

/// <summary>
/// The state of the primary pointer's current gesture, handed to every handler. One instance
/// lives as long as its event system and is reused from press to press; copy what you keep.
/// Positions are window pixels, y down, as <see cref="IPointerSource"/> reports them; convert
/// with the rectangle transform's screen-to-local conversion.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary><see cref="Position"/> in canvas units (y up, origin at the window's centre).</summary>
    public Vector2 CanvasPosition => Canvas.ScreenToCanvas(Position);

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top-most node under the pointer at the press (may be a blocker with no handler).</summary>
    public Node? PressRaycastTarget { get; internal set; }

    /// <summary>The node handling press, release and click; cleared when a drag takes the gesture.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node receiving the drag, once one has begun.</summary>
    public Node? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the gesture became a drag: no click will follow.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void Reset()
    {
        Delta = Vector2.Zero;
        PressRaycastTarget = null;
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
    }
}
