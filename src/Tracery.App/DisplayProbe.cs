using System.Runtime.InteropServices;

namespace Tracery.App;

/// <summary>
/// Makes sure the window will have a display to open on before raylib tries: raylib carries on
/// after the windowing system refuses it and then crashes the process outright, which would leave
/// no log line and no saved preferences behind.
/// </summary>
/// <remarks>
/// The connection is held until the window is open: an X server that has no client left resets
/// itself and turns connections away meanwhile, so a check that let go at once could itself empty
/// the server just before the window connects.
/// </remarks>
public static partial class DisplayProbe
{
    private const int Attempts = 10;
    private static readonly TimeSpan pause = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Returns once the display can be reached, holding a connection to it until the result is
    /// disposed; throws <see cref="InvalidOperationException"/> when there is none. An X server
    /// that is resetting (or still starting) gets a few tries first.
    /// </summary>
    public static IDisposable EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new Connection(IntPtr.Zero);
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                throw new InvalidOperationException("There is no display to open the window on (DISPLAY is not set).");
            }

            return new Connection(IntPtr.Zero);
        }

        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            if (TryOpenX11(out var connection))
            {
                return connection;
            }

            Thread.Sleep(pause);
        }

        throw new InvalidOperationException($"The X display '{x11}' cannot be reached.");
    }

    private static bool TryOpenX11(out Connection connection)
    {
        try
        {
            var display = XOpenDisplay(null);
            connection = new Connection(display);
            return display != IntPtr.Zero;
        }
        catch (DllNotFoundException)
        {
            connection = new Connection(IntPtr.Zero);
            return true; // no Xlib to ask: leave it to the window to find out
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr display = display;

        public void Dispose()
        {
            if (display != IntPtr.Zero)
            {
                XCloseDisplay(display);
                display = IntPtr.Zero;
            }
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
