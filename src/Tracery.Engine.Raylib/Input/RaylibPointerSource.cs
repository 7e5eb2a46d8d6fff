using System.Numerics;
using Raylib_cs;
using Tracery.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Input;

/// <summary>The first touch when the screen is touched, otherwise the mouse with its left button; window pixels, y down.</summary>
public sealed class RaylibPointerSource : IPointerSource, IScrollWheelSource
{
    public float WheelMove => Rl.GetMouseWheelMove();

    public bool IsDown => Rl.GetTouchPointCount() > 0 || Rl.IsMouseButtonDown(MouseButton.Left);

    /// <summary>Meaningful while not held as well: the mouse's last position over the window.</summary>
    public Vector2 Position => Rl.GetTouchPointCount() > 0 ? Rl.GetTouchPosition(0) : Rl.GetMousePosition();
}
