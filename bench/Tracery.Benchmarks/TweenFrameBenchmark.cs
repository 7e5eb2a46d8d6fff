/*
 * Measures one update of the shared tween runner with no host or scene around it. Setup resets the
 * tweening state, starts looping tweens that read and write the three arrays through delegates,
 * and advances the runner by 120 steps. The benchmark repeats that same step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Tweens;

namespace Tracery.Benchmarks;

/// <summary>One frame of the tween runner with 100 running tweens: plain values, punches and looping sequences.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private readonly float[] values = new float[60];
    private readonly Vector3[] scales = new Vector3[20];
    private readonly float[] alphas = new float[20];

    [GlobalSetup]
    public void Setup()
    {
        Tweening.Reset();
        for (var i = 0; i < values.Length; i++)
        {
            // The lambdas need their own copy, since a for loop shares one variable between its
            // passes. Durations run from 0.5 to 1.09 seconds, which spreads the restarts over
            // different frames.
            var index = i;
            Tweening.To(() => values[index], v => values[index] = v, 1f, 0.5f + (i * 0.01f)).SetEase(Ease.OutCubic).SetLoops(-1);
        }

        for (var i = 0; i < scales.Length; i++)
        {
            var index = i;
            scales[i] = Vector3.One;
            Tweening.Punch(() => scales[index], v => scales[index] = v, new Vector3(0.5f, 0.5f, 0f), 0.8f, 6, 0.2f).SetLoops(-1);
        }

        for (var i = 0; i < alphas.Length; i++)
        {
            var index = i;
            Tweening.Sequence()
                .Append(Tweening.To(() => alphas[index], v => alphas[index] = v, 0f, 1.2f))
                .Join(Tweening.To(() => scales[index], v => scales[index] = v, new Vector3(2f), 1f).SetEase(Ease.OutCubic))
                .SetLoops(-1);
        }

        // Two seconds of updates, longer than the longest 1.2 second tween.
        for (var frame = 0; frame < 120; frame++)
        {
            Tweening.Runner.Update(1f / 60f, 1f / 60f);
        }
    }

    [Benchmark]
    public void FrameOf100Tweens() => Tweening.Runner.Update(1f / 60f, 1f / 60f);
}
