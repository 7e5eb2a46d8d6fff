using Tracery.Engine.Tweens;

namespace Tracery.Engine.Tests.Tweens;

/// <summary>Drives the process-wide tween runner in fixed frames, the way the frame loop does.</summary>
internal sealed class TweenFixture
{
    public TweenFixture() => Tweening.Reset();

    public float TimeScale { get; set; } = 1f;

    /// <summary>Runs frames of <paramref name="frameSeconds"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float frameSeconds = 0.05f)
    {
        var frames = (int)Math.Round(seconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Frame(frameSeconds);
        }
    }

    public void Frame(float realSeconds) => Tweening.Runner.Update(realSeconds * TimeScale, realSeconds);
}
