using R3;
using Tracery.Engine.Core;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Timing;

namespace Tracery.Engine.Reactive;

/// <summary>
/// The reactive streams' link to the frame loop. <see cref="Install"/> makes fresh providers and
/// sets them as the library's defaults: <see cref="Frame"/> for frame-based operators and
/// <see cref="GameTime"/> (scaled time, paused at time scale 0) for timers and delays. Real-time
/// timers pass <see cref="RealTime"/> explicitly. At the start of each frame the providers take the
/// frame's number and times; in the update phase (after the behaviours' updates) the frame's work
/// items run, then due real-time timers, then due game-time timers, all on the main thread.
/// After the frame's deferred destruction, subscriptions bound to destroyed nodes
/// (<see cref="NodeDisposableExtensions"/>) are disposed. <see cref="EngineState.ResetAll"/> installs fresh providers.
/// </summary>
public static class ReactiveLoop
{
    private static IDisposable? attachment;

    static ReactiveLoop() => EngineState.AddResetHook(Install);

    public static FrameLoopProvider Frame { get; private set; } = new();

    /// <summary>Game time: seconds of scaled time since start.</summary>
    public static FrameTimeProvider GameTime { get; private set; } = new();

    /// <summary>Real time since start, unaffected by the time scale.</summary>
    public static FrameTimeProvider RealTime { get; private set; } = new();

    /// <summary>Replaces the providers with fresh ones at time zero and installs them as the library defaults.</summary>
    public static void Install()
    {
        Frame = new FrameLoopProvider();
        GameTime = new FrameTimeProvider();
        RealTime = new FrameTimeProvider();
        ObservableSystem.DefaultFrameProvider = Frame;
        ObservableSystem.DefaultTimeProvider = GameTime;
        ObservableSystem.RegisterUnhandledExceptionHandler(static exception => Log.Error("A reactive stream failed.", exception));
    }

    /// <summary>Plugs the providers into <paramref name="loop"/>, reading <see cref="Time"/>; installs them first.</summary>
    /// <returns>Disposing it unplugs them. Attaching again first unplugs them from where they were.</returns>
    public static IDisposable Attach(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        attachment?.Dispose();
        Install();
        var begin = loop.AddSystem(
            EnginePhase.FrameStart,
            static () => BeginFrame(Time.FrameCount, TimeSpan.FromSeconds(Time.ScaledTimeAsDouble), TimeSpan.FromSeconds(Time.RealtimeSinceStartupAsDouble)));
        var run = loop.AddSystem(EnginePhase.Update, RunFrame, order: -100);
        var sweep = loop.AddSystem(EnginePhase.FrameEnd, NodeDisposableExtensions.Sweep);
        attachment = new Attachment(begin, run, sweep);
        return attachment;
    }

    /// <summary>Starts frame <paramref name="frame"/> at the given scaled and real time since start; fires nothing.</summary>
    public static void BeginFrame(long frame, TimeSpan gameTime, TimeSpan realTime)
    {
        Frame.BeginFrame(frame);
        RealTime.SetTime(realTime);
        GameTime.SetTime(gameTime);
    }

    /// <summary>Runs the frame's work items, then the due timers.</summary>
    public static void RunFrame()
    {
        Frame.RunFrame();
        RealTime.FireDue();
        GameTime.FireDue();
    }

    /// <summary>Begins and runs the next frame in one go, for use without an engine loop.</summary>
    public static void Tick(TimeSpan gameTime, TimeSpan realTime)
    {
        BeginFrame(Frame.GetFrameCount() + 1, gameTime, realTime);
        RunFrame();
    }

    private sealed class Attachment(IDisposable begin, IDisposable run, IDisposable sweep) : IDisposable
    {
        public void Dispose()
        {
            begin.Dispose();
            run.Dispose();
            sweep.Dispose();
        }
    }
}
