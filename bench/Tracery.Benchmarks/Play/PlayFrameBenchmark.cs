using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Layout;

namespace Tracery.Benchmarks.Play;

/// <summary>
/// One frame of the game's logic (input, the stroke step, every behaviour, tweens and reactive
/// timers; no drawing) while a finger traces on the shipped stage with the most segments.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmark
{
    private PlayBenchScene scene = null!;

    /// <summary>0: the Basic world's largest stage on its light ground; 1: the Luminous world's on the night sky.</summary>
    [Params(0, 1)]
    public int World { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new PlayBenchScene(Canvas.ReferenceResolution, World);
        for (var i = 0; i < 200; i++)
        {
            scene.Frame();
        }

        if (!scene.IsSteady || scene.View.drawLineImage.RendererAlpha != 1f)
        {
            throw new InvalidOperationException("The finger is not tracing on the board; the benchmark would measure something else.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (!scene.IsSteady)
        {
            throw new InvalidOperationException("The stroke moved on during the benchmark; it measured something else.");
        }
    }

    [Benchmark]
    public void TracingFrame() => scene.Frame();
}
