using System.Numerics;

namespace Tracery.Engine.Input;

/// <summary>
/// One input of the primary pointer within a frame, in the order it arrived: whether the pointer
/// was held after it, whether it went down or up with it, and where it was in window pixels
/// (<see cref="ScreenPosition"/>, y down) and canvas units (<see cref="Position"/>, y up).
/// </summary>
public readonly record struct PointerSample(bool IsHeld, bool Pressed, bool Released, Vector2 ScreenPosition, Vector2 Position);
