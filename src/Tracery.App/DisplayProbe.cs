using System.Runtime.InteropServices;

namespace Tracery.App;

/// <summary>
/// Makes sure the window will have a display to open on before raylib tries: raylib carries on
/// after the windowing system refuses it and then crashes the process outright, which would leave
/// no log line and no saved preferences behind.
/// </summary>
public static partial class DisplayProbe
{
    private const int Attempts = 10;
    private static readonly TimeSpan pause = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Returns once the display can be reached; throws <see cref="InvalidOperationException"/> when
    /// there is none. An X server that is busy (or still starting) gets a few tries first.
    /// </summary>
    public static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                throw new InvalidOperationException("There is no display to open the window on (DISPLAY is not set).");
            }

            return;
        }

        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            if (CanOpenX11())
            {
                return;
            }

            Thread.Sleep(pause);
        }

        throw new InvalidOperationException($"The X display '{x11}' cannot be reached.");
    }

    private static bool CanOpenX11()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return true; // no Xlib to ask: leave it to the window to find out
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
