namespace Tracery.Engine.Input;

/// <summary>The wheel as seen this frame; zero with no wheel (a headless run, unless a test turns it).</summary>
public sealed class ScrollWheelState
{
    /// <summary>This frame's movement: positive up, negative down.</summary>
    public float Delta { get; private set; }

    public void Update(IScrollWheelSource? source) => Delta = source?.WheelMove ?? 0f;

    public void Reset() => Delta = 0f;
}
