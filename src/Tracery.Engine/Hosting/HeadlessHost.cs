using System.Numerics;
using Tracery.Engine.Core;
using Tracery.Engine.Layout;
using Tracery.Engine.Scene;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Hosting;

/// <summary>
/// The engine loop with a manual clock, a headless window and a scripted pointer, for engine and game
/// tests. Making a host resets every process-wide engine state (see <see cref="EngineState"/>), so each
/// test starts clean; tests using it belong in a collection that does not run in parallel. Further
/// systems (the event system, tweens) plug into <see cref="Loop"/> like in the app.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Vector2? windowSize = null, double frameLength = 1.0 / 60.0)
    {
        EngineState.ResetAll();
        Clock = new ManualClock();
        UtcClock = new ManualUtcClock(Clock);
        Timing.DeviceClock.Source = UtcClock;
        Window = new HeadlessWindow { Size = windowSize ?? Canvas.ReferenceResolution };
        Pointer = new ScriptedPointer(Window);
        FrameLength = frameLength;
        Loop = new EngineLoop(Clock, Window);
    }

    public ManualClock Clock { get; }

    /// <summary>The device's calendar clock: it runs along with <see cref="Clock"/> and jumps when a test sets it.</summary>
    public ManualUtcClock UtcClock { get; }

    public HeadlessWindow Window { get; }

    public ScriptedPointer Pointer { get; }

    public EngineLoop Loop { get; }

    public SceneGraph Scene => Loop.Scene;

    /// <summary>The real length of one <see cref="Frame()"/>; 1/60 s unless set.</summary>
    public double FrameLength
    {
        get;
        set => field = double.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A frame must last a positive time.");
    }

    /// <summary>Advances the clock by <see cref="FrameLength"/> and runs one frame.</summary>
    public void Frame() => Frame(FrameLength);

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Frame(double seconds)
    {
        Clock.Advance(seconds);
        Loop.Frame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames of <see cref="FrameLength"/> until <paramref name="seconds"/> of real time passed; the last frame is shortened to land on it exactly.</summary>
    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Time only moves forward.");
        }

        var remaining = seconds;
        while (remaining > 1e-9)
        {
            var step = Math.Min(FrameLength, remaining);
            Frame(step);
            remaining -= step;
        }
    }

    /// <summary>Presses at a canvas point, runs a frame, releases and runs another.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Pointer.Down(canvasPoint);
        Frame();
        Pointer.Up();
        Frame();
    }

    /// <summary>Makes a root node carrying the <see cref="Canvas"/>, in the scene and active.</summary>
    public Node CreateCanvas(string name = "Canvas")
    {
        var node = new Node(name);
        node.AddComponent<Canvas>();
        node.SetParent(null, false);
        return node;
    }
}
