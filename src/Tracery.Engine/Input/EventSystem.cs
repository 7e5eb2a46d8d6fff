using System.Numerics;
using Tracery.Engine.Core;
using Tracery.Engine.Scene;

namespace Tracery.Engine.Input;

/// <summary>
/// Turns the primary pointer into handler calls on the scene's nodes. Only the
/// <see cref="Current"/> event system dispatches; others in the scene stay idle.
/// </summary>
/// <remarks>
/// One gesture at a time, input by input in the order the frame's samples arrived: a press raycasts to the top-most
/// node under the pointer (<see cref="Raycaster"/>) and sends pointer down to the nearest
/// handler up the hierarchy from it; moves while held send drag; a release sends pointer up
/// to the node that took the press (wherever the pointer is), then click if the release is
/// over that same handler and no drag took the gesture, then drag end.
/// A drag begins once the pointer has moved <see cref="DragThreshold"/> window pixels from the
/// press; it goes to the nearest drag handler up the hierarchy that accepts the direction
/// (<see cref="IDragDirectionFilter"/>). When that is not the pressed node, the pressed node
/// gets pointer up at once and loses its click, which is how a button inside a scroll view
/// scrolls instead of firing. A handler that throws is logged and the gesture goes on.
/// Handlers run on active nodes and on components that are enabled.
/// </remarks>
public partial class EventSystem : Behaviour
{
    private static readonly List<EventSystem> enabledSystems = [];
    private readonly PointerEventData eventData = new();
    private bool pressed;
    private bool dragResolved;

    static EventSystem() => EngineState.AddResetHook(enabledSystems.Clear);

    /// <summary>The event system that dispatches: of those active and enabled, the one enabled first.</summary>
    public static EventSystem? Current => enabledSystems.Count > 0 ? enabledSystems[0] : null;

    /// <summary>In window pixels, so that a finger's wobble on a tap never counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public PointerEventData PointerData => eventData;

    /// <summary>Whether a press is in progress (the pointer went down and has not come up).</summary>
    public bool IsPointerPressed => pressed;

    /// <summary>
    /// Dispatches one frame of pointer input against <paramref name="roots"/> (drawn first to last, the last on top),
    /// each of the frame's samples in turn, so that a press and release between two frames make a whole click.
    /// </summary>
    public void Process(PointerState pointer, IReadOnlyList<Node> roots)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        ArgumentNullException.ThrowIfNull(roots);
        foreach (var sample in pointer.Samples)
        {
            Process(sample, roots);
        }
    }

    private void Process(in PointerSample sample, IReadOnlyList<Node> roots)
    {
        var position = sample.ScreenPosition;
        eventData.Delta = position - eventData.Position;
        eventData.Position = position;

        if (pressed && (sample.Pressed || !sample.IsHeld))
        {
            Move();
            Release(roots);
        }

        if (sample.Pressed)
        {
            Press(roots);
        }
        else if (pressed)
        {
            Move();
        }
    }

    protected internal override void OnEnable() => enabledSystems.Add(this);

    protected internal override void OnDisable()
    {
        enabledSystems.Remove(this);

        if (pressed)
        {
            CancelGesture();
        }
    }

    private void Press(IReadOnlyList<Node> roots)
    {
        pressed = true;
        dragResolved = false;
        eventData.Reset();
        eventData.PressPosition = eventData.Position;
        eventData.EligibleForClick = true;
        var hit = Raycaster.Raycast(roots, eventData.Position);
        eventData.PressRaycastTarget = hit;
        if (hit is null)
        {
            return;
        }

        var press = FindHandler<IPointerDownHandler>(hit);
        if (press is not null)
        {
            Send<IPointerDownHandler>(press, static (handler, data) => handler.OnPointerDown(data));
        }

        eventData.PointerPress = press ?? FindHandler<IPointerClickHandler>(hit);
        for (var node = hit; node is not null; node = node.Parent)
        {
            Send<IInitializePotentialDragHandler>(node, static (handler, data) => handler.OnInitializePotentialDrag(data));
        }
    }

    private void Move()
    {
        var origin = eventData.PressRaycastTarget;
        if (!dragResolved && origin is not null)
        {
            var moved = eventData.Position - eventData.PressPosition;
            if (moved.LengthSquared() < DragThreshold * DragThreshold)
            {
                return;
            }

            BeginDrag(origin, moved);
        }

        if (eventData.Dragging && eventData.PointerDrag is { } drag && eventData.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(drag, static (handler, data) => handler.OnDrag(data));
        }
    }

    private void BeginDrag(Node origin, Vector2 moved)
    {
        dragResolved = true;
        eventData.PointerDrag = FindDragHandler(origin, moved);
        if (eventData.PointerDrag is not { } drag)
        {
            return;
        }

        eventData.Dragging = true;

        if (eventData.PointerPress is { } press && press != drag)
        {
            Send<IPointerUpHandler>(press, static (handler, data) => handler.OnPointerUp(data));
            eventData.PointerPress = null;
        }

        if (eventData.PointerPress is null)
        {
            eventData.EligibleForClick = false;
        }

        Send<IBeginDragHandler>(drag, static (handler, data) => handler.OnBeginDrag(data));
    }

    private void Release(IReadOnlyList<Node> roots)
    {
        pressed = false;
        var press = eventData.PointerPress;
        if (press is not null)
        {
            Send<IPointerUpHandler>(press, static (handler, data) => handler.OnPointerUp(data));
            var over = Raycaster.Raycast(roots, eventData.Position);
            var clickTarget = over is null ? null : FindHandler<IPointerClickHandler>(over);
            if (eventData.EligibleForClick && clickTarget == press)
            {
                Send<IPointerClickHandler>(press, static (handler, data) => handler.OnPointerClick(data));
            }
        }

        if (eventData.Dragging && eventData.PointerDrag is { } drag)
        {
            Send<IEndDragHandler>(drag, static (handler, data) => handler.OnEndDrag(data));
        }

        eventData.Reset();
    }

    private void CancelGesture()
    {
        pressed = false;
        if (eventData.PointerPress is { } press)
        {
            Send<IPointerUpHandler>(press, static (handler, data) => handler.OnPointerUp(data));
        }

        if (eventData.Dragging && eventData.PointerDrag is { } drag)
        {
            Send<IEndDragHandler>(drag, static (handler, data) => handler.OnEndDrag(data));
        }

        eventData.Reset();
    }
}
