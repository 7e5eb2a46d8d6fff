using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Engine.Raylib.Rendering;
using Tracery.Engine.Storage;
using Tracery.Engine.UI;
using Tracery.Game.Layout.Play;

namespace Tracery.Benchmarks.Play;

/// <summary>
/// Times every frame around a clear on the largest stage of a world, in a real window with the
/// real renderer and the preference store on disk: the last segments traced, the flash, the save
/// and the result dialog sliding in. Each frame is the game's logic, the drawing and the wait for
/// the GL driver to finish it, so the worst one is what a player could see stutter.
/// </summary>
/// <remarks><c>clear-frames [world] [rounds]</c>; needs a display.</remarks>
public static class ClearFrameProbe
{
    private const int FramesAfterTheClear = 240;

    public static int Run(string[] args)
    {
        var world = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        var size = new Vector2(540, 960);
        using var window = new RaylibWindow("clear frames", size, targetFramesPerSecond: 0);
        var fonts = Path.Combine(PlayBenchScene.ContentFolder(), "fonts");
        using var renderer = new RaylibRenderer(Path.Combine(fonts, "NotoSansCJKsc-Regular.otf"), Path.Combine(fonts, "NotoSansCJKsc-Bold.otf"));
        var drawing = new SceneRenderer(renderer);
        var worst = new List<double>();
        var typical = new List<double>();
        var empty = new List<double>();
        var worstAt = new List<int>();
        for (var round = 0; round < rounds; round++)
        {
            var folder = Directory.CreateTempSubdirectory("tracery-clear-").FullName;
            try
            {
                using var store = SqlitePreferenceStore.OpenInFolder(folder);
                var scene = new PlayBenchScene(size, world, store);
                for (var i = 0; i < 5; i++)
                {
                    Frame(window, drawing, scene, null);
                    empty.Add(Time(() => Frame(window, null, scene, null)));
                }

                var times = new List<double>();
                var hint = scene.Stage.hint;
                for (var i = 2; i < hint.Count; i++)
                {
                    var at = scene.View.PointRootRectTrans.TransformPoint(hint[i].position);
                    times.Add(Time(() => Frame(window, drawing, scene, () => scene.Host.Pointer.MoveTo(at))));
                }

                times.Add(Time(() => Frame(window, drawing, scene, scene.Host.Pointer.Up)));
                for (var i = 0; i < FramesAfterTheClear; i++)
                {
                    times.Add(Time(() => Frame(window, drawing, scene, null)));
                }

                worst.Add(times.Max());
                worstAt.Add(times.IndexOf(times.Max()) - (hint.Count - 2));
                typical.Add(Median(times));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"clear sequence, world {world}, {rounds} rounds of {FramesAfterTheClear} frames after the last segment: worst frame median {Median(worst):F2} ms (max {worst.Max():F2} ms), typical frame {Median(typical):F2} ms, empty frame {Median(empty):F2} ms, frame time {1000.0 / 60:F2} ms; worst frames at (0 = the lift that clears) {string.Join(", ", worstAt)}"));
        return 0;
    }

    private static double Time(Action frame)
    {
        var clock = Stopwatch.StartNew();
        frame();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static void Frame(RaylibWindow window, SceneRenderer? drawing, PlayBenchScene scene, Action? input)
    {
        input?.Invoke();
        scene.Host.Frame();
        window.BeginFrame(FigureLook.BasicGround);
        drawing?.Render(scene.Host.Scene.RootNodes);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        unsafe
        {
            Raylib_cs.Raylib.MemFree(Raylib_cs.Rlgl.ReadScreenPixels(1, 1));
        }

        window.EndFrame();
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
