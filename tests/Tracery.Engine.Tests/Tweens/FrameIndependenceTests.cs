/*
 * Feeds random frame lengths to the tween runner and the reactive loop, then compares the result
 * with one computed from the total time alone. Both are static, so the samples reset or reinstall
 * them first and run on one thread.
 */
using CsCheck;
using R3;
using Tracery.Engine.Reactive;
using Tracery.Engine.Tweens;

namespace Tracery.Engine.Tests.Tweens;

/// <summary>However time is cut into frames, tweens and timers land where the total time says.</summary>
[Collection(EngineCollection.Name)]
public class FrameIndependenceTests
{
    [Fact]
    public void ATweenLoopingSequenceDependsOnlyOnTheTotalTime()
    {
        Gen.Float[0.001f, 0.2f].Array[1, 80].Sample(frames =>
        {
            Tweening.Reset();
            float a = 0f, b = 0f;
            // One loop lasts 0.3 s: b ends at 0.05 + 0.2 = 0.25 s, before a does.
            Tweening.Sequence()
                .Append(Tweening.To(() => a, v => a = v, 1f, 0.3f).SetEase(Ease.Linear))
                .Join(Tweening.To(() => b, v => b = v, 2f, 0.2f).SetEase(Ease.Linear).SetDelay(0.05f))
                .SetLoops(-1);
            var total = 0d;
            foreach (var frame in frames)
            {
                Tweening.Runner.Update(frame, frame);
                total += frame;
            }

            // For a total of 0.4 s, within is 0.1, so a is 0.33 and b is (0.1 - 0.05) / 0.2 * 2 =
            // 0.5.
            var within = total % 0.3;
            Assert.Equal((float)(within / 0.3), a, 2);
            Assert.Equal((float)Math.Clamp((within - 0.05) / 0.2 * 2, 0, 2), b, 2);
        }, threads: 1);
    }

    [Fact]
    public void APeriodicTimerFiresOncePerPeriodPassedWhateverTheFrames()
    {
        Gen.Double[0.001, 0.5].Array[1, 80].Sample(frames =>
        {
            ReactiveLoop.Install();
            var fired = 0;
            using var subscription = Observable.Interval(TimeSpan.FromSeconds(0.25)).Subscribe(_ => fired++);
            var total = TimeSpan.Zero;
            foreach (var frame in frames)
            {
                total += TimeSpan.FromSeconds(frame);
                // Tick takes the running total, not the frame's length.
                ReactiveLoop.Tick(total, total);
            }

            // Whole periods only: 0.6 s gives two firings.
            Assert.Equal((int)(total.Ticks / TimeSpan.FromSeconds(0.25).Ticks), fired);
        }, threads: 1);
    }
}
