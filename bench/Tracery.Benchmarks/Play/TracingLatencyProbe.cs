/*
 * Measures input-to-screen latency from outside the game: it starts the built app on a throwaway
 * data folder, drags a segment with synthetic X events and polls one pixel until its colour
 * changes. Run holds the whole sequence and turns the samples into one printed line, while
 * XSession wraps the Xlib and XTest calls it needs. The record must be stored before the app
 * starts, and the untraced colour read before the first trial, because each trial ends by undoing
 * the segment and waiting for that colour. FramePeriod comes last since it makes the app quit to
 * get its log line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Tracery.Engine.Layout;
using Tracery.Game.Content;
using Tracery.Game.Layout.Play;
using Tracery.Game.Screens;
using Tracery.Game;

namespace Tracery.Benchmarks.Play;

/// <summary>
/// How long the real game takes from the pointer reaching a point to the segment drawn traced on
/// screen, in frames of 1/60 s, present included. It runs the built app on the X display, drags
/// the first stage's first segment with the X server's test pointer over and over, and watches
/// one framebuffer pixel of the segment that only the traced colour changes (the rubber band
/// covers it before and after the move). Run: <c>bench latency [APP_DIR] [TRIALS] [WIDTHxHEIGHT]</c>.
/// </summary>
public static partial class TracingLatencyProbe
{
    private const double FrameMilliseconds = 1000.0 / 60.0;

    public static int Run(string[] args)
    {
        // The five steps up lead from bench/Tracery.Benchmarks/bin/Release/net10.0 to the
        // repository root, so the default only fits a run from the normal build output.
        var appDirectory = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Tracery.App", "bin", "Release", "net10.0");
        var trials = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
        var size = args.Length > 2 ? args[2].Split('x').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray() : [540, 960];
        var window = new Vector2(size[0], size[1]);
        var figure = StageContentLoader.LoadWorlds(Path.Combine(appDirectory, "content")).Basic.worldInfo.areas[0].stages[0];
        var from = Pixel(figure.hint[0].position, window);
        var to = Pixel(figure.hint[1].position, window);
        var halfway = Vector2.Lerp(from, to, 0.5f);
        // A quarter of the way lies under the rubber band both when the finger waits at halfway
        // and when it reaches the end, so the band's own movement leaves this pixel alone and only
        // the traced colour alters it.
        var probe = Vector2.Lerp(from, to, 0.25f);

        var data = Directory.CreateTempSubdirectory("tracery-latency-").FullName;
        // The block closes the store before the app is started on the same folder.
        using (var store = Tracery.Engine.Storage.SqlitePreferenceStore.OpenInFolder(data))
        {
            // With all three tutorials in the history, no animated tutorial covers the stage while
            // pixels are compared.
            store.SetString(Tracery.Game.Records.ApplicationPersistanceInfo.SaveKey, "{\"updateInfoHistory\":[],\"soundEnable\":false,\"storeReviewDone\":false,\"tutorialHistory\":[0,1,2]}");
            store.Save();
        }

        using var app = Process.Start(new ProcessStartInfo(Path.Combine(appDirectory, "Tracery"))
        {
            ArgumentList = { "--data-dir", data, "--stage", "0-0-0", "--window", $"{size[0]}x{size[1]}", "--frames", "1000000" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            using var x = new XSession();
            var id = x.WaitForWindow(app.Id);
            // The wait lets the stage settle, because the next read becomes the reference that
            // every undo is compared with.
            Thread.Sleep(3000);
            var untraced = x.Pixel(id, probe);
            var samples = new List<double>();
            // The fixed seed repeats the same series of pauses in each run.
            var random = new Random(7);
            for (var trial = 0; trial < trials; trial++)
            {
                x.MoveTo(id, from);
                Thread.Sleep(50);
                x.Button(true);
                Thread.Sleep(80);
                x.MoveTo(id, Vector2.Lerp(from, halfway, 0.5f));
                Thread.Sleep(40);
                x.MoveTo(id, halfway);
                // The random part is 0 to 16 ms, about one frame of 1/60 s, so that the final move
                // falls at varying moments within a frame instead of locking to one phase.
                Thread.Sleep(150 + random.Next(17));
                var banded = x.Pixel(id, probe);
                // Started before the move is sent, so the cost of sending it counts towards the
                // latency.
                var clock = Stopwatch.StartNew();
                x.MoveTo(id, to);
                // Polls without sleeping, as a sleep would coarsen the result; each read is a
                // round trip to the X server, which sets the resolution. After two seconds the
                // trial is given up.
                while (x.Pixel(id, probe) == banded && clock.ElapsedMilliseconds < 2000)
                {
                }

                var elapsed = clock.Elapsed.TotalMilliseconds;
                Thread.Sleep(100);
                x.Button(false);
                Thread.Sleep(100);
                // Undoes the segment after the button is released; the loop below then waits, for
                // two seconds at most, until the pixel shows the untraced colour again.
                x.CtrlZ();
                var back = Stopwatch.StartNew();
                while (x.Pixel(id, probe) != untraced && back.ElapsedMilliseconds < 2000)
                {
                    Thread.Sleep(2);
                }

                // A trial that ran into the time limit has at least 2000 ms on the clock and is
                // left out, so it cannot distort the median or the maximum.
                if (elapsed < 2000)
                {
                    samples.Add(elapsed / FrameMilliseconds);
                }

                Thread.Sleep(150);
            }

            samples.Sort();
            if (samples.Count == 0)
            {
                Console.WriteLine("No trial saw the segment traced.");
                return 1;
            }

            // Ends the app, so no pixel can be read after this call.
            var period = FramePeriod(app, data);
            // Samples are stored in frames of 1/60 s, so they are turned back into milliseconds
            // and divided by the wanted unit. A middle sample of 3.0 gives 50.0 for scale 1, 3.00
            // for FrameMilliseconds and 2.50 for a period of 20 ms. With 40 samples the middle is
            // index 20, the upper of the two.
            double Median(double scale) => samples[samples.Count / 2] * FrameMilliseconds / scale;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{size[0]}x{size[1]}: {samples.Count} of {trials} trials; from the pointer reaching the point to the traced segment on screen: median {Median(1):F1} ms = {Median(FrameMilliseconds):F2} frames of 1/60 s = {Median(period):F2} of the game's frames ({period:F1} ms each here); min {samples[0]:F2}, max {samples[^1]:F2} frames of 1/60 s"));
            return 0;
        }
        finally
        {
            // After a full run FramePeriod has normally ended the app already; this covers an
            // early return or an exception. The folder is deleted only once the process is gone,
            // since the app keeps its data and log there.
            if (!app.HasExited)
            {
                app.Kill();
            }

            app.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Quits the game the polite way and reads its mean frame length from the log: first frame presented, and the frame count at the quit.</summary>
    private static double FramePeriod(Process app, string data)
    {
        // SIGTERM lets the app write its closing log line, which Kill would prevent.
        using (var kill = Process.Start("kill", ["-TERM", app.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        app.WaitForExit(20000);
        var lines = File.ReadAllLines(Path.Combine(data, "tracery.log"));
        // The timestamp is everything before the line's first space, in round-trip format.
        static DateTime Stamp(string line) => DateTime.Parse(line[..line.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        var first = lines.First(line => line.EndsWith("First frame presented", StringComparison.Ordinal));
        var quit = lines.Last(line => line.Contains("Quit after ", StringComparison.Ordinal));
        // Skips the 11 characters of the search text and reads the number up to the next space.
        var frames = int.Parse(quit[(quit.IndexOf("Quit after ", StringComparison.Ordinal) + 11)..].Split(' ')[0], CultureInfo.InvariantCulture);
        // N frames span N - 1 intervals: 601 frames over 10 s give 10000 / 600, about 16.7 ms. The
        // lower bound of 1 avoids a division by zero when only one frame was counted.
        return (Stamp(quit) - Stamp(first)).TotalMilliseconds / Math.Max(1, frames - 1);
    }

    /// <summary>
    /// Takes a board position to window pixels in two steps: scaled and shifted to the board's
    /// place on the canvas, then through the canvas transform for this window size.
    /// </summary>
    private static Vector2 Pixel(Vector2 board, Vector2 window)
    {
        var canvas = (board * Constants.GameAreaScale) + new Vector2(0f, GameRootLayout.BoardCentreY);
        return Vector2.Transform(canvas, Canvas.CanvasToScreenFor(window));
    }

    /// <summary>One connection to the X server, for the test pointer and keyboard and for reading single pixels.</summary>
    private sealed partial class XSession : IDisposable
    {
        private const string X11 = "libX11.so.6";
        private const string XTest = "libXtst.so.6";
        /// <summary>
        /// Field initializers run before the constructor's body, so the check there sees the
        /// result. A null name makes Xlib use the DISPLAY variable.
        /// </summary>
        private readonly IntPtr display = XOpenDisplay(null);

        public XSession()
        {
            if (display == IntPtr.Zero)
            {
                throw new InvalidOperationException("No X display (run under xvfb-run).");
            }
        }

        /// <summary>
        /// Asks xdotool up to 200 times, 100 ms apart, and takes the first line that parses as a
        /// window id; empty output means the window is not there yet.
        /// </summary>
        public ulong WaitForWindow(int processId)
        {
            for (var attempt = 0; attempt < 200; attempt++)
            {
                var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", "Tracery"]) { RedirectStandardOutput = true })!;
                var output = search.StandardOutput.ReadToEnd();
                search.WaitForExit();
                if (ulong.TryParse(output.Split('\n')[0].Trim(), CultureInfo.InvariantCulture, out var id))
                {
                    return id;
                }

                Thread.Sleep(100);
            }

            throw new InvalidOperationException("The game's window never appeared.");
        }

        public void MoveTo(ulong window, Vector2 pixel)
        {
            // The test pointer works in root window coordinates, so the window's own pixel is
            // translated first.
            _ = XTranslateCoordinates(display, window, XDefaultRootWindow(display), (int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y), out var x, out var y, out _);
            _ = XTestFakeMotionEvent(display, -1, x, y, 0);
            // Xlib buffers requests; without the flush the event could wait until a later call.
            _ = XFlush(display);
        }

        public void Button(bool down)
        {
            _ = XTestFakeButtonEvent(display, 1, down ? 1 : 0, 0);
            _ = XFlush(display);
        }

        public void CtrlZ()
        {
            // XTest takes keycodes, which depend on the keyboard mapping, so they are looked up
            // from the keysyms. Control is pressed first and released last to hold it around the
            // whole Z stroke.
            var control = XKeysymToKeycode(display, 0xFFE3);
            var z = XKeysymToKeycode(display, 0x7A);
            _ = XTestFakeKeyEvent(display, control, 1, 0);
            _ = XTestFakeKeyEvent(display, z, 1, 0);
            _ = XTestFakeKeyEvent(display, z, 0, 0);
            _ = XTestFakeKeyEvent(display, control, 0, 0);
            _ = XFlush(display);
        }

        public int Pixel(ulong window, Vector2 pixel)
        {
            // Fetches a 1 x 1 image with all planes in ZPixmap format (2).
            var image = XGetImage(display, window, (int)MathF.Round(pixel.X), (int)MathF.Round(pixel.Y), 1, 1, ulong.MaxValue, 2);
            if (image == IntPtr.Zero)
            {
                // No masked colour can equal -1, as those run from 0 to 0xFFFFFF.
                return -1;
            }

            var value = (int)(XGetPixel(image, 0, 0) & 0xFFFFFF);
            // Xlib allocated the image, so it must be freed on each read; the polling loop makes a
            // great many.
            _ = XDestroyImage(image);
            return value;
        }

        public void Dispose() => _ = XCloseDisplay(display);

        [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr XOpenDisplay(string? name);

        [LibraryImport(X11)]
        private static partial int XCloseDisplay(IntPtr display);

        /// <summary>
        /// Window ids are unsigned long in C, eight bytes on 64-bit Linux, hence ulong here and
        /// below.
        /// </summary>
        [LibraryImport(X11)]
        private static partial ulong XDefaultRootWindow(IntPtr display);

        [LibraryImport(X11)]
        private static partial int XFlush(IntPtr display);

        [LibraryImport(X11)]
        private static partial int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

        [LibraryImport(X11)]
        private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

        [LibraryImport(X11)]
        private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

        [LibraryImport(X11)]
        private static partial ulong XGetPixel(IntPtr image, int x, int y);

        [LibraryImport(X11)]
        private static partial int XDestroyImage(IntPtr image);

        [LibraryImport(XTest)]
        private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

        [LibraryImport(XTest)]
        private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

        [LibraryImport(XTest)]
        private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
    }
}
