namespace Tracery.Engine.Input;

public interface IKeyboardSource
{
    bool IsDown(Key key);

    /// <summary>True in the one frame in which the key went down.</summary>
    bool WasPressed(Key key);
}
