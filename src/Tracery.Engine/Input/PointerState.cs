using System.Numerics;

namespace Tracery.Engine.Input;

/// <summary>
/// The primary pointer as seen this frame, read once at the start of the frame so that every
/// reader in the frame agrees. The position stays meaningful while the pointer is not held
/// (the last place it was seen).
/// </summary>
public sealed class PointerState
{
    public bool IsHeld { get; private set; }

    /// <summary>True in the one frame in which the pointer went down.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>True in the one frame in which the pointer came up.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Window pixels, y down, as the pointer source reports them.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 ScreenDelta { get; private set; }

    /// <summary>The position in the main canvas's units (y up), through the converter given to <see cref="Update"/>.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Takes this frame's reading. <paramref name="screenToCanvas"/> maps window pixels into canvas units; without one the canvas position equals the screen position.</summary>
    public void Update(IPointerSource? source, Func<Vector2, Vector2>? screenToCanvas = null)
    {
        var held = source?.IsDown ?? false;
        var screen = source?.Position ?? ScreenPosition;
        PressedThisFrame = held && !IsHeld;
        ReleasedThisFrame = !held && IsHeld;
        ScreenDelta = screen - ScreenPosition;
        ScreenPosition = screen;
        IsHeld = held;
        Position = screenToCanvas is null ? screen : screenToCanvas(screen);
    }

    public void Reset()
    {
        IsHeld = false;
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        ScreenPosition = Vector2.Zero;
        ScreenDelta = Vector2.Zero;
        Position = Vector2.Zero;
    }
}
