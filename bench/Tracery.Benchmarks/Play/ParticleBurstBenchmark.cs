using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Hosting;
using Tracery.Engine.Reactive;
using Tracery.Engine.Rendering;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play.Particles;

namespace Tracery.Benchmarks.Play;

/// <summary>
/// One frame of the clear celebration with every particle in flight: the fixed steps of their
/// bodies and lives, the confetti's spin and flutter, and the drawing commands (recorded, not drawn).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesMeasured)]
public class ParticleBurstBenchmark
{
    /// <summary>Frames after the burst is fully thrown and before the first particle's life can end (51 fixed steps).</summary>
    private const int FramesMeasured = 30;

    private HeadlessHost host = null!;
    private Particle2DFactory factory = null!;
    private SceneRenderer drawing = null!;
    private RecordingRenderer recorder = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new Vector2(1080f, 1920f));
        ReactiveLoop.Attach(host.Loop);
        var canvas = host.CreateCanvas();
        Particle2DTemplate.BuildFactory().SetParent(canvas, false);
        host.Frames(Particle2DFactory.ParticleCount + 2);
        factory = Particle2DFactory.Instance!;
        recorder = new RecordingRenderer();
        drawing = new SceneRenderer(recorder);
    }

    [IterationSetup]
    public void ThrowABurst()
    {
        factory.Clear();
        factory.Origin = new Vector3(0f, 4f, 0f);
        factory.Play();
        host.Frames(Particle2DFactory.ParticleCount / 2);
    }

    [Benchmark]
    public void Frame()
    {
        host.Frame();
        recorder.Clear();
        drawing.Render(host.Scene.RootNodes);
    }
}
