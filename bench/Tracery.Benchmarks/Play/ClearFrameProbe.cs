using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tracery.Engine.Hosting;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Engine.Raylib.Rendering;
using Tracery.Engine.Storage;
using Tracery.Engine.Rendering;
using Tracery.Game.Layout.Play;
using Tracery.Game.Play;

namespace Tracery.Benchmarks.Play;

/// <summary>
/// Times every frame around a clear on the largest stage of a world, in a real window with the
/// real renderer and the preference store on disk: the last segments traced, the flash, the save
/// and the result dialog sliding in. Each frame is the game's logic, the drawing and the wait for
/// the GL driver to finish it, so the worst one is what a player could see stutter. Frames are
/// drawn as the game draws them: unchanged ones not at all, changed ones only where they changed.
/// </summary>
/// <remarks>
/// <c>clear-frames [world] [rounds] [--each]</c>; needs a display. Every frame is split into its
/// logic (the host's frame, input included), the drawing (the scene's traversal, the comparison
/// with the frame before, the calls drawn again into the batch), the GL
/// submit of what is left in the batch, the wait for the driver to finish, and the present; and
/// it counts the collections, the pause they cost, the bytes allocated and the methods compiled
/// during it, so that a slow frame says why it was slow. <c>--each</c> prints every round's worst
/// frame and the slow frames of the round.
/// </remarks>
public static class ClearFrameProbe
{
    private const int FramesAfterTheClear = 240;

    public static int Run(string[] args)
    {
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        var world = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 1;
        var rounds = numbers.Length > 1 ? int.Parse(numbers[1], CultureInfo.InvariantCulture) : 5;
        var each = args.Contains("--each");
        var size = new Vector2(540, 960);
        using var window = new RaylibWindow("clear frames", size, targetFramesPerSecond: 0, keepPicture: true);
        var fonts = Path.Combine(PlayBenchScene.ContentFolder(), "fonts");
        using var renderer = new RaylibRenderer(Path.Combine(fonts, "NotoSansCJKsc-Regular.otf"), Path.Combine(fonts, "NotoSansCJKsc-Bold.otf"));
        var drawing = new FrameDrawer(window, renderer);
        var worstFrames = new List<FrameSample>();
        var typical = new List<double>();
        var empty = new List<double>();
        var worstAt = new List<int>();
        double? warmUp = null;
        var collections = 0;
        var measured = 0;
        for (var round = 0; round < rounds; round++)
        {
            var folder = Directory.CreateTempSubdirectory("tracery-clear-").FullName;
            try
            {
                using var store = SqlitePreferenceStore.OpenInFolder(folder);
                var scene = new PlayBenchScene(size, world, store);

                // The stage's start began the clear's warm-up; a player tracing the largest figure
                // takes far longer than it does, so the probe's quick hand waits for it.
                var warming = Stopwatch.StartNew();
                ClearWarmUp.Start().Wait();
                warmUp ??= warming.Elapsed.TotalMilliseconds;
                for (var i = 0; i < 5; i++)
                {
                    Frame(window, drawing, scene, null);
                    empty.Add(Frame(window, null, scene, null).Total);
                }

                var frames = new List<FrameSample>();
                var hint = scene.Stage.hint;
                for (var i = 2; i < hint.Count; i++)
                {
                    var at = scene.View.PointRootRectTrans.TransformPoint(hint[i].position);
                    frames.Add(Frame(window, drawing, scene, () => scene.Host.Pointer.MoveTo(at)));
                }

                frames.Add(Frame(window, drawing, scene, scene.Host.Pointer.Up));
                for (var i = 0; i < FramesAfterTheClear; i++)
                {
                    frames.Add(Frame(window, drawing, scene, null));
                }

                var lift = hint.Count - 2;
                var worst = frames.MaxBy(f => f.Total);
                worstFrames.Add(worst);
                collections += frames.Sum(f => f.Collections);
                measured += frames.Count;
                worstAt.Add(frames.IndexOf(worst) - lift);
                typical.Add(Median(frames.Select(f => f.Total)));
                if (each)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round}: worst at {frames.IndexOf(worst) - lift}: {worst}"));
                    for (var i = 0; i < frames.Count; i++)
                    {
                        if (frames[i].Total > 2 * typical[^1] || frames[i].Collections > 0)
                        {
                            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {i - lift}: {frames[i]}"));
                        }
                    }
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        var totals = worstFrames.Select(f => f.Total).ToList();
        var first = worstFrames[0];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"clear sequence, world {world}, {rounds} rounds of {FramesAfterTheClear} frames after the last segment: worst frame median {Median(totals):F2} ms (max {totals.Max():F2} ms), typical frame {Median(typical):F2} ms, empty frame {Median(empty):F2} ms, frame time {1000.0 / 60:F2} ms; worst frames at (0 = the lift that clears) {string.Join(", ", worstAt)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"clear sequence, each round's slowest frame, medians: logic {Median(worstFrames.Select(f => f.Logic)):F2} ms, drawing {Median(worstFrames.Select(f => f.Traversal)):F2} ms, GL submit {Median(worstFrames.Select(f => f.Submit)):F2} ms, GL finish {Median(worstFrames.Select(f => f.Finish)):F2} ms, present {Median(worstFrames.Select(f => f.Present)):F2} ms, allocated {Median(worstFrames.Select(f => f.Allocated / 1024.0)):F0} KiB, methods compiled {Median(worstFrames.Select(f => (double)f.Compiled)):F0}; {worstFrames.Count(f => f.Collections > 0)} of {rounds} had a collection; {collections} collections in all {measured} frames; the first round's (the run's first clear, after a {warmUp:F0} ms warm-up on a worker): {first}"));
        return 0;
    }

    private static FrameSample Frame(RaylibWindow window, FrameDrawer? drawing, PlayBenchScene scene, Action? input)
    {
        var collections = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        var clock = Stopwatch.StartNew();
        input?.Invoke();
        scene.Host.Frame();
        var logic = clock.Elapsed.TotalMilliseconds;
        var drawn = FrameChange.Whole;
        if (drawing is null)
        {
            // The floor: a frame that only clears, straight on the screen.
            window.KeepsPicture = false;
            window.BeginFrame(FigureLook.BasicGround);
            window.KeepsPicture = true;
        }
        else
        {
            drawn = drawing.Draw(scene.Host.Scene.RootNodes, FigureLook.BasicGround, mayKeep: true, mayDrawAreas: true);
        }

        var traversal = clock.Elapsed.TotalMilliseconds;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var submit = clock.Elapsed.TotalMilliseconds;
        unsafe
        {
            Raylib_cs.Raylib.MemFree(Raylib_cs.Rlgl.ReadScreenPixels(1, 1));
        }

        var finish = clock.Elapsed.TotalMilliseconds;
        if (drawn == FrameChange.None)
        {
            window.KeepFrame();
        }
        else
        {
            window.EndFrame();
        }

        var total = clock.Elapsed.TotalMilliseconds;
        return new FrameSample(
            total,
            logic,
            traversal - logic,
            submit - traversal,
            finish - submit,
            total - finish,
            GC.CollectionCount(0) - collections,
            GC.CollectionCount(2) - gen2,
            (GC.GetTotalPauseDuration() - paused).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - allocated,
            System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false) - compiled);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>One frame's time in milliseconds, by part, and what the runtime did during it.</summary>
    private readonly record struct FrameSample(
        double Total, double Logic, double Traversal, double Submit, double Finish, double Present,
        int Collections, int FullCollections, double Pause, long Allocated, long Compiled)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Total:F2} ms = logic {Logic:F2} + drawing {Traversal:F2} + submit {Submit:F2} + finish {Finish:F2} + present {Present:F2}; GCs {Collections} (gen2 {FullCollections}, pause {Pause:F2} ms), {Allocated / 1024.0:F0} KiB, {Compiled} compiled");
    }
}
