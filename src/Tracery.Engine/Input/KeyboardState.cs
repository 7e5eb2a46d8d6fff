namespace Tracery.Engine.Input;

/// <summary>
/// Keys as seen this frame. Reads go straight to the source, which already holds one frame's
/// reading; with no keyboard (a headless run) no key is ever down.
/// </summary>
public sealed class KeyboardState
{
    private IKeyboardSource? source;

    public void Update(IKeyboardSource? keyboard)
    {
        source = keyboard;
        source?.Poll();
    }

    public bool IsDown(Key key) => source?.IsDown(key) ?? false;

    /// <summary>True in the one frame in which the key went down.</summary>
    public bool WasPressed(Key key) => source?.WasPressed(key) ?? false;
}
