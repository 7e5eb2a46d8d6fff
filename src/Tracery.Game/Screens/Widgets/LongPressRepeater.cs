using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Widgets;

/// <summary>
/// Press and hold to repeat: while the pointer that pressed this node is held, <see cref="onLongPress"/>
/// fires every <see cref="intervalAction"/> seconds, and once at the press when
/// <see cref="callEventFirstPress"/> is set. Repeats are never closer than the interval.
/// </summary>
/// <remarks>
/// The pace is real time, not game time, so holding keeps repeating at the same speed while the
/// game is paused. A node that is deactivated mid-press forgets the press: its release may never
/// arrive, and the repeat must not resume by itself when the node comes back.
/// </remarks>
public class LongPressRepeater : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public ClickEvent onLongPress = new();

    public float intervalAction = 0.2f;

    public bool callEventFirstPress;

    private float nextTime;
    private bool pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        if (callEventFirstPress)
        {
            onLongPress.Invoke();
        }

        nextTime = Time.RealtimeSinceStartup + intervalAction;
    }

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    protected override void Update()
    {
        if (pressed && nextTime < Time.RealtimeSinceStartup)
        {
            onLongPress.Invoke();
            nextTime = Time.RealtimeSinceStartup + intervalAction;
        }
    }

    protected override void OnDisable() => pressed = false;
}
