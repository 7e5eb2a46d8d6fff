/*
 * Drives the reactive clocks by hand, without an engine host. Each frame advances real time by the
 * given seconds and game time by the scaled seconds, then passes both totals to ReactiveLoop, so a
 * scale of zero halts game time alone.
 */
using Tracery.Engine.Reactive;

namespace Tracery.Engine.Tests.Reactive;

/// <summary>Installs fresh reactive providers and ticks them like the frame loop, with a time scale.</summary>
internal sealed class ReactiveFixture
{
    public ReactiveFixture() => ReactiveLoop.Install();

    public float TimeScale { get; set; } = 1f;

    public TimeSpan GameTime { get; private set; }

    public TimeSpan RealTime { get; private set; }

    public void Frame(double realSeconds)
    {
        RealTime += TimeSpan.FromSeconds(realSeconds);
        GameTime += TimeSpan.FromSeconds(realSeconds * TimeScale);
        ReactiveLoop.Tick(GameTime, RealTime);
    }

    public void Run(double seconds, double frameSeconds = 0.1)
    {
        // Rounding is needed because 0.3 / 0.1 gives 2.9999999999999996, which a plain cast would
        // cut to 2 frames.
        var frames = (int)Math.Round(seconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Frame(frameSeconds);
        }
    }
}
