/*
 * Starts the game without a display, so that opening its window fails, and checks where the
 * failure is reported: one short line on the console, the stack only in the log.
 */
namespace Tracery.E2E.Tests;

public sealed class CrashTests
{
    [Fact]
    public void WindowThatCannotOpenEndsWithOneLineAndTheStackInTheLog()
    {
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var app = TraceryProcess.Start(noDisplay, "--data-dir", "data", "--frames", "3");

        var exitCode = app.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Equal(1, exitCode);
        // Takes the last line that is not blank, so this test allows output before it. The next
        // test is the one that demands a single line.
        var lastLine = app.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
        Assert.StartsWith("Tracery stopped: InvalidOperationException: There is no display", lastLine, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(app.Home, "data", "tracery.log"));
        Assert.Contains("[Error] Tracery stopped on an unhandled exception", log, StringComparison.Ordinal);
        // .NET begins each stack frame with three spaces and "at", so this text proves that the
        // stack itself was logged.
        Assert.Contains("   at Tracery.App.", log, StringComparison.Ordinal);
    }

    [Fact]
    public void AStartUpFailureLeavesExactlyOneLineAndNoStackOnTheConsole()
    {
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var app = TraceryProcess.Start(noDisplay, "--data-dir", "data", "--frames", "3");

        Assert.Equal(1, app.WaitForExit(TimeSpan.FromSeconds(30)));
        var lines = app.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Assert.Single fails unless there is exactly one line and then returns it, so number and
        // wording are checked together.
        Assert.StartsWith("Tracery stopped: InvalidOperationException: ", Assert.Single(lines), StringComparison.Ordinal);
        Assert.Empty(app.StandardOutput.Trim());
    }
}
