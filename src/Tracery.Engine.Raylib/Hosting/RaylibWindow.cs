using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tracery.Engine.Core;
using Tracery.Engine.Raylib.Input;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Hosting;

/// <summary>
/// The game's desktop window: portrait by default, resizable down to <see cref="MinimumSize"/>,
/// high-DPI aware, pacing frames at the target rate. Multisampling is off unless asked for:
/// every shape already draws its own anti-aliased edge, and under a software renderer 4x
/// multisampling was most of the cost of an idle screen. F11 toggles
/// fullscreen. Escape is left to the game (raylib would otherwise close the window on it).
/// </summary>
/// <remarks>
/// The window paces frames itself rather than through raylib: raylib reads the window's events
/// right after presenting and then sleeps out the frame, so whatever arrived during the sleep
/// waited a whole further frame before the game saw it. Here the events are read once more after
/// the sleep, just before the next frame runs, which needs the event tap (its queues do not lose
/// what the first read brought); without the tap raylib paces as it always did.
/// A window that keeps its picture (see <see cref="KeptPicture"/>) lets a frame clear and draw
/// again only the parts that changed.
/// </remarks>
public sealed class RaylibWindow : IWindow, Tracery.Engine.Platform.IWindowPlacement, IDisposable
{
    public static readonly Vector2 DefaultSize = new(540, 960);

    /// <summary>Small enough for a corner of any desktop, large enough that the smallest text stays legible.</summary>
    public static readonly Vector2 MinimumSize = new(320, 320);

    private readonly double frameLength;
    private readonly bool multisampled;
    private bool keepsPicture;
    private double nextFrame;
    private readonly KeptPicture picture = new();
    private bool wasInBackground;

    // raylib forgets a close request and a resize at its next read of events; the second read of a frame must not lose them.
    private bool closeRequested;
    private bool resized;
    private bool disposed;

    /// <param name="size">Initial size in screen pixels; null opens at <see cref="DefaultSize"/>. Sizes below <see cref="MinimumSize"/> are raised to it.</param>
    /// <param name="targetFramesPerSecond">Frame pacing; 0 runs unpaced.</param>
    /// <param name="multisampling">Ask for 4x multisampling (a kept picture is not multisampled, so it is not kept then).</param>
    /// <param name="keepPicture">Draw into a picture kept between frames, so that frames may redraw only areas of it.</param>
    public RaylibWindow(string title = "Tracery", Vector2? size = null, int targetFramesPerSecond = 60, bool multisampling = false, bool keepPicture = false)
    {
        multisampled = multisampling;
        keepsPicture = keepPicture && !multisampling;
        var requested = Vector2.Max(size ?? DefaultSize, MinimumSize);
        DisplayProbe.ThrowIfNoDisplay();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        Rl.SetConfigFlags(multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
        Rl.InitWindow((int)requested.X, (int)requested.Y, title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        Rl.SetWindowMinSize((int)MinimumSize.X, (int)MinimumSize.Y);
        Rl.SetExitKey(KeyboardKey.Null);
        GlfwEventTap.Install();
        frameLength = targetFramesPerSecond > 0 ? 1.0 / targetFramesPerSecond : 0;
        Rl.SetTargetFPS(GlfwEventTap.IsInstalled ? 0 : targetFramesPerSecond);
        nextFrame = Rl.GetTime();
    }

    /// <summary>Whether each press, release and move reaches the game in order (see <see cref="GlfwEventTap"/>).</summary>
    public static bool TapsEvents => GlfwEventTap.IsInstalled;

    public Vector2 Size => new(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public bool ShouldClose => closeRequested || Rl.WindowShouldClose();

    public bool IsInBackground => !Rl.IsWindowFocused() || Rl.IsWindowMinimized();

    /// <summary>True while the window covers its monitor (borderless, see <see cref="ToggleFullscreen"/>).</summary>
    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) || Rl.IsWindowFullscreen();

    /// <summary>Keeping a frame needs the event tap: without it raylib reads events only when it presents.</summary>
    public bool CanKeepFrame => GlfwEventTap.IsInstalled;

    /// <summary>Whether frames are drawn into a picture kept between them; takes effect at the next whole frame.</summary>
    public bool KeepsPicture
    {
        get => keepsPicture;
        set => keepsPicture = value && !multisampled;
    }

    /// <summary>Keeps the picture in a texture even where the back buffer would keep it.</summary>
    internal bool KeepsPictureInTextureOnly
    {
        get => picture.TextureOnly;
        set
        {
            picture.TextureOnly = value;
            picture.Retry();
        }
    }

    /// <summary>True once a whole frame has been drawn into the kept picture at the window's present size.</summary>
    public bool CanRedrawAreas => keepsPicture && picture.Fits;

    /// <summary>Whether the kept picture is the screen's own back buffer (no copy per frame) rather than a texture.</summary>
    public bool KeepsPictureInBackBuffer => keepsPicture && picture.Fits && picture.InBackBuffer;

    public void BeginFrame(Color clearColor)
    {
        HandleWindowKeysAndSize();
        BeginWholeFrame(clearColor);
    }

    public bool BeginFrame(Color clearColor, IReadOnlyList<System.Drawing.RectangleF> areas)
    {
        ArgumentNullException.ThrowIfNull(areas);
        HandleWindowKeysAndSize();
        if (!CanRedrawAreas)
        {
            BeginWholeFrame(clearColor);
            return false;
        }

        Rl.BeginDrawing();
        picture.BeginAreas(ToRaylib(clearColor), areas);
        return true;
    }

    private void BeginWholeFrame(Color clearColor)
    {
        Rl.BeginDrawing();
        var ground = ToRaylib(clearColor);
        if (keepsPicture)
        {
            // Coming back to the foreground, the window system may show the window another way.
            var background = IsInBackground;
            if (wasInBackground && !background)
            {
                picture.Retry();
            }

            wasInBackground = background;
            picture.BeginWhole(ground, PresentAndBegin);
        }

        Rl.ClearBackground(ground);
    }

    /// <summary>Shows what was drawn and begins drawing again, keeping what reading the window's events brings.</summary>
    private void PresentAndBegin()
    {
        Rl.EndDrawing();
        closeRequested |= Rl.WindowShouldClose();
        resized |= Rl.IsWindowResized();
        Rl.BeginDrawing();
    }

    public void EndFrame()
    {
        picture.EndFrame();
        Rl.EndDrawing();
        if (!GlfwEventTap.IsInstalled || frameLength <= 0)
        {
            return;
        }

        closeRequested |= Rl.WindowShouldClose();
        resized |= Rl.IsWindowResized();
        WaitOutFrameAndReadEvents();
    }

    /// <summary>Nothing is drawn or presented; events are read at the same moment of the frame as after a drawn one, so input waits no longer.</summary>
    public void KeepFrame()
    {
        if (!CanKeepFrame)
        {
            throw new InvalidOperationException("Keeping a frame needs the window's event tap.");
        }

        HandleWindowKeysAndSize();
        WaitOutFrameAndReadEvents();
    }

    private void HandleWindowKeysAndSize()
    {
        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleFullscreen();
        }

        if ((resized || Rl.IsWindowResized()) && !IsFullscreen)
        {
            KeepMinimumSize();
        }

        resized = false;
    }

    private void WaitOutFrameAndReadEvents()
    {
        if (frameLength <= 0)
        {
            Rl.PollInputEvents();
            return;
        }

        // Late frames do not pile up a debt of short ones after them.
        nextFrame = Math.Max(nextFrame + frameLength, Rl.GetTime());
        var rest = nextFrame - Rl.GetTime();
        if (rest > 0)
        {
            Rl.WaitTime(rest);
        }

        Rl.PollInputEvents();
    }

    /// <summary>
    /// Reads the frame drawn so far back from the framebuffer and writes it as a PNG at
    /// <paramref name="path"/> (its folder is created). raylib's own screenshot call would drop
    /// the folder part of the path, hence the read-back.
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = picture.Read();

        try
        {
            if (!Rl.ExportImage(image, full))
            {
                throw new IOException($"The screenshot could not be written to '{full}'.");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// A window manager holds the window to its minimum size; without one (a bare X server) the
    /// window is put back to it after a resize below it.
    /// </summary>
    private static void KeepMinimumSize()
    {
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        if (width < MinimumSize.X || height < MinimumSize.Y)
        {
            Rl.SetWindowSize(Math.Max(width, (int)MinimumSize.X), Math.Max(height, (int)MinimumSize.Y));
        }
    }

    /// <summary>
    /// Covers the whole monitor with a borderless window, or goes back to the window as it was.
    /// Borderless rather than exclusive: raylib's exclusive mode keeps the window's resolution and
    /// switches the monitor to it, which distorts a portrait window; the canvas adapts to the
    /// monitor's shape instead.
    /// </summary>
    public void ToggleFullscreen() => Rl.ToggleBorderlessWindowed();

    public (int X, int Y, int Width, int Height) Placement
    {
        get
        {
            var corner = Rl.GetWindowPosition();
            return ((int)corner.X, (int)corner.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        }
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            ToggleFullscreen();
        }
    }

    public void Place(int x, int y, int width, int height)
    {
        Rl.SetWindowSize(Math.Max(width, (int)MinimumSize.X), Math.Max(height, (int)MinimumSize.Y));
        Rl.SetWindowPosition(x, y);
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            GlfwEventTap.Uninstall();
            picture.Dispose();
            Rl.CloseWindow();
        }
    }

    /// <summary>
    /// raylib crashes the process when its window system cannot start, so on Linux the X display
    /// is tried first and its absence becomes an ordinary exception with a clear message.
    /// </summary>
    private static unsafe class DisplayProbe
    {
        public static void ThrowIfNoDisplay()
        {
            if (!OperatingSystem.IsLinux())
            {
                return;
            }

            var name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(name))
            {
                throw new InvalidOperationException("There is no display to open the window on (DISPLAY is not set; run under xvfb-run on a server).");
            }

            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            {
                return;
            }

            try
            {
                if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                {
                    return;
                }

                var utf8 = System.Text.Encoding.UTF8.GetBytes(name + "\0");
                nint display;
                fixed (byte* displayName = utf8)
                {
                    display = ((delegate* unmanaged<byte*, nint>)open)(displayName);
                }

                if (display == 0)
                {
                    throw new InvalidOperationException($"The display '{name}' cannot be opened.");
                }

                _ = ((delegate* unmanaged<nint, int>)close)(display);
            }
            finally
            {
                NativeLibrary.Free(x11);
            }
        }
    }

    internal static Raylib_cs.Color ToRaylib(Color color) => new(
        (byte)Math.Clamp(MathF.Round(color.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(color.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(color.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(color.A * 255f), 0f, 255f));
}
