namespace Tracery.Engine.Input;

public interface IKeyboardSource
{
    /// <summary>Held now, or pressed since the last <see cref="Poll"/>: a shortcut typed at once (Ctrl+Z down and up between two frames) still reads as Ctrl held with Z.</summary>
    bool IsDown(Key key);

    /// <summary>True in the one frame in which the key went down, even when it came up again before the frame.</summary>
    bool WasPressed(Key key);

    /// <summary>Takes the presses since the last poll as this frame's; called once at the start of each frame's input.</summary>
    void Poll()
    {
    }
}
