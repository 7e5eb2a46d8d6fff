namespace Tracery.Engine.Timing;

/// <summary>
/// The game's clock, read the way the mobile engine's time class is read. Process-wide; the engine
/// loop advances it once at the start of every frame, the headless host resets it for every test.
/// <list type="bullet">
/// <item>Real time comes from the injected <see cref="IRealClock"/>, is read live, ignores the time scale
/// and keeps running in the background.</item>
/// <item>Scaled time advances by the frame's real length (capped at <see cref="MaximumDeltaTime"/>) times
/// <see cref="TimeScale"/>, once per frame.</item>
/// <item>Fixed steps of <see cref="FixedDeltaTime"/> follow scaled time: as many per frame as it requires,
/// none while the time scale is 0. During a fixed step <see cref="DeltaTime"/> reads the step length.</item>
/// </list>
/// </summary>
public static class Time
{
    private static readonly IRealClock stoppedClock = new FrozenClock();
    private static IRealClock clock = stoppedClock;
    private static double lastFrameReal;
    private static double scaledTime;
    private static double unscaledTime;
    private static double fixedTime;
    private static float deltaTime;
    private static float unscaledDeltaTime;
    private static float timeScale = 1f;

    /// <summary>The fixed step, 0.02 s, as the single-precision value callers add up.</summary>
    public static float FixedDeltaTime => 0.02f;

    /// <summary>The longest frame counted into scaled time, so that a stall (or a long stay in the background) does not flood the fixed steps. Real time is never capped.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds of real time since the app started, unaffected by the time scale.</summary>
    public static float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    public static double RealtimeSinceStartupAsDouble => clock.Seconds;

    /// <summary>Scaled time at the start of this frame (at the current step inside a fixed step).</summary>
    public static float ScaledTime => (float)ScaledTimeAsDouble;

    public static double ScaledTimeAsDouble => InFixedTimeStep ? fixedTime : scaledTime;

    /// <summary>Real time at the start of this frame, as counted by the loop.</summary>
    public static float UnscaledTime => (float)unscaledTime;

    /// <summary>Scaled length of this frame; the step length during a fixed step.</summary>
    public static float DeltaTime => InFixedTimeStep ? FixedDeltaTime : deltaTime;

    /// <summary>Real length of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Scaled time of the last fixed step.</summary>
    public static float FixedTime => (float)fixedTime;

    /// <summary>Multiplier of scaled time: 1 normal, 0 frozen. Negative or non-finite values are refused.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite value of 0 or more.");
            }

            timeScale = value;
        }
    }

    /// <summary>Frames begun since start; the first frame is 1, 0 before any frame ran.</summary>
    public static int FrameCount { get; private set; }

    public static bool InFixedTimeStep { get; private set; }

    internal static IRealClock Clock => clock;

    /// <summary>Starts a frame at the clock's current reading; the first frame lasts from the reset to now.</summary>
    internal static void BeginFrame()
    {
        var now = clock.Seconds;
        var real = Math.Max(0.0, now - lastFrameReal);
        lastFrameReal = now;
        FrameCount++;
        unscaledDeltaTime = (float)real;
        unscaledTime = now;
        var scaled = Math.Min(real, MaximumDeltaTime) * timeScale;
        deltaTime = (float)scaled;
        scaledTime += scaled;
    }

    /// <summary>Advances to the next due fixed step, if any; false when fixed time caught up with scaled time.</summary>
    internal static bool TryBeginFixedStep()
    {
        // The tolerance keeps frames that are whole multiples of the step from losing one to rounding.
        if (fixedTime + FixedDeltaTime > scaledTime + 1e-9)
        {
            InFixedTimeStep = false;
            return false;
        }

        fixedTime += FixedDeltaTime;
        InFixedTimeStep = true;
        return true;
    }

    internal static void EndFixedSteps() => InFixedTimeStep = false;

    /// <summary>Back to the state before the first frame, reading <paramref name="realClock"/> from now on.</summary>
    internal static void Reset(IRealClock? realClock)
    {
        clock = realClock ?? stoppedClock;
        lastFrameReal = clock.Seconds;
        scaledTime = 0;
        unscaledTime = 0;
        fixedTime = 0;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        timeScale = 1f;
        MaximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        InFixedTimeStep = false;
    }

    private sealed class FrozenClock : IRealClock
    {
        public double Seconds => 0;
    }
}
