using System.Globalization;
using System.Runtime.InteropServices;

namespace Tracery.E2E.Tests;

/// <summary>
/// Reads a window's pixels straight from the X server: what a person would see, taken at any
/// moment while the app runs (the app's own --screenshot only fires as it quits).
/// </summary>
public static partial class WindowCapture
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;
    private static readonly Lock gate = new();
    private static IntPtr connection;
    private static bool errorHandlerSet;

    /// <summary>The window's current pixels as 0xRRGGBB values, row by row from the top.</summary>
    public static Capture Take(string window)
    {
        var display = Connection();
        var id = ulong.Parse(window, CultureInfo.InvariantCulture);
        Assert.True(XGetWindowAttributes(display, id, out var attributes) != 0, $"window {window} is gone");
        var image = XGetImage(display, id, 0, 0, (uint)attributes.width, (uint)attributes.height, AllPlanes, ZPixmap);
        Assert.True(image != IntPtr.Zero, $"cannot read the pixels of window {window}");
        try
        {
            var pixels = new int[attributes.width * attributes.height];
            for (var y = 0; y < attributes.height; y++)
            {
                for (var x = 0; x < attributes.width; x++)
                {
                    pixels[(y * attributes.width) + x] = (int)(XGetPixel(image, x, y) & 0xFFFFFF);
                }
            }

            return new Capture(attributes.width, attributes.height, pixels);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>
    /// Opens the shared connection now and keeps it for the rest of the run: an X server left with
    /// no client resets and turns connections away meanwhile, which would fail an app starting
    /// just then.
    /// </summary>
    public static void HoldDisplay() => Connection();

    /// <summary>One connection for every capture: the app under test shares the X server and should not be turned away by a storm of connections.</summary>
    private static IntPtr Connection()
    {
        lock (gate)
        {
            for (var attempt = 0; connection == IntPtr.Zero && attempt < 20; attempt++)
            {
                connection = XOpenDisplay(null);
                if (connection == IntPtr.Zero)
                {
                    Thread.Sleep(50);
                }
            }

            Assert.True(connection != IntPtr.Zero, "cannot open the X display");
            if (!errorHandlerSet)
            {
                // Xlib's own handler ends the process on an error such as a window that has gone.
                unsafe
                {
                    XSetErrorHandler(&IgnoreError);
                }

                errorHandlerSet = true;
            }

            return connection;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport(X11)]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(X11)]
    private static partial int XGetWindowAttributes(IntPtr display, ulong window, out WindowAttributes attributes);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(X11)]
    private static partial ulong XGetPixel(IntPtr image, int x, int y);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(IntPtr image);

    /// <summary>Xlib's XWindowAttributes; only the size is read, the rest keeps the layout right.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct WindowAttributes
    {
        public int x;
        public int y;
        public int width;
        public int height;
        public int borderWidth;
        public int depth;
        public IntPtr visual;
        public ulong root;
        public int windowClass;
        public int bitGravity;
        public int winGravity;
        public int backingStore;
        public ulong backingPlanes;
        public ulong backingPixel;
        public int saveUnder;
        public ulong colormap;
        public int mapInstalled;
        public int mapState;
        public long allEventMasks;
        public long yourEventMask;
        public long doNotPropagateMask;
        public int overrideRedirect;
        public IntPtr screen;
    }

    /// <summary>A window's pixels at one moment.</summary>
    public sealed record Capture(int Width, int Height, int[] Pixels)
    {
        public int this[int x, int y] => Pixels[(y * Width) + x];

        /// <summary>How many pixels of the rectangle differ from <paramref name="other"/>'s.</summary>
        public int DifferingPixels(Capture other, int left, int top, int width, int height)
        {
            var count = 0;
            for (var y = top; y < top + height; y++)
            {
                for (var x = left; x < left + width; x++)
                {
                    count += this[x, y] != other[x, y] ? 1 : 0;
                }
            }

            return count;
        }

        /// <summary>The share of the window's pixels within <paramref name="tolerance"/> per channel of <paramref name="rgb"/>.</summary>
        public double ShareNear(int rgb, int tolerance)
        {
            var near = Pixels.Count(pixel => Math.Abs(((pixel >> 16) & 0xFF) - ((rgb >> 16) & 0xFF)) <= tolerance
                && Math.Abs(((pixel >> 8) & 0xFF) - ((rgb >> 8) & 0xFF)) <= tolerance
                && Math.Abs((pixel & 0xFF) - (rgb & 0xFF)) <= tolerance);
            return (double)near / Pixels.Length;
        }
    }
}
