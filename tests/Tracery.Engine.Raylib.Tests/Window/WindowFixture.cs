using System.Numerics;
using Tracery.Engine.Raylib.Hosting;
using Tracery.Engine.Raylib.Rendering;
using Tracery.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Tests.Window;

public sealed class WindowFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tracery-raylib-tests-" + Guid.NewGuid().ToString("N"));
    private RaylibWindow? window;
    private RaylibRenderer? renderer;

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public RaylibWindow Window => window ??= Open();

    public RaylibRenderer Renderer => renderer ??= new RaylibRenderer(Window is null ? string.Empty : ContentFonts.Regular, ContentFonts.Bold);

    public string Folder => folder;

    /// <summary>Maps local y-up units to window pixels with the origin at the window's centre.</summary>
    public Matrix3x2 Centre(float scale = 1f)
    {
        var size = Window.Size;
        return Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(size.X / 2f, size.Y / 2f);
    }

    /// <summary>Draws one frame on white and returns its pixels, read back through the screenshot path.</summary>
    public Frame Draw(Action<IRenderer> draw)
    {
        var path = Path.Combine(folder, $"frame-{Guid.NewGuid():N}.png");
        var target = Window;
        target.BeginFrame(Color.White);
        draw(Renderer);
        target.SaveScreenshot(path);
        target.EndFrame();
        return Frame.Load(path);
    }

    public void Dispose()
    {
        renderer?.Dispose();
        window?.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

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
