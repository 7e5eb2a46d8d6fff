using System.Numerics;
using Raylib_cs;
using Tracery.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Input;

/// <summary>
/// The first touch when the screen is touched, otherwise the mouse with its left button; window
/// pixels, y down. Each press, release and move of the mouse since the last frame is reported
/// in order when the window's events are tapped (<see cref="GlfwEventTap"/>).
/// </summary>
public sealed class RaylibPointerSource : IPointerSource, IScrollWheelSource
{
    public float WheelMove => Rl.GetMouseWheelMove();

    public bool IsDown => Rl.GetTouchPointCount() > 0 || Rl.IsMouseButtonDown(MouseButton.Left);

    /// <summary>Meaningful while not held as well: the mouse's last position over the window.</summary>
    public Vector2 Position => Rl.GetTouchPointCount() > 0 ? Rl.GetTouchPosition(0) : Rl.GetMousePosition();

    public void ReadInputs(ICollection<PointerInput> inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        if (GlfwEventTap.IsInstalled && Rl.GetTouchPointCount() == 0)
        {
            GlfwEventTap.TakePointerInputs(inputs);
        }
        else
        {
            inputs.Add(new PointerInput(IsDown, Position));
        }
    }
}
