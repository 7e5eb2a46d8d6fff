using System.Numerics;
using Tracery.Engine.Layout;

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

    /// <summary>The position in canvas units (y up, origin at the window's centre).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Takes this frame's reading; with no source the pointer is up and stays where it was.</summary>
    public void Update(IPointerSource? source)
    {
        var held = source?.IsDown ?? false;
        var screen = source?.Position ?? ScreenPosition;
        PressedThisFrame = held && !IsHeld;
        ReleasedThisFrame = !held && IsHeld;
        ScreenDelta = screen - ScreenPosition;
        ScreenPosition = screen;
        IsHeld = held;
        Position = Canvas.ScreenToCanvas(screen);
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
