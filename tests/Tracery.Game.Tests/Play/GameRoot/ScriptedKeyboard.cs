using Tracery.Engine.Input;

namespace Tracery.Game.Tests.Play.GameRoot;

/// <summary>A keyboard a test presses: the pressed key counts as gone down until <see cref="ReleaseAll"/>.</summary>
internal sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly HashSet<Key> down = [];
    private Key? pressed;

    public void Press(Key key, params Key[] held)
    {
        pressed = key;
        down.Add(key);
        down.UnionWith(held);
    }

    public void ReleaseAll()
    {
        pressed = null;
        down.Clear();
    }

    public bool IsDown(Key key) => down.Contains(key);

    public bool WasPressed(Key key) => pressed == key;
}
