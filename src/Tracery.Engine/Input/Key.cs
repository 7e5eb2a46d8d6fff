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
    W,
    A,
    S,
    D,
    H,
    Tab,
    F1,
    Slash,
    LeftShift,
    RightShift,
}
