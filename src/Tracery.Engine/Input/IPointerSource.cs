using System.Numerics;

namespace Tracery.Engine.Input;

/// <summary>The primary pointer (left mouse button or first touch), read once at the start of each frame.</summary>
public interface IPointerSource
{
    bool IsDown { get; }

    /// <summary>Position in window pixels, y down (the space the renderer's transforms map into).</summary>
    Vector2 Position { get; }

    /// <summary>
    /// Adds every press, release and move since the last call, in the order they happened, so that
    /// a press and its release between two frames are both seen. A source that knows only its
    /// present state adds that; one that adds nothing is taken to be where it was, in its present state.
    /// </summary>
    void ReadInputs(ICollection<PointerInput> inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        inputs.Add(new PointerInput(IsDown, Position));
    }
}
