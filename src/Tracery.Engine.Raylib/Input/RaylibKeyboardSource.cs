using Raylib_cs;
using Tracery.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Input;

/// <summary>
/// The keyboard through raylib, with every key press since the last frame kept: raylib's own
/// pressed test compares two frames' states, which misses a key that went down and up between them.
/// </summary>
public sealed class RaylibKeyboardSource : IKeyboardSource
{
    private static readonly Dictionary<KeyboardKey, Key> engineKeys = Enum.GetValues<Key>().ToDictionary(ToRaylib);
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> downAtLastPoll = [];
    private readonly HashSet<Key> downSinceLastPoll = [];
    private readonly List<KeyboardKey> queued = [];

    /// <summary>
    /// Down at any moment since the last frame: held now, pressed since, or down when the frame began.
    /// The last matters for a modifier: Ctrl+Z typed at once can put Ctrl's press in one frame and
    /// Z's press with Ctrl's release in the next, where Ctrl must still count as held.
    /// </summary>
    public bool IsDown(Key key) => pressed.Contains(key) || downSinceLastPoll.Contains(key) || Rl.IsKeyDown(ToRaylib(key));

    public bool WasPressed(Key key) => pressed.Contains(key);

    public void Poll()
    {
        downSinceLastPoll.Clear();
        downSinceLastPoll.UnionWith(downAtLastPoll);
        pressed.Clear();
        queued.Clear();
        if (GlfwEventTap.IsInstalled)
        {
            GlfwEventTap.TakeKeyPresses(queued);
        }
        else
        {
            // raylib's queue of presses since its last poll, which keeps a press whose release came in the same frame.
            for (var key = (KeyboardKey)Rl.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Rl.GetKeyPressed())
            {
                queued.Add(key);
            }
        }

        foreach (var key in queued)
        {
            if (engineKeys.TryGetValue(key, out var engineKey))
            {
                pressed.Add(engineKey);
            }
        }

        downAtLastPoll.Clear();
        downAtLastPoll.UnionWith(pressed);
        foreach (var (raylibKey, engineKey) in engineKeys)
        {
            if (Rl.IsKeyDown(raylibKey))
            {
                downAtLastPoll.Add(engineKey);
            }
        }
    }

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
