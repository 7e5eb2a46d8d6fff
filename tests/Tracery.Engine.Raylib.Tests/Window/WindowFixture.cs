using System.Numerics;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Engine.Raylib.Rendering;
using Tracery.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Tests.Window;

/// <summary>
/// The one window of the test run and its renderer. The GL context belongs to the thread that
/// made it, and xunit may run consecutive tests on different threads, so everything that touches
/// the window goes through <see cref="Run{T}"/> onto one thread of its own.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly System.Collections.Concurrent.BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tracery-raylib-tests-" + Guid.NewGuid().ToString("N"));
    private RaylibWindow? window;
    private RaylibRenderer? renderer;

    public WindowFixture()
    {
        thread = new Thread(() =>
        {
            foreach (var item in work.GetConsumingEnumerable())
            {
                item();
            }
        })
        { IsBackground = true, Name = "GL thread" };
        thread.Start();
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Only on the GL thread, inside <see cref="Run{T}"/>.</summary>
    public RaylibWindow Window => OnGlThread(() => window ??= Open());

    /// <summary>Only on the GL thread, inside <see cref="Run{T}"/>.</summary>
    public RaylibRenderer Renderer => OnGlThread(() => renderer ??= new RaylibRenderer(Window is null ? string.Empty : ContentFonts.Regular, ContentFonts.Bold));

    public Vector2 Size => Run(() => Window.Size);

    public string Folder => folder;

    /// <summary>Maps local y-up units to window pixels with the origin at the window's centre.</summary>
    public Matrix3x2 Centre(float scale = 1f)
    {
        var size = Size;
        return Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(size.X / 2f, size.Y / 2f);
    }

    /// <summary>Draws one frame on white and returns its pixels, read back through the screenshot path.</summary>
    public Frame Draw(Action<IRenderer> draw) => Run(() =>
    {
        var path = Path.Combine(folder, $"frame-{Guid.NewGuid():N}.png");
        var target = Window;
        target.BeginFrame(Color.White);
        draw(Renderer);
        target.SaveScreenshot(path);
        target.EndFrame();
        return Frame.Load(path);
    });

    /// <summary>Runs <paramref name="action"/> on the GL thread and waits for it; its exception comes back here.</summary>
    public T Run<T>(Func<T> action)
    {
        if (Thread.CurrentThread == thread)
        {
            return action();
        }

        // The caller's context goes along, so a log capture opened by the test sees what is logged there.
        var context = ExecutionContext.Capture();
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() => ExecutionContext.Run(context!, _ =>
        {
            try
            {
                done.SetResult(action());
            }
            catch (Exception exception)
            {
                done.SetException(exception);
            }
        }, null));
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action action) => Run(() =>
    {
        action();
        return true;
    });

    public void Dispose()
    {
        Run(() =>
        {
            renderer?.Dispose();
            window?.Dispose();
        });
        work.CompleteAdding();
        thread.Join();
        work.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private T OnGlThread<T>(Func<T> action) =>
        Thread.CurrentThread == thread ? action() : throw new InvalidOperationException("The window is used only inside Run, on the GL thread.");

    private static RaylibWindow Open()
    {
        Assert.True(HasDisplay, "A display is required (TRACERY_REQUIRE_DISPLAY=1) but neither DISPLAY nor WAYLAND_DISPLAY is set.");
        return new RaylibWindow("Tracery backend tests", new Vector2(400, 400), targetFramesPerSecond: 0);
    }

    /// <summary>A read-back frame; channels are 0..255.</summary>
    public sealed class Frame
    {
        private readonly Raylib_cs.Color[] pixels;

        private Frame(Raylib_cs.Color[] pixels, int width, int height)
        {
            this.pixels = pixels;
            Width = width;
            Height = height;
        }

        public int Width { get; }

        public int Height { get; }

        public Raylib_cs.Color this[int x, int y] => pixels[(y * Width) + x];

        /// <summary>Darkness of a pixel drawn black over white: 0 untouched, 255 fully covered.</summary>
        public int Ink(int x, int y) => 255 - this[x, y].G;

        public IEnumerable<(int X, int Y)> All() =>
            Enumerable.Range(0, Height).SelectMany(y => Enumerable.Range(0, Width).Select(x => (x, y)));

        internal static unsafe Frame Load(string path)
        {
            var image = Rl.LoadImage(path);
            try
            {
                var colors = Rl.LoadImageColors(image);
                var copy = new Raylib_cs.Color[image.Width * image.Height];
                new ReadOnlySpan<Raylib_cs.Color>(colors, copy.Length).CopyTo(copy);
                Rl.UnloadImageColors(colors);
                return new Frame(copy, image.Width, image.Height);
            }
            finally
            {
                Rl.UnloadImage(image);
            }
        }
    }
}
