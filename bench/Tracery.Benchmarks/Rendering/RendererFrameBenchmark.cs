/*
 * Times a fixed, randomly laid out set of shapes and labels drawn through the Raylib renderer,
 * next to a frame that draws nothing. Setup opens the window, builds the commands once and draws a
 * few frames to warm up; both benchmarks then go through Frame, so their difference is the cost of
 * the drawing alone.
 */
using System.Drawing;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tracery.Engine;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Engine.Raylib.Rendering;
using Tracery.Engine.Rendering;
using Color = Tracery.Engine.Color;

namespace Tracery.Benchmarks.Rendering;

/// <summary>
/// One frame of about 300 shapes and 20 labels in a 540 x 960 window, timed until the GL driver
/// has finished it (a one-pixel read-back waits for the rasterizer). Needs a display: run under
/// xvfb-run for the software-OpenGL figure. The empty frame is the clear and the wait alone.
/// </summary>
[MemoryDiagnoser]
public class RendererFrameBenchmark
{
    /// <summary>
    /// Filled only in Setup, so building the commands stays out of the measured time.
    /// </summary>
    private readonly List<ShapeCommand> shapes = [];
    private readonly List<TextCommand> labels = [];
    private RaylibWindow window = null!;
    private RaylibRenderer renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        window = new RaylibWindow("benchmark", new Vector2(540, 960), targetFramesPerSecond: 0);
        var fonts = FontFolder();
        renderer = new RaylibRenderer(Path.Combine(fonts, "NotoSansCJKsc-Regular.otf"), Path.Combine(fonts, "NotoSansCJKsc-Bold.otf"));
        var scale = MathF.Min(540f / 1242f, 960f / 2208f);
        // Canvas coordinates have their origin in the centre and y pointing up, so y is flipped
        // and the origin moved to the window's middle. Both ratios are about 0.435, so canvas y =
        // 1000 lands near pixel row 45.
        var canvas = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(270, 480);
        // The fixed seed gives each run the same picture.
        var random = new Random(7);
        // One continuous path: up the shaft, out to one barb, back to the tip and out to the
        // other.
        Vector2[] arrow = [new(0, -40), new(0, 40), new(-25, 15), new(0, 40), new(25, 15)];
        for (var i = 0; i < 300; i++)
        {
            // Matrices apply from left to right: turn about the shape's own centre, move on the
            // canvas, then map to the window.
            var at = Matrix3x2.CreateRotation(random.NextSingle() * 3f) * Matrix3x2.CreateTranslation(random.Next(-560, 560), random.Next(-1050, 1050)) * canvas;
            var size = new SizeF(random.Next(30, 160), random.Next(30, 160));
            var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.9f);
            // Cycles through kinds 0 to 6. The rectangle is centred on the origin, which is what
            // makes the rotation turn the shape in place.
            shapes.Add(new ShapeCommand((ShapeKind)(i % 7), at, new RectangleF(-size.Width / 2, -size.Height / 2, size.Width, size.Height), color, 24f, 12f, arrow));
        }

        for (var i = 0; i < 20; i++)
        {
            var at = Matrix3x2.CreateTranslation(0, -1000 + (i * 100)) * canvas;
            labels.Add(new TextCommand(at, new RectangleF(-550, -45, 1100, 90), [new TextSpan($"关卡 {i + 1}  ★ {i * 37}/50", null, i % 2 == 0)], 44f, TextAlignment.MiddleCenter, false, Color.Hex("#2F3337")));
        }

        // The first frames rasterize the glyph atlases; they are not what is measured.
        for (var i = 0; i < 3; i++)
        {
            DrawScene();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The renderer goes first, while the window's GL context still exists.
        renderer.Dispose();
        window.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => Frame(draw: false);

    [Benchmark]
    public void ShapesAndLabels() => Frame(draw: true);

    private void DrawScene() => Frame(draw: true);

    private unsafe void Frame(bool draw)
    {
        window.BeginFrame(Color.Hex("#F6F4EE"));
        if (draw)
        {
            foreach (var shape in shapes)
            {
                renderer.DrawShape(shape);
            }

            foreach (var label in labels)
            {
                renderer.DrawText(label);
            }
        }

        // Raylib collects draw calls in a batch; it must be sent before the read-back, or the wait
        // would not cover it. The returned pixel is unmanaged memory and is freed at once.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.MemFree(Raylib_cs.Rlgl.ReadScreenPixels(1, 1));
        window.EndFrame();
    }

    /// <summary>
    /// Climbs from the output folder towards the root until the regular font is found, so the depth
    /// of the folder the benchmark runs in does not matter.
    /// </summary>
    private static string FontFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "fonts");
            if (File.Exists(Path.Combine(candidate, "NotoSansCJKsc-Regular.otf")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/fonts was not found above " + AppContext.BaseDirectory);
    }
}
