using System.Numerics;
using Tracery.Engine.Core;

namespace Tracery.Engine.Input;

/// <summary>
/// The polled input of this frame, process-wide, in the terms game code polls it in: mouse button 0 is
/// the primary pointer. Screen positions are window pixels, y down, the space of the rectangle
/// transforms' screen conversions. Polling sees the pointer whatever lies under it: overlays that
/// block raycasts stop event delivery only. Filled by <see cref="InputModule"/> at the start of
/// the frame's input phase; reset for every headless host.
/// </summary>
public static class GameInput
{
    static GameInput() => EngineState.AddResetHook(Reset);

    public static PointerState Pointer { get; } = new();

    public static KeyboardState Keyboard { get; } = new();

    public static ScrollWheelState Wheel { get; } = new();

    /// <summary>The primary pointer in window pixels (z is 0).</summary>
    public static Vector3 MousePosition => new(Pointer.ScreenPosition, 0f);

    public static bool GetMouseButton(int button) => button == 0 && Pointer.IsHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && Pointer.PressedThisFrame;

    public static bool GetMouseButtonUp(int button) => button == 0 && Pointer.ReleasedThisFrame;

    public static bool GetKey(Key key) => Keyboard.IsDown(key);

    public static bool GetKeyDown(Key key) => Keyboard.WasPressed(key);

    private static void Reset()
    {
        Pointer.Reset();
        Keyboard.Update(null);
        Wheel.Reset();
    }
}
