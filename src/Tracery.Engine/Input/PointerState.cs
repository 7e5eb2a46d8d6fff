using System.Numerics;
using Tracery.Engine.Layout;

namespace Tracery.Engine.Input;

/// <summary>
/// The primary pointer as seen this frame, read once at the start of the frame so that every
/// reader in the frame agrees. The position stays meaningful while the pointer is not held
/// (the last place it was seen).
/// </summary>
/// <remarks>
/// The frame's inputs are kept in order in <see cref="Samples"/>: a quick tap that went down and
/// up since the last frame is a press sample followed by a release sample, and a fast drag keeps
/// every place its source reported. The properties give the state after the last of them, and the
/// pressed and released flags say whether that happened at any point in the frame.
/// </remarks>
public sealed class PointerState
{
    private readonly List<PointerInput> inputs = [];
    private readonly List<PointerSample> samples = [];

    public bool IsHeld { get; private set; }

    /// <summary>True in the one frame in which the pointer went down (with a quick tap, together with <see cref="ReleasedThisFrame"/>).</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>True in the one frame in which the pointer came up.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Window pixels, y down, as the pointer source reports them.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 ScreenDelta { get; private set; }

    /// <summary>The position in canvas units (y up, origin at the window's centre).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>This frame's inputs in the order they arrived; never empty after an <see cref="Update"/>, the last one being the present state.</summary>
    public IReadOnlyList<PointerSample> Samples => samples;

    /// <summary>Takes this frame's reading; with no source the pointer is up and stays where it was.</summary>
    public void Update(IPointerSource? source)
    {
        inputs.Clear();
        samples.Clear();
        if (source is null)
        {
            inputs.Add(new PointerInput(false, ScreenPosition));
        }
        else
        {
            source.ReadInputs(inputs);
            if (inputs.Count == 0)
            {
                inputs.Add(new PointerInput(source.IsDown, source.Position));
            }
        }

        var start = ScreenPosition;
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        foreach (var input in inputs)
        {
            var sample = new PointerSample(input.IsDown, input.IsDown && !IsHeld, !input.IsDown && IsHeld, input.Position, Canvas.ScreenToCanvas(input.Position));
            samples.Add(sample);
            PressedThisFrame |= sample.Pressed;
            ReleasedThisFrame |= sample.Released;
            IsHeld = sample.IsHeld;
            ScreenPosition = sample.ScreenPosition;
            Position = sample.Position;
        }

        ScreenDelta = ScreenPosition - start;
    }

    public void Reset()
    {
        inputs.Clear();
        samples.Clear();
        IsHeld = false;
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        ScreenPosition = Vector2.Zero;
        ScreenDelta = Vector2.Zero;
        Position = Vector2.Zero;
    }
}
