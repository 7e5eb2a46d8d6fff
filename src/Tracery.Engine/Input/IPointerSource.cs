using System.Numerics;

namespace Tracery.Engine.Input;

/// <summary>The primary pointer (left mouse button or first touch), read once a frame.</summary>
public interface IPointerSource
{
    bool IsDown { get; }

    /// <summary>Position in window pixels, y down (the space the renderer's transforms map into).</summary>
    Vector2 Position { get; }
}
