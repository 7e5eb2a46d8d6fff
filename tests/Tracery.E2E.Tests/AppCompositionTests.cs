/*
 * Runs the composed application loop against a test backend, an in-memory scene and a preference
 * store that lists its flushes, then checks how a run ends and what it leaves behind. Most tests
 * hook the backend's OnBeginFrame to write the frame number under "marker", so each entry in
 * Flushes tells which frame's write was the latest when the flush happened. Hooks must be in place
 * before Run, which returns only when the loop has ended. xUnit creates a new instance for each
 * test, so the fields start fresh, but the log, random seed and device clock are static, hence the
 * shared collection.
 */
using Tracery.App;
using Tracery.Engine.Core;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Storage;
using Tracery.Engine.Timing;

namespace Tracery.E2E.Tests;

[Collection(ProcessWideCollection.Name)]
public sealed class AppCompositionTests
{
    private readonly TestBackend backend = new();
    private readonly CountingPreferenceStore preferences = new();
    private readonly RecordingScene scene = new();
    private readonly StringWriter console = new();

    [Fact]
    public void QuitsAfterTheFrameCountAndFlushesOnTheWayOut()
    {
        backend.OnBeginFrame = frame => preferences.SetString("marker", $"frame {frame}");

        var exitCode = Compose(new AppOptions { Frames = 5 }).Run();

        Assert.Equal(0, exitCode);
        Assert.Equal(5, backend.Presented);
        // A single entry proves both that no frame flushed on its own and that the exit flush came
        // after the last frame's write.
        Assert.Equal(["frame 5"], preferences.Flushes);
    }

    [Fact]
    public void ClosingTheWindowDrawsOneLastFrameWithTheScreenshotThenFlushes()
    {
        backend.OnBeginFrame = frame =>
        {
            preferences.SetString("marker", $"frame {frame}");
            // True only from frame 3's callback until frame 4's resets it, so the run must act on
            // the close it saw in between; otherwise it would go on without end.
            backend.ShouldClose = frame == 3;
        };

        var exitCode = Compose(new AppOptions { Screenshot = "last.png" }).Run();

        Assert.Equal(0, exitCode);
        Assert.Equal(4, backend.Presented);
        Assert.Equal([4], backend.Screenshots.Select(shot => shot.Frame));
        Assert.Equal(Path.GetFullPath("last.png"), backend.Screenshots[0].Path);
        Assert.Equal(["frame 4"], preferences.Flushes);
    }

    [Fact]
    public void QuitRequestFromAnotherThreadEndsLikeClosingTheWindow()
    {
        // Declared before the hook so that the lambda can capture it; it is assigned before Run,
        // so the null-forgiving use in frame 3 is sound.
        AppComposition? composition = null;
        backend.OnBeginFrame = frame =>
        {
            preferences.SetString("marker", $"frame {frame}");
            if (frame == 3)
            {
                var signal = new Thread(() => composition!.RequestQuit());
                signal.Start();
                // Waiting for the thread puts the request inside frame 3, which makes frame 4 the
                // last one on every run.
                signal.Join();
            }
        };
        composition = Compose(new AppOptions { Screenshot = "last.png" });

        Assert.Equal(0, composition.Run());
        Assert.Equal([4], backend.Screenshots.Select(shot => shot.Frame));
        Assert.Equal(["frame 4"], preferences.Flushes);
    }

    [Fact]
    public void ScreenshotAloneIsTakenOnTheNinetiethFrame()
    {
        var exitCode = Compose(new AppOptions { Screenshot = "shot.png" }).Run();

        Assert.Equal(0, exitCode);
        // Neither a frame count nor a close request is given, so the return of Run also shows that
        // the screenshot bounds the run.
        Assert.Equal([AppOptions.ScreenshotFramesWhenUnbounded], backend.Screenshots.Select(shot => shot.Frame));
    }

    [Fact]
    public void GoingToTheBackgroundFlushesOnceAndComingBackDoesNot()
    {
        backend.OnBeginFrame = frame =>
        {
            preferences.SetString("marker", $"frame {frame}");
            // Set in frames 3 to 5. The loop notices at the start of frame 4, before that frame's
            // write, so the flush still holds "frame 3"; the return, noticed at frame 7, adds no
            // entry, and "frame 8" is the exit flush.
            backend.IsInBackground = frame is >= 3 and < 6;
        };

        Compose(new AppOptions { Frames = 8 }).Run();

        // The loop sees the change at the start of the frame after the one that made it.
        Assert.Equal(["frame 3", "frame 8"], preferences.Flushes);
    }

    [Fact]
    public void UnhandledExceptionIsLoggedWithItsStackFlushedAndEndsWithOneLine()
    {
        backend.OnBeginFrame = frame =>
        {
            preferences.SetString("marker", $"frame {frame}");
            if (frame == 4)
            {
                // The line break in the message is deliberate: printed raw, it would make two
                // console lines and fail the single-line check below.
                throw new InvalidOperationException("the renderer fell over\nsecond line");
            }
        };
        using var log = Log.Capture();

        var exitCode = Compose(new AppOptions()).Run();

        Assert.Equal(AppComposition.CrashExitCode, exitCode);
        Assert.Equal(["frame 4"], preferences.Flushes);
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Tracery stopped: InvalidOperationException: the renderer fell over", line, StringComparison.Ordinal);
        var entry = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        // The hook is called from BeginFrame, so finding that name shows that the logged exception
        // kept the stack of the original throw.
        Assert.Contains(nameof(TestBackend.BeginFrame), entry.Exception!.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void SeedGivenOnTheCommandLineSeedsTheEngineRandom()
    {
        Compose(new AppOptions { Frames = 1, Seed = 4242 }).Run();

        Assert.Equal(4242, GameRandom.Seed);
    }

    [Fact]
    public void HostMessagesReachTheSceneInOrderFromTheFirstFrame()
    {
        // Notes how many messages had arrived when each frame began; a count of 2 at frame 1 means
        // both were delivered before the first frame's hook ran.
        backend.OnBeginFrame = frame => scene.SeenByFrame.Add(frame, scene.Messages.Count);

        Compose(new AppOptions { Frames = 2 }, new HostMessageQueue(["Reward True", "second"])).Run();

        Assert.Equal(["Reward True", "second"], scene.Messages);
        Assert.Equal(2, scene.SeenByFrame[1]);
        Assert.True(scene.Built);
    }

    [Fact]
    public void TheBackendsCalendarClockIsTheDeviceClockBeforeTheSceneIsBuilt()
    {
        Compose(new AppOptions { Frames = 1 }).Run();

        Assert.Equal(backend.UtcClock.UtcNow, scene.DateAtBuild);
    }

    /// <summary>
    /// Called after a test has set its hook, and passes the same backend and store that the test
    /// later inspects. Without messages the queue is empty.
    /// </summary>
    private AppComposition Compose(AppOptions options, HostMessageQueue? messages = null) =>
        new(options, () => backend, () => preferences, scene, messages ?? new HostMessageQueue([]), console);

    private sealed class RecordingScene : IAppScene
    {
        public Tracery.Engine.Color Ground => Tracery.Engine.Color.White;

        public bool Built { get; private set; }

        public List<string> Messages { get; } = [];

        public Dictionary<int, int> SeenByFrame { get; } = [];

        public DateTime? DateAtBuild { get; private set; }

        public void Build(EngineLoop loop, IPreferenceStore preferences, SceneDevices devices)
        {
            Built = true;
            // Read inside Build because a later reading could not show that the clock was already
            // in place at this point; the value stays null if Build never runs.
            DateAtBuild = DeviceClock.UtcNow;
        }

        public void ReceiveHostMessage(string message) => Messages.Add(message);
    }
}
