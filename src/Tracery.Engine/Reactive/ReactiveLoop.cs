using R3;
using Tracery.Engine.Diagnostics;

namespace Tracery.Engine.Reactive;

/// <summary>
/// The reactive streams' link to the frame loop. <see cref="Install"/> makes fresh providers and
/// sets them as the library's defaults: <see cref="Frame"/> for frame-based operators and
/// <see cref="GameTime"/> (scaled time, paused at time scale 0) for timers and delays. Real-time
/// timers pass <see cref="RealTime"/> explicitly. Everything fires on the main thread inside
/// <see cref="Tick"/>: first the frame's work items, then real-time timers, then game-time timers.
/// </summary>
public static class ReactiveLoop
{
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

    /// <summary>Runs one frame of the streams, given the scaled and the real time since start.</summary>
    public static void Tick(TimeSpan gameTime, TimeSpan realTime)
    {
        Frame.Tick();
        RealTime.AdvanceTo(realTime);
        GameTime.AdvanceTo(gameTime);
    }
}
