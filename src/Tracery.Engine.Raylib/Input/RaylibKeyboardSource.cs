using Raylib_cs;
using Tracery.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Input;

public sealed class RaylibKeyboardSource : IKeyboardSource
{
    public bool IsDown(Key key) => Rl.IsKeyDown(ToRaylib(key));

    public bool WasPressed(Key key) => Rl.IsKeyPressed(ToRaylib(key));

    internal static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Z => KeyboardKey.Z,
        Key.R => KeyboardKey.R,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.F11 => KeyboardKey.F11,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        // A key added to the engine later still works when raylib names it the same way.
        _ => Enum.TryParse<KeyboardKey>(key.ToString(), out var named) ? named : KeyboardKey.Null,
    };
}
