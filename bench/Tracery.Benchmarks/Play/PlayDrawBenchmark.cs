using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Engine.Raylib.Rendering;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Play;

namespace Tracery.Benchmarks.Play;

/// <summary>
/// Drawing the play view of the shipped stage with the most segments, mid-stroke, in a 540 x 960
/// window, timed until the GL driver has finished it (a one-pixel read-back waits for the
/// rasterizer). Needs a display: run under xvfb-run for the software-OpenGL figure.
/// </summary>
[MemoryDiagnoser]
public class PlayDrawBenchmark
{
    private static readonly Vector2 windowSize = new(540, 960);
    private PlayBenchScene scene = null!;
    private RaylibWindow window = null!;
    private RaylibRenderer renderer = null!;
    private SceneRenderer drawing = null!;

    /// <summary>0: the Basic world's largest stage on its light ground; 1: the Luminous world's on the night sky.</summary>
    [Params(0, 1)]
    public int World { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        window = new RaylibWindow("benchmark", windowSize, targetFramesPerSecond: 0);
        var fonts = Path.Combine(PlayBenchScene.ContentFolder(), "fonts");
        renderer = new RaylibRenderer(Path.Combine(fonts, "NotoSansCJKsc-Regular.otf"), Path.Combine(fonts, "NotoSansCJKsc-Bold.otf"));
        drawing = new SceneRenderer(renderer);
        scene = new PlayBenchScene(windowSize, World);

        // The first frames rasterize the glyph atlases; they are not what is measured.
        for (var i = 0; i < 5; i++)
        {
            Draw();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        window.Dispose();
    }

    /// <summary>The clear and the wait alone.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => Frame(draw: false);

    [Benchmark]
    public void PlayView() => Frame(draw: true);

    private void Draw() => Frame(draw: true);

    private unsafe void Frame(bool draw)
    {
        window.BeginFrame(FigureLook.BasicGround);
        if (draw)
        {
            drawing.Render(scene.Host.Scene.RootNodes);
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.MemFree(Raylib_cs.Rlgl.ReadScreenPixels(1, 1));
        window.EndFrame();
    }
}
