/*
 * Runs the built app in a real X window and checks what it leaves on disk, what it shows, and how
 * it takes resizes and host messages. Each test calls RequireDisplay before starting the app, then
 * either lets a frame count end the run, terminates it, or leaves that to disposal. The app draws
 * in its own process, so pixels and log lines are polled with a time limit instead of being read
 * once. RequireDisplay and WaitForCapture are internal, and the settings window test uses the
 * former too.
 */
namespace Tracery.E2E.Tests;

[Collection(WindowTestCollection.Name)]
public sealed class WindowTests
{
    /// <summary>
    /// The background colour as 0xRRGGBB; the screenshot test spells out the same three channels.
    /// </summary>
    private const int Ground = 0xF6F4EE;
    private static readonly TimeSpan quitTimeout = TimeSpan.FromSeconds(40);

    [DisplayFact]
    public void RunsTheFrameCountAndLeavesScreenshotLogAndStoreInTheDataFolder()
    {
        RequireDisplay();
        var data = Directory.CreateTempSubdirectory("tracery-data-").FullName;
        // Resolves to a sibling of the data folder, so deleting that folder does not remove the
        // picture and it needs its own delete.
        var shot = Path.Combine(data, "..", Path.GetFileName(data) + ".png");
        try
        {
            using var app = TraceryProcess.Start("--data-dir", data, "--window", "540x960", "--frames", "20", "--screenshot", shot, "--seed", "7");

            app.AssertQuitCleanly(quitTimeout);

            var image = PngImage.Read(shot);
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.Equal((0xF6, 0xF4, 0xEE, 0xFF), image[2, 2]);
            Assert.True(File.Exists(Path.Combine(data, "prefs.db")), "prefs.db missing");
            var log = File.ReadAllText(Path.Combine(data, "tracery.log"));
            Assert.Contains("First frame presented", log, StringComparison.Ordinal);
            Assert.Contains("Quit after 20 frames", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            File.Delete(shot);
        }
    }

    [DisplayFact]
    public void WithoutDataDirItUsesTheUsersDataFolder()
    {
        RequireDisplay();
        // With no --data-dir the app falls back to the user's folder, which TraceryProcess has
        // pointed into the scratch home.
        using var app = TraceryProcess.Start("--frames", "3");

        app.AssertQuitCleanly(quitTimeout);
        Assert.True(File.Exists(Path.Combine(app.DefaultDataFolder, "tracery.log")), $"no log in {app.DefaultDataFolder}");
        Assert.True(File.Exists(Path.Combine(app.DefaultDataFolder, "prefs.db")));
    }

    [DisplayFact]
    public void WindowShowsTheGroundWhileRunning()
    {
        RequireDisplay();
        // No frame count is given, so the app keeps running until disposal kills it.
        using var app = TraceryProcess.Start("--window", "600x800");
        var window = Xdotool.FindWindow(app.Id);

        var capture = WaitForCapture(window, shot => shot.ShareNear(Ground, 2) > 0.3);

        Assert.Equal((600, 800), (capture.Width, capture.Height));
    }

    /// <summary>
    /// Home's drifting figures have most frames drawn only where they moved, on the picture kept
    /// from the frame before: after a resize that picture is gone, and the new size must be shown
    /// whole, not as old pixels or black where the window grew.
    /// </summary>
    [DisplayFact]
    public void AfterAResizeTheWholeWindowIsDrawnAgainAtItsNewSize()
    {
        RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", "data", "--window", "540x960", "--seed", "3");
        var window = Xdotool.FindWindow(app.Id);
        WaitForCapture(window, shot => shot.ShareNear(Ground, 2) > 0.3);

        // The first size grows the window both ways from 540 x 960, the second shrinks it both
        // ways.
        foreach (var (width, height) in new[] { (720, 1000), (500, 700) })
        {
            // The wait below compares the size before it reads any corner. A capture still at 540
            // x 960 has 518,400 pixels, and the corner (717, 997) of the new size would index past
            // them.
            Xdotool.Resize(window, width, height);

            // The corners are bare ground on home at any size; the figures keep drifting meanwhile.
            var capture = WaitForCapture(window, shot => (shot.Width, shot.Height) == (width, height)
                && new[] { (2, 2), (width - 3, 2), (2, height - 3), (width - 3, height - 3), (width / 2, height - 3) }.All(p => Near(shot[p.Item1, p.Item2], Ground)));
            // Lets further frames be drawn over the kept picture, so the second capture shows
            // whether the ground survives them and not just the first full redraw.
            Thread.Sleep(500);
            var later = WindowCapture.Take(window);

            Assert.True(later.ShareNear(Ground, 2) > 0.3, $"at {width} x {height} the ground covers too little of the window");
            Assert.True(Near(later[width - 3, height - 3], Ground) && Near(later[2, height - 3], Ground), $"at {width} x {height} a corner lost the ground");
            Assert.Equal((width, height), (capture.Width, capture.Height));
        }

        app.Terminate();
        app.AssertQuitCleanly(quitTimeout);
    }

    [DisplayFact]
    public void HostMessagesArriveFromTheCommandLineAndStandardInput()
    {
        RequireDisplay();
        using var app = TraceryProcess.Start("--data-dir", "data", "--host-message", "Reward True", "--host-stdin", "--frames", "100000");
        Xdotool.FindWindow(app.Id);

        app.WriteLine("typed by the host");
        var log = Path.Combine(app.Home, "data", "tracery.log");
        // The log may not exist yet, so its presence is tested before each read. The result is
        // asserted only after the app has been asked to quit.
        var seen = SpinWait.SpinUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("Host message: typed by the host", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        app.Terminate();

        Assert.True(seen, "the typed message never arrived");
        app.AssertQuitCleanly(quitTimeout);
        var lines = File.ReadAllLines(log);
        // A smaller index means an earlier line: the command line message must be logged before
        // the typed one.
        Assert.True(Array.FindIndex(lines, line => line.EndsWith("Host message: Reward True", StringComparison.Ordinal))
            < Array.FindIndex(lines, line => line.EndsWith("Host message: typed by the host", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Compares channel by channel, because a difference of one in red changes the whole number by
    /// 65,536. Against the ground, 0xF4F4EE is near (red is off by 2) and 0xF3F4EE is not (off by
    /// 3).
    /// </summary>
    private static bool Near(int rgb, int other) =>
        Math.Abs(((rgb >> 16) & 0xFF) - ((other >> 16) & 0xFF)) <= 2
        && Math.Abs(((rgb >> 8) & 0xFF) - ((other >> 8) & 0xFF)) <= 2
        && Math.Abs((rgb & 0xFF) - (other & 0xFF)) <= 2;

    /// <summary>
    /// Fails when a display was promised but is missing, then opens the shared connection. This has
    /// to come before the app starts, so that the X server is not resetting at that moment.
    /// </summary>
    internal static void RequireDisplay()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "TRACERY_REQUIRE_DISPLAY=1 promises an X display, but DISPLAY is not set");
        WindowCapture.HoldDisplay();
    }

    /// <summary>Captures the window until <paramref name="done"/> holds (the app draws asynchronously to the test); fails after a while.</summary>
    internal static WindowCapture.Capture WaitForCapture(string window, Func<WindowCapture.Capture, bool> done)
    {
        // Kept outside the lambda so that the caller gets the very capture that passed, not a
        // newer one that might differ. It is set whenever the wait succeeds.
        WindowCapture.Capture? last = null;
        var ready = SpinWait.SpinUntil(() =>
        {
            last = WindowCapture.Take(window);
            if (done(last))
            {
                return true;
            }

            Thread.Sleep(50);
            return false;
        }, TimeSpan.FromSeconds(20));
        Assert.True(ready, "the window never showed what was expected");
        return last!;
    }
}
