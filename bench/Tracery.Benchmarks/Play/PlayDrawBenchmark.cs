using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracery.Engine.Hosting;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Engine.Raylib.Rendering;
using Tracery.Engine.Rendering;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Play;

namespace Tracery.Benchmarks.Play;

/// <summary>
/// Drawing the play view of the shipped stage with the most segments, mid-stroke, in a 540 x 960
/// window, timed until the GL driver has finished it (a one-pixel read-back waits for the
/// rasterizer). <see cref="PlayView"/> is a frame as the game draws it (the finger moves, so the
/// rubber band changes every frame and only where it changed is drawn again on the kept picture);
/// <see cref="PlayViewWhole"/> draws every call of the frame. Needs a display: run under xvfb-run
/// for the software-OpenGL figure.
/// </summary>
[MemoryDiagnoser]
public class PlayDrawBenchmark
{
    private static readonly Vector2 windowSize = new(540, 960);
    private PlayBenchScene scene = null!;
    private RaylibWindow window = null!;
    private RaylibRenderer renderer = null!;
    private SceneRenderer drawing = null!;
    private FrameDrawer drawer = null!;

    /// <summary>0: the Basic world's largest stage on its light ground; 1: the Luminous world's on the night sky.</summary>
    [Params(0, 1)]
    public int World { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        window = new RaylibWindow("benchmark", windowSize, targetFramesPerSecond: 0, keepPicture: true);
        var fonts = Path.Combine(PlayBenchScene.ContentFolder(), "fonts");
        renderer = new RaylibRenderer(Path.Combine(fonts, "NotoSansCJKsc-Regular.otf"), Path.Combine(fonts, "NotoSansCJKsc-Bold.otf"));
        drawing = new SceneRenderer(renderer);
        drawer = new FrameDrawer(window, renderer);
        scene = new PlayBenchScene(windowSize, World);

        // The first frames rasterize the glyph atlases; they are not what is measured.
        for (var i = 0; i < 5; i++)
        {
            PlayViewWhole();
        }

        for (var i = 0; i < 5; i++)
        {
            PlayView();
        }

        if (drawer.Areas.Count == 0)
        {
            throw new InvalidOperationException("The moving finger should have the frame drawn again in areas.");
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

    /// <summary>The scene's next frame (the finger moves a little) drawn as the game draws it.</summary>
    [Benchmark]
    public void PlayView()
    {
        scene.Frame();
        if (drawer.Draw(scene.Host.Scene.RootNodes, FigureLook.BasicGround, mayKeep: true, mayDrawAreas: true) != FrameChange.None)
        {
            Finish();
        }
    }

    /// <summary>The scene's next frame drawn whole, straight on the screen.</summary>
    [Benchmark]
    public void PlayViewWhole()
    {
        scene.Frame();
        Frame(draw: true);
    }

    /// <summary>A frame straight on the screen, not on the kept picture: cleared, drawn whole or not at all.</summary>
    private void Frame(bool draw)
    {
        window.KeepsPicture = false;
        window.BeginFrame(FigureLook.BasicGround);
        if (draw)
        {
            drawing.Render(scene.Host.Scene.RootNodes);
        }

        Finish();
        window.KeepsPicture = true;
    }

    private unsafe void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        window.EndFrame();
        Raylib_cs.Raylib.MemFree(Raylib_cs.Rlgl.ReadScreenPixels(1, 1));
    }
}
