using System.Diagnostics;
using System.Globalization;

namespace Tracery.E2E.Tests;

/// <summary>Real OS input through xdotool: the X server sees the same events a person's mouse makes.</summary>
public static class Xdotool
{
    private static readonly TimeSpan commandTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Waits until the window of <paramref name="processId"/> titled Tracery is mapped and returns its X id.</summary>
    public static string FindWindow(int processId)
    {
        var found = Run("search", "--sync", "--onlyvisible", "--all", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", "Tracery");
        return found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).First();
    }

    /// <summary>Moves the pointer to <paramref name="x"/>, <paramref name="y"/> window pixels of <paramref name="window"/>.</summary>
    /// <remarks>
    /// No "--sync": it waits for the pointer to arrive and never returns when it is there already
    /// (as after an earlier test). The X server keeps one client's requests in order, so the move
    /// still lands before the press that follows.
    /// </remarks>
    public static void MoveTo(string window, int x, int y) =>
        Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    public static void Press() => Run("mousedown", "1");

    /// <summary>Presses and releases the key named <paramref name="keysym"/> (Return, Escape, Left…), held long enough for a frame to see it.</summary>
    public static void Key(string window, string keysym)
    {
        Run("windowfocus", window);
        Run("keydown", keysym);
        Thread.Sleep(150);
        Run("keyup", keysym);
    }

    /// <summary>A click at <paramref name="x"/>, <paramref name="y"/>: move, press, release, with pauses a frame can see.</summary>
    public static void Click(string window, int x, int y)
    {
        MoveTo(window, x, y);
        Thread.Sleep(120);
        Press();
        Thread.Sleep(120);
        Release();
    }

    public static void Release() => Run("mouseup", "1");

    /// <summary>Presses and releases at once, as a touchpad tap does: both reach the window within a few milliseconds, mostly inside one frame.</summary>
    public static void Click(int times = 1, int delayMilliseconds = 40) =>
        Run("click", "--repeat", times.ToString(CultureInfo.InvariantCulture), "--delay", delayMilliseconds.ToString(CultureInfo.InvariantCulture), "1");

    /// <summary>Types a key combination such as "ctrl+z" to the focused window: every key goes down, then every key comes up.</summary>
    public static void Key(string keys) => Run("key", keys);

    /// <summary>Asks for the window to take a new size, as a person dragging its corner would.</summary>
    public static void Resize(string window, int width, int height) =>
        Run("windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    public static (int Width, int Height) WindowSize(string window)
    {
        var lines = Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.TrimEntries);
        int Value(string key) => int.Parse(lines.Single(line => line.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(commandTimeout))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {commandTimeout.TotalSeconds} s");
        }

        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }
}
