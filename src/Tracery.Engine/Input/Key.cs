/*
 * Names the keys a keyboard source can be polled for; unnumbered, so default(Key) is Escape.
 */
namespace Tracery.Engine.Input;

public enum Key
{
    Escape,
    Backspace,
    Enter,
    Space,
    Z,
    R,
    LeftControl,
    RightControl,
    F11,
    Left,
    Right,
    Up,
    Down,
    Tab,
    LeftShift,
}
